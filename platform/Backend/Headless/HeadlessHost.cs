using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A fresh engine on the headless backend with the same input path a player uses: pointer events
/// are injected and dispatched by the next frame. Creating a host gives preferences a fresh store
/// and builds a new engine, which clears every registered piece of scene-wide state
/// (<see cref="ResetRegistry"/>), so each test starts clean.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly HeadlessBackend backend;
    public readonly Engine engine;

    public HeadlessHost(int width = 540, int height = 960, PreferenceStore? store = null, IRenderer? renderer = null)
    {
        if (store != null)
            PlayerPrefs.Use(store);
        else
            PlayerPrefs.UseMemoryStore();
        backend = new HeadlessBackend(width, height, renderer);
        engine = new Engine(backend);
    }

    public Node canvas => engine.canvasNode;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            engine.Step();
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of frame time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / backend.fixedDelta - 1e-4f);
        Step(System.Math.Max(1, frames));
    }

    public Vector2 CenterOf(Node node) => engine.ScreenCenterOf(node);

    public void Press(Node node, int pointerId = 0) => Press(CenterOf(node), pointerId);

    public void Press(Vector2 screen, int pointerId = 0)
    {
        backend.PointerMove(screen, pointerId);
        backend.PointerDown(screen, pointerId);
        Step();
    }

    public void MoveTo(Vector2 screen, int pointerId = 0)
    {
        backend.PointerMove(screen, pointerId);
        Step();
    }

    public void Release(Vector2 screen, int pointerId = 0)
    {
        backend.PointerUp(screen, pointerId);
        Step();
    }

    public void Release(Node node, int pointerId = 0) => Release(CenterOf(node), pointerId);

    /// <summary>Press and release over the centre of a node, a frame each.</summary>
    public void Click(Node node, int pointerId = 0)
    {
        Press(node, pointerId);
        Release(node, pointerId);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, int pointerId = 0)
    {
        Press(from, pointerId);
        for (int i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps), pointerId);
        Release(to, pointerId);
    }

    public void Dispose()
    {
        ResetRegistry.ResetAll();
    }
}
