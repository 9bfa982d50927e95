namespace Lunhui.Platform;

/// <summary>
/// Delivers the SDK's callbacks on the main thread from the frame loop: each one in a later frame than
/// the call that posted it, once its delay of game time has passed, in the order posted.
/// </summary>
public sealed class AdDispatcher : Component
{
    private struct Pending
    {
        public float dueTime;
        public int postedFrame;
        public Action action;
    }

    [NonSerialized] private readonly List<Pending> _pending = new();
    [NonSerialized] private readonly List<Action> _due = new();

    public int pendingCount => _pending.Count;

    public void Post(Action action, float delaySeconds)
    {
        _pending.Add(new Pending { dueTime = Time.time + System.Math.Max(0f, delaySeconds), postedFrame = Time.frameCount, action = action });
    }

    protected override void Update()
    {
        if (_pending.Count == 0)
            return;
        float now = Time.time;
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.postedFrame < Time.frameCount && p.dueTime <= now + 1e-5f)
                _due.Add(p.action);
            else
                _pending[kept++] = p;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        // Taken off the list before they run, so that a callback that fails is not delivered twice.
        for (int i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i]();
            }
            catch (Exception e)
            {
                DebugLog.LogError("广告回调出错：" + e);
            }
        }
        _due.Clear();
    }
}
