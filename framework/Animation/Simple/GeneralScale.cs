/*
 * Scales a node from originalScale to targetScale after a delay. The Play overloads store their
 * arguments and end in Play(Action), which arms the state machine; Step then sets the opening
 * scale, waits, scales and finishes. Each Step takes the time still to be spent and returns what
 * is left of it, so a delay ending mid-frame can pass the rest to the scaling.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework;

/// <summary>A general scale tween with smoothstep timing and an optional elastic swing that never turns the scale negative.</summary>
public class GeneralScale : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Scale,
        Stop,
    }

    public float delayDuration;
    public float scaleDuration;
    public Vector2 originalScale = Vector2.Zero;
    public Vector2 targetScale = Vector2.Zero;
    public Mode elasticMode = Mode.No;
    public float ratio = 0.08f;
    public Action? callback;
    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    public void Play(Action? callback)
    {
        this.callback = callback;
        state = State.Play;
        timeCount = 0f;
    }

    public void Play(Vector2 original, Vector2 target, float duration)
    {
        originalScale = original;
        Play(target, duration);
    }

    /// <summary>
    /// Starts from the stored originalScale, not from the node's current scale, and clears any
    /// earlier callback through Play(null).
    /// </summary>
    public void Play(Vector2 target, float duration)
    {
        targetScale = target;
        scaleDuration = duration;
        Play(null);
    }

    protected override void PlayByTestFlag() => Play(null);

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Play:
                node.localScale = originalScale;
                Enter(ref state, State.Delay);
                return remaining;
            case State.Delay:
                WaitThenEnter(ref state, ref remaining, delayDuration, State.Scale);
                return remaining;
            case State.Scale:
                bool ended = Spend(ref remaining, scaleDuration);
                float length = Duration(scaleDuration);
                // A length of zero has no range to ease over, so p goes straight to 1, the end of
                // the curve.
                float p = length > 0f ? SmoothStep(0f, length, timeCount) : 1f;
                node.localScale = EffectCurves.Elastic(originalScale, targetScale, p, ratio, elasticMode, limit: true);
                if (ended)
                    Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                // Static comes before the callback, so a Play made inside it is kept instead of
                // being overwritten.
                state = State.Static;
                callback?.Invoke();
                return remaining;
            default:
                return remaining;
        }
    }
}
