/*
 * Stamps a seal, holds it and melts it away. Play hides the node, clears its image's material and
 * derives meltDuration; UpdateEffect then makes at most one change of state per update, with the
 * delay and the stamping judged by the inherited DelayEnded and StampLanded. When the hold is over
 * MeltTools puts on a fresh material, and the Melt state only counts time.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A seal stamped onto the screen that holds and then melts away through the melt shader.</summary>
public class StampThenMelt : BaseStampEffect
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
    public float meltSpeed = 1f;
    /// <summary>
    /// Overwritten by each Play: a meltSpeed of 2 gives 0.5 s.
    /// </summary>
    public float meltDuration;
    public State state = State.Static;

    public StampThenMelt()
    {
        originalScale = new Vector2(4.8f, 4.8f);
        stayDuration = 1f;
    }

    public override bool isPlaying => state != State.Static;

    /// <summary>Hides the seal at once (scale 0), removes any material from its image and starts.</summary>
    public override void Play()
    {
        node.localScale = Vector2.Zero;
        MeltTools.CancelMelt(node);
        // A melt speed of 0 would never end; it makes the melt instant instead.
        meltDuration = meltSpeed > 0f && float.IsFinite(meltSpeed) ? 1f / meltSpeed : Duration(-1f);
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
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (DelayEnded(dt))
                    Enter(ref state, State.Stamp);
                break;
            case State.Stamp:
                if (StampLanded(dt))
                {
                    // Entering Stay first means that a Play made by stampCallback is not
                    // overwritten.
                    Enter(ref state, State.Stay);
                    CallOnce(ref stampCallback);
                }
                break;
            case State.Stay:
                if (Hold(dt, stayDuration))
                {
                    // StartMelt stamps the material with the present time as its start, so it must
                    // wait for the end of the hold. Its result is not used: without an image or a
                    // material the Melt state still runs its time and the effect ends as usual.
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
                DestroyWhenFinished();
                break;
        }
    }
}
