namespace Lunhui.Platform;

/// <summary>
/// The platform seam: a window (or none), its input and its renderer. Everything above it runs
/// the same on every backend.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    bool hasWindow { get; }
    int screenWidth { get; }
    int screenHeight { get; }
    IRenderer renderer { get; }
    IClipboard clipboard { get; }

    /// <summary>True once the player asked to close the window.</summary>
    bool closeRequested { get; }

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Seconds the coming frame covers (the time the previous frame took).</summary>
    float NextFrameDelta();

    /// <summary>Appends what the player did since the last poll, in order.</summary>
    void PollInput(List<InputEvent> into);
}
