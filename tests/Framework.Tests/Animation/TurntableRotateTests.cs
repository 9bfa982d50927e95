/*
 * Exercises the targeted wheel frame by frame: the landing angle, the shape of the slow-down, the
 * state changes and the order of callbacks. Spin and CountFrames each take a WheelRig through a
 * whole run: they start it, step its host until full speed, request the stop and follow the wheel
 * to rest. The request has to wait for full speed, because the wheel refuses it earlier. Tests
 * outside these helpers step the rig themselves to interrupt, freeze or restart a run, and read
 * the rig's event list to see which callbacks came and in what order.
 */
using Lunhui.Platform;
using Xunit;
using Mode = Lunhui.Framework.TurntableRotate.SlowDown_Mode;
using Dir = Lunhui.Framework.TurntableRotate.Turntable_Rotate_Direction;
using State = Lunhui.Framework.TurntableRotate.State;

namespace Lunhui.Framework.Tests.Animation;

public class TurntableRotateTests
{
    /// <summary>What a spin looked like frame by frame during its slow-down.</summary>
    private sealed class SlowDownTrace
    {
        public readonly List<float> steps = new();
        /// <summary>
        /// The planned angle, read right after the stop request; the steps have to add up to it
        /// within 0.05°.
        /// </summary>
        public float total;
    }

    /// <summary>Spins to full speed, holds <paramref name="holdFrames"/> frames, stops, and traces the slow-down until the stop callback.</summary>
    private static SlowDownTrace Spin(WheelRig rig, float target, int holdFrames = 17)
    {
        bool stopped = false;
        rig.rotate.Run(target, null, () => stopped = true);
        Assert.True(rig.StepUntil(() => rig.rotate.isFullGear));
        // At 30° a frame, the default 17 frames add 510°, which is one turn and 150°, so the
        // slow-down does not begin where full speed was reached.
        rig.host.Step(holdFrames);
        rig.rotate.TryStopping();
        Assert.Equal(State.Slow_Down, rig.rotate.state);
        var trace = new SlowDownTrace { total = rig.rotate.slowDownTotalAngle };
        // Both baselines are read after the stop request, so the first step holds slow-down
        // movement only.
        float previous = rig.rotate.Rotation, previousCount = rig.rotate.angleCount;
        // The frame cap turns a callback that never comes into a failed assertion below instead of
        // an endless loop.
        for (int i = 0; i < 5000 && !stopped; i++)
        {
            rig.host.Step();
            // A frame may turn the wheel by more than half a turn, so the rotation alone cannot tell
            // how far it went: the step is the angle covered, and the rotation must agree with it.
            float step = rig.rotate.angleCount - previousCount;
            // The covered angle has no sign, so DirRatio supplies the direction. From 350° with a
            // ratio of 1, a step of 30° gives 380°, which has to be compared as 20°.
            float expected = TurntableRotate.Repeat360(previous + rig.rotate.DirRatio * step);
            float drift = WheelRig.AngleDelta(expected, rig.rotate.Rotation);
            Assert.True(MathF.Abs(drift) < 1e-3f, $"the wheel stands {drift}° off the angle it covered");
            trace.steps.Add(step);
            previous = rig.rotate.Rotation;
            previousCount = rig.rotate.angleCount;
        }
        Assert.True(stopped, "the stop callback never came");
        return trace;
    }

