/*
 * Moves the node back and forth between two anchored positions, with a hold after each leg. Play
 * only arms the state machine. UpdateEffect then handles one state per call: Prepare, Delay and
 * Play run once, after which Go, GoStay, Back and BackStay repeat. BeginRoute fixes both ends of a
 * leg and Move walks it, with timeCount as the clock the phases share. No phase leads back to
 * Static; Abandon does that.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework;

/// <summary>An endless go-and-back between two positions, smooth or elastic, with holds at both ends.</summary>
public class MoveGoAndBack : BaseEffect
{
    public enum State
    {
        Static = 0,
        Prepare = 1,
        Delay = 2,
        Play = 3,
        Go = 4,
        GoStay = 5,
        Back = 6,
        BackStay = 7,
    }

    public bool bPlayAwake;
    public float delayTime;
    public float goDuration = 2f;
    public float goStayDuration = 0.2f;
    public float backDuration = 2f;
    public float backStayDuratoin = 0.2f;
    public Vector2 goToPosition;
    public Vector2 backToPosition;
    public bool bSmoothMove = true;
    public Mode elasticMode = Mode.End;
    public State state = State.Static;

    private Vector2 _from;
    private Vector2 _to;

    public override bool isPlaying => state != State.Static;

    protected override void Start()
    {
        if (bPlayAwake)
            Play();
    }

    public void Play()
    {
        state = State.Prepare;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        float dt = SafeDeltaTime;
        switch (state)
        {
            case State.Prepare:
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                timeCount += dt;
                if (timeCount > Duration(delayTime))
                    Enter(ref state, State.Play);
                break;
            case State.Play:
                BeginRoute(goToPosition, State.Go, State.GoStay);
                break;
            case State.Go:
                if (Move(dt, goDuration))
                    Enter(ref state, State.GoStay);
                break;
            case State.GoStay:
                if (Hold(dt, goStayDuration))
                    BeginRoute(backToPosition, State.Back, State.BackStay);
                break;
            case State.Back:
                if (Move(dt, backDuration))
                    Enter(ref state, State.BackStay);
                break;
            case State.BackStay:
                if (Hold(dt, backStayDuratoin))
                    BeginRoute(goToPosition, State.Go, State.GoStay);
                break;
        }
    }

    // A route that starts where it ends has nothing to move: its hold begins at once, already over.
    private void BeginRoute(Vector2 to, State move, State stay)
    {
        // The leg starts where the node stands, not at the other configured end, so there is no
        // jump. If the node is at (10, 0) when the first leg begins and goToPosition is (50, 0),
        // that leg covers 40 units, and backToPosition matters only from the first Back leg on.
        _from = node.anchoredPosition;
        _to = to;
        if ((to - _from).Length() < 1e-6f)
        {
            Enter(ref state, stay);
            timeCount = float.MaxValue;
            return;
        }
        Enter(ref state, move);
    }

    private bool Move(float dt, float duration)
    {
        timeCount += dt;
        float length = Duration(duration);
        // A length of zero or less counts as ended, which also keeps it out of the division below.
        // With a length of 2, a timeCount of 0.5 gives p = 0.25 and 2.1 gives exactly 1, so p does
        // not pass 1.
        bool ended = timeCount > length || length <= 0f;
        float p = ended ? 1f : timeCount / length;
        // The position for p = 1 is written before true is returned, so the caller changes state
        // only once the node has been placed at the end of its curve.
        node.anchoredPosition = bSmoothMove
            ? Vector2.Lerp(_from, _to, Smooth(p))
            : EffectCurves.Elastic(_from, _to, p, 0.08f, elasticMode);
        return ended;
    }
}
