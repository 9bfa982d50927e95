/*
 * Checks how a range bar turns pointer positions into a percentage, a knob position and a fill
 * amount. `Make` assembles the bar from track, fill, knob and drag button and activates it last;
 * the tests then press or drag at points that `ScreenOf` converts from the bar's local space. Two
 * scales run side by side: the percentage spans the knob's travel of 360 units, while the fill
 * spans the full 400 of the track. That is why the same position gives different numbers for the
 * two.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget;

public class RangeBarTests : IDisposable
{
    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A horizontal range bar: track 400 × 20, knob 40 × 60, at the canvas centre.</summary>
    private RangeBar Make(Vector2 knobOffset = default, RangeBar.RangeBar_Direction direction = RangeBar.RangeBar_Direction.Horizontal)
    {
        var root = Node.Create("RangeBar", _f.canvas);
        // Deliberately unlike the size of the parts: activation has to overwrite it.
        root.sizeDelta = new Vector2(10, 10);
        var hit = root.AddComponent<MImage>();
        // Transparent, so the root can receive presses without drawing anything.
        hit.color = Color.clear;
        bool horizontal = direction == RangeBar.RangeBar_Direction.Horizontal;
        var bar = _f.Box("Bar", Vector2.Zero, horizontal ? new Vector2(400, 20) : new Vector2(20, 400), root);
        var fill = _f.Box("Fill", Vector2.Zero, horizontal ? new Vector2(400, 20) : new Vector2(20, 400), root);
        var knob = _f.Box("Knob", Vector2.Zero, horizontal ? new Vector2(40, 60) : new Vector2(60, 40), root);
        var button = root.AddComponent<BaseDragButton>();
        button.interactAnimType = BaseButton.Button_Interact_Anim.None;
        // The range bar is added while the node is inactive and its fields are set first, because
        // activation measures the parts. Activating earlier would find them null.
        root.SetActive(false);
        var rangeBar = root.AddComponent<RangeBar>();
        rangeBar.direction = direction;
        rangeBar.bar = bar;
        rangeBar.filled = fill;
        rangeBar.knob = knob;
        rangeBar.knobOffset = knobOffset;
        root.SetActive(true);
        _f.host.Step();
        return rangeBar;
    }

    private Vector2 ScreenOf(RangeBar r, float x, float y = 0) => _f.host.engine.ScreenPointOf(r.node, new Vector2(x, y));

    [Fact]
    public void Geometry_maps_positions_to_values_and_fill()
    {
        var r = Make();
        // Track minus knob on both axes: 400 - 40 = 360 and 20 - 60 = -40. Only the first matters
        // for a horizontal bar.
        Assert.Equal(new Vector2(360, -40), r.MoveSize);
        // Half the travel to the left of centre, where the knob's edge meets the track's edge at
        // -200.
        Assert.Equal(new Vector2(-180, 0), r.MinKnobPos);
        Assert.Equal(new Vector2(180, 0), r.MaxKnobPos);
        Assert.Equal(0.5f, r.Position2Percent(Vector2.Zero));
        Assert.Equal(0f, r.Position2Percent(new Vector2(-300, 0)));
        // -180 + 0.75 × 360 = 90.
        Assert.Equal(new Vector2(90, 0), r.Percent2Position(0.75f));
        Assert.Equal(0.5f, r.FillAmountAt(Vector2.Zero));
        Assert.Equal(0f, r.FillAmountAt(new Vector2(-300, 0)));
    }

    /// <summary>
    /// At x -195 the percentage clamps to 0 and the knob to -180, but the fill is (-195 + 200) /
    /// 400 = 0.0125. At x 190 the fill is 390 / 400 = 0.975. The y of 20 lies off the 20-high track
    /// yet inside the 60-high node, so the press still counts and the knob keeps y 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(-195f, 0f, 0f, -180f, 0.0125f)]
    [InlineData(190f, 20f, 1f, 180f, 0.975f)]
    public void A_press_on_the_track_moves_the_knob_and_the_fill(float x, float y, float percent, float knobX, float fill)
    {
        var r = Make();
        var values = new List<float>();
        r.SetOnChangeEvent(values.Add);
        _f.host.Press(ScreenOf(r, x, y));
        Assert.Equal(percent, r.Percent, 3);
        // One press reports exactly once, with the value that `Percent` then holds.
        Assert.Equal(new[] { r.Percent }, values);
        Assert.Equal(knobX, r.knob!.anchoredPosition.X, 2);
        Assert.Equal(0f, r.knob.anchoredPosition.Y);
        // The fill follows the finger itself, not the clamped knob.
        Assert.Equal(fill, r.filled!.GetComponent<Image>()!.fillAmount, 3);
    }

    [Fact]
    public void Each_drag_step_reports_once_and_letting_go_calls_the_release_callback_once()
    {
        var r = Make();
        var values = new List<float>();
        int ups = 0;
        r.SetOnChangeEvent(values.Add);
        r.OnUpCallback = () => ups++;
        _f.host.Press(ScreenOf(r, -100));
        Assert.Single(values);
        // Six moves, from -60 to 140 in steps of 40, and each must add one value to the one from
        // the press.
        for (int x = -60; x <= 140; x += 40)
        {
            _f.host.MoveTo(ScreenOf(r, x));
            // Converts the reported value back to a position, so the callback's number is checked
            // against the pointer and not just against `Percent`.
            Assert.Equal(r.Percent2Position(values[^1]).X, Math.Clamp(x, -180, 180), 1);
        }
        Assert.Equal(1 + 6, values.Count);
        // Far beyond the bar's right end: the drag keeps hold and the value stops at 1.
        _f.host.MoveTo(ScreenOf(r, 400));
        Assert.Equal(1f, r.Percent);
        Assert.Equal(180f, r.knob!.anchoredPosition.X, 2);
        Assert.Equal(0, ups);
        // Releasing outside the bar still has to reach the release callback.
        _f.host.Release(ScreenOf(r, 400));
        Assert.Equal(1, ups);
    }

    [Fact]
    public void Setting_Percent_clamps_moves_the_knob_and_calls_nobody()
    {
        var r = Make();
        int calls = 0;
        r.SetOnChangeEvent(_ => calls++);
        r.Percent = 1.7f;
        Assert.Equal(1f, r.Percent);
        Assert.Equal(180f, r.knob!.anchoredPosition.X, 3);
        // Set from code there is no finger to follow, so the fill comes from the knob: (180 + 200)
        // / 400 = 0.95.
        Assert.Equal(0.95f, r.filled!.GetComponent<Image>()!.fillAmount, 3);
        r.Percent = -2f;
        Assert.Equal(0f, r.Percent);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_press_outside_the_range_bar_moves_nothing_even_when_dragged_over_the_track()
    {
        var r = Make();
        // A pointer target that belongs to the range bar but lies outside its rectangle.
        var label = _f.Box("Label", new Vector2(-320, 0), new Vector2(100, 60), r.node);
        // Puts the knob at -180 + 0.25 × 360 = -90, a position that any accepted drag would
        // change.
        r.Percent = 0.25f;
        var values = new List<float>();
        r.SetOnChangeEvent(values.Add);
        // The label spans -370 to -270, left of the bar's edge at -200. Where the press began
        // decides the outcome, so ending over the track at 100 changes nothing.
        _f.host.Drag(_f.host.CenterOf(label), ScreenOf(r, 100), steps: 6);
        Assert.Empty(values);
        Assert.Equal(0.25f, r.Percent);
        Assert.Equal(-90f, r.knob!.anchoredPosition.X, 3);
    }

    [Fact]
    public void Activation_sizes_the_node_to_its_parts()
    {
        var r = Make(knobOffset: new Vector2(10, 0));
        // The offset moves the knob's limit out to -190; with half its width of 20 the knob
        // reaches -210, hence a width of 420. The height is the knob's 60.
        Assert.Equal(new Vector2(420, 60), r.node.rect.size);
        Assert.Equal(new Vector2(-190, 0), r.MinKnobPos);

        var v = Make(direction: RangeBar.RangeBar_Direction.Vertical);
        Assert.Equal(new Vector2(60, 400), v.node.rect.size);
        _f.host.Press(ScreenOf(v, 0, 90));
        // (90 + 180) / 360 = 0.75, the horizontal rule applied to y.
        Assert.Equal(0.75f, v.Percent, 3);
        Assert.Equal(new Vector2(0, 90), v.knob!.anchoredPosition, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void ClearCallback_drops_both_callbacks()
    {
        var r = Make();
        int calls = 0;
        r.SetOnChangeEvent(_ => calls++);
        r.OnUpCallback = () => calls++;
        r.ClearCallback();
        _f.host.Drag(ScreenOf(r, 0), ScreenOf(r, 100), steps: 4);
        Assert.Equal(0, calls);
        // The bar keeps working without listeners: (100 + 180) / 360 is about 0.78.
        Assert.True(r.Percent > 0.7f);
    }
}
