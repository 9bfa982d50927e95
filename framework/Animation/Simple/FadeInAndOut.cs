/*
 * Drives a node's alpha with a state machine that UpdateEffect advances by at most one state per
 * call, timing the phases with timeCount. Play records the present alpha and arms the machine, and
 * BeginFirstFade picks the first fade once the delay is over. SetAlpha is the path by which new
 * alphas are recorded in currentNodeAlpha and, unless only calculating, written to the node. While
 * workingScript is set, its recorded alpha is used instead and the own machine stands still.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>
/// Fades a node (and its subtree) between two alphas: delay, first fade, holds, and either one cycle
/// or a loop whose later cycles always begin with a fade-in. It can also only compute the alpha, or
/// mirror another component's alpha.
/// </summary>
public class FadeInAndOut : BaseEffect
{
    public enum State
    {
        Static = 0,
        Play = 1,
        Delay = 2,
        FadeIn = 3,
        StayIn = 4,
        FadeOut = 5,
        StayOut = 6,
        Stop = 7,
    }

    /// <summary>
    /// When set, alphas are only recorded in currentNodeAlpha and the node is left alone; another
    /// component can still mirror them through workingScript.
    /// </summary>
    public bool bCaculateOnly;
    public float currentNodeAlpha;
    public FadeInAndOut? workingScript;
    public Vector2 fadeRange = new(0f, 1f);
    public float delayDuration = 0.2f;
    public float fadeInDuration = 0.8f;
    public float stayInDuration = 0.5f;
    public float fadeOutDuration = 0.5f;
    public float stayOutDuration;
    /// <summary>
    /// Read in Start only, so changing it later neither starts nor stops a fade.
    /// </summary>
    public bool bRunAwake = true;
    public bool bJustPlayOnce;
    /// <summary>
    /// Chooses the first fade after the delay. When false, the first cycle skips FadeIn and StayIn.
    /// </summary>
    public bool bFadeInFirst;
    /// <summary>
    /// Takes effect only together with bJustPlayOnce, because a looping fade goes from Stop back to
    /// FadeIn.
    /// </summary>
    public bool bDestoryWhenFinished;
    public State state = State.Static;

    /// <summary>
    /// Waits for the end of a fade-in. If the run starts with a fade-out and plays just once, no
    /// fade-in is reached and it stays pending.
    /// </summary>
    private Action? fadeInEndCallback_Once;

    public float CurrentNodeAlpha => currentNodeAlpha;

    /// <summary>
    /// Clamped on reading as well, since the public fadeRange field can be set without going
    /// through FadeRange.
    /// </summary>
    public float MinAlpha => System.Math.Clamp(fadeRange.X, 0f, 1f);
    public float MaxAlpha => System.Math.Clamp(fadeRange.Y, 0f, 1f);
    /// <summary>
    /// Negative when X is above Y: a range of (0.8, 0.2) gives -0.6, which BeginFirstFade handles
    /// like an empty one.
    /// </summary>
    public float AlphaRange => MaxAlpha - MinAlpha;

    public Vector2 FadeRange
    {
        set => fadeRange = new Vector2(System.Math.Clamp(value.X, 0f, 1f), System.Math.Clamp(value.Y, 0f, 1f));
    }

    public bool RunWhenAwakeOrNot
    {
        get => bRunAwake;
        set => bRunAwake = value;
    }

    public bool JustPlayOnceOrNot
    {
        set => bJustPlayOnce = value;
    }

    public bool FadeInFirstOrNot
    {
        set => bFadeInFirst = value;
    }

    public override bool isPlaying => state != State.Static;

    protected override void Start()
    {
        if (bRunAwake)
            Play();
    }

    public void Play()
    {
        // Records the node's present alpha at once, so a component mirroring this one has a
        // current value before the first fade step.
        SetAlpha(NodeAlpha);
        state = State.Play;
    }

    /// <summary>
    /// Leaves the alpha where it is and keeps a pending fade-in callback.
    /// </summary>
    internal void Stop() => state = State.Static;

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    public void SetDelayDuration(float seconds) => delayDuration = seconds;

    public void SetFadeDuration(float delay, float fadeIn, float stayIn, float fadeOut, float stayOut)
    {
        delayDuration = delay;
        fadeInDuration = fadeIn;
        stayInDuration = stayIn;
        fadeOutDuration = fadeOut;
        stayOutDuration = stayOut;
    }

    /// <summary>
    /// Negative values become 0 here, while SetDelayDuration and SetFadeDuration store what they
    /// are given.
    /// </summary>
    public void SetStayInDuration(float seconds) => stayInDuration = MathF.Max(seconds, 0f);

    public void SetFadeInEndCallback_Once(Action? callback) => fadeInEndCallback_Once = callback;

    public void SetWorkingScript(FadeInAndOut? other) => workingScript = other;

    public void ClearWorkingScript() => workingScript = null;

    /// <summary>
    /// Takes over the state and elapsed time along with the settings, so this fade carries on at
    /// the same point as the other. The recorded alpha, bCaculateOnly, workingScript and the
    /// pending callback are not copied.
    /// </summary>
    public void CopyFrom(FadeInAndOut other)
    {
        fadeRange = other.fadeRange;
        SetFadeDuration(other.delayDuration, other.fadeInDuration, other.stayInDuration, other.fadeOutDuration, other.stayOutDuration);
        bJustPlayOnce = other.bJustPlayOnce;
        bFadeInFirst = other.bFadeInFirst;
        bRunAwake = other.bRunAwake;
        bDestoryWhenFinished = other.bDestoryWhenFinished;
        state = other.state;
        timeCount = other.timeCount;
    }

    private void SetAlpha(float alpha)
    {
        currentNodeAlpha = alpha;
        if (!bCaculateOnly)
            SetNodeAlphaRecursive(node, alpha);
    }

    protected override void Update()
    {
        if (workingScript != null)
        {
            if (isComponentValid(workingScript))
                SetAlpha(workingScript.currentNodeAlpha);
            // Returns even when the mirrored component is no longer valid: the last alpha then
            // stays, and the own fade remains paused until workingScript is cleared.
            return;
        }
        base.Update();
    }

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
                    BeginFirstFade();
                break;
            case State.FadeIn:
                timeCount += dt;
                SetAlpha(Ease(MinAlpha, MaxAlpha, timeCount, Duration(fadeInDuration)));
                if (timeCount >= Duration(fadeInDuration))
                {
                    // The state moves on before the callback, so a Play or Stop called from it has
                    // the last word.
                    Enter(ref state, State.StayIn);
                    CallOnce(ref fadeInEndCallback_Once);
                }
                break;
            case State.StayIn:
                if (Hold(dt, stayInDuration))
                    Enter(ref state, State.FadeOut);
                break;
            case State.FadeOut:
                timeCount += dt;
                SetAlpha(Ease(MaxAlpha, MinAlpha, timeCount, Duration(fadeOutDuration)));
                if (timeCount >= Duration(fadeOutDuration))
                    Enter(ref state, State.StayOut);
                break;
            case State.StayOut:
                if (Hold(dt, stayOutDuration))
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Checked once per cycle, so setting bJustPlayOnce during a loop lets the current
                // cycle finish first.
                if (bJustPlayOnce)
                {
                    state = State.Static;
                    if (bDestoryWhenFinished)
                        DestroyNodeAtFrameEnd();
                }
                else
                {
                    // Later cycles start with a fade-in whatever bFadeInFirst says, because the
                    // cycle just ended with a fade-out.
                    Enter(ref state, State.FadeIn);
                }
                break;
        }
    }

    // The first fade resumes from the node's present alpha; an empty range has no position within it,
    // so the fade then starts from its beginning.
    private void BeginFirstFade()
    {
        float alpha = NodeAlpha;
        float range = AlphaRange;
        if (bFadeInFirst)
        {
            Enter(ref state, State.FadeIn);
            // Set after Enter so that this value stands. With a range of 0 to 1 and a present
            // alpha of 0.25, the fade-in starts a quarter of the way through its time.
            timeCount = range > 0f ? Duration(fadeInDuration) * (alpha - MinAlpha) / range : 0f;
        }
        else
        {
            Enter(ref state, State.FadeOut);
            // Measured down from MaxAlpha: the same alpha of 0.25 starts the fade-out three
            // quarters of the way through.
            timeCount = range > 0f ? Duration(fadeOutDuration) * (MaxAlpha - alpha) / range : 0f;
        }
    }
}
