/*
 * Counts frame time in Update once Play or bRunAwake has set bRun, then fires the callback and
 * destroys the node.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Destroys its node after a delay, calling a callback first.</summary>
public class DestroyTimer : BaseAnimation
{
    public bool bRunAwake;
    public bool bRun;
    public float duration;
    public float timeCount;
    public Action? callback;

    protected override void Start()
    {
        // Leaving bRun untouched here lets a Play made before Start keep running.
        if (!bRunAwake)
            return;
        bRun = true;
        timeCount = 0f;
    }

    public void Play(float delay, Action? callback)
    {
        this.callback = callback;
        duration = delay;
        timeCount = 0f;
        bRun = true;
    }

    public void Stop() => bRun = false;

    protected override void Update()
    {
        if (!bRun)
            return;
        float dt = DeltaTime;
        // A single NaN delta would stick in the sum, so it counts as zero.
        timeCount += float.IsFinite(dt) && dt > 0f ? dt : 0f;
        if (timeCount < TimerTools.SafeWait(this, duration))
            return;
        bRun = false;
        // Calling Play from the callback does not keep the node; destruction still follows.
        callback?.Invoke();
        if (node.isDestroyed)
            return;
        node.SetActive(false);
        Node.Destroy(node);
    }
}
