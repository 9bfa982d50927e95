/*
 * Carries the node along a straight line in two equal halves, with the scale going to targetScale
 * in the first and back to one in the second. The shorter Play overloads fill in defaults and end
 * in the five-argument one, which stores the route and arms the machine. Step handles one state
 * per call; it takes the time available and returns what the phase left, so the surplus of one
 * phase can go to the next.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A bump while moving: the node swells to <see cref="targetScale"/> on the way to the middle and shrinks back on the way to the end.</summary>
public class ScaleToAndScaleBackWhenMove : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Scale,
        ScaleBack,
        Stop,
    }

    public float targetScale = 1.2f;
    public float duration = 0.05f;
    public float delayDuration;
    public State state = State.Static;

    private static readonly Vector2 s_originalScale = Vector2.One;
    private Vector2 _start;
    private Vector2 _end;
    private Action? _callback;

    public override bool isPlaying => state != State.Static;

    /// <summary>
    /// Without a start argument, the route begins where the node stands at the moment of the call.
    /// </summary>
    public void Play(Vector2 end, float duration, Action? callback) => Play(node.anchoredPosition, end, duration, 0f, callback);

    public void Play(Vector2 end, Action? callback) => Play(node.anchoredPosition, end, duration, 0f, callback);

    public void Play(Vector2 start, Vector2 end, Action? callback) => Play(start, end, duration, 0f, callback);

    public void Play(Vector2 start, Vector2 end, float duration, float delay, Action? callback)
    {
        _start = start;
        _end = end;
        // Overwrites the field, so later calls to the overloads without a duration reuse this
        // value and not the initial 0.05.
        this.duration = duration;
        delayDuration = delay;
        _callback = callback;
        state = State.Play;
        timeCount = 0f;
    }

    public void Stop()
    {
        // Dropping the callback means a stopped move does not report an end. The node keeps the
        // position and scale it had reached.
        _callback = null;
        state = State.Static;
    }

    protected override void PlayByTestFlag() => Play(_start, _end, duration, delayDuration, _callback);

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        float half = Duration(duration) / 2f;
        var middle = (_start + _end) / 2f;
        switch (state)
        {
            case State.Play:
                Enter(ref state, State.Delay);
                return remaining;
            case State.Delay:
                // While the delay is still running the whole step counts as used, so nothing is
                // passed on.
                if (!SpendPast(ref remaining, delayDuration))
                    return 0f;
                Enter(ref state, State.Scale);
                return remaining;
            case State.Scale:
            {
                bool ended = SpendPast(ref remaining, half);
                float p = Progress(timeCount, half);
                node.anchoredPosition = Vector2.Lerp(_start, middle, p);
                // With a targetScale of 1.2, Smooth(p) = 0.5 gives 1 + 0.5 × 0.2 = 1.1, and 1
                // gives 1.2, the value ScaleBack starts from.
                node.localScale = s_originalScale * (1f + Smooth(p) * (targetScale - 1f));
                if (ended)
                    Enter(ref state, State.ScaleBack);
                return remaining;
            }
            case State.ScaleBack:
            {
                bool ended = SpendPast(ref remaining, half);
                float p = Progress(timeCount, half);
                float s = Smooth(p);
                node.anchoredPosition = Vector2.Lerp(middle, _end, p);
                // The weights run the other way: s = 0 gives targetScale, 0.5 gives 1.1 for a
                // target of 1.2, and 1 gives one. The node ends at scale one whatever scale it had
                // before the play.
                node.localScale = s_originalScale * (s + (1f - s) * targetScale);
                if (ended)
                    Enter(ref state, State.Stop);
                return remaining;
            }
            case State.Stop:
                // Set before the callback, so a callback can chain the next move with Play without
                // that move being cancelled here.
                state = State.Static;
                _callback?.Invoke();
                return remaining;
            default:
                return remaining;
        }
    }
}
