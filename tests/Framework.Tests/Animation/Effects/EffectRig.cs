/*
 * Gives the effect tests one headless host to build nodes in and to advance by whole frames. Nodes
 * go under the host's canvas unless a parent is given, and a new frame time counts for the steps
 * that follow.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework.Tests.Animation.Effects;

/// <summary>A headless scene (its host clears the speed groups) with a fixed frame time of 1/8 s, exact in binary.</summary>
internal sealed class EffectRig : IDisposable
{
    public const float Dt = 0.125f;

    public readonly HeadlessHost host = new();

    public EffectRig(float dt = Dt) => host.backend.fixedDelta = dt;

    public float dt
    {
        get => host.backend.fixedDelta;
        set => host.backend.fixedDelta = value;
    }

    /// <summary>
    /// The Image gives effects a colour to fade, and the 100 x 100 size decides where edges touch
    /// in the strike tests.
    /// </summary>
    public Node NewNode(string name = "fx", Node? parent = null)
    {
        var n = Node.Create(name, parent ?? host.canvas);
        n.AddComponent<Image>();
        BaseNode.SetNodeSize(n, new Vector2(100, 100));
        return n;
    }

    public T Add<T>(Node? on = null) where T : Component, new() => (on ?? NewNode()).AddComponent<T>();

    public void Step(int frames = 1) => host.Step(frames);

    public static float Alpha(Node n) => BaseNode.GetNodeColor(n).a;

    public void Dispose() => host.Dispose();
}
