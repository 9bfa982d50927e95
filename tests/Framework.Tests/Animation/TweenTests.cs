/*
 * Tests position tweens on a headless host: their timing, their queue, and when completion
 * callbacks arrive. Add and Linear build a node with a tween on the host's canvas, Note makes
 * callbacks that write to a shared event list, and StepUntilStatic advances frames until the tween
 * rests. A tween moves only when the host is stepped, so tests can look at the state between
 * frames. A run asked for while another plays waits in the queue, whereas RunNew and the
 * interrupting calls finish what is pending first.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the event list
    /// start fresh and Dispose releases the host afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    private T Add<T>(Vector3 start, Vector3 end, float duration = 0.1f) where T : AnimMove, new()
    {
        var tween = Node.Create("tweened", _host.canvas).AddComponent<T>();
        tween.start = start;
        tween.end = end;
        tween.duration = duration;
        return tween;
    }

    private MoveLinear Linear(float fromX, float toX, float duration = 0.1f) =>
        Add<MoveLinear>(new Vector3(fromX, 0f, 0f), new Vector3(toX, 0f, 0f), duration);

    private Action Note(string what) => () => _events.Add(what);

    /// <summary>Steps until the tween is at rest; the number of frames it took.</summary>
    private int StepUntilStatic(AnimMSR tween, int limit = 2000)
    {
        // Counts from 1 so that the result is the number of frames stepped; running past the limit
        // throws, which keeps a stuck tween from hanging the test.
        for (int i = 1; i <= limit; i++)
        {
            _host.Step();
            if (tween.state == AnimMSR.State.Static)
                return i;
        }
        throw new Xunit.Sdk.XunitException("the tween never came to rest");
    }

    [Fact]
    public void A_run_interpolates_to_the_end_and_calls_back_once_a_frame_after_its_last_step()
    {
        var tween = Linear(0f, 120f);
        var seen = new List<float>();
        tween.Run(Note("done"));
        Assert.Equal(0f, tween.node.anchoredPosition.X);
        // Stop is the state between the last movement and the callback, so the list has to stay
        // empty up to and including the frame that enters it.
        while (tween.state != AnimMSR.State.Stop)
        {
            _host.Step();
            seen.Add(tween.node.anchoredPosition.X);
            Assert.Empty(_events);
        }
        Assert.Equal(120f, seen[^1]);
        Assert.Equal(seen.OrderBy(x => x), seen);
        // At 120 frames per second 0.1 s is 12 frames, and the range leaves room for the first and
        // last falling on the ends.
        Assert.InRange(seen.Count(x => x > 0f && x < 120f), 10, 13);

        _host.Step();
        Assert.Equal(new[] { "done" }, _events);
        Assert.False(tween.isPlaying);
        _host.Step(20);
        Assert.Single(_events);
    }

    [Fact]
    public void A_delay_holds_the_node_at_the_start()
    {
        var tween = Linear(10f, 20f);
        tween.Run(0.5f, null);
        // The delay still has 0.05 s to go here. The next 0.2 s brings the total to 0.65 s, past
        // the 0.6 s that delay and movement need together.
        _host.StepSeconds(0.45f);
        Assert.Equal(10f, tween.node.anchoredPosition.X);
        Assert.Equal(AnimMSR.State.Play, tween.state);
        _host.StepSeconds(0.2f);
        Assert.Equal(20f, tween.node.anchoredPosition.X);
    }

    [Fact]
    public void A_run_while_one_plays_is_queued_and_jumps_to_the_start_only_when_it_begins()
    {
        var tween = Linear(0f, 100f);
        tween.Run(Note("first"));
        _host.Step(5);
        float midway = tween.node.anchoredPosition.X;
        Assert.InRange(midway, 1f, 99f);

        tween.Run(Note("second"));
        Assert.Equal(midway, tween.node.anchoredPosition.X);
        // Only the waiting tween is in the sequence; the one that is playing is not counted.
        Assert.Single(tween.animSequence);

        while (_events.Count == 0)
            _host.Step();
        Assert.Equal(new[] { "first" }, _events);
        // The queued tween started at once in that frame: its precede put the node back at the start.
        Assert.Equal(AnimMSR.State.Prepare, tween.state);
        Assert.Equal(0f, tween.node.anchoredPosition.X);

        StepUntilStatic(tween);
        Assert.Equal(new[] { "first", "second" }, _events);
        Assert.Equal(100f, tween.node.anchoredPosition.X);
    }

    [Fact]
    public void RunNew_first_completes_the_running_tween_and_every_queued_one_in_order()
    {
        var tween = Linear(0f, 100f);
        tween.Run(Note("running"));
        tween.Run(Note("queued 1"));
        // Attaches to the tween queued last, so this callback comes after "queued 1" and before
        // "queued 2".
        tween.AddCallback(Note("queued 1b"));
        tween.Reverse(Note("queued 2"));
        _host.Step(4);

        tween.RunNew(Note("new"));
        // These callbacks all run inside RunNew, before any further frame, and "new" is absent
        // because its tween has only just begun.
        Assert.Equal(new[] { "running", "queued 1", "queued 1b", "queued 2" }, _events);
        Assert.Empty(tween.animSequence);
        Assert.Empty(tween.animCallbackSequence);
        // The queued reverse swapped start and end in its precede and back in its callback.
        Assert.Equal((0f, 100f), (tween.start.X, tween.end.X));
        Assert.Equal(0f, tween.node.anchoredPosition.X);

        StepUntilStatic(tween);
        Assert.Equal("new", _events[^1]);
        Assert.Equal(5, _events.Count);
    }

    [Fact]
    public void Reverse_plays_from_end_to_start_and_leaves_start_and_end_as_they_were()
    {
        var tween = Linear(0f, 100f);
        var seen = new List<float>();
        float atCallback = float.NaN;
        // Reading the position inside the callback shows where the node stands when completion is
        // reported, not a frame later.
        tween.Reverse(() => atCallback = tween.node.anchoredPosition.X);
        Assert.Equal(100f, tween.node.anchoredPosition.X);
        while (float.IsNaN(atCallback))
        {
            _host.Step();
            seen.Add(tween.node.anchoredPosition.X);
        }
        Assert.Equal(0f, atCallback);
        Assert.Equal(seen.OrderByDescending(x => x), seen);
        Assert.Equal((0f, 100f), (tween.start.X, tween.end.X));
    }

    [Fact]
    public void A_duration_for_one_time_lasts_for_the_next_tween_only()
    {
        var tween = Linear(0f, 1f, duration: 0.1f);
        tween.SetDurationOneTime(0.5f);
        tween.Run(null);
        int slow = StepUntilStatic(tween);
        tween.Run(null);
        int normal = StepUntilStatic(tween);
        // The value -1 marks the override as unset. It has to be back after the first run, or the
        // second would also take 0.5 s.
        Assert.Equal(-1f, tween.durationJustOneTime);
        // 0.5 s is 60 frames and 0.1 s is 12; the allowance of four covers the frames spent
        // changing state around the movement.
        Assert.InRange(slow, 60, 64);
        Assert.InRange(normal, 12, 16);
    }

    [Fact]
    public void Stop_halts_without_callbacks_and_Reset_forgets_the_queue()
    {
        var tween = Linear(0f, 100f);
        tween.Run(Note("a"));
        tween.Run(Note("b"));
        _host.Step(3);
        tween.Stop();
        float x = tween.node.anchoredPosition.X;
        _host.Step(30);
        Assert.Equal(x, tween.node.anchoredPosition.X);
        Assert.Empty(_events);

        // Forgets "b", which was still queued when Stop halted the tween, so only "c" can play and
        // report.
        tween.Reset();
        tween.Run(Note("c"));
        StepUntilStatic(tween);
        _host.Step(30);
        Assert.Equal(new[] { "c" }, _events);
    }

    [Fact]
    public void A_tween_asked_for_by_a_completion_callback_waits_behind_the_queue_and_no_callback_is_lost()
    {
        var tween = Linear(0f, 10f);
        tween.Run(() =>
        {
            _events.Add("first");
            // Asked for while "queued" is already waiting, so it goes behind it: the order is
            // first, queued, from callback.
            tween.Run(Note("from callback"));
        });
        tween.Run(Note("queued"));
        for (int i = 0; i < 200 && _events.Count < 3; i++)
            _host.Step();
        Assert.Equal(new[] { "first", "queued", "from callback" }, _events);
        _host.Step(60);
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void SetTarget_on_a_queued_tween_retargets_the_running_one_at_once()
    {
        var tween = Linear(0f, 100f);
        tween.Run(Note("running"));
        _host.Step(4);
        // Passing false leaves the running tween uninterrupted, yet its end changes at once, so
        // the node heads for (-50, 30) without waiting for its turn in the queue.
        tween.SetTarget(new Vector3(-50f, 30f, 0f), Note("retarget"), false);
        Assert.Equal(new Vector3(-50f, 30f, 0f), tween.end);
        StepUntilStatic(tween);
        Assert.Equal(new Vector2(-50f, 30f), tween.node.anchoredPosition);
    }

    [Fact]
    public void SetOffset_with_interruption_glides_on_from_where_the_node_is()
    {
        var tween = Add<MoveSmooth>(Vector3.Zero, new Vector3(200f, 0f, 0f));
        tween.SetTarget(new Vector3(200f, 0f, 0f), Note("first"), true);
        _host.Step(6);
        float x = tween.node.anchoredPosition.X;
        // Passing true completes the running tween first, which fires "first" within this call.
        // The offset is then added to the node's present position, not to the old end of 200, and
        // its z of 9 is dropped: the new end is (x, 40, 0).
        tween.SetOffset(new Vector3(0f, 40f, 9f), Note("second"), true);
        Assert.Equal(new[] { "first" }, _events);
        Assert.Equal(new Vector3(x, 40f, 0f), tween.end);
        StepUntilStatic(tween);
        Assert.Equal(new Vector2(x, 40f), tween.node.anchoredPosition);
        Assert.Equal(new[] { "first", "second" }, _events);
    }

    [Fact]
    public void A_zero_duration_lands_on_the_end_even_while_the_clock_is_paused()
    {
        // With the clock at zero no animation time passes, so the tween can finish only if a zero
        // duration counts as complete without any.
        BaseAnimation.SetUniversalSpeed(0f);
        var tween = Linear(0f, 50f, duration: 0f);
        tween.Run(Note("done"));
        StepUntilStatic(tween);
        Assert.Equal(50f, tween.node.anchoredPosition.X);
        Assert.Equal(new[] { "done" }, _events);
    }

    [Fact]
    public void The_group_speed_scales_how_long_a_tween_takes()
    {
        var tween = Linear(0f, 1f, duration: 0.5f);
        tween.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        tween.Run(null);
        int normal = StepUntilStatic(tween);
        BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI, 2f);
        tween.Run(null);
        int fast = StepUntilStatic(tween);
        // Twice the speed halves the movement, but the frames spent changing state do not shrink
        // with it, hence the margin of 2.
        Assert.InRange(fast, normal / 2 - 2, normal / 2 + 2);
    }

    [Fact]
    public void The_test_flag_and_play_while_enabled_start_a_tween_by_themselves()
    {
        var flagged = Linear(0f, 10f);
        flagged.bTestPlay = true;
        // One frame is enough for the flag to be noticed, cleared and turned into a run.
        _host.Step();
        Assert.False(flagged.bTestPlay);
        StepUntilStatic(flagged);
        Assert.Equal(10f, flagged.node.anchoredPosition.X);

        var onEnable = Linear(0f, 10f);
        onEnable.playWhileEnable = true;
        // The node was already active when the option was set, so it has to be switched off and on
        // again for enabling to start the tween.
        onEnable.node.SetActive(false);
        onEnable.node.anchoredPosition = new Vector2(5f, 0f);
        onEnable.node.SetActive(true);
        Assert.Equal(AnimMSR.State.Prepare, onEnable.state);
        StepUntilStatic(onEnable);
        Assert.Equal(10f, onEnable.node.anchoredPosition.X);
    }

    [Fact]
    public void An_inconsistent_queue_logs_the_error_and_drops_the_callback()
    {
        var tween = Linear(0f, 1f);
        // Adding straight to animSequence skips the matching callback entries, which leaves the
        // lists out of step. AddCallback must then log the error and store nothing, rather than
        // attach the callback to the wrong tween.
        tween.animSequence.Add(() => { });
        tween.animSequence.Add(() => { });
        using var log = DebugLog.Capture();
        tween.AddCallback(Note("dropped"));
        Assert.True(log.Contains(AnimMSR.QueueMismatchError));
        Assert.Empty(tween.animCallbackSequence);
        Assert.Empty(tween.callbackSequence);

        tween.Reset();
        // Without an animation there is nothing to complete, so its callback must not be queued
        // either.
        tween.AddAnim(null, Note("never"));
        Assert.Empty(tween.animSequence);
        Assert.Empty(tween.callbackSequence);
    }
}
