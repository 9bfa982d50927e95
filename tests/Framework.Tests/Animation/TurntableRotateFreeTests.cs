/*
 * Checks how a free-stopping wheel runs down under each slow-down law. SlowDown brings the rig's
 * wheel to full speed, requests a stop and samples the speed after each frame until the state
 * leaves Slow_Down. The timed laws are then judged by duration and midpoint speed, and the
 * per-frame laws by their stop limit and by equal frame counts at two group speeds.
 */
using Xunit;
using FreeMode = Lunhui.Framework.TurntableRotateFree.Slowdown_Mode_Free;
using State = Lunhui.Framework.TurntableRotate.State;

namespace Lunhui.Framework.Tests.Animation;

public class TurntableRotateFreeTests
{
    private static (int frames, float finalSpeed, List<float> speeds) SlowDown(WheelRig rig, float groupSpeed)
    {
        var free = (TurntableRotateFree)rig.rotate;
        BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.Default, groupSpeed);
        bool stopped = false;
        // Counting from here lets a second call on the same rig wait for its own "full" instead of
        // finding the earlier one.
        int heard = rig.events.Count;
        free.Run(rig.Record("full"), () => stopped = true);
        Assert.True(rig.StepUntil(() => rig.events.Count > heard));
        Assert.True(free.isFullGear);
        free.TryStopping();
        Assert.Equal(State.Slow_Down, free.state);
        var speeds = new List<float>();
        int frames = 0;
        while (free.state == State.Slow_Down && frames < 5000)
        {
            rig.host.Step();
            speeds.Add(free.currentSpeed);
            frames++;
        }
        Assert.True(rig.StepUntil(() => stopped, 2));
        return (frames, free.currentSpeed, speeds);
    }

    [Theory]
    [InlineData(FreeMode.Quadratic)]
    [InlineData(FreeMode.Linear)]
    public void The_timed_laws_run_the_slowdown_duration_down_to_rest(FreeMode mode)
    {
        using var rig = new WheelRig(free: true);
        ((TurntableRotateFree)rig.rotate).slowdownModeFree = mode;
        var (frames, finalSpeed, speeds) = SlowDown(rig, 1f);
        Assert.InRange(frames, 180, 181);
        Assert.Equal(0f, finalSpeed, 1e-3f);
        for (int i = 1; i < speeds.Count; i++)
            Assert.True(speeds[i] <= speeds[i - 1]);
        // Halfway through, the quadratic law keeps a quarter of full speed and the linear one half.
        float half = speeds[89] / rig.rotate.MaxSpeed;
        // Index 89 is the ninetieth of about 180 frames, so the quadratic law leaves (1 - 90/180)²
        // = 0.25.
        Assert.Equal(mode == FreeMode.Quadratic ? 0.25f : 0.5f, half, 0.02f);
    }

    [Theory]
    [InlineData(FreeMode.Radical, 6f)]
    [InlineData(FreeMode.Radical, 0.5f)]
    [InlineData(FreeMode.Ratio, 6f)]
    public void The_per_frame_laws_stop_under_their_threshold_after_the_same_frames_at_any_speed(FreeMode mode, float threshold)
    {
        using var rig = new WheelRig(free: true);
        var free = (TurntableRotateFree)rig.rotate;
        free.slowdownModeFree = mode;
        free.stopSpeedThreshold = threshold;
        var atOne = SlowDown(rig, 1f);
        var atTwo = SlowDown(rig, 2f);
        Assert.Equal(atOne.frames, atTwo.frames);
        // The radical law has a floor of 2: a threshold of 0.5 gives a limit of 2, while 6 stays
        // 6.
        float limit = mode == FreeMode.Radical ? MathF.Max(threshold, 2f) : threshold;
        Assert.True(atOne.finalSpeed < limit);
        // The last sample is the final speed, so the one before it must still be at or above the
        // limit.
        Assert.True(atOne.speeds[^2] >= limit, "stopped a frame late");
        Assert.Equal(new[] { "full", "full" }, rig.events);
    }
}
