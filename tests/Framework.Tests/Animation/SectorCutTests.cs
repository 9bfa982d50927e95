/*
 * Checks how a wheel is cut into sectors and how angles map back to them. A cut turns a count or a
 * list of ratios into boundaries from −180 to 180, writes them with the colours to a new material,
 * then builds one option node per sector. Boundaries run upwards in that range, while pointer and
 * target angles run from 0 to 360, so lookups have to convert between the two. A refused cut is
 * logged and must leave the boundaries, material and options of the last good cut in place.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Animation;

public class SectorCutTests
{
    /// <summary>
    /// Lets the palette rows below name colours by their index among the presets.
    /// </summary>
    private static Color Preset(int i) => SectorCut.sectorColors_presets[i];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(13)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(64)]
    public void A_free_cut_makes_equal_sectors_from_minus_180_to_180(int n)
    {
        using var rig = new WheelRig();
        rig.cut.FreeCut(n);
        var angles = rig.cut.sectorAngleList!;
        // Closing the circle takes one boundary more than there are sectors, and the first and
        // last boundary are the same direction on the wheel.
        Assert.Equal(n + 1, angles.Count);
        Assert.Equal(-180f, angles[0]);
        Assert.Equal(180f, angles[^1]);
        for (int k = 0; k < n; k++)
            Assert.Equal(360f / n, angles[k + 1] - angles[k], 1e-3f);

        var m = rig.cut.currentMaterial!;
        Assert.Same(m, rig.image.material);
        Assert.Equal(angles, m.GetFloatArray(SectorCut.AnglesProperty).ToArray());
        // The shader is told the number of angles, n + 1, not the number of sectors.
        Assert.Equal(n + 1, m.GetInt(SectorCut.AngleAmountProperty));
        Assert.Equal(n, m.GetColorArray(SectorCut.ColorsProperty).Length);
    }

    [Theory]
    [InlineData(12, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData(13, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 1 })]
    [InlineData(14, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 1 })]
    [InlineData(25, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void Free_cut_colours_follow_the_palette_and_13_sectors_avoid_a_repeated_neighbour(int n, int[] presets)
    {
        using var rig = new WheelRig();
        rig.cut.FreeCut(n);
        var colours = rig.cut.currentMaterial!.GetColorArray(SectorCut.ColorsProperty).ToArray();
        // The 12 presets repeat in order, so a 13th sector would get preset 0 and touch sector 0
        // of the same colour where the circle closes; it takes preset 1 instead. With 14, the last
        // sector is preset 1 anyway and the plain cycle is kept.
        Assert.Equal(presets.Select(Preset), colours);
    }

    [Fact]
    public void Every_cut_gets_a_fresh_material_that_keeps_the_templates_looks()
    {
        using var rig = new WheelRig();
        rig.cut.FreeCut(6);
        var first = rig.cut.currentMaterial!;
        rig.cut.FreeCut(8);
        var second = rig.cut.currentMaterial!;
        Assert.NotSame(first, second);
        Assert.NotSame(rig.material, second);
        Assert.Same(rig.material.shader, second.shader);
        Assert.Equal(0.04f, second.GetFloat("rimWidth"));
        // The template must not pick up the angles, or one cut would leak into the next through
        // it.
        Assert.False(rig.material.HasProperty(SectorCut.AnglesProperty));
        // The first material still describes its 6 sectors after the second cut, so cuts share no
        // array or count.
        Assert.Equal(7, first.GetInt(SectorCut.AngleAmountProperty));
    }

    [Theory]
    [InlineData(65)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_cut_the_shader_cannot_draw_is_refused_and_the_wheel_keeps_its_cut(int n)
    {
        using var rig = new WheelRig();
        // A good cut comes first, so there is something that the refused ones could damage.
        rig.cut.FreeCut(5);
        var angles = rig.cut.sectorAngleList;
        var material = rig.cut.currentMaterial;
        var options = rig.cut.options;
        using var log = DebugLog.Capture();
        rig.cut.FreeCut(n);
        // Enumerable.Repeat throws on a negative count, so −3 becomes an empty list here, while
        // FreeCut above gets the raw number.
        rig.cut.CustomizeCut(Enumerable.Repeat(1f, System.Math.Max(n, 0)).ToList(), Enumerable.Repeat(Color.white, System.Math.Max(n, 0)).ToList());
        // One line from each of the two refused calls.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains("无法切分", l));
        // Same compares references: the old objects must still be in use, not equal copies rebuilt
        // from the same values.
        Assert.Same(angles, rig.cut.sectorAngleList);
        Assert.Same(material, rig.image.material);
        Assert.Same(options, rig.cut.options);
        Assert.Equal(5, rig.container.ChildCount);
    }

    [Theory]
    [InlineData(3, 100f, 1)]
    [InlineData(12, 20f, 2)]
    [InlineData(24, 1000f, 3)]
    [InlineData(2, 5f, 4)]
    public void A_random_cut_offset_keeps_every_sector_positive_and_the_ends_fixed(int n, float offset, int seed)
    {
        using var rig = new WheelRig();
        EngineRandom.InitState(seed);
        // Most offsets here are far larger than a sector (24 sectors are 15 degrees wide, with an
        // offset of 1000), so the cut must limit them itself or boundaries would cross.
        rig.cut.randomCutOffset = offset;
        bool anyUneven = false;
        for (int round = 0; round < 50; round++)
        {
            rig.cut.FreeCut(n);
            var a = rig.cut.sectorAngleList!;
            Assert.Equal(-180f, a[0]);
            Assert.Equal(180f, a[^1]);
            for (int k = 0; k < n; k++)
            {
                Assert.True(a[k + 1] - a[k] > 0f, $"sector {k} has width {a[k + 1] - a[k]}");
                // Collected over all rounds, since a single random cut may happen to come out
                // almost even; without it, an ignored offset would pass.
                anyUneven |= MathF.Abs(a[k + 1] - a[k] - 360f / n) > 0.5f;
            }
        }
        Assert.True(anyUneven, "the offset had no effect");
    }

    [Fact]
    public void Custom_ratios_are_normalised_and_the_first_ratio_ends_at_180()
    {
        using var rig = new WheelRig();
        var colours = new[] { Color.red, Color.green, Color.blue };
        rig.cut.CustomizeCut(new[] { 1f, 1f, 2f }, colours);
        // Ratios are laid out from 180 downwards. For 1, 1, 2 the widths are 90, 90 and 180
        // degrees, so the first ratio covers 90 to 180 and the last becomes sector 0, from −180 to
        // 0.
        Assert.Equal(new[] { -180f, 0f, 90f, 180f }, rig.cut.sectorAngleList);
        Assert.Equal(colours, rig.cut.currentMaterial!.GetColorArray(SectorCut.ColorsProperty).ToArray());
        Assert.Equal((-180f, 0f), rig.cut.GetSectorAngleRange_By_Index(0));

        rig.cut.CustomizeCut(new[] { 0.5f, 0.25f, 0.25f }, colours);
        // The first ratio of 0.5 takes the upper half, 0 to 180, which shows the same downward
        // order with ratios that already add up to 1.
        Assert.Equal(new[] { -180f, -90f, 0f, 180f }, rig.cut.sectorAngleList);

        // A single ratio fills the circle whatever its size.
        rig.cut.CustomizeCut(new[] { 5f }, new[] { Color.red });
        Assert.Equal(new[] { -180f, 180f }, rig.cut.sectorAngleList);
    }

    [Theory]
    [InlineData(new[] { 1f, 2f }, 3, "自定义扇区数与颜色数不匹配，无法切分")]
    [InlineData(new[] { 1f, -1f, 2f }, 3, "比例须为非负数")]
    [InlineData(new[] { 0f, 0f }, 2, "之和为 0")]
    public void A_custom_cut_with_bad_lists_changes_nothing(float[] ratios, int colourCount, string logged)
    {
        using var rig = new WheelRig();
        rig.cut.FreeCut(4);
        var before = rig.cut.sectorAngleList;
        using var log = DebugLog.Capture();
        // The three rows are a count mismatch, a negative ratio and a sum of 0, which could not be
        // normalised because it would divide by zero.
        rig.cut.CustomizeCut(ratios, Enumerable.Repeat(Color.white, colourCount).ToList());
        Assert.Contains(log.Lines, l => l.Contains(logged));
        Assert.Same(before, rig.cut.sectorAngleList);
        Assert.Equal(4, rig.container.ChildCount);
    }

    [Fact]
    public void Option_nodes_sit_on_each_sectors_middle_facing_outwards_and_a_new_cut_replaces_them()
    {
        using var rig = new WheelRig();
        var filled = new List<(Node node, int index)>();
        // The callback must be set before the cut, since the option nodes are created and filled
        // in during it.
        rig.cut.OptionInit = (n, i) => filled.Add((n, i));
        rig.cut.CustomizeCut(new[] { 1f, 1f, 2f }, new[] { Color.red, Color.green, Color.blue });
        // Sectors (−180, 0), (0, 90), (90, 180): middles 270, 45, 135; radius 900 / 2 − 36.
        float[] middles = { 270f, 45f, 135f };
        var options = rig.cut.options!;
        Assert.Equal(3, options.Length);
        Assert.Equal(3, rig.container.ChildCount);
        for (int k = 0; k < 3; k++)
        {
            float rad = middles[k] * MathF.PI / 180f;
            var expected = new Vector2(414f * MathF.Cos(rad), 414f * MathF.Sin(rad));
            Assert.True(Vector2.Distance(expected, options[k].anchoredPosition) < 1e-2f, $"option {k} at {options[k].anchoredPosition}");
            // A rotation of 0 belongs to an option at the top, at 90 degrees, so each node is
            // turned by its middle angle minus 90 to face outwards.
            Assert.Equal(middles[k] - 90f, options[k].localRotation, 1e-3f);
            Assert.True(options[k].activeSelf);
            Assert.Same(rig.container, options[k].parent);
        }
        Assert.Equal(new[] { 0, 1, 2 }, filled.Select(f => f.index));
        Assert.Equal(options, filled.Select(f => f.node));

        rig.cut.FreeCut(2);
        // The count is right straight after the cut, without a frame in between, so the old nodes
        // leave the container during the cut itself.
        Assert.Equal(2, rig.container.ChildCount);
        Assert.All(options, o => Assert.True(o.isDestroyed));
        // The template stays hidden and alive; only its copies are active, and the next cut needs
        // it again.
        Assert.False(rig.template.activeSelf);
        Assert.False(rig.template.isDestroyed);
    }

    [Fact]
    public void Missing_option_container_or_template_is_logged_after_the_material_is_updated()
    {
        using var rig = new WheelRig();
        using var log = DebugLog.Capture();
        rig.cut.optionContainer = null;
        rig.cut.FreeCut(3);
        // The material already has 3 + 1 angles although no option could be placed: the wheel is
        // drawn first, and the missing container only stops the options.
        Assert.Equal(4, rig.cut.currentMaterial!.GetInt(SectorCut.AngleAmountProperty));
        rig.cut.optionContainer = rig.container;
        rig.cut.optionTemplate = null;
        rig.cut.FreeCut(5);
        Assert.Equal(6, rig.cut.currentMaterial!.GetInt(SectorCut.AngleAmountProperty));
        Assert.Equal(new[] { "选项容器未设置", "选项模板未设置" }, log.Lines);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.001f, 2)]
    [InlineData(90f, 3)]
    [InlineData(89.999f, 2)]
    [InlineData(179.999f, 3)]
    [InlineData(180f, 0)]
    [InlineData(180.001f, 0)]
    [InlineData(270f, 1)]
    [InlineData(269.999f, 0)]
    [InlineData(359.999f, 1)]
    public void The_sector_under_the_pointer_begins_at_its_lower_boundary(float pointerAngle, int sector) =>
        Assert.Equal(sector, SectorCut.FindSectorIndex(new[] { -180f, -90f, 0f, 90f, 180f }, pointerAngle));

    [Theory]
    [InlineData(new[] { 1f, 1f, 2f })]
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    [InlineData(new[] { 10f, 0.5f, 3f })]
    public void Target_angles_fall_in_the_inner_three_quarters_of_the_chosen_sector(float[] ratios)
    {
        using var rig = new WheelRig();
        // The seed fixes the 400 draws per sector, so the spread checks at the end cannot fail by
        // chance from one run to the next.
        EngineRandom.InitState(99);
        rig.cut.CustomizeCut(ratios, Enumerable.Repeat(Color.white, ratios.Length).ToList());
        for (int index = 0; index < ratios.Length; index++)
        {
            var (lo, hi) = rig.cut.GetSectorAngleRange_By_Index(index);
            float w = hi - lo, min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < 400; i++)
            {
                float a = rig.controller.RandomGetTargetAngle_By_SectorIndex(index);
                Assert.InRange(a, 0f, 359.99999f);
                // The round trip matters most: a wheel stopped at the chosen angle must report the
                // sector that was asked for.
                Assert.Equal(index, SectorCut.FindSectorIndex(rig.cut.sectorAngleList!, a));
                // Brings the angle back to the −180 to 180 range of the boundaries, so it can be
                // compared with lo and hi.
                float local = a >= 180f ? a - 360f : a;
                min = MathF.Min(min, local);
                max = MathF.Max(max, local);
            }
            // An eighth of the width is kept free at each side, so a 90 degree sector gives
            // targets from 11.25 to 78.75 degrees above its start. The w / 20 slack demands that
            // the draws really come near both limits.
            Assert.InRange(min, lo + w / 8f - 1e-3f, lo + w / 8f + w / 20f);
            Assert.InRange(max, lo + 7f * w / 8f - w / 20f, lo + 7f * w / 8f + 1e-3f);
        }
    }

    [Fact]
    public void Questions_about_a_sector_that_does_not_exist_are_logged_and_answered_safely()
    {
        using var rig = new WheelRig();
        using var log = DebugLog.Capture();
        // No cut has been made yet, so even index 0 has no sector behind it.
        Assert.Equal(0, rig.controller.CurrentSelectIndex);
        Assert.Equal(0f, rig.controller.RandomGetTargetAngle_By_SectorIndex(0));
        rig.controller.CutSector_Free(4);
        // Four sectors have the indices 0 to 3, so 4 is the first one out of range.
        Assert.Equal(0f, rig.controller.RandomGetTargetAngle_By_SectorIndex(4));
        Assert.Equal(0f, rig.controller.RandomGetTargetAngle_By_SectorIndex(-1));
        Assert.Equal((0f, 0f), rig.cut.GetSectorAngleRange_By_Index(7));
        // One line for each of the five questions; the valid cut in between logs nothing.
        Assert.Equal(5, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Contains("有误速查", l));

        // A second controller that is given no wheel to work with; its calls must log and return
        // instead of throwing.
        var bare = rig.root.AddComponent<TurntableController>();
        log.Clear();
        bare.Rotate(10f, null, null);
        bare.StopRotate();
        Assert.Equal(0, bare.CurrentSelectIndex);
        Assert.False(bare.isRotating);
        Assert.Equal(3, log.Lines.Count);
    }
}
