/*
 * Stamps the node into place, holds it, fades it out and then finishes. Play hides the node and
 * arms the machine; UpdateEffect handles one state per call, leaving the delay and the landing to
 * DelayEnded and StampLanded. The stamp callback goes out on landing and the stop callback after
 * the fade.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A seal stamped onto the screen: it shrinks onto its place, holds, and fades away.</summary>
public class StampThenFadeOut : BaseStampEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Stamp,
        Stay,
        FadeOut,
        Stop,
    }

    public float fadeOutDuration = 1f;
    public float originalAlpha = 1f;
    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    public override void Play()
    {
        // Hides the node at once, since its alpha is set only on the next update and a delay may
        // follow.
        node.localScale = Vector2.Zero;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        float dt = SafeDeltaTime;
        switch (state)
        {
            case State.Play:
                SetNodeAlpha(node, originalAlpha);
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (DelayEnded(dt))
                    Enter(ref state, State.Stamp);
                break;
            case State.Stamp:
                if (StampLanded(dt))
                {
                    // Entered before the callback, so a callback that calls Play is not
                    // overwritten by Stay.
                    Enter(ref state, State.Stay);
                    CallOnce(ref stampCallback);
                }
                break;
            case State.Stay:
                if (Hold(dt, stayDuration))
                    Enter(ref state, State.FadeOut);
                break;
            case State.FadeOut:
                timeCount += dt;
                // Eases from originalAlpha and not from the node's current alpha, so the steps do
                // not compound. It is written before the end test, so the last step is applied
                // too.
                SetNodeAlphaRecursive(node, Ease(originalAlpha, 0f, timeCount, Duration(fadeOutDuration)));
                if (timeCount >= Duration(fadeOutDuration))
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Runs before DestroyWhenFinished, so the callback comes ahead of the clean-up of
                // the node.
                CallOnce(ref stopCallback);
                state = State.Static;
                DestroyWhenFinished();
                break;
        }
    }
}
