using Lunhui.Platform;
using Xunit;
using Mode = Lunhui.Framework.TurntableRotate.SlowDown_Mode;
using Dir = Lunhui.Framework.TurntableRotate.Turntable_Rotate_Direction;

namespace Lunhui.Framework.Tests.Animation;

/// <summary>
/// The wheel must never show one result while announcing another: whatever the rules chose, the
/// sector under the pointer at rest is that one. Each spin goes through the controller and the
/// rotation's own per-frame step, with a random sector count, law, direction, frame rate (with
/// jitter) and time at full speed.
/// </summary>
public class WheelLandingTests
{
    [Fact]
    public void Over_100000_seeded_spins_the_sector_under_the_pointer_at_rest_is_the_chosen_one()
    {
        using var rig = new WheelRig();
        rig.cut.optionTemplate = null;
        rig.cut.optionContainer = null;
        EngineRandom.InitState(20240611);
        var rng = new Random(7);
        var failures = new List<string>();
        var modes = new[] { Mode.Quadratic, Mode.Radical, Mode.Ratio };
        int[] perCount = new int[25];
        using var log = DebugLog.Capture();

        for (int spin = 0; spin < 100_000; spin++)
        {
            int n = rng.Next(1, 25);
            perCount[n]++;
            rig.controller.Reset_Rotation();
            rig.controller.CutSector_Free(n);
            rig.rotate.slowdownMode = modes[rng.Next(modes.Length)];
            rig.rotate.rotateDirection = rng.Next(2) == 0 ? Dir.Clockwise : Dir.AntiClockwise;
            float frame = 1f / (30 + rng.Next(115));
            int hold = rng.Next(0, 90);

            int chosen = rng.Next(n);
            float target = rig.controller.RandomGetTargetAngle_By_SectorIndex(chosen);
            bool stopped = false;
            rig.controller.Rotate(target, null, () => stopped = true);

            int frames = 0;
            float Jitter() => frame * (0.8f + 0.4f * (float)rng.NextDouble());
            while (!rig.controller.isFullGear && frames++ < 10_000)
                rig.rotate.Step(Jitter());
            for (int i = 0; i < hold; i++)
                rig.rotate.Step(Jitter());
            rig.controller.StopRotate();
            while (!stopped && frames++ < 20_000)
                rig.rotate.Step(Jitter());
            rig.rotate.Step(Jitter());

            int shown = rig.controller.CurrentSelectIndex;
            if (!stopped || rig.controller.isRotating || shown != chosen)
            {
                if (failures.Count < 10)
                    failures.Add($"spin {spin}: n={n} {rig.rotate.slowdownMode} {rig.rotate.rotateDirection} chose {chosen} (target {target}) shows {shown} at {rig.rotate.TargetAngle}, stopped={stopped}");
                else
                    break;
            }
        }

        Assert.Empty(failures);
        Assert.DoesNotContain(log.Lines, l => l.Contains("有误速查") || l == TurntableRotate.NotAtFullSpeedText);
        Assert.All(perCount.Skip(1), c => Assert.True(c > 3000));
    }
}
