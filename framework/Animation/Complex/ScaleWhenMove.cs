/*
 * Moves the node along a straight line while its scale changes elastically, with a callback at
 * either end of the move. Play records the route and arms the machine; Step then places the node,
 * waits, moves it and reports the end. One state is handled per call, and the time a phase leaves
 * over is returned so that the next can use it.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework;

/// <summary>Moves the node with a smoothstep while its scale grows elastically from <see cref="originalScale"/> to <see cref="targetScale"/>.</summary>
public class ScaleWhenMove : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        MoveAndScale,
        Stop,
    }

    public Vector2 originalScale = Vector2.Zero;
    public Vector2 targetScale = Vector2.One;
    public float delayDuration;
    public float moveDuration = 0.2f;
    public Action? callbackWhenMoveBegin;
    public Action? callbackWhenMoveEnd;
    public State state = State.Static;

    private Vector2 _start;
    private Vector2 _end;

    public override bool isPlaying => state != State.Static;

    /// <summary>Starts a move; both callbacks are cleared first, so a begin callback is set after this call.</summary>
    public void Play(Vector2 start, Vector2 end, float delay, Action? callbackWhenMoveEnd)
    {
        callbackWhenMoveBegin = null;
        this.callbackWhenMoveEnd = callbackWhenMoveEnd;
        _start = start;
        _end = end;
        delayDuration = delay;
        state = State.Play;
        timeCount = 0f;
    }

    /// <summary>
    /// Has an effect only if set before the delay runs out, since the end of Delay is the one place
    /// that invokes it. It is not cleared on firing; the next Play clears it.
    /// </summary>
    public void SetCallbackWhenMoveBegin(Action? callback) => callbackWhenMoveBegin = callback;

    /// <summary>
    /// The argument is read before Play assigns anything, so the end callback survives a test
    /// replay, while the begin callback is cleared.
    /// </summary>
    protected override void PlayByTestFlag() => Play(_start, _end, delayDuration, callbackWhenMoveEnd);

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Play:
                // Scale and position are set before the delay, so the node waits at the start of
                // its route in its starting scale.
                node.localScale = originalScale;
                node.anchoredPosition = _start;
                Enter(ref state, State.Delay);
                return remaining;
            case State.Delay:
                // State and remaining go in by reference, so the wait itself can change both; the
                // reduced remaining is what must be returned.
                if (WaitThenEnter(ref state, ref remaining, delayDuration, State.MoveAndScale))
                    callbackWhenMoveBegin?.Invoke();
                return remaining;
            case State.MoveAndScale:
                bool ended = Spend(ref remaining, moveDuration);
                // The eased value drives both curves, which ties the scale to the distance
                // covered: at e = 0.5 the node is midway and the elastic curve is also given 0.5.
                // It is worked out before Enter leaves the phase.
                float e = Smooth(Progress(timeCount, Duration(moveDuration)));
                node.anchoredPosition = Vector2.Lerp(_start, _end, e);
                node.localScale = EffectCurves.Elastic(originalScale, targetScale, e, 0.08f, Mode.Both);
                if (ended)
                    Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                // Set before the callback, so that a Play made from within it is kept.
                state = State.Static;
                callbackWhenMoveEnd?.Invoke();
                return remaining;
            default:
                return remaining;
        }
    }
}
