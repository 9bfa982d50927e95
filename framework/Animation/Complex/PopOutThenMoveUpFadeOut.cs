/*
 * Runs a brief popup on the node: an elastic scale change, a hold, then a drift by moveOffset
 * while the alpha falls, after which the node may be destroyed. Play takes a snapshot of position
 * and alpha and arms the machine; UpdateEffect handles one state per call, with timeCount as the
 * clock of the timed phases. One callback goes out as the pop ends and the other in Stop, both
 * handed to CallOnce by reference.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework;

/// <summary>A floating score text: it pops out with an overshoot, holds, then drifts up and fades away.</summary>
public class PopOutThenMoveUpFadeOut : BaseEffect
{
    public enum State
    {
        Static = 0,
        Delay = 1,
        Play = 2,
        PopOut = 3,
        Stay = 4,
        MoveUpAndFadeOut = 5,
        Stop = 6,
    }

    public float delayDuration;
    public Vector2 originalScale = Vector2.Zero;
    public Vector2 targetScale = Vector2.Zero;
    public float popOutDuration = 0.2f;
    public float stayDuration = 0.2f;
    public float moveAndFadeDuration = 0.5f;
    public Vector2 moveOffset = new(0f, 30f);
    public bool bDestroyWhenFinish = true;
    public Action? callbackWhenPopOut;
    public Action? callbackWhenStop;
    public State state = State.Static;

    private Vector2 _start;
    private float _alpha;

    public override bool isPlaying => state != State.Static;

    public void Play()
    {
        // Applied at once, so the node already has its starting scale during the delay. Position
        // and alpha are captured here as well, and the drift starts from them, so a move made
        // after Play is lost once the drift begins.
        node.localScale = originalScale;
        _start = node.anchoredPosition;
        _alpha = NodeAlpha;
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
                // A delay below 0.00001, negative values included, goes straight to PopOut. Later
                // plays take this path too, unless delayDuration is set again, because the Delay
                // state zeroes it.
                Enter(ref state, delayDuration >= 1e-5f ? State.Delay : State.PopOut);
                break;
            case State.Delay:
                timeCount += dt;
                if (timeCount > Duration(delayDuration))
                {
                    // Only the first play waits.
                    delayDuration = 0f;
                    Enter(ref state, State.PopOut);
                }
                break;
            case State.PopOut:
                timeCount += dt;
                float pop = Duration(popOutDuration);
                node.localScale = EffectCurves.Elastic(originalScale, targetScale, Progress(timeCount, pop), 0.08f, Mode.End);
                if (timeCount >= pop)
                {
                    // The state changes before the callback, so a callback that calls Play
                    // restarts the effect instead of having its state replaced by Stay.
                    Enter(ref state, State.Stay);
                    CallOnce(ref callbackWhenPopOut);
                }
                break;
            case State.Stay:
                if (Hold(dt, stayDuration))
                    Enter(ref state, State.MoveUpAndFadeOut);
                break;
            case State.MoveUpAndFadeOut:
                timeCount += dt;
                float length = Duration(moveAndFadeDuration);
                float p = Progress(timeCount, length);
                // Position and alpha are worked out from the captured values and not from the
                // node's current ones, so the steps do not compound. With a captured alpha of 0.8,
                // the node is at 0.4 when Smooth(p) is 0.5.
                node.anchoredPosition = EffectCurves.Smooth(_start, _start + moveOffset, p);
                SetNodeAlphaRecursive(node, _alpha * (1f - Smooth(p)));
                if (timeCount >= length)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                CallOnce(ref callbackWhenStop);
                // Tested after the callback, which may itself have destroyed the node.
                if (bDestroyWhenFinish && !node.isDestroyed)
                    DestroyNodeAtFrameEnd();
                state = State.Static;
                break;
        }
    }
}
