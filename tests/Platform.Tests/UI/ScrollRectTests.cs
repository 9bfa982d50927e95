/*
 * Drives a ScrollRect through a headless host with drags, flicks and the wheel, and checks the
 * content's offset, its velocity and the normalised position. Make builds a 500-high view over
 * 2,000 of content, so Y runs from 0 at the top to 1500 at the end, and the vertical normalised
 * position is 1 - Y / 1500. Gliding and springing back advance as the host steps, so tests step
 * for a while before they read a settled position.
 */
using System.Numerics;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

public class ScrollRectTests : IDisposable
{
    // 1080 × 1920: one canvas unit is one screen pixel.
    private readonly HeadlessHost _host = new(1080, 1920);

    public void Dispose() => _host.Dispose();

    /// <summary>A 600 × 500 vertical scroll view at the canvas centre with content 2,000 tall.</summary>
    private ScrollRect Make(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, bool horizontal = false)
    {
        var n = Node.Create("Scroll", _host.canvas);
        n.sizeDelta = new Vector2(600, 500);
        // The flag swaps the axes, so a view made here scrolls along one axis only.
        var scroll = ScrollRect.AddTo(n, vertical: !horizontal, horizontal: horizontal);
        scroll.movementType = movement;
        if (horizontal)
            scroll.content!.sizeDelta = new Vector2(2000, 0);
        else
            scroll.content!.sizeDelta = new Vector2(0, 2000);
        _host.Step();
        return scroll;
    }

    private Vector2 Centre => new(540, 960);

