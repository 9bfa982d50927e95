namespace Lunhui.Framework;

/// <summary>Calls one action after a wait; it can be run again once it has fired or been cancelled.</summary>
public class SingleEventTimer : BaseAnimation
{
    public bool bRun;
    public float waitTime;
    public float timeCount;
    public Action? callback;

    private bool _runRequested;

    // The start hook clears a running flag left on by the scene, but not a Run made before it.
    protected override void Start()
    {
        if (!_runRequested)
            bRun = false;
    }

    public void Run(float wait, Action? action)
    {
        callback = action;
        waitTime = wait;
        timeCount = 0f;
        bRun = true;
        _runRequested = true;
    }

    public void Cancel()
    {
        callback = null;
        bRun = false;
    }

    protected override void Update()
    {
        if (!bRun)
            return;
        float dt = DeltaTime;
        timeCount += float.IsFinite(dt) && dt > 0f ? dt : 0f;
        if (timeCount < TimerTools.SafeWait(this, waitTime))
            return;
        bRun = false;
        callback?.Invoke();
    }
}