    /// <summary>
    /// Crosses three laws, two directions and six targets into 36 cases. The targets 0 and 359.9
    /// sit on either side of the wrap, and 179.99 lies just short of half a turn.
    /// </summary>
    public static TheoryData<Mode, Dir, float> Landings()
    {
        var data = new TheoryData<Mode, Dir, float>();
        foreach (var mode in new[] { Mode.Quadratic, Mode.Radical, Mode.Ratio })
        {
            foreach (var dir in new[] { Dir.Clockwise, Dir.AntiClockwise })
            {
                foreach (var target in new[] { 0f, 37.5f, 90f, 179.99f, 270f, 359.9f })
                    data.Add(mode, dir, target);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Landings))]
    public void Every_law_turns_one_way_slows_down_and_rests_on_the_target(Mode mode, Dir dir, float target)
    {
        using var rig = new WheelRig();
        rig.rotate.slowdownMode = mode;
        rig.rotate.rotateDirection = dir;
        var trace = Spin(rig, target);

        // The miss is taken as a wrapped difference, so 359.9° and 0° count as 0.1° apart. The
        // quadratic law has to land on the target, whereas the other two may rest up to
        // stopAngleThreshold away from it.
        float miss = MathF.Abs(WheelRig.AngleDelta(target, rig.rotate.TargetAngle));
        Assert.True(miss <= (mode == Mode.Quadratic ? 1e-4f : rig.rotate.stopAngleThreshold + 1e-4f), $"missed the target by {miss}°");
        // The plan is six to eight whole turns plus the part turn needed to reach the target: 6 ×
        // 360 = 2160 at the least, and 8 × 360 + 360 = 3240 as the upper bound.
        Assert.InRange(trace.total, 2160f, 3240f);

        // The wheel covers the whole slow-down in its own direction, each frame less than the one before.
        float covered = 0f, last = float.MaxValue;
        // Starting last at the largest float lets the first step pass. After that each step may
        // exceed the previous one by no more than the rounding allowance of 0.001°.
        foreach (var step in trace.steps)
        {
            Assert.True(step >= 0f, $"the wheel moved backwards by {step}°");
            Assert.True(step <= last + 1e-3f, "the wheel sped up while slowing down");
            last = step;
            covered += step;
        }
        Assert.Equal(trace.total, covered, 0.05f);
        Assert.Equal(State.Static, rig.rotate.state);
    }

    [Theory]
    [InlineData(Dir.Clockwise, Mode.Quadratic)]
    [InlineData(Dir.AntiClockwise, Mode.Quadratic)]
    [InlineData(Dir.Clockwise, Mode.Ratio)]
    public void A_target_already_under_the_pointer_takes_whole_turns_only(Dir dir, Mode mode)
    {
        using var rig = new WheelRig();
        rig.rotate.rotateDirection = dir;
        rig.rotate.slowdownMode = mode;
        bool stopped = false;
        rig.rotate.Run(90f, null, () => stopped = true);
        // Stopping before a single frame has passed plans the slow-down from the position Run has
        // just set, where 90° is already under the pointer. With no part turn to add, the total
        // can only be 2160, 2520 or 2880.
        rig.rotate.ForceToStop();
        float total = rig.rotate.slowDownTotalAngle;
        Assert.Equal(0f, total % 360f);
        Assert.InRange(total, 2160f, 2880f);
        Assert.True(rig.StepUntil(() => stopped));
        // The ratio law is given a wider tolerance because it may come to rest slightly short of
        // the planned angle.
        Assert.Equal(rig.rotate.angleCount, total, mode == Mode.Quadratic ? 1e-3f : 0.011f);
        Assert.True(MathF.Abs(WheelRig.AngleDelta(90f, rig.rotate.TargetAngle)) <= 0.011f);
    }

    [Fact]
    public void Run_during_a_spin_snaps_back_and_replaces_the_callbacks()
    {
        using var rig = new WheelRig();
        rig.rotate.Run(10f, rig.Record("fullA"), rig.Record("stopA"));
        Assert.True(rig.StepUntil(() => rig.events.Count == 1));
        rig.host.Step(5);
        // Without this check the snap back to 0 asserted below could pass on a wheel that had
        // never moved.
        Assert.NotEqual(0f, rig.rotate.Rotation);

        rig.rotate.Run(200f, rig.Record("fullB"), rig.Record("stopB"));
        Assert.Equal(0f, rig.rotate.Rotation);
        Assert.Equal(State.Play, rig.rotate.state);
        Assert.True(rig.StepUntil(() => rig.rotate.isFullGear));
        rig.host.Step();
        rig.rotate.TryStopping();
        Assert.True(rig.StepUntil(() => rig.rotate.state == State.Static));
        // The extra frames give a late "stopA" or a repeated "stopB" time to show up before the
        // list is compared.
        rig.host.Step(10);

        Assert.Equal(new[] { "fullA", "fullB", "stopB" }, rig.events);
        Assert.True(MathF.Abs(WheelRig.AngleDelta(200f, rig.rotate.TargetAngle)) < 1e-4f);
    }

