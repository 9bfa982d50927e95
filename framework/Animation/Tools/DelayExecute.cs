namespace Lunhui.Framework;

/// <summary>A queue of actions, each run in the frame in which its own delay runs out.</summary>
public class DelayExecute : BaseAnimation
{
    public List<ActionWithDelayTime>? actionList;

    // The entries still waiting after a pass; swapped with the list so a steady queue allocates nothing.
    private List<ActionWithDelayTime>? _pending;

    public void AddAction(ActionWithDelayTime entry)
    {
        actionList ??= new List<ActionWithDelayTime>();
        actionList.Add(entry);
    }

    protected override void Update()
    {
        var list = actionList;
        if (list == null || list.Count == 0)
            return;
        float dt = DeltaTime;
        if (!float.IsFinite(dt) || dt < 0f)
            dt = 0f;
        var pending = _pending ??= new List<ActionWithDelayTime>();
        pending.Clear();
        // Indexing, not enumerating: actions may add entries, and those are visited in this same pass.
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (!entry.TryExecuteAction(dt))
                pending.Add(entry);
            if (isDestroyed)
                return;
        }
        _pending = list;
        actionList = pending;
    }
}
