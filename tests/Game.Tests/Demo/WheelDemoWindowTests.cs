/*
 * Draws the wheel demo through the window backend, saves screenshots and compares single pixels
 * with the colours given to the sector shader. NewDemo builds a fresh engine and wheel on the
 * fixture's backend, Shoot renders a frame to a file and loads it, and OnDisc turns a wheel angle
 * into the screen point to sample. Angles come from the cut itself, so the tests check that the
 * drawing agrees with the sector ranges the code reports.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Demo;

/// <summary>The wheel drawn by the GPU: the sector shader's colours, the pointer and what it points at.</summary>
[Collection("window")]
public class WheelDemoWindowTests
{
    private readonly WindowFixture _window;

    public WheelDemoWindowTests(WindowFixture window)
    {
        _window = window;
    }

    private sealed class Picture
    {
        private readonly StbImageSharp.ImageResult _image;

        public Picture(string path)
        {
            using var stream = File.OpenRead(path);
            _image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }

        /// <summary>The pixel at a screen position (y up).</summary>
        public Color32 At(Vector2 screen)
        {
            // Screen y counts from the bottom and image rows from the top, hence the flip. In a
            // picture 10 wide and 100 high, the point (3, 0) is row 99, and its four bytes start
            // at (99 * 10 + 3) * 4 = 3972. The position must lie inside the picture.
            int x = (int)MathF.Round(screen.X), y = _image.Height - 1 - (int)MathF.Round(screen.Y);
            int i = (y * _image.Width + x) * 4;
            return new Color32(_image.Data[i], _image.Data[i + 1], _image.Data[i + 2], 255);
        }
    }

    private static void AssertClose(Color32 expected, Color32 actual, string what)
    {
        // The largest difference of the three channels decides. A red of 14 against an expected 10
        // passes, 15 does not, however well the others match.
        int d = System.Math.Max(System.Math.Abs(expected.r - actual.r), System.Math.Max(System.Math.Abs(expected.g - actual.g), System.Math.Abs(expected.b - actual.b)));
        Assert.True(d <= 4, $"{what}: expected {expected}, saw {actual}");
    }

    private (Engine engine, WheelDemoBuilder.Result demo) NewDemo()
    {
        // Preferences go to memory before the engine is created, so the demo neither reads nor
        // changes stored ones.
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var demo = WheelDemoBuilder.Build(engine);
        engine.Step();
        return (engine, demo);
    }

    private static Picture Shoot(Engine engine, string name)
    {
        var path = Artifacts.PathFor(name);
        // The request is carried out while the next frame is drawn, so the step must come between
        // it and the saved check.
        engine.backend.renderer.RequestScreenshot(path);
        engine.Step();
        Assert.True(engine.backend.renderer.lastScreenshotSaved);
        return new Picture(path);
    }

    /// <summary>The screen point at a wheel-local angle and a share of the radius, for the wheel's present rotation.</summary>
    private static Vector2 OnDisc(Engine engine, Node disc, float wheelAngle, float share)
    {
        // Works in the disc's own space and leaves the present rotation to ScreenPointOf. For a
        // disc 400 wide, 90° and a share of 0.3 give the local point (0, 60). A share above 1 lies
        // outside the wheel.
        float rad = wheelAngle * MathF.PI / 180f;
        var local = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (disc.rect.width / 2f * share);
        return engine.ScreenPointOf(disc, local);
    }

    [WindowFact]
    public void Each_sector_is_drawn_in_its_colour_where_its_angles_say()
    {
        var (engine, demo) = NewDemo();
        var cut = demo.wheel.sectorCut;
        var picture = Shoot(engine, "wheel-sectors.png");
        // Checked before any pixel, so a shader that failed to build is reported with its own
        // error and not as a wrong colour.
        Assert.False(cut.currentMaterial!.shader.failed, cut.currentMaterial.shader.error);
        var colours = cut.currentMaterial.GetColorArray(SectorCut.ColorsProperty).ToArray();
        for (int k = 0; k < cut.SectorCount; k++)
        {
            var (lo, hi) = cut.GetSectorAngleRange_By_Index(k);
            // Between the hub and the labels, on the sector's middle and near each border.
            foreach (var angle in new[] { (lo + hi) / 2f, lo + 3f, hi - 3f })
                AssertClose(colours[k], picture.At(OnDisc(engine, demo.wheel.disc, angle, 0.3f)), $"sector {k} at {angle}°");
        }
        AssertClose(Palette.Cinnabar, picture.At(engine.ScreenCenterOf(demo.wheel.pointer)), "pointer");
        AssertClose(Palette.Ink, picture.At(engine.ScreenPointOf(demo.wheel.root, new Vector2(0, 50))), "hub ring");
        AssertClose(Palette.Paper, picture.At(OnDisc(engine, demo.wheel.disc, 30f, 1.08f)), "paper outside the wheel");
    }

    [WindowFact]
    public void The_colour_under_the_pointer_is_the_colour_of_the_announced_sector()
    {
        var (engine, demo) = NewDemo();
        var controller = demo.wheel.controller;
        var colours = demo.wheel.sectorCut.currentMaterial!.GetColorArray(SectorCut.ColorsProperty).ToArray();
        // The target angle within a sector is drawn at random, so the seed keeps the resting
        // positions the same on every run.
        EngineRandom.InitState(3);
        foreach (int chosen in new[] { 0, 5, 11, 7 })
        {
            controller.Editor_JumpAnim_To_Stop(controller.RandomGetTargetAngle_By_SectorIndex(chosen), null, null);
            engine.Step();
            var picture = Shoot(engine, $"wheel-pointer-{chosen}.png");
            Assert.Equal(chosen, controller.CurrentSelectIndex);
            // Straight below the pointer's tip, at a third of the radius from the centre.
            var underPointer = engine.ScreenPointOf(demo.wheel.root, new Vector2(0, demo.wheel.disc.rect.width / 2f * 0.3f));
            AssertClose(colours[chosen], picture.At(underPointer), $"under the pointer for sector {chosen}");
        }
    }

    [WindowFact]
    public void The_shader_draws_a_full_cut_of_64_sectors_each_in_its_own_colour()
    {
        var (engine, demo) = NewDemo();
        var cut = demo.wheel.sectorCut;
        int n = SectorCut.MaxSectorCount;
        var colours = new List<Color>();
        // Neighbours differ by 4 in red, 3 in green and at least 37 in blue, well past the
        // tolerance of 4, so a sector drawn in the next one's colour fails. The last, k = 63, is
        // (252, 66, 27), so no byte overflows.
        for (int k = 0; k < n; k++)
            colours.Add(new Color32((byte)(k * 4), (byte)(255 - k * 3), (byte)(k * 37 % 256), 255));
        cut.CustomizeCut(Enumerable.Repeat(1f, n).ToList(), colours);
        var picture = Shoot(engine, "wheel-64.png");
        for (int k = 0; k < n; k++)
        {
            // Equal weights make each of the 64 sectors 5.625° wide. Only the middle is sampled,
            // since a 3° inset would reach past it.
            var (lo, hi) = cut.GetSectorAngleRange_By_Index(k);
            AssertClose(colours[k], picture.At(OnDisc(engine, demo.wheel.disc, (lo + hi) / 2f, 0.3f)), $"sector {k}");
        }
    }
}
