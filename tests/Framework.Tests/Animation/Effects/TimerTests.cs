/*
 * Checks the timing components: a queue of delayed actions, a timer that destroys its node and a
 * timer for a single event. The rig runs at 0.1 s a frame here, so a wait of 0.3 s means three
 * steps. Nothing fires when a timer is started or an action added; callbacks run only inside Step,
 * and that is what the frame counts measure.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class TimerTests : IDisposable
{
    private readonly EffectRig _rig = new(0.1f);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Delayed_actions_run_in_the_frame_their_own_delay_runs_out()
    {
        var queue = _rig.Add<DelayExecute>();
        var ran = new List<(string what, int frame)>();
        // Declared outside the loop so the lambdas share it and report the frame in which they
        // run, not the one in which they were added.
        int frame = 0;
        queue.AddAction(new ActionWithDelayTime(() => ran.Add(("slow", frame)), 0.2f));
        queue.AddAction(new ActionWithDelayTime(() => ran.Add(("fast", frame)), 0.1f));
        queue.AddAction(new ActionWithDelayTime(() =>
        {
            ran.Add(("now", frame));
            // This adds to the queue while the queue is running its actions; the new action has no
            // delay and must still run in the same frame.
            queue.AddAction(new ActionWithDelayTime(() => ran.Add(("added", frame)), 0f));
        }, 0f));
        var pending = new ActionWithDelayTime(null, 0f);
        queue.AddAction(pending);
        for (frame = 1; frame <= 4; frame++)
            _rig.Step();
        // Within a frame, actions run in the order they were added, so "fast" comes before "now"
        // despite its longer delay.
        Assert.Equal(new[] { ("fast", 1), ("now", 1), ("added", 1), ("slow", 2) }, ran);
        // An action without a delegate is never marked as called and stays in the list, while the
        // finished ones are removed.
        Assert.Equal(new[] { pending }, queue.actionList);
        Assert.False(pending.bCalled);
    }

    [Fact]
    public void A_destroy_timer_calls_back_then_removes_its_node()
    {
        var timer = _rig.Add<DestroyTimer>();
        var calls = new List<bool>();
        // Records whether the node is already destroyed when the callback runs; the expected false
        // shows that the callback comes first.
        timer.Play(0.3f, () => calls.Add(timer.node.isDestroyed));
        _rig.Step(2);
        Assert.Empty(calls);
        _rig.Step();
        Assert.Equal(new[] { false }, calls);
        Assert.True(timer.node.isDestroyed);

        var stopped = _rig.Add<DestroyTimer>();
        stopped.Play(0.1f, null);
        stopped.Stop();
        _rig.Step(3);
        Assert.False(stopped.node.isDestroyed);

        var awake = _rig.Add<DestroyTimer>();
        // Set before the first step, so the component finds the flag when it starts and needs no
        // Play call.
        awake.bRunAwake = true;
        awake.duration = 0.2f;
        _rig.Step(2);
        Assert.True(awake.node.isDestroyed);
    }

    [Fact]
    public void A_single_event_timer_waits_the_full_second_wait_when_run_again()
    {
        var timer = _rig.Add<SingleEventTimer>();
        var fired = new List<string>();
        timer.Run(0.3f, () => fired.Add("first"));
        _rig.Step(2);
        // Running again replaces both the wait and the callback. Two more frames make 0.4 s since
        // the first run, yet nothing fires, because the count began anew.
        timer.Run(0.3f, () => fired.Add("second"));
        _rig.Step(2);
        Assert.Empty(fired);
        _rig.Step();
        Assert.Equal(new[] { "second" }, fired);
        _rig.Step(5);
        Assert.Single(fired);

        timer.Run(0.1f, () => fired.Add("cancelled"));
        timer.Cancel();
        _rig.Step(3);
        Assert.Single(fired);
    }

    [Fact]
    public void A_wait_that_is_not_a_number_ends_at_once_and_is_reported()
    {
        using var log = DebugLog.Capture();
        var timer = _rig.Add<SingleEventTimer>();
        int calls = 0;
        // A check such as elapsed >= NaN is never true, so the wait must be caught beforehand or
        // the timer would run for ever.
        timer.Run(float.NaN, () => calls++);
        var doomed = _rig.Add<DestroyTimer>();
        doomed.Play(float.NegativeInfinity, null);
        _rig.Step();
        Assert.Equal(1, calls);
        Assert.True(doomed.node.isDestroyed);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("等待时间", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_running_flag_left_on_by_the_scene_is_cleared_at_start()
    {
        var timer = _rig.Add<SingleEventTimer>();
        // Only the flag and the callback are set, without Run, as saved scene data might leave
        // them; the timer must not fire from that.
        timer.bRun = true;
        int calls = 0;
        timer.callback = () => calls++;
        _rig.Step(3);
        Assert.Equal(0, calls);
    }
}
