/*
 * Starts the game's main scene on a headless host and gives window tests the means to reach and
 * drive it. The constructor builds the scene and runs one frame, so a new instance is ready for
 * use, and disposing it disposes the host.
 */
using Lunhui.Platform;

namespace Lunhui.Game.Tests.Window;

/// <summary>The game's own scene on a headless host, started up, for tests that drive its dialogs.</summary>
public sealed class GameScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainSceneBuilder.Result scene;

    public GameScene(int width = 540, int height = 960, PreferenceStore? store = null)
    {
        host = new HeadlessHost(width, height, store);
        scene = MainSceneBuilder.Build(host.engine);
        host.Step();
    }

    /// <summary>
    /// This reads the static instance, so two scenes alive at once would both get whichever
    /// controller it holds at that moment.
    /// </summary>
    public WindowController windows => WindowController.instance!;

    /// <summary>
    /// Searches depth first and starts with the root itself, so the first match in child order wins
    /// when names repeat.
    /// </summary>
    public Node Find(Node root, string name)
    {
        if (root.name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindOrNull(root.GetChild(i), name);
            if (found != null)
                return found;
        }
        throw new Xunit.Sdk.XunitException($"no node named {name} under {root.name}");
    }

    private static Node? FindOrNull(Node root, string name)
    {
        if (root.name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindOrNull(root.GetChild(i), name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="seconds"/> of frame time.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 10f)
    {
        // The time limit becomes a number of frames: 10 seconds at a fixedDelta of 0.02 is 500.
        // The condition is tested before each step and once more after the last, so success on the
        // final frame still counts.
        int frames = (int)(seconds / host.backend.fixedDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return;
            host.Step();
        }
        if (!condition())
            throw new Xunit.Sdk.XunitException("condition not met in time");
    }

    public void Dispose() => host.Dispose();
}
