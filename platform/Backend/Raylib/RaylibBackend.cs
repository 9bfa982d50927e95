using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace Lunhui.Platform;

/// <summary>A resizable raylib window with mouse and keyboard input; the only place that calls raylib for them.</summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private static readonly (KeyCode ours, RlKey theirs)[] s_keys = BuildKeyMap();
    private static readonly KeyCode[] s_repeatable =
    {
        KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
    };

    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _firstFrame = true;
    private readonly int _requestedWidth, _requestedHeight;
    private readonly string _title;
    private readonly bool _multisample;
    private readonly RaylibRenderer _renderer = new();
    private volatile bool _open;

    /// <param name="multisample">
    /// Ask for 4× multisampling. Off by default: meshes draw their own smoothing fringe and the
    /// sector shader smooths its edges, so multisampling only costs fill rate and start-up time.
    /// </param>
    public RaylibBackend(int width, int height, string title, bool multisample = false)
        : this(width, height, title, multisample, openNow: true)
    {
    }

    private RaylibBackend(int width, int height, string title, bool multisample, bool openNow)
    {
        _requestedWidth = width;
        _requestedHeight = height;
        _title = title;
        _multisample = multisample;
        clipboard = new RaylibClipboard();
        if (openNow)
            OpenWindow();
    }

    /// <summary>
    /// A backend whose window opens only when <see cref="OpenWindow"/> is called. Until then it
    /// reports the requested size and draws nothing, so the scene can be built on another thread
    /// while the main thread opens the window.
    /// </summary>
    public static RaylibBackend Deferred(int width, int height, string title, bool multisample = false) =>
        new(width, height, title, multisample, openNow: false);

    /// <summary>Opens the window and its GL context; call it on the thread that will run the frames.</summary>
    public void OpenWindow()
    {
        if (_open)
            return;
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (_multisample)
            flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(_requestedWidth, _requestedHeight, _title);
        Rl.SetWindowMinSize(270, 480);
        Rl.SetExitKey(RlKey.Null);
        _renderer.InitGpu();
        _open = true;
    }

    public bool hasWindow => true;
    public int screenWidth => _open ? Rl.GetScreenWidth() : _requestedWidth;
    public int screenHeight => _open ? Rl.GetScreenHeight() : _requestedHeight;
    public IRenderer renderer => _renderer;
    public IClipboard clipboard { get; }
    public bool closeRequested => _open && Rl.WindowShouldClose();

    /// <summary>The sound card, opened on first use; silent when it cannot be opened.</summary>
    public IAudioDevice audio => RaylibAudio.TryOpen() ?? AudioDevice.silent;

    public void SetWindowSize(int width, int height, FullScreenMode mode) => RaylibWindow.SetResolution(width, height, mode);

    public void SetTargetFrameRate(int framesPerSecond) => Rl.SetTargetFPS(framesPerSecond);

    public float NextFrameDelta()
    {
        if (_firstFrame)
        {
            _firstFrame = false;
            return 1f / 120f;
        }
        // A dragged or stalled window can pause the loop; a long pause counts as one slow frame.
        return System.Math.Min(Rl.GetFrameTime(), 0.1f);
    }

    public void PollInput(List<InputEvent> into)
    {
        int h = screenHeight;
        var m = Rl.GetMousePosition();
        var mouse = new Vector2(m.X, h - m.Y);
        if (mouse != _lastMouse)
        {
            into.Add(InputEvent.Move(0, mouse));
            _lastMouse = mouse;
        }
        if (Rl.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
            into.Add(InputEvent.Down(0, mouse));
        if (Rl.IsMouseButtonReleased(Raylib_cs.MouseButton.Left))
            into.Add(InputEvent.Up(0, mouse));
        if (Rl.IsFileDropped())
        {
            foreach (var path in Rl.GetDroppedFiles())
                into.Add(InputEvent.FileDrop(path));
        }
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel.X != 0 || wheel.Y != 0)
            into.Add(InputEvent.Wheel(mouse, new Vector2(wheel.X, wheel.Y)));

        foreach (var (ours, theirs) in s_keys)
        {
            if (Rl.IsKeyPressed(theirs))
                into.Add(InputEvent.KeyPress(ours));
            if (Rl.IsKeyReleased(theirs))
                into.Add(InputEvent.KeyRelease(ours));
        }
        foreach (var key in s_repeatable)
        {
            if (Rl.IsKeyPressedRepeat(Map(key)))
                into.Add(InputEvent.KeyPress(key));
        }
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            into.Add(InputEvent.Char(c));
    }

    private static RlKey Map(KeyCode key)
    {
        foreach (var (ours, theirs) in s_keys)
        {
            if (ours == key)
                return theirs;
        }
        return RlKey.Null;
    }

    private static (KeyCode, RlKey)[] BuildKeyMap()
    {
        var list = new List<(KeyCode, RlKey)>
        {
            (KeyCode.Space, RlKey.Space), (KeyCode.Enter, RlKey.Enter), (KeyCode.Escape, RlKey.Escape),
            (KeyCode.Backspace, RlKey.Backspace), (KeyCode.Delete, RlKey.Delete), (KeyCode.Tab, RlKey.Tab),
            (KeyCode.LeftArrow, RlKey.Left), (KeyCode.RightArrow, RlKey.Right), (KeyCode.UpArrow, RlKey.Up),
            (KeyCode.DownArrow, RlKey.Down), (KeyCode.Home, RlKey.Home), (KeyCode.End, RlKey.End),
            (KeyCode.PageUp, RlKey.PageUp), (KeyCode.PageDown, RlKey.PageDown),
            (KeyCode.LeftShift, RlKey.LeftShift), (KeyCode.RightShift, RlKey.RightShift),
            (KeyCode.LeftControl, RlKey.LeftControl), (KeyCode.RightControl, RlKey.RightControl),
            (KeyCode.LeftAlt, RlKey.LeftAlt), (KeyCode.RightAlt, RlKey.RightAlt),
            (KeyCode.Enter, RlKey.KpEnter),
        };
        for (int i = 0; i < 26; i++)
            list.Add((KeyCode.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++)
            list.Add((KeyCode.Alpha0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++)
            list.Add((KeyCode.F1 + i, RlKey.F1 + i));
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _renderer.Dispose();
        Rl.CloseWindow();
    }

    private sealed class RaylibClipboard : IClipboard
    {
        public string GetText() => Rl.GetClipboardText_() ?? "";
        public void SetText(string text) => Rl.SetClipboardText(text ?? "");
    }
}
