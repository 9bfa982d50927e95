/*
 * Shows an item being collected: it appears at a random spot near its place, pops to size, pauses,
 * flies to moveEndPosition while its scale changes, and fades. The Play overloads store their
 * settings and end in Begin, which arms the machine; the test flag goes straight to Begin and
 * reuses what is stored. UpdateEffect handles one state per call, and the pop, the flight and the
 * fade use Advance to drive the shared clock timeCount.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework;

/// <summary>An item that pops out near its spot, holds, flies into a store while shrinking, and fades.</summary>
public class PopOutThenStorageTo : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        PopOut,
        Stay,
        MoveAndScale,
        FadeOut,
        Stop,
    }

    public float delayDuration;
    public float popOutDuration = 0.1f;
    public Vector2 originalScale = Vector2.Zero;
    public Vector2 popOutScale = Vector2.One;
    public float stayDuration = 0.36f;
    public float moveDuration = 0.36f;
    public Vector2 moveTargetScale = new(0.36f, 0.36f);
    public Vector2 moveStartPositionOffset = new(60f, 60f);
    public Vector2 moveEndPosition;
    public float fadeOutDuration = 0.2f;
    public bool bDestroyWhenFinish = true;
    public Action? callbackWhenPlay;
    public Action? callbackWhenStopMove;
    public Vector2 moveStartPosition;
    public float originalAlpha;
    public State state = State.Static;

    /// <summary>The designers' test flag: starts with the stored settings.</summary>
    public bool testPlay
    {
        get => bTestPlay;
        set => bTestPlay = value;
    }

    public override bool isPlaying => state != State.Static;

    public void Play(Vector2 endPosition, Action? whenPlay, Action? whenStopMove, Vector2 startOffset, float delay)
    {
        // The offset stays stored, so a later call to the overload without one uses this value
        // again.
        moveStartPositionOffset = startOffset;
        Play(endPosition, whenPlay, whenStopMove, delay);
    }

    public void Play(Vector2 endPosition, Action? whenPlay, Action? whenStopMove, float delay)
    {
        moveEndPosition = endPosition;
        callbackWhenPlay = whenPlay;
        callbackWhenStopMove = whenStopMove;
        delayDuration = delay;
        Begin();
    }

    private void Begin()
    {
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Begin();

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        float dt = SafeDeltaTime;
        switch (state)
        {
            case State.Play:
                // Drawn once per play and kept, because the flight later interpolates from it. The
                // draw is based on the node's current position, so a kept node that is replayed
                // without being moved back starts near the place it last flew to.
                moveStartPosition = RandomTools.RandomVector2ByOffset(node.anchoredPosition, moveStartPositionOffset);
                node.anchoredPosition = moveStartPosition;
                originalAlpha = NodeAlpha;
                // Set before the delay, so the item waits at this scale; the default of zero keeps
                // it out of sight until the pop.
                node.localScale = originalScale;
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                timeCount += dt;
                if (timeCount > Duration(delayDuration))
                {
                    // Entered before the callback runs, so that a callback which calls Play
                    // restarts the effect and is not overwritten by PopOut.
                    Enter(ref state, State.PopOut);
                    callbackWhenPlay?.Invoke();
                }
                break;
            case State.PopOut:
                if (Advance(dt, popOutDuration, out float pop))
                    Enter(ref state, State.Stay);
                // Uses the local progress, so the last step of the pop is still drawn although the
                // state may already be Stay.
                node.localScale = EffectCurves.Elastic(originalScale, popOutScale, pop, 0.08f, Mode.Both);
                break;
            case State.Stay:
                if (Hold(dt, stayDuration))
                    Enter(ref state, State.MoveAndScale);
                break;
            case State.MoveAndScale:
                bool arrived = Advance(dt, moveDuration, out float move);
                // Position and scale share one progress but not one curve: the position is
                // elastic, the scale linear. With the default scales, a progress of 0.5 gives
                // 0.68, midway between 1 and 0.36.
                node.anchoredPosition = EffectCurves.Elastic(moveStartPosition, moveEndPosition, move, 0.08f, Mode.Start);
                node.localScale = Vector2.Lerp(popOutScale, moveTargetScale, move);
                if (arrived)
                {
                    Enter(ref state, State.FadeOut);
                    callbackWhenStopMove?.Invoke();
                    callbackWhenPlay = null;
                }
                break;
            case State.FadeOut:
                bool faded = Advance(dt, fadeOutDuration, out float fade);
                // Scales the alpha read at the start, so an item that began at 0.5 is at 0.25 when
                // Smooth(fade) is 0.5 and does not flash to full first.
                SetNodeAlphaRecursive(node, originalAlpha * (1f - Smooth(fade)));
                if (faded)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Set first, so isPlaying is already false when the node is destroyed.
                state = State.Static;
                if (bDestroyWhenFinish && !node.isDestroyed)
                    DestroyNodeNow();
                break;
        }
    }

    /// <summary>Advances the phase clock; the progress is read before the phase is left.</summary>
    private bool Advance(float dt, float duration, out float progress)
    {
        // The step is added before the test, so the call that crosses the end also reports it: at
        // 0.08 of a 0.1 phase, a step of 0.05 makes 0.13 and returns true. Reaching the length
        // exactly is enough here, whereas the Delay state has to exceed it.
        timeCount += dt;
        float length = Duration(duration);
        progress = Progress(timeCount, length);
        return timeCount >= length;
    }
}