    [Fact]
    public void A_stop_request_before_full_speed_is_refused_and_a_second_one_while_slowing_down_changes_nothing()
    {
        using var rig = new WheelRig();
        using var log = DebugLog.Capture();
        // Three requests are refused in turn, in Static, Play and Speed_Up. Each must leave the
        // state alone and log one line, which makes the count of 3 below.
        rig.rotate.TryStopping();
        Assert.Equal(State.Static, rig.rotate.state);

        rig.rotate.Run(45f, null, rig.Record("stop"));
        rig.rotate.TryStopping();
        Assert.Equal(State.Play, rig.rotate.state);
        rig.host.Step(30);
        rig.rotate.TryStopping();
        Assert.Equal(State.Speed_Up, rig.rotate.state);
        Assert.Equal(3, log.Lines.Count(l => l == TurntableRotate.NotAtFullSpeedText));

        Assert.True(rig.StepUntil(() => rig.rotate.isFullGear));
        rig.rotate.TryStopping();
        float total = rig.rotate.slowDownTotalAngle;
        // Twenty frames into the slow-down the covered angle is no longer zero, so a second
        // request that planned the stop afresh would show up in angleCount or in the total.
        rig.host.Step(20);
        float covered = rig.rotate.angleCount;
        rig.rotate.TryStopping();
        Assert.Equal(4, log.Lines.Count(l => l == TurntableRotate.NotAtFullSpeedText));
        Assert.Equal(total, rig.rotate.slowDownTotalAngle);
        Assert.Equal(covered, rig.rotate.angleCount);
        Assert.True(rig.StepUntil(() => rig.events.Count == 1));
        Assert.True(MathF.Abs(WheelRig.AngleDelta(45f, rig.rotate.TargetAngle)) < 1e-4f);
    }

    /// <summary>
    /// Zero and negative durations both mean that the wheel keeps turning until it is told to stop.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_positive_full_speed_duration_stops_the_wheel_by_itself(float fullGearDuration, bool stopsByItself)
    {
        using var rig = new WheelRig();
        rig.rotate.fullGearDuration = fullGearDuration;
        rig.rotate.Run(300f, rig.Record("full"), rig.Record("stop"));
        Assert.True(rig.StepUntil(() => rig.rotate.isFullGear));
        int fullGearFrames = 0;
        // The cap of 1200 frames is 10 s at 120 frames per second, twenty times the positive
        // duration tested, so reaching it counts as never stopping by itself.
        while (rig.rotate.isFullGear && fullGearFrames < 1200)
        {
            rig.host.Step();
            fullGearFrames++;
        }
        if (!stopsByItself)
        {
            Assert.Equal(1200, fullGearFrames);
            Assert.Equal(new[] { "full" }, rig.events);
            return;
        }
        // 0.5 s at 1/120 s per frame.
        Assert.InRange(fullGearFrames, 60, 61);
        Assert.Equal(State.Slow_Down, rig.rotate.state);
        Assert.True(rig.StepUntil(() => rig.events.Count == 2));
        Assert.Equal(new[] { "full", "stop" }, rig.events);
        Assert.True(MathF.Abs(WheelRig.AngleDelta(300f, rig.rotate.TargetAngle)) < 1e-4f);
    }

