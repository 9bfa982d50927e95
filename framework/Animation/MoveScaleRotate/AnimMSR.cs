using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A tween of one property of its node (position, rotation or scale) from a start value to an end
/// value over <see cref="duration"/> seconds after <see cref="delayTime"/>. Tweens asked for while one
/// runs are queued behind it, each with a precede action (run when it starts) and its own completion
/// callbacks, which run one frame after the tween's last step.
/// </summary>
public abstract class AnimMSR : BaseAnimation
{
    public enum State
    {
        Static = 0,
        Prepare = 1,
        Play = 2,
        Transforming = 3,
        Stop = 4,
    }

    internal const string QueueMismatchError = "Error : animCallbackSequence.Count > animSequence.Count + 1";

    private static readonly Action s_nothing = () => { };

    /// <summary>When set, the next frame starts a tween and clears the flag.</summary>
    public bool bTestPlay;

    /// <summary>Precede actions of the queued tweens, oldest first.</summary>
    public List<Action> animSequence = new();

    /// <summary>Completion callbacks of the queued tweens, index-aligned with <see cref="animSequence"/>.</summary>
    public List<List<Action>> animCallbackSequence = new();

    /// <summary>Completion callbacks of the running tween.</summary>
    public List<Action> callbackSequence = new();

    public bool playWhileEnable;
    public float delayTime;
    public float duration = 0.1f;

    /// <summary>When positive, the length of the next tween only.</summary>
    public float durationJustOneTime = -1f;

    public State state = State.Static;
    public float timeCount;

    private bool _finishing;

    public bool isWorking => state != State.Static;

    public bool isPlaying => state != State.Static;

    protected override void OnEnable()
    {
        if (playWhileEnable)
            Play();
    }

    protected override void Update()
    {
        if (bTestPlay)
        {
            bTestPlay = false;
            Run(null);
        }
        switch (state)
        {
            case State.Prepare:
                state = State.Play;
                timeCount = 0f;
                break;
            case State.Play:
                timeCount += DeltaTime;
                if (timeCount >= delayTime)
                {
                    state = State.Transforming;
                    timeCount = 0f;
                }
                break;
            case State.Transforming:
                StepTransforming();
                break;
            case State.Stop:
                Finish();
                break;
        }
    }

    private void StepTransforming()
    {
        timeCount += DeltaTime;
        float length = durationJustOneTime > 0f ? durationJustOneTime : duration;
        if (timeCount >= length)
        {
            state = State.Stop;
            if (durationJustOneTime > 0f)
                durationJustOneTime = -1f;
        }
        // A zero length (or a paused clock on one) still lands exactly on the end.
        float progression = length > 0f ? MathF.Min(timeCount / length, 1f) : 1f;
        Transforming(progression);
    }

    private void Finish()
    {
        state = State.Static;
        // A tween that a completion callback asks for goes behind the ones already waiting, so that
        // neither its callback nor theirs is lost.
        _finishing = true;
        try
        {
            InvokeCallback();
        }
        finally
        {
            _finishing = false;
        }
        if (state != State.Static || animSequence.Count == 0)
            return;
        var precede = animSequence[0];
        animSequence.RemoveAt(0);
        if (animCallbackSequence.Count > 0)
        {
            callbackSequence = animCallbackSequence[0];
            animCallbackSequence.RemoveAt(0);
        }
        precede();
        Play();
    }

    /// <summary>Back to rest with every list emptied; nothing is called.</summary>
    public virtual void Reset()
    {
        state = State.Static;
        animSequence = new List<Action>();
        animCallbackSequence = new List<List<Action>>();
        callbackSequence = new List<Action>();
    }

    /// <summary>Calls the running tween's callbacks once; callbacks added meanwhile belong to the next tween.</summary>
    public virtual void InvokeCallback()
    {
        var taken = callbackSequence;
        callbackSequence = new List<Action>();
        for (int i = 0; i < taken.Count; i++)
            taken[i]();
    }

    /// <summary>Runs every queued tween's precede action and callbacks, in order, and empties the queue.</summary>
    public virtual void FastClearAnimSequence()
    {
        var precedes = animSequence;
        var callbacks = animCallbackSequence;
        animSequence = new List<Action>();
        animCallbackSequence = new List<List<Action>>();
        for (int i = 0; i < precedes.Count; i++)
        {
            precedes[i]();
            if (i < callbacks.Count)
            {
                var list = callbacks[i];
                for (int j = 0; j < list.Count; j++)
                    list[j]();
            }
        }
    }

    public virtual void Initialize()
    {
        state = State.Static;
        timeCount = 0f;
    }

    public virtual void Play() => state = State.Prepare;

    /// <summary>Ends the running tween and the queue at once, calling every pending callback.</summary>
    public virtual void ForceInterrupt()
    {
        InvokeCallback();
        FastClearAnimSequence();
        Initialize();
        durationJustOneTime = -1f;
    }

    protected virtual void Run(Action precede, Action? callback, bool interruptCurrent)
    {
        if (interruptCurrent)
        {
            ForceInterrupt();
        }
        else if (state != State.Static || (_finishing && animSequence.Count > 0))
        {
            AddAnim(precede, callback);
            return;
        }
        precede();
        AddCallback(callback);
        Play();
    }

    /// <summary>Writes the property for progression <paramref name="p"/> in [0, 1].</summary>
    public abstract void Transforming(float p);

    public abstract void SwapStartEnd();

    /// <summary>Puts the node at the tween's start (and makes it active).</summary>
    public virtual void ResetTransform() => node.SetActive(true);

    /// <summary>Plays from the start; queued when a tween is running.</summary>
    public virtual void Run(Action? callback) => Run(ResetTransform, callback, false);

    public virtual void Run(float delayTime, Action? callback)
    {
        this.delayTime = delayTime;
        Run(callback);
    }

    /// <summary>Ends whatever runs or waits (calling its callbacks), then plays from the start.</summary>
    public virtual void RunNew(Action? callback) => Run(ResetTransform, callback, true);

    /// <summary>Plays from end to start; start and end are swapped back when it completes.</summary>
    public virtual void Reverse(Action? callback)
    {
        Run(() =>
        {
            SwapStartEnd();
            ResetTransform();
        }, () =>
        {
            SwapStartEnd();
            callback?.Invoke();
        }, false);
    }

    /// <summary>Halts at once; no callback runs.</summary>
    public virtual void Stop() => state = State.Static;

    public void AddAnim(Action? precede, Action? callback)
    {
        if (precede == null)
            return;
        animSequence.Add(precede);
        AddCallback(callback);
    }

    public void AddCallback(Action? callback)
    {
        callback ??= s_nothing;
        if (animSequence.Count == 0)
        {
            callbackSequence.Add(callback);
        }
        else if (animSequence.Count == animCallbackSequence.Count + 1)
        {
            animCallbackSequence.Add(new List<Action> { callback });
        }
        else if (animSequence.Count == animCallbackSequence.Count)
        {
            animCallbackSequence[^1].Add(callback);
        }
        else
        {
            DebugLog.Log(QueueMismatchError);
        }
    }

    public void SetDurationOneTime(float seconds) => durationJustOneTime = seconds;
}
