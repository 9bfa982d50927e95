/*
 * Keeps the list of live components and drives their hooks. RefreshComponent is the way in: nodes
 * call it when a component is added or activity changes, and it runs Awake, OnEnable or OnDisable
 * and queues Start. Each frame the engine calls RunUpdates, RunLateUpdates and FlushDestroys in
 * that order. Hooks may add, disable or destroy components at any point, so removals leave null
 * holes during a pass and queues are drained in batches.
 */
namespace Lunhui.Platform;

/// <summary>
/// The scene-wide scheduler: which components are live, which still need Start, what is queued
/// for destruction at the end of the frame, and the transform version that invalidates cached rects.
/// All of it runs on the main thread.
/// </summary>
public static class Scene
{
    /// <summary>
    /// Update order is the order of going live. A null is a hole, and each component's updateSlot
    /// is its index here.
    /// </summary>
    private static readonly List<Component?> s_live = new();
    /// <summary>
    /// May hold a component twice, or one no longer live, if it was switched off and on before
    /// starting; RunStarts filters these.
    /// </summary>
    private static readonly List<Component> s_pendingStart = new();
    private static readonly List<Component> s_startBatch = new();
    private static readonly List<object> s_pendingDestroy = new();
    private static readonly List<object> s_destroyBatch = new();
    private static int s_holes;
    /// <summary>
    /// While true, RemoveLive leaves holes so that the running loop's indexes stay valid.
    /// </summary>
    private static bool s_iterating;

    /// <summary>
    /// Nodes compare it only for equality with the version their cached rect was built at.
    /// </summary>
    internal static int transformVersion;

    /// <summary>Number of components currently receiving per-frame calls.</summary>
    public static int LiveCount => s_live.Count - s_holes;

    internal static void TransformChanged() => transformVersion++;

    /// <summary>Brings a component's lifecycle in line with its node's state and its enabled flag.</summary>
    internal static void RefreshComponent(Component c)
    {
        if (c.destroyed || c.node.suspended)
            return;
        bool shouldLive = c.enabled && c.node.activeInHierarchy;
        // Awake depends on the node being active, not on the enabled flag, so a disabled component
        // still gets it.
        if (c.node.activeInHierarchy && !c.awakened)
        {
            // Set before the call, so a refresh from inside Awake cannot run it again.
            c.awakened = true;
            c.InvokeAwake();
            // Awake may have changed things; re-read.
            if (c.destroyed)
                return;
            shouldLive = c.enabled && c.node.activeInHierarchy;
        }
        // Also ends here when a nested refresh during Awake already did the work.
        if (shouldLive == c.live)
            return;
        if (shouldLive)
        {
            c.live = true;
            c.updateSlot = s_live.Count;
            s_live.Add(c);
            if (!c.started)
                s_pendingStart.Add(c);
            c.InvokeOnEnable();
        }
        else
        {
            c.live = false;
            RemoveLive(c);
            c.InvokeOnDisable();
        }
    }

    private static void RemoveLive(Component c)
    {
        if (c.updateSlot < 0)
            return;
        s_live[c.updateSlot] = null;
        c.updateSlot = -1;
        s_holes++;
        if (!s_iterating)
            Compact();
    }

    /// <summary>
    /// Closes the holes and keeps the order: [A, null, B, null] becomes [A, B], with B's slot going
    /// from 2 to 1.
    /// </summary>
    private static void Compact()
    {
        if (s_holes == 0)
            return;
        int w = 0;
        for (int r = 0; r < s_live.Count; r++)
        {
            var c = s_live[r];
            if (c == null)
                continue;
            c.updateSlot = w;
            s_live[w++] = c;
        }
        s_live.RemoveRange(w, s_live.Count - w);
        s_holes = 0;
    }

    /// <summary>Start for every live component that has not started yet, including ones created by other Starts.</summary>
    internal static void RunStarts()
    {
        while (s_pendingStart.Count > 0)
        {
            s_startBatch.AddRange(s_pendingStart);
            s_pendingStart.Clear();
            foreach (var c in s_startBatch)
            {
                // One that was switched off before its turn stays unstarted and is queued again
                // when it next goes live.
                if (c.started || !c.live)
                    continue;
                c.started = true;
                c.InvokeStart();
            }
            s_startBatch.Clear();
        }
    }

    internal static void RunUpdates()
    {
        RunStarts();
        s_iterating = true;
        // Fixed up front: components that go live during the pass are appended beyond it and get
        // no Update this frame.
        int count = s_live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = s_live[i];
            if (c != null && c.started)
                c.InvokeUpdate();
        }
        s_iterating = false;
        Compact();
    }

    internal static void RunLateUpdates()
    {
        s_iterating = true;
        int count = s_live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = s_live[i];
            // Components created during Update are already live here but unstarted, so they wait
            // for the next frame's Start.
            if (c != null && c.started)
                c.InvokeLateUpdate();
        }
        s_iterating = false;
        Compact();
    }

    internal static void QueueDestroy(object target) => s_pendingDestroy.Add(target);

    internal static void FlushDestroys()
    {
        // Loops because OnDisable and OnDestroy may queue more, which then go in the same flush.
        // Queueing a target twice is harmless, as the second destroy returns early.
        while (s_pendingDestroy.Count > 0)
        {
            s_destroyBatch.AddRange(s_pendingDestroy);
            s_pendingDestroy.Clear();
            foreach (var target in s_destroyBatch)
            {
                if (target is Node n)
                    Node.DestroyImmediate(n);
                else if (target is Component c)
                    DestroyComponentNow(c);
            }
            s_destroyBatch.Clear();
        }
    }

    internal static void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
            return;
        if (c.live)
        {
            c.live = false;
            RemoveLive(c);
            c.InvokeOnDisable();
        }
        FinishDestroy(c);
        c.node.RemoveComponentEntry(c);
    }

    /// <summary>
    /// Node destruction calls this directly, having already disabled the subtree.
    /// </summary>
    internal static void FinishDestroy(Component c)
    {
        if (c.destroyed)
            return;
        c.destroyed = true;
        // Pairs with Awake: a component that never woke gets no OnDestroy.
        if (c.awakened)
            c.InvokeOnDestroy();
    }

    static Scene() => ResetRegistry.Register(Reset);

    // Forgets every component and queued destruction.
    private static void Reset()
    {
        // Runs no hooks. Clearing the slots stops leftover components from punching holes in the
        // next scene's list.
        foreach (var c in s_live)
        {
            if (c != null)
            {
                c.live = false;
                c.updateSlot = -1;
            }
        }
        s_live.Clear();
        s_pendingStart.Clear();
        s_pendingDestroy.Clear();
        s_holes = 0;
        s_iterating = false;
    }
}
