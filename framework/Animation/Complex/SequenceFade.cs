/*
 * Fades a list of nodes in order: one node leads while up to inertiaCount nodes behind it rise at
 * a reduced rate. Play resets the index and the duration; UpdateEffect sets the starting alpha,
 * waits, then passes each step to Fade, which moves the lead along and shortens the duration. A
 * follower has already risen when it takes the lead, so timeCount is set ahead to match instead of
 * restarting at zero.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Fades a list of nodes in one after another, each a little faster than the one before, with the
/// next few nodes already rising behind the current one.
/// </summary>
public class SequenceFade : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Fade,
        Stop,
    }

    public List<Node> nodes = new();
    public float delayDuration;
    public float fadeDuration = 1f;
    public float fadeAccelerateRate = 0.9f;
    public Vector2 fadeFromTo = new(0f, 1f);
    public int inertiaCount = 2;
    public float inertiaRate = 0.6f;
    public float currentFadeDuration = 999f;
    public int index;
    public State state = State.Static;

    private Action? callback;

    public override bool isPlaying => state != State.Static;

    public void Play(Action? callback)
    {
        this.callback = callback;
        index = 0;
        // Reset for each play because Fade shrinks it in place; fadeDuration keeps the configured
        // value.
        currentFadeDuration = fadeDuration;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play(null);

    protected override void Abandon() => state = State.Static;

    public void InitAlphaOfNodes()
    {
        foreach (var n in nodes)
            SetAlphaOf(n, fadeFromTo.X);
    }

    private static void SetAlphaOf(Node? n, float alpha)
    {
        if (n == null || !n.isDestroyed)
            SetNodeAlpha(n, alpha);
    }

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                timeCount = 0f;
                // Fade indexes the list without a check, so an empty list must not get that far.
                // It goes to Stop, which invokes the callback.
                if (nodes.Count == 0)
                {
                    state = State.Stop;
                    break;
                }
                InitAlphaOfNodes();
                state = State.Delay;
                break;
            case State.Delay:
                if (Hold(SafeDeltaTime, delayDuration))
                {
                    Enter(ref state, State.Fade);
                }
                break;
            case State.Fade:
                Fade(SafeDeltaTime);
                break;
            case State.Stop:
                state = State.Static;
                // Covers the empty list only; when there are nodes, Fade makes the call.
                if (nodes.Count == 0)
                    callback?.Invoke();
                break;
        }
    }

    private void Fade(float dt)
    {
        timeCount += dt;
        float duration = Duration(currentFadeDuration);
        float p = Progress(timeCount, duration);
        float from = fadeFromTo.X, to = fadeFromTo.Y;
        SetAlphaOf(nodes[index], p);
        // Follower k gets p × inertiaRate^k of the range: at p = 0.5 and a rate of 0.6, the first
        // is 0.3 of the way and the second 0.18. The bound on the list shortens the trail near its
        // end.
        for (int k = 1; k <= inertiaCount && index + k < nodes.Count; k++)
            SetAlphaOf(nodes[index + k], from + (to - from) * System.Math.Clamp(p * MathF.Pow(inertiaRate, k), 0f, 1f));
        if (timeCount < duration)
            return;

        index++;
        if (index < nodes.Count)
        {
            // Shrinks geometrically: from 1 with a rate of 0.9, the nodes take 1, 0.9, 0.81 and so
            // on.
            currentFadeDuration *= fadeAccelerateRate;
            var next = nodes[index];
            // The alpha is read back to see how far the follower has risen. With the default range
            // and rate it stands at 0.6 when the leader finishes, so a duration of 0.9 starts its
            // clock at 0.54 and it rises on from 0.6 without dropping. A null or destroyed node
            // counts as not yet risen.
            float present = next == null || next.isDestroyed ? from : GetNodeColor(next).a;
            // Equal ends of the range would divide by zero, so the clock then starts at zero.
            float reached = to != from ? (present - from) / (to - from) : 0f;
            timeCount = Duration(currentFadeDuration) * reached;
        }
        else
        {
            Enter(ref state, State.Stop);
        }
        if (index >= nodes.Count - inertiaCount)
            callback?.Invoke();
    }
}
