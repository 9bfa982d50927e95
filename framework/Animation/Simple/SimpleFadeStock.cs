/*
 * Fades the alpha of a node and its descendants over a set time. Play and Reverse both go through
 * Begin, which stores the callback and the two ends and activates the node. Step then waits out
 * delayTime, eases the alpha, and finishes by calling the callback and, if bDestroyWhenStop is
 * set, destroying the node.
 */
namespace Lunhui.Framework;

/// <summary>An alpha tween of the node and all its descendants, forwards or in reverse, after a delay.</summary>
public class SimpleFadeStock : SimpleAnim
{
    public bool bRunAwake;
    public float start = 1f;
    public float end;
    public float delayTime;
    public float duration = 0.5f;

    /// <summary>Kept for the designers' settings; it changes nothing.</summary>
    public bool bRecurse;

    public bool bDestroyWhenStop;

    private Action? precedeAction;
    private Action? callback;
    /// <summary>
    /// The ends of the running tween, copied by Begin, so a SetRoute during a run leaves that run's
    /// route alone.
    /// </summary>
    private float realStart;
    private float realEnd;

    protected override void Start()
    {
        if (bRunAwake)
            Play();
    }

    public void Play() => Play(null);

    public void Play(Action? callback) => Begin(start, end, callback);

    /// <summary>Tweens from <see cref="end"/> back to <see cref="start"/>.</summary>
    public void Reverse(Action? callback) => Begin(end, start, callback);

    public void SetRoute(float from, float to)
    {
        start = from;
        end = to;
    }

    /// <summary>
    /// Stops without calling the callback and puts the alpha at start, whereas Abandon leaves the
    /// alpha as it is.
    /// </summary>
    public void Interrupt()
    {
        SetNodeAlphaRecursive(node, start);
        state = State.Static;
    }

    protected override void PlayByTestFlag() => Play();

    private void Begin(float from, float to, Action? then)
    {
        callback = then;
        realStart = from;
        realEnd = to;
        SetNodeAlphaRecursive(node, start);
        node.SetActive(true);
        state = State.Prepare;
        timeCount = 0f;
    }

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Prepare:
                if (!Spend(ref remaining, delayTime))
                    return 0f;
                CallOnce(ref precedeAction);
                Enter(ref state, State.Transforming);
                return remaining;
            case State.Transforming:
                bool ended = SpendPast(ref remaining, duration);
                // Applied before the test for the end, so the closing step writes its alpha too.
                SetNodeAlphaRecursive(node, Ease(realStart, realEnd, timeCount, Duration(duration)));
                if (!ended)
                    return 0f;
                Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                // Going Static first lets the callback start a new fade; with bDestroyWhenStop the
                // node is destroyed all the same.
                state = State.Static;
                CallOnce(ref callback);
                if (bDestroyWhenStop)
                    DestroyNodeAtFrameEnd();
                return remaining;
            default:
                return remaining;
        }
    }
}
