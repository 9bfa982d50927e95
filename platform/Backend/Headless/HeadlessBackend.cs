/*
 * Runs the platform without a window: screen size is plain state, frame time is a constant and
 * sound goes to the shared silent device. The input helpers build events and queue them through
 * Inject; PollInput hands the queue over in the order of injection. Nothing reaches the engine
 * until that poll.
 */
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// No window, no audio device: every frame covers <see cref="fixedDelta"/> seconds and input is
/// whatever was injected since the last frame.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly List<InputEvent> _queued = new();

    /// <summary>
    /// Can be changed between frames; NextFrameDelta returns it whatever the real time taken, so
    /// runs do not depend on machine speed.
    /// </summary>
    public float fixedDelta = 1f / 120f;

    /// <param name="renderer">What frames are drawn to; a renderer that only counts by default.</param>
    public HeadlessBackend(int width = 540, int height = 960, IRenderer? renderer = null)
    {
        screenWidth = width;
        screenHeight = height;
        this.renderer = renderer ?? new NullRenderer();
    }

    public bool hasWindow => false;
    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public IRenderer renderer { get; }
    public IClipboard clipboard { get; } = new MemoryClipboard();
    public bool closeRequested { get; set; }
    public IAudioDevice audio => AudioDevice.silent;

    /// <summary>
    /// There is no window to switch, so the mode is ignored and only the reported size changes.
    /// </summary>
    public void SetWindowSize(int width, int height, FullScreenMode mode)
    {
        screenWidth = width;
        screenHeight = height;
    }

    public void SetTargetFrameRate(int framesPerSecond) { }

    public float NextFrameDelta() => fixedDelta;

    public void PollInput(List<InputEvent> into)
    {
        into.AddRange(_queued);
        // Clearing after the copy delivers each event once.
        _queued.Clear();
    }

    public void Inject(InputEvent e) => _queued.Add(e);

    public void PointerDown(Vector2 screen, int pointerId = 0) => Inject(InputEvent.Down(pointerId, screen));
    public void PointerMove(Vector2 screen, int pointerId = 0) => Inject(InputEvent.Move(pointerId, screen));
    public void PointerUp(Vector2 screen, int pointerId = 0) => Inject(InputEvent.Up(pointerId, screen));
    public void Scroll(Vector2 screen, Vector2 delta) => Inject(InputEvent.Wheel(screen, delta));
    public void KeyDown(KeyCode key) => Inject(InputEvent.KeyPress(key));
    public void KeyUp(KeyCode key) => Inject(InputEvent.KeyRelease(key));
    public void DropFile(string path) => Inject(InputEvent.FileDrop(path));

    /// <summary>
    /// Queues one character event per Unicode code point, not per char: a letter followed by an
    /// emoji stored as a surrogate pair has length 3 but gives two events.
    /// </summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            // Steps over the low half of the pair, on which ConvertToUtf32 would throw.
            if (char.IsHighSurrogate(text[i]))
                i++;
            Inject(InputEvent.Char(cp));
        }
    }

    public void Dispose() { }
}
