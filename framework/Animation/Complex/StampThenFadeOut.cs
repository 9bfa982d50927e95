using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A seal stamped onto the screen: it shrinks onto its place, holds, and fades away.</summary>
public class StampThenFadeOut : BaseEffect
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

    public float delayDuration;
    public float stampDuration = 0.1f;
    public Vector2 originalScale = Vector2.Zero;
    public Vector2 stampToScale = Vector2.One;
    public float stayDuration = 0.6f;
    public float fadeOutDuration = 1f;
    public float originalAlpha = 1f;
    public bool bDestroyWhenFinished = true;
    public Action? stampCallback;
    public Action? stopCallback;
    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    /// <summary>Hides the seal at once (scale 0) and starts.</summary>
    public void Play()
    {
        node.localScale = Vector2.Zero;
        state = State.Play;
        timeCount = 0f;
    }

    public void Play(Action? stampCallback, Action? stopCallback)
    {
        this.stampCallback = stampCallback;
        this.stopCallback = stopCallback;
        Play();
    }

    protected override void PlayByTestFlag() => Play();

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
                if (Hold(dt, delayDuration))
                {
                    node.localScale = originalScale;
                    Enter(ref state, State.Stamp);
                }
                break;
            case State.Stamp:
                if (EaseScale(dt, originalScale, stampToScale, stampDuration))
                {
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
                SetNodeAlphaRecursive(node, Ease(originalAlpha, 0f, timeCount, Duration(fadeOutDuration)));
                if (timeCount >= Duration(fadeOutDuration))
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                CallOnce(ref stopCallback);
                state = State.Static;
                if (bDestroyWhenFinished && !node.isDestroyed)
                    DestroyNodeNow();
                break;
        }
    }
}
