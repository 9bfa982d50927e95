using System.Diagnostics;
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// The frame loop. One frame: poll input → dispatch pointer events → route keys to the focus owner →
/// Start/Update → LateUpdate → deferred destroys → layout → draw. It owns the main camera, the canvas
/// that everything visible hangs under, and the overlay kept as the canvas's last child.
/// </summary>
public sealed class Engine : IDisposable
{
    public static Engine? current { get; private set; }

    public readonly IPlatformBackend backend;
    public readonly Node cameraNode;
    public readonly Camera mainCamera;
    public readonly Node canvasNode;
    public readonly Canvas canvas;
    public readonly CanvasScaler canvasScaler;
    public readonly EventSystem eventSystem = new();
    public readonly Node overlayNode;
    public readonly OverlayRoot overlay;

    private readonly List<InputEvent> _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _appliedFrameRate = int.MinValue;
    private FrameStatsOverlay? _frameStatsOverlay;

    /// <summary>Frame times of this run; the loop records every frame.</summary>
    public readonly FrameStats frameStats = new();

    /// <summary>When true the loop runs as fast as it can, whatever frame rate the game asks for.</summary>
    public bool uncapped;

    /// <summary>The frame-time panel that F3 shows and hides; null until first shown.</summary>
    public FrameStatsOverlay? frameStatsOverlay => _frameStatsOverlay;

    public Engine(IPlatformBackend backend)
    {
        // A scene starts from the same class-wide state every time it is built.
        ResetRegistry.ResetAll();
        this.backend = backend;
        current = this;
        Input.clipboard = backend.clipboard;
        Screen.width = backend.screenWidth;
        Screen.height = backend.screenHeight;

        cameraNode = Node.Create("Main Camera");
        mainCamera = cameraNode.AddComponent<Camera>();
        Camera.main = mainCamera;

        canvasNode = Node.Create("Canvas");
        canvas = canvasNode.AddComponent<Canvas>();
        canvasScaler = canvasNode.AddComponent<CanvasScaler>();
        canvasScaler.Apply(backend.screenWidth, backend.screenHeight);
        overlayNode = Node.Create("Overlay", canvasNode);
        overlayNode.Stretch();
        overlay = overlayNode.AddComponent<OverlayRoot>();
        OverlayRoot.current = overlay;
        eventSystem.root = canvasNode;
        eventSystem.overlay = overlay;
        EventSystem.current = eventSystem;
    }

    public bool shouldStop => backend.closeRequested || Application.quitRequested;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        int frameRate = uncapped ? 0 : Application.targetFrameRate;
        if (_appliedFrameRate != frameRate)
        {
            _appliedFrameRate = frameRate;
            backend.SetTargetFrameRate(frameRate);
        }
        Time.Advance(backend.NextFrameDelta());
        ApplyScreenSize();

        _input.Clear();
        backend.PollInput(_input);
        Input.BeginFrame(_input);
        if (Input.GetKeyDown(KeyCode.F3))
            ToggleFrameStatsOverlay();
        KeepOverlayInFront();
        eventSystem.Process(_input);
        overlay.ProcessKeys();

        Scene.RunUpdates();
        Physics2D.Step();
        Scene.RunLateUpdates();
        Scene.FlushDestroys();

        ApplyScreenSize();
        KeepOverlayInFront();
        Layout(canvasNode);
        PlayerPrefs.Tick(_clock.Elapsed.TotalSeconds);
        _frameStatsOverlay?.Tick(Time.deltaTime);

        var r = backend.renderer;
        r.BeginFrame(backend.screenWidth, backend.screenHeight, canvas.clearColor);
        SceneRenderer.Draw(canvasNode, r);
        _frameStatsOverlay?.Draw(r, backend.screenHeight);
        r.EndFrame();
        frameStats.FrameEnded();
    }

    /// <summary>
    /// Runs <c>Start</c> for every component that has not started yet, outside a frame (so with the
    /// frame clock still at zero). Start-up calls it on the thread that builds the scene while the
    /// window opens, so that the first frame only updates and draws; components made later start
    /// in their next frame as always.
    /// </summary>
    public void RunPendingStarts() => Scene.RunStarts();

    /// <summary>
    /// The CPU side of drawing the scene once, without drawing: labels lay out their text and
    /// rasterise its glyphs into the atlas, images build their meshes. The thread that builds the
    /// scene can call it while the window is still opening, so the first frame only draws.
    /// </summary>
    public void WarmUpDrawing() => SceneRenderer.Draw(canvasNode, new NullRenderer());

    /// <summary>Shows or hides the frame-time panel, as F3 does.</summary>
    public void ToggleFrameStatsOverlay() => (_frameStatsOverlay ??= new FrameStatsOverlay(frameStats)).Toggle();

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> frames have run.</summary>
    public void Run(int? maxFrames = null)
    {
        int frames = 0;
        while (!shouldStop && (maxFrames == null || frames < maxFrames))
        {
            Step();
            frames++;
        }
    }

    // Screens are built after the overlay: it moves back in front whenever something was added after it.
    private void KeepOverlayInFront()
    {
        int last = canvasNode.ChildCount - 1;
        if (last >= 0 && canvasNode.GetChild(last) != overlayNode && overlayNode.parent == canvasNode)
            overlayNode.SetAsLastSibling();
    }

    private void ApplyScreenSize()
    {
        int w = backend.screenWidth, h = backend.screenHeight;
        if (w != Screen.width || h != Screen.height || canvasNode.sizeDelta == Vector2.Zero)
        {
            Screen.width = w;
            Screen.height = h;
        }
        canvasScaler.Apply(w, h);
    }

    private static void Layout(Node node)
    {
        if (!node.activeInHierarchy)
            return;
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is ILayoutHandler l && node.GetComponentAt(i).isActiveAndEnabled)
                l.OnLayout();
        }
        for (int i = 0; i < node.ChildCount; i++)
            Layout(node.GetChild(i));
    }

    /// <summary>The screen position of a point given in a node's local space.</summary>
    public Vector2 ScreenPointOf(Node node, Vector2 local = default) =>
        mainCamera.WorldToScreenPoint(node.TransformPoint(local));

    /// <summary>The screen position of the centre of a node's rectangle.</summary>
    public Vector2 ScreenCenterOf(Node node) => ScreenPointOf(node, node.rect.center);

    /// <summary>Runs when the game ends, before the preferences are written: components write what they still hold.</summary>
    public event Action? shuttingDown;

    /// <summary>Lets components write what is pending, then writes the preference store; the frame loop's owner calls it when the game ends.</summary>
    public void Shutdown()
    {
        var handlers = shuttingDown;
        shuttingDown = null;
        handlers?.Invoke();
        PlayerPrefs.Save();
    }

    public void Dispose()
    {
        Shutdown();
        backend.Dispose();
        if (current == this)
            current = null;
    }
}
