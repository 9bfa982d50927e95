/*
 * Pins down the order in which the engine calls component hooks, by having a Recorder component
 * append its tag and the hook name to one static log. Tests build a small node tree, step a
 * headless host and compare the whole log, so a missing, extra or misplaced call fails. Because
 * the log is shared, a test clears it before the part it wants to observe. Two helper components
 * act from inside Update, one destroying its own node and the other adding a Recorder, to cover
 * changes made in the middle of a frame.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Core;

public sealed class Recorder : Component
{
    /// <summary>
    /// Static, so entries from several recorders land in one sequence and can be compared across
    /// nodes. It also outlives a test. xUnit runs the tests of one class one after another, which
    /// keeps them from mixing their entries here.
    /// </summary>
    public static readonly List<string> log = new();
    public string tag = "";

    protected override void Awake() => log.Add(tag + ".Awake");
    protected override void OnEnable() => log.Add(tag + ".OnEnable");
    protected override void Start() => log.Add(tag + ".Start");
    protected override void Update() => log.Add(tag + ".Update");
    protected override void LateUpdate() => log.Add(tag + ".LateUpdate");
    protected override void OnDisable() => log.Add(tag + ".OnDisable");
    protected override void OnDestroy() => log.Add(tag + ".OnDestroy");
}

public class LifecycleTests
{
    /// <summary>
    /// Restores the node's earlier active flag at the end, so on an active node Awake and OnEnable
    /// have already been logged with the right tag when this returns. On an inactive node they stay
    /// pending.
    /// </summary>
    private static Recorder Add(Node node, string tag)
    {
        // Set the tag before the hooks can run: add to an inactive node, then activate.
        bool was = node.activeSelf;
        node.SetActive(false);
        var r = node.AddComponent<Recorder>();
        r.tag = tag;
        node.SetActive(was);
        return r;
    }

    [Fact]
    public void Hooks_run_in_documented_order_across_frames()
    {
        using var host = new HeadlessHost();
        Recorder.log.Clear();
        var node = Node.Create("n", host.canvas);
        Add(node, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.log);

        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.log);

        Recorder.log.Clear();
        // Turning the node off and on between two steps logs OnDisable and OnEnable at once,
        // before the next frame runs.
        node.SetActive(false);
        node.SetActive(true);
        host.Step();
        // Start does not run again after re-activation.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, Recorder.log);

        Recorder.log.Clear();
        Node.DestroyImmediate(node);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Recorder.log);
    }

    [Fact]
    public void Inactive_template_components_wake_only_when_activated_parent_first()
    {
        using var host = new HeadlessHost();
        Recorder.log.Clear();
        var parent = Node.Create("p", host.canvas);
        parent.SetActive(false);
        var child = Node.Create("c", parent);
        var p = parent.AddComponent<Recorder>();
        p.tag = "p";
        var c = child.AddComponent<Recorder>();
        c.tag = "c";
        Assert.Empty(Recorder.log);

        // One call wakes the whole subtree. The parent finishes both Awake and OnEnable before the
        // child's Awake begins, so a child can rely on a parent that is already set up.
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, Recorder.log);
    }

    [Fact]
    public void Deferred_destroy_happens_after_late_update_of_the_same_frame()
    {
        using var host = new HeadlessHost();
        var node = Node.Create("n", host.canvas);
        // Destroys the node in the very frame the recorder starts. The recorder must still get its
        // Update and LateUpdate in that frame, and its OnDisable and OnDestroy come after them.
        var killer = node.AddComponent<DestroysSelfInUpdate>();
        Recorder.log.Clear();
        var r = Add(node, "r");
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.log);
        Assert.True(node.isDestroyed);
        Assert.True(r.isDestroyed && killer.isDestroyed);
        Assert.Null(node.parent);
        Assert.DoesNotContain(node, Enumerable.Range(0, host.canvas.ChildCount).Select(host.canvas.GetChild));
    }

    private sealed class DestroysSelfInUpdate : Component
    {
        protected override void Update() => Node.Destroy(node);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_and_no_start_until_enabled()
    {
        using var host = new HeadlessHost();
        Recorder.log.Clear();
        var node = Node.Create("n", host.canvas);
        var r = Add(node, "r");
        r.enabled = false;
        // Drops the Awake, OnEnable and OnDisable entries made so far, so the two steps that
        // follow must leave the log empty.
        Recorder.log.Clear();
        host.Step(2);
        Assert.Empty(Recorder.log);
        // Start was held back while the component was disabled, so it runs now, after OnEnable and
        // before the first Update.
        r.enabled = true;
        host.Step();
        Assert.Equal(new[] { "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.log);
    }

    [Fact]
    public void Component_added_during_update_starts_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        Recorder.log.Clear();
        var node = Node.Create("n", host.canvas);
        node.AddComponent<AddsRecorderOnce>();
        host.Step();
        // The new component wakes at once, inside the Update that adds it, but gets neither Start
        // nor LateUpdate in that frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Recorder.log);
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, Recorder.log);
    }

    private sealed class AddsRecorderOnce : Component
    {
        private bool _done;

        protected override void Update()
        {
            if (_done)
                return;
            // Set before the child is created, so the second step adds no further recorder and the
            // expected log stays at five entries.
            _done = true;
            var child = Node.Create("late", node);
            child.SetActive(false);
            child.AddComponent<Recorder>().tag = "late";
            child.SetActive(true);
        }
    }
}
