namespace Lunhui.Platform;

/// <summary>
/// Wraps a backend so that input can be injected into its frames as if the player had made it:
/// what is injected arrives after the backend's own input of the same frame.
/// </summary>
public sealed class InputInjectingBackend : IPlatformBackend
{
    private readonly IPlatformBackend _inner;
    private readonly List<InputEvent> _queued = new();

    public InputInjectingBackend(IPlatformBackend inner) => _inner = inner;

    public IPlatformBackend inner => _inner;
    public bool hasWindow => _inner.hasWindow;
    public int screenWidth => _inner.screenWidth;
    public int screenHeight => _inner.screenHeight;
    public IRenderer renderer => _inner.renderer;
    public IClipboard clipboard => _inner.clipboard;
    public IAudioDevice audio => _inner.audio;
    public DeviceOrientation deviceOrientation => _inner.deviceOrientation;
    public bool closeRequested => _inner.closeRequested;

    public void SetWindowSize(int width, int height, FullScreenMode mode) => _inner.SetWindowSize(width, height, mode);

    public void SetTargetFrameRate(int framesPerSecond) => _inner.SetTargetFrameRate(framesPerSecond);

    public float NextFrameDelta() => _inner.NextFrameDelta();

    public void PollInput(List<InputEvent> into)
    {
        _inner.PollInput(into);
        into.AddRange(_queued);
        _queued.Clear();
    }

    public void Inject(InputEvent e) => _queued.Add(e);

    public void Dispose() => _inner.Dispose();
}
