/*
 * Checks that the custom wheel stops on the option it drew, that each option is equally likely,
 * and that long labels stay inside their sectors. Both tests open the play layer through Enter
 * with generated options. The first draws, jumps straight to the stop and compares the sector
 * under the pointer with the drawn index; the second measures the labels by their geometry. The
 * seed is fixed, so the spins repeat exactly from run to run.
 */
using Lunhui.Framework;
using Lunhui.Game.Tests.Screens;
using Lunhui.Game.Tests.Window;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.CustomWheel;

/// <summary>The draw at the start press and where the wheel ends, over many seeded spins, and the sector labels' fit.</summary>
public class CustomWheelDrawTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Options are the stem followed by one distinct character each.
    private static Customize_Game_Layer Enter(GameScene game, int count, string stem = "选项")
    {
        var options = Enumerable.Range(0, count).Select(i => stem + (char)(0x4E00 + 3 * i)).ToList();
        LayerController.instance!.To_Customize_Game_Layer("主题", options);
        game.host.Step();
        return LayerController.instance.customizeGameLayer!;
    }

    [Fact]
    public void Over_100000_seeded_spins_the_wheel_rests_on_the_drawn_option_and_the_draw_is_uniform()
    {
        using var game = new GameScene();
        EngineRandom.InitState(20261224);
        const int spinsPerCount = 4348;
        var failures = new List<string>();
        // 23 option counts with 4348 spins each make 100,004 spins.
        for (int n = 2; n <= 24; n++)
        {
            var layer = Enter(game, n);
            var counts = new int[n];
            for (int spin = 0; spin < spinsPerCount; spin++)
            {
                float angle = layer.SelectOption_And_GetAngle();
                // Jumping to the stop skips the turning animation, which makes this many spins
                // affordable.
                layer.turntable!.Editor_JumpAnim_To_Stop(angle, null, null);
                int under = WheelPointer.SectorUnder(layer.turntable!);
                Assert.Equal(layer.drawnIndex, under);
                Assert.Equal(under, layer.CurrentSelectOptionIndex);
                counts[under]++;
            }
            double expected = spinsPerCount / (double)n;
            // With two options 2174 hits are expected for each; counts of 2100 and 2248 give about
            // 5.0, well under the limit of about 11.2 for one degree of freedom.
            double chi = counts.Sum(c => (c - expected) * (c - expected) / expected);
            double limit = ChiSquareUpper(n - 1);
            // Failures are collected so that one report covers every option count that strays.
            if (chi > limit)
                failures.Add($"{n} options: chi-square {chi:F1} > {limit:F1} ({string.Join(",", counts)})");
        }
        Assert.Empty(failures);
    }

    // The 99.9th percentile of chi-square with df degrees of freedom (Wilson-Hilferty).
    private static double ChiSquareUpper(int df)
    {
        const double z = 3.09;
        double a = 2.0 / (9.0 * df);
        return df * Math.Pow(1 - a + z * Math.Sqrt(a), 3);
    }

    [Theory]
    [InlineData(2, 540, 960)]
    [InlineData(12, 540, 960)]
    [InlineData(24, 540, 960)]
    [InlineData(24, 1600, 900)]
    public void Fifteen_character_labels_fit_their_sector_without_reaching_a_neighbour(int count, int width, int height)
    {
        using var game = new GameScene(width, height);
        var layer = Enter(game, count, "一二三四五六七八九十甲乙丙丁");
        var cut = layer.turntable!.sectorCut!;
        // The stem has 14 characters and the suffix one. Checking the length first proves that the
        // labels fit with their whole text and were not shortened beforehand.
        Assert.All(cut.options!, o => Assert.Equal(15, o.GetComponentInChildren<Label>(includeInactive: true)!.text.Length));
        Assert.Empty(SectorLabelGeometry.Misfits(cut, layer.sectorLabels));
    }
}