    [Fact]
    public void ContinueToRun_accelerates_from_where_the_wheel_stands_and_lands_on_the_new_target()
    {
        using var rig = new WheelRig();
        // Resting on 100° leaves the rotation away from 0, so a snap back like the one Run makes
        // would be noticed.
        Spin(rig, 100f);
        float rest = rig.rotate.Rotation;
        rig.rotate.ContinueToRun(250f, rig.Record("full"), rig.Record("stop"));
        Assert.Equal(rest, rig.rotate.Rotation);
        // Two frames are enough to see movement yet too few to build up speed, hence the 1° bound
        // on the distance.
        rig.host.Step(2);
        Assert.NotEqual(rest, rig.rotate.Rotation);
        Assert.True(MathF.Abs(WheelRig.AngleDelta(rest, rig.rotate.Rotation)) < 1f, "the wheel jumped instead of accelerating");
        Assert.True(rig.StepUntil(() => rig.events.Contains("full")));
        rig.rotate.TryStopping();
        Assert.True(rig.StepUntil(() => rig.events.Contains("stop")));
        Assert.True(MathF.Abs(WheelRig.AngleDelta(250f, rig.rotate.TargetAngle)) < 1e-4f);
    }

    [Fact]
    public void Jumping_to_the_stop_places_the_wheel_at_once_and_reports_on_the_next_frame_only()
    {
        using var rig = new WheelRig();
        rig.rotate.OnStop = rig.Record("onStop");
        rig.rotate.Run(10f, rig.Record("oldFull"), rig.Record("oldStop"));
        rig.host.Step(3);

        // Replaces the callbacks of the run in progress, so neither "oldFull" nor "oldStop" may
        // appear. The new "full" is not reported either, because the jump passes over full speed.
        rig.rotate.Editor_JumpAnim_To_Stop(123f, rig.Record("full"), rig.Record("stop"));
        Assert.True(MathF.Abs(WheelRig.AngleDelta(123f, rig.rotate.TargetAngle)) < 1e-4f);
        Assert.False(rig.rotate.isPlaying);
        Assert.Empty(rig.events);

        rig.host.Step();
        Assert.Equal(new[] { "onStop", "stop" }, rig.events);
        Assert.Equal(State.Static, rig.rotate.state);
        // Stepping well past the report shows that neither listener is called a second time.
        rig.host.Step(200);
        Assert.Equal(new[] { "onStop", "stop" }, rig.events);
    }

    [Fact]
    public void The_persistent_stop_listener_hears_every_stop_before_the_one_shot_callback()
    {
        using var rig = new WheelRig();
        // Assigned once and expected to outlast both spins, unlike the callbacks handed to Run,
        // which belong to a single run. The bar added between the spins shows which of them each
        // call came from.
        rig.rotate.OnStop = rig.Record("onStop");
        Spin(rig, 60f);
        rig.events.Add("|");
        Spin(rig, 240f);
        Assert.Equal(new[] { "onStop", "|", "onStop" }, rig.events.Where(e => e != "stop"));
    }

    [Fact]
    public void A_spin_started_from_the_stop_callback_goes_ahead()
    {
        using var rig = new WheelRig();
        // Both spins have to stop by themselves, since no stop request is made in this test.
        rig.rotate.fullGearDuration = 0.2f;
        rig.rotate.Run(30f, null, () =>
        {
            rig.events.Add("first stop");
            rig.rotate.Run(250f, null, rig.Record("second stop"));
        });
        Assert.True(rig.StepUntil(() => rig.events.Count == 1));
        // The nested Run has to survive the end of the first spin. If the wheel set its state to
        // Static after calling back, the second spin would be lost and this would not be Play.
        Assert.Equal(State.Play, rig.rotate.state);
        Assert.True(rig.StepUntil(() => rig.events.Count == 2));
        Assert.Equal(new[] { "first stop", "second stop" }, rig.events);
        Assert.True(MathF.Abs(WheelRig.AngleDelta(250f, rig.rotate.TargetAngle)) < 1e-4f);
    }

