/*
 * Moves a node back and forth between startPoint and endPoint at a steady speed. Play resets the
 * target, the leg count and the state but not the position, so the first leg runs to endPoint from
 * wherever the node stands. After the delay UpdateEffect calls Move once per update until
 * moveTimes legs are done, or without end when moveTimes is zero or less.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A constant-speed ping-pong between two points, a set number of legs or for ever.</summary>
public class MoveFromOnePointToAnother : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Move,
        Stop,
    }

    public Vector2 startPoint;
    public Vector2 endPoint;
    public float moveSpeed = 10f;
    public bool bPlayAwake = true;
    public int moveTimes;
    public float delayTime;
    public State state = State.Static;

    private Vector2 _target;
    private int _moved;

    public Vector2 CurrentPosition
    {
        get => node.anchoredPosition;
        set => node.anchoredPosition = value;
    }

    public override bool isPlaying => state != State.Static;

    protected override void Start()
    {
        if (bPlayAwake)
            Play();
    }

    public void Play()
    {
        _target = endPoint;
        _moved = 0;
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
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(dt, delayTime))
                    Enter(ref state, State.Move);
                break;
            case State.Move:
                Move(dt);
                break;
            case State.Stop:
                state = State.Static;
                break;
        }
    }

    private void Move(float dt)
    {
        float step = MathF.Abs(moveSpeed) * dt;
        var toTarget = _target - CurrentPosition;
        // Only a distance greater than the step reaches Normalize, which keeps a zero vector out
        // of it. Nearer, the node snaps to the target and the rest of the step is lost: with a
        // step of 1 and 0.4 to go, 0.6 is dropped.
        if (toTarget.Length() > step)
        {
            CurrentPosition += Vector2.Normalize(toTarget) * step;
            return;
        }
        CurrentPosition = _target;
        _moved++;
        // Swaps the ends: with points (0,0) and (100,0), a target of (100,0) becomes (0,0), and
        // the next time (100,0) again.
        _target = startPoint + endPoint - _target;
        if (moveTimes > 0 && _moved >= moveTimes)
            Enter(ref state, State.Stop);
    }
}
