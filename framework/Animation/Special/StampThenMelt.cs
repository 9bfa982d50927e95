using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A seal stamped onto the screen that holds and then melts away through the melt shader.</summary>
public class StampThenMelt : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Stamp,
        Stay,
        Melt,
        Stop,
    }

    public Material? meltMaterial;
    public float delayDuration;
    public float stampDuration = 0.1f;
    public Vector2 originalScale = new(4.8f, 4.8f);
    public Vector2 stampToScale = Vector2.One;
    public float stayDuration = 1f;
    public float meltSpeed = 1f;
    public bool bDestroyWhenFinished = true;
    public Action? stampCallback;
    public Action? stopCallback;
    public float meltDuration;
    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    /// <summary>Hides the seal at once (scale 0), removes any material from its image and starts.</summary>
    public void Play()
    {
        node.localScale = Vector2.Zero;
        MeltTools.CancelMelt(node);
        // A melt speed of 0 would never end; it makes the melt instant instead.
        meltDuration = meltSpeed > 0f && float.IsFinite(meltSpeed) ? 1f / meltSpeed : Duration(-1f);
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
                {
                    MeltTools.StartMelt(node, meltMaterial, meltSpeed);
                    Enter(ref state, State.Melt);
                }
                break;
            case State.Melt:
                timeCount += dt;
                if (timeCount >= meltDuration)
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
