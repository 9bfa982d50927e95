/*
 * Pops a node's scale from one value to another through a small state machine. Play only arms it;
 * Step then works through one state per call, from setting the start scale to waiting, scaling and
 * calling back, and returns the time still unspent.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;
using SizeMode = Lunhui.Framework.AnimParams.Elastic_Size_Mode;

namespace Lunhui.Framework;

/// <summary>A birth pop: the scale runs from <see cref="startScale"/> to <see cref="endScale"/>, with an optional elastic swing.</summary>
public class BornElasticScale : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Scale,
        Stop,
    }

    public Vector2 startScale = Vector2.Zero;
    public Vector2 endScale = Vector2.One;
    public float delayDuration;
    public float duration = 0.1f;
    public Mode elasticMode = Mode.No;
    public SizeMode elasticSizeMode = SizeMode.Ratio;
    public float scaleRatioOrValue = 0.08f;
    public Action? callback;
    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    /// <summary>
    /// Calling this during a run starts over from the first state. The stored callback stays, so it
    /// is called again at the end of each later run until another is set.
    /// </summary>
    public void Play()
    {
        state = State.Play;
        timeCount = 0f;
    }

    public void Play(Action? callback)
    {
        this.callback = callback;
        Play();
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Play:
                node.localScale = startScale;
                Enter(ref state, State.Delay);
                return remaining;
            case State.Delay:
                WaitThenEnter(ref state, ref remaining, delayDuration, State.Scale);
                return remaining;
            case State.Scale:
                bool ended = Spend(ref remaining, duration);
                // The scale is written before the state changes, so the closing step sets it too.
                // With mode End, Ratio 0.08 and scales 0 to 1, the path is lengthened to 1.16 and
                // folded back at 1.08, the peak.
                node.localScale = EffectCurves.Elastic(startScale, endScale, Progress(timeCount, Duration(duration)), scaleRatioOrValue, elasticMode, false, elasticSizeMode);
                if (ended)
                    Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                // Static is set before the callback, so a callback that calls Play is not
                // overwritten.
                state = State.Static;
                callback?.Invoke();
                return remaining;
            default:
                return remaining;
        }
    }
}
