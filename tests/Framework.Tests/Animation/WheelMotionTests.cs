using Xunit;
using Mode = Lunhui.Framework.TurntableRotate.SlowDown_Mode;
using Dir = Lunhui.Framework.TurntableRotate.Turntable_Rotate_Direction;
using State = Lunhui.Framework.TurntableRotate.State;

namespace Lunhui.Framework.Tests.Animation;

/// <summary>How the wheel moves on the way, not only where it lands.</summary>
public class WheelMotionTests
{
    [Theory]
    [InlineData(Dir.Clockwise, -1f)]
    [InlineData(Dir.AntiClockwise, 1f)]
    public void Every_frame_of_speed_up_and_full_speed_turns_the_way_of_the_direction(Dir dir, float sign)
    {
        using var rig = new WheelRig();
        rig.rotate.rotateDirection = dir;
        rig.rotate.Run(45f, null, null);
        rig.host.Step();
        Assert.Equal(State.Speed_Up, rig.rotate.state);

        int speedUpFrames = 0, fullFrames = 0;
        float previous = rig.rotate.Rotation, lastStep = 0f;
        while (fullFrames < 60)
        {
            bool speedingUp = rig.rotate.state == State.Speed_Up;
            rig.host.Step();
            float step = WheelRig.AngleDelta(previous, rig.rotate.Rotation);
            previous = rig.rotate.Rotation;
            Assert.True(step * sign > 0f, $"a {(speedingUp ? "speed-up" : "full-speed")} frame turned by {step}°");
            if (speedingUp)
            {
                Assert.True(MathF.Abs(step) >= MathF.Abs(lastStep) - 1e-3f, "the wheel slowed while speeding up");
                speedUpFrames++;
            }
            else
            {
                Assert.Equal(State.Full_Gear, rig.rotate.state);
                // Full speed: ten turns a second at 120 frames a second.
                Assert.Equal(30f, MathF.Abs(step), 0.01f);
                fullFrames++;
            }
            lastStep = step;
        }
        Assert.InRange(speedUpFrames, 119, 121);
    }

    /// <summary>Spins to full speed, starts the slow-down and returns the share of the slow-down's
    /// angle covered after each of its frames, until the wheel stops.</summary>
    static List<double> SlowDownShares(WheelRig rig, Mode mode)
    {
        rig.rotate.slowdownMode = mode;
        rig.rotate.Run(123f, null, null);
        Assert.True(rig.StepUntil(() => rig.rotate.isFullGear));
        rig.rotate.TryStopping();
        var shares = new List<double>();
        while (rig.rotate.state == State.Slow_Down && shares.Count < 5000)
        {
            rig.host.Step();
            shares.Add(rig.rotate.angleCount / (double)rig.rotate.slowDownTotalAngle);
        }
        return shares;
    }

    [Theory]
    // Quadratic covers 1 − (1 − t/T)²: 7/16 at a quarter of its 1.5 s, three quarters at half time.
    [InlineData(Mode.Quadratic, 45, 0.4375)]
    [InlineData(Mode.Quadratic, 90, 0.75)]
    [InlineData(Mode.Quadratic, 135, 0.9375)]
    // Ratio covers a twentieth of what is left each frame, whatever the time.
    [InlineData(Mode.Ratio, 1, 0.05)]
    [InlineData(Mode.Ratio, 14, 0.51233)]
    [InlineData(Mode.Ratio, 45, 0.90056)]
    public void A_slow_down_law_has_covered_its_share_at_a_given_frame(Mode mode, int frame, double share)
    {
        using var rig = new WheelRig();
        var shares = SlowDownShares(rig, mode);
        Assert.Equal(share, shares[frame - 1], 1e-4);
    }

    [Fact]
    public void The_radical_law_shrinks_what_is_left_by_the_same_factor_over_equal_times()
    {
        using var rig = new WheelRig();
        var shares = SlowDownShares(rig, Mode.Radical);
        double Left(int frame) => 1.0 - shares[frame - 1];
        double factor = Left(90) / Left(45);
        Assert.Equal(factor, Left(135) / Left(90), 1e-3);
        Assert.True(factor < 0.1, $"only {factor} of the angle left after half the time was still to go");
    }

    [Theory]
    [InlineData(Mode.Quadratic)]
    [InlineData(Mode.Radical)]
    [InlineData(Mode.Ratio)]
    public void Every_law_still_has_angle_left_before_its_final_frame(Mode mode)
    {
        using var rig = new WheelRig();
        var shares = SlowDownShares(rig, mode);
        Assert.True(shares.Count > 2);
        // The float clock can reach the slow-down's duration one frame late, so the frame before the
        // last may already stand within float precision of the end; none earlier may.
        for (int i = 0; i < shares.Count - 2; i++)
            Assert.True(shares[i] < 1.0, $"frame {i + 1} of {shares.Count} had already covered the whole angle");
        Assert.Equal(1.0, shares[^1], 1e-5);
        for (int i = 1; i < shares.Count - 1; i++)
            Assert.True(shares[i] > shares[i - 1], $"frame {i + 1} covered nothing");
    }
}