    /// <summary>
    /// Measures one run in frames. The first step is left out of speedUp because the wheel is still
    /// in Play right after Run, and the callback may follow the end of Slow_Down by up to two
    /// frames.
    /// </summary>
    private static (int speedUp, int slowDown, float fullSpeedStep) CountFrames(WheelRig rig)
    {
        bool stopped = false;
        rig.rotate.Run(77f, null, () => stopped = true);
        rig.host.Step();
        int speedUp = 0;
        while (!rig.rotate.isFullGear)
        {
            rig.host.Step();
            speedUp++;
        }
        float before = rig.rotate.Rotation;
        rig.host.Step();
        // The shortest angle between two rotations equals the real step only below half a turn;
        // the fastest case here turns 60° a frame.
        float fullSpeedStep = MathF.Abs(WheelRig.AngleDelta(before, rig.rotate.Rotation));
        rig.rotate.TryStopping();
        int slowDown = 0;
        while (rig.rotate.state == State.Slow_Down)
        {
            rig.host.Step();
            slowDown++;
        }
        Assert.True(rig.StepUntil(() => stopped, 2));
        return (speedUp, slowDown, fullSpeedStep);
    }

    [Theory]
    [InlineData(Mode.Quadratic, 1f)]
    [InlineData(Mode.Quadratic, 2f)]
    [InlineData(Mode.Quadratic, 0.5f)]
    [InlineData(Mode.Radical, 2f)]
    [InlineData(Mode.Ratio, 2f)]
    [InlineData(Mode.Ratio, 0.5f)]
    public void The_speed_group_scales_the_wheels_time_but_not_the_per_frame_ratio_law(Mode mode, float groupSpeed)
    {
        using var rig = new WheelRig();
        rig.rotate.slowdownMode = mode;
        rig.rotate.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        // The figures expected below contain groupSpeed alone, so a universal speed of 5 must not
        // leak into a group that has its own speed.
        BaseAnimation.SetUniversalSpeed(5f);
        BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI, groupSpeed);
        var (speedUp, slowDown, fullSpeedStep) = CountFrames(rig);

        // 1 s of acceleration and 1.5 s of slow-down at 120 frames per second, in animation time.
        Assert.InRange(speedUp, 120 / groupSpeed - 1, 120 / groupSpeed + 1);
        // At a group speed of 2 this is 3600 / 120 × 2 = 60° a frame, and at 0.5 it is 15°.
        Assert.Equal(3600f / 120f * groupSpeed, fullSpeedStep, 0.01f);
        // The ratio law works per frame, so its range ignores groupSpeed. The other laws work in
        // time: 180 frames become 90 at a speed of 2 and 360 at 0.5.
        if (mode == Mode.Ratio)
            Assert.InRange(slowDown, 235, 250);
        else
            Assert.InRange(slowDown, 180 / groupSpeed - 1, 180 / groupSpeed + 1);

        if (mode == Mode.Ratio)
        {
            BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI, 1f);
            var atOne = CountFrames(rig);
            // The same number of frames whatever the speed, give or take the random extra turns.
            Assert.InRange(atOne.slowDown, slowDown - 10, slowDown + 10);
        }
    }

    [Fact]
    public void A_group_speed_of_zero_freezes_the_wheel()
    {
        using var rig = new WheelRig();
        rig.rotate.animSpeedGroup = BaseAnimation.Anim_Speed_Group.Battle;
        rig.rotate.Run(10f, null, null);
        // Thirty frames is a quarter of the 120-frame acceleration, so the freeze catches the
        // wheel in Speed_Up. The 300 frames that follow would carry it to full speed if any time
        // passed.
        rig.host.Step(30);
        float rotation = rig.rotate.Rotation;
        BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.Battle, 0f);
        rig.host.Step(300);
        Assert.Equal(rotation, rig.rotate.Rotation);
        Assert.Equal(State.Speed_Up, rig.rotate.state);
        BaseAnimation.ResetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.Battle);
        // Reaching full speed after the reset shows that the run was only held, not cancelled.
        Assert.True(rig.StepUntil(() => rig.rotate.isFullGear));
    }
}
