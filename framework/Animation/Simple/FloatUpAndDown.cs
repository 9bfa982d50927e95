/*
 * Moves a node up and down between two points that Play fixes from an origin plus upOffset and
 * downOffset. UpdateEffect then runs a state machine, with at most one change of state per update,
 * in which StayBottom leads either back to Up or to Stop. Move and Hold answer whether a phase has
 * run its time, and Enter opens the next one, taking the node's present position as the start of
 * its leg.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>Floating: the node eases between a top and a bottom point around its origin, with holds at both.</summary>
public class FloatUpAndDown : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Up,
        StayTop,
        Down,
        StayBottom,
        Stop,
    }

    public float delayDuration;
    public float upDuration;
    public float stayTopDuration;
    public float downDuration;
    public float stayBottomDuration;
    public bool bMoveUpFirst = true;
    public Vector2 upOffset;
    public Vector2 downOffset;
    public bool bPlayOnlyOnce;
    public bool bUseFixedOriginalPosition;
    public Vector2 originalPosition;
    public bool bPlayAwake;
    public State state = State.Static;

    private Vector2 _top;
    private Vector2 _bottom;
    private Vector2 _from;

    public override bool isPlaying => state != State.Static;

    protected override void Start()
    {
        if (bPlayAwake)
            Play();
    }

    public void Play()
    {
        // Without the fixed origin, each Play measures from wherever the node is then. A finished
        // run leaves it at the bottom point, so a replay is measured from there.
        var origin = bUseFixedOriginalPosition ? originalPosition : node.anchoredPosition;
        _top = origin + upOffset;
        _bottom = origin + downOffset;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        float dt = SafeDeltaTime;
        switch (state)
        {
            case State.Play:
                Enter(State.Delay);
                break;
            case State.Delay:
                if (Hold(dt, delayDuration))
                    Enter(bMoveUpFirst ? State.Up : State.Down);
                break;
            case State.Up:
                if (Move(dt, _top, upDuration))
                    Enter(State.StayTop);
                break;
            case State.StayTop:
                if (Hold(dt, stayTopDuration))
                    Enter(State.Down);
                break;
            case State.Down:
                if (Move(dt, _bottom, downDuration))
                    Enter(State.StayBottom);
                break;
            case State.StayBottom:
                // Stop is reached from this state alone, so with bMoveUpFirst unset a single run
                // goes down, holds and ends without any Up.
                if (Hold(dt, stayBottomDuration))
                    Enter(bPlayOnlyOnce ? State.Stop : State.Up);
                break;
            case State.Stop:
                state = State.Static;
                break;
        }
    }

    /// <summary>
    /// Lerps from _from, not from the opposite end: with offsets of 10 and -10 the first leg covers
    /// 10 units and the next 20, each in its own duration. Time beyond the length is dropped, since
    /// Enter sets timeCount to 0.
    /// </summary>
    private bool Move(float dt, Vector2 to, float duration)
    {
        timeCount += dt;
        float length = Duration(duration);
        node.anchoredPosition = Vector2.Lerp(_from, to, Smooth(Progress(timeCount, length)));
        return timeCount >= length;
    }

    private void Enter(State next)
    {
        state = next;
        timeCount = 0f;
        _from = node.anchoredPosition;
    }
}
