/*
 * Pulses a node's scale as originalScale times a factor that runs between smallestScale and
 * largestScale. Play only arms the state machine; Step settles the base scale, waits, and lets
 * BeginFirstPhase choose growing or shrinking. From then on the phases follow in a ring, Larger,
 * StayLarge, Smaller, StaySmall, which bPlayOnce leaves after the second scaling phase. Step
 * returns the time left for the next phase.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A pulse: the node's scale eases between a smallest and a largest factor, with holds, once or in a loop.</summary>
public class ScaleLargerAndSmaller : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        StaySmall,
        Larger,
        StayLarge,
        Smaller,
        Stop,
    }

    public float delayDuration;
    public float staySmallDuration;
    public float largerDuration = 0.75f;
    public float stayLargeDuration;
    public float SmallerDuration = 1f;
    public bool bFixedOriginalScale = true;
    public Vector2 originalScale = Vector2.One;
    public float startScale = 1f;
    public float smallestScale = 1f;
    public float largestScale = 1.1f;
    public bool bScaleLargerFirst = true;
    public bool bPlayAwake = true;
    public bool bPlayOnce;
    public Action? callback;
    public Action? callbackWhenLargest;
    public State state = State.Static;

    public float DelayDuration
    {
        set => delayDuration = value;
    }

    public override bool isPlaying => state != State.Static;

    protected override void Start()
    {
        if (bPlayAwake)
            Play();
    }

    public void Play()
    {
        state = State.Play;
        timeCount = 0f;
    }

    /// <summary>
    /// Ends the pulse at once: the scale stays as it is and callback is not called, unlike in the
    /// Stop state.
    /// </summary>
    public void Stop() => state = State.Static;

    public void PlayRoleAttackScale(Action? callbackWhenLargest)
    {
        this.callbackWhenLargest = callbackWhenLargest;
        Play();
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Play:
                // A captured scale overwrites the public originalScale and counts as factor 1 for
                // this run.
                if (bFixedOriginalScale)
                    node.localScale = originalScale;
                else
                    originalScale = node.localScale;
                Enter(ref state, State.Delay);
                return remaining;
            case State.Delay:
                if (!Spend(ref remaining, delayDuration))
                    return 0f;
                BeginFirstPhase();
                return remaining;
            case State.StaySmall:
                WaitThenEnter(ref state, ref remaining, staySmallDuration, State.Larger);
                return remaining;
            case State.Larger:
            {
                bool ended = Spend(ref remaining, largerDuration);
                Apply(Ease(smallestScale, largestScale, timeCount, Duration(largerDuration)));
                if (!ended)
                    return 0f;
                CallOnce(ref callbackWhenLargest);
                // A single run that began with Smaller ends here at largestScale, without the
                // StayLarge hold; one that began with Larger goes on and ends at smallestScale.
                Enter(ref state, bPlayOnce && !bScaleLargerFirst ? State.Stop : State.StayLarge);
                return remaining;
            }
            case State.StayLarge:
                WaitThenEnter(ref state, ref remaining, stayLargeDuration, State.Smaller);
                return remaining;
            case State.Smaller:
            {
                bool ended = Spend(ref remaining, SmallerDuration);
                Apply(Ease(largestScale, smallestScale, timeCount, Duration(SmallerDuration)));
                if (!ended)
                    return 0f;
                Enter(ref state, bPlayOnce && bScaleLargerFirst ? State.Stop : State.StaySmall);
                return remaining;
            }
            case State.Stop:
                state = State.Static;
                callback?.Invoke();
                return remaining;
            default:
                return remaining;
        }
    }

    // The first phase resumes where the start factor lies between the two ends.
    private void BeginFirstPhase()
    {
        float span = largestScale - smallestScale;
        // Min and Max keep Clamp from throwing when smallestScale exceeds largestScale. A
        // startScale outside the range counts as the nearer end.
        float start = System.Math.Clamp(startScale, MathF.Min(smallestScale, largestScale), MathF.Max(smallestScale, largestScale));
        if (bScaleLargerFirst)
        {
            Enter(ref state, State.Larger);
            // Set after Enter, so that the phase opens part of the way through: factors 1 to 1.1,
            // a start of 1.05 and 0.75 s give 0.375 s already spent. Equal ends would divide by
            // zero, so they start at 0.
            timeCount = span != 0f ? Duration(largerDuration) * (start - smallestScale) / span : 0f;
        }
        else
        {
            Enter(ref state, State.Smaller);
            timeCount = span != 0f ? Duration(SmallerDuration) * (largestScale - start) / span : 0f;
        }
    }

    private void Apply(float factor) => node.localScale = originalScale * factor;
}
