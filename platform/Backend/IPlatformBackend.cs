namespace Lunhui.Platform;

/// <summary>
/// The platform seam: a window (or none), its size and shape, its input, its renderer and its sound
/// output. Everything above it runs the same on every backend and never asks which one it is.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    bool hasWindow { get; }
    int screenWidth { get; }
    int screenHeight { get; }
    IRenderer renderer { get; }
    IClipboard clipboard { get; }

    /// <summary>Where sounds go: the sound card, or a silent device whose voices follow the frame clock.</summary>
    IAudioDevice audio { get; }

    /// <summary>How the device is held. A desktop window has no sensor: it is held the way it is shaped.</summary>
    DeviceOrientation deviceOrientation => screenWidth > screenHeight ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;

    /// <summary>Resizes the window (or the headless screen) and sets its full-screen mode.</summary>
    void SetWindowSize(int width, int height, FullScreenMode mode);

    /// <summary>True once the player asked to close the window.</summary>
    bool closeRequested { get; }

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Seconds the coming frame covers (the time the previous frame took).</summary>
    float NextFrameDelta();

    /// <summary>Appends what the player did since the last poll, in order.</summary>
    void PollInput(List<InputEvent> into);
}