    private float Y(ScrollRect s) => s.content!.anchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_after_the_drag_threshold()
    {
        var s = Make();
        // Without inertia the content must stay exactly where the finger left it, through the 30
        // steps after the release.
        s.inertia = false;
        _host.Press(Centre);
        // This move only starts the drag, so the content is still at 0 after it.
        _host.MoveTo(Centre + new Vector2(0, 20));
        Assert.Equal(0f, Y(s));
        _host.MoveTo(Centre + new Vector2(0, 220));
        // The drag began at +20; the 200 pixels since then move the content.
        Assert.Equal(200f, Y(s), 2);
        _host.Release(Centre + new Vector2(0, 220));
        _host.Step(30);
        Assert.Equal(200f, Y(s), 2);
        Assert.Equal(1f - 200f / 1500f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops()
    {
        var s = Make();
        _host.Press(Centre);
        // Moves in even steps of 25 pixels, up to 220, and releases with no pause, so the view
        // still has speed to glide on.
        for (int i = 1; i <= 8; i++)
            _host.MoveTo(Centre + new Vector2(0, 20 + i * 25));
        _host.Release(Centre + new Vector2(0, 220));
        float released = Y(s);
        Assert.True(s.velocity.Y > 1000f);
        _host.Step(10);
        float gliding = Y(s);
        Assert.True(gliding > released + 50f);
        // Long enough for the glide to die out: the velocity must reach exactly zero, and the
        // content must then stand still.
        _host.StepSeconds(8f);
        Assert.Equal(Vector2.Zero, s.velocity);
        float stopped = Y(s);
        _host.Step(10);
        Assert.Equal(stopped, Y(s));
        Assert.InRange(stopped, 0f, 1500f);
    }

    [Fact]
    public void Touching_the_view_stops_a_glide()
    {
        var s = Make();
        _host.Drag(Centre, Centre + new Vector2(0, 220), steps: 8);
        Assert.True(s.velocity.Y > 0f);
        // A press without any movement has to stop the glide.
        _host.Press(Centre);
        float held = Y(s);
        _host.Step(20);
        Assert.Equal(held, Y(s));
        Assert.Equal(Vector2.Zero, s.velocity);
        _host.Release(Centre);
    }

    [Fact]
    public void Past_the_top_the_content_stretches_less_than_the_drag_and_springs_back()
    {
        var s = Make();
        _host.Press(Centre);
        _host.MoveTo(Centre - new Vector2(0, 20));
        _host.MoveTo(Centre - new Vector2(0, 320));
        float stretched = Y(s);
        // The drag covers 300 pixels after its start, so a stretch of at most 299 shows
        // resistance. The value is negative because the content is pulled below the top.
        Assert.InRange(stretched, -299f, -50f);
        _host.Release(Centre - new Vector2(0, 320));
        _host.StepSeconds(1.5f);
        Assert.Equal(0f, Y(s), 1);
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_movement_never_passes_the_edges()
    {
        var s = Make(ScrollRect.MovementType.Clamped);
        _host.Press(Centre);
        _host.MoveTo(Centre - new Vector2(0, 20));
        // The same drag as in the elastic test, but here the offset must be exactly 0 while the
        // finger is still down.
        _host.MoveTo(Centre - new Vector2(0, 320));
        Assert.Equal(0f, Y(s));
        _host.Release(Centre - new Vector2(0, 320));
        // Puts Y at 0.9 × 1500 = 1350, so only 150 of the 700-pixel drag is left before the end.
        // The seconds stepped afterwards give inertia its chance to pass the edge too.
        s.verticalNormalizedPosition = 0.1f;
        _host.Drag(Centre, Centre + new Vector2(0, 700), steps: 10);
        _host.StepSeconds(3f);
        Assert.Equal(1500f, Y(s), 2);
    }

    /// <summary>
    /// Position 1 is the top and 0 the end, so 0.25 gives (1 - 0.25) × 1500 = 1125.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1500f)]
    [InlineData(0.25f, 1125f)]
    public void Normalised_positions_set_and_read_back(float normalised, float contentY)
    {
        var s = Make();
        s.verticalNormalizedPosition = normalised;
        Assert.Equal(contentY, Y(s), 2);
        Assert.Equal(normalised, s.verticalNormalizedPosition, 4);
        Assert.Equal(normalised, s.normalizedPosition.Y, 4);
    }

    [Fact]
    public void Content_shorter_than_the_view_sits_at_the_top()
    {
        var s = Make();
        s.content!.sizeDelta = new Vector2(0, 200);
        // Nothing is hidden: the engine convention reports 0.
        Assert.Equal(0f, s.verticalNormalizedPosition);
        // With no range to scroll, the content must be back at the top once it has settled.
        _host.Drag(Centre, Centre + new Vector2(0, 300), steps: 6);
        _host.StepSeconds(1.5f);
        Assert.Equal(0f, Y(s), 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_reports_the_change()
    {
        var s = Make();
        var changes = new List<Vector2>();
        s.onValueChanged.AddListener(changes.Add);
        // Two wheel units move the content 160, which is 80 per unit, and a negative value scrolls
        // towards the end. Both units arrive in one step and raise one change event.
        _host.backend.Scroll(Centre, new Vector2(0, -2));
        _host.Step();
        Assert.Equal(160f, Y(s), 2);
        Assert.Single(changes);
        Assert.Equal(1f - 160f / 1500f, changes[0].Y, 3);
        _host.backend.Scroll(Centre, new Vector2(0, 1));
        _host.Step();
        Assert.Equal(80f, Y(s), 2);
    }

    [Fact]
    public void A_horizontal_view_scrolls_sideways_from_the_vertical_wheel()
    {
        var s = Make(horizontal: true);
        // Sideways, 0 is the start and 1 the far end, the reverse of the vertical axis. X runs
        // from 0 down to -(2000 - 600) = -1400.
        Assert.Equal(0f, s.horizontalNormalizedPosition);
        _host.backend.Scroll(Centre, new Vector2(0, -1));
        _host.Step();
        Assert.Equal(-80f, s.content!.anchoredPosition.X, 2);
        s.horizontalNormalizedPosition = 1f;
        Assert.Equal(-1400f, s.content.anchoredPosition.X, 2);
    }

    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int count;
        public void OnPointerClick(PointerEventData e) => count++;
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_not_when_the_press_scrolls()
    {
        var s = Make();
        var button = Node.Create("Button", s.content!);
        button.anchorMin = button.anchorMax = new Vector2(0.5f, 1);
        // Counted from the content's top edge, 250 down is the middle of the 500-high view, so the
        // drag below starts with a press on the button.
        button.anchoredPosition = new Vector2(0, -250);
        button.sizeDelta = new Vector2(300, 120);
        button.AddComponent<Image>();
        var clicks = button.AddComponent<Clicks>();
        _host.Step();
        _host.Click(button);
        Assert.Equal(1, clicks.count);
        _host.Drag(Centre, Centre + new Vector2(0, 200), steps: 5);
        Assert.Equal(1, clicks.count);
        Assert.True(Y(s) > 100f);
    }

    [Fact]
    public void The_mask_clips_hits_to_the_viewport()
    {
        var s = Make();
        var below = Node.Create("Below", s.content!);
        below.anchorMin = below.anchorMax = new Vector2(0.5f, 1);
        below.anchoredPosition = new Vector2(0, -800);
        below.sizeDelta = new Vector2(300, 120);
        below.AddComponent<Image>();
        _host.Step();
        // The item lies 800 below the top of a 500-high view: outside the mask, not hit.
        Assert.NotEqual(below, _host.engine.eventSystem.Raycast(_host.CenterOf(below)));
        // Half way, Y is 750, so the item's centre lies 800 - 750 = 50 below the view's top and
        // can be hit.
        s.verticalNormalizedPosition = 0.5f;
        Assert.Equal(below, _host.engine.eventSystem.Raycast(_host.CenterOf(below)));
    }

    [Fact]
    public void The_indicator_shows_the_visible_share()
    {
        var s = Make();
        var bar = Node.Create("Indicator", s.viewport!);
        bar.sizeDelta = new Vector2(8, 10);
        s.verticalIndicator = bar;
        // The bar gets its size and place during a step, so each change below needs one before its
        // assert.
        _host.Step();
        Assert.Equal(500f * 500f / 2000f, bar.rect.height, 2);
        // The bar is 125 high and so has 500 - 125 = 375 to travel: it stands at 375 when the
        // content is at the top and at 0 when it is at the end.
        Assert.Equal(500f - 125f, bar.anchoredPosition.Y, 2);
        s.verticalNormalizedPosition = 0f;
        _host.Step();
        Assert.Equal(0f, bar.anchoredPosition.Y, 2);
        // Content of 300 fits the 500-high view, so there is nothing to scroll and the bar is
        // switched off.
        s.content!.sizeDelta = new Vector2(0, 300);
        _host.Step();
        Assert.False(bar.activeSelf);
    }
}
