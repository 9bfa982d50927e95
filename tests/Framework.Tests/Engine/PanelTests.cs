/*
 * Drives touch, drag and joystick panels with simulated pointers and compares what their callbacks
 * report. Test points are given in panel coordinates, turned into screen positions for the host,
 * and come back from the panel in its own coordinates. Most tests collect the reports in a list
 * that is never cleared between steps, so a later expectation includes the earlier events.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Engine;

public class PanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so fixture and event list
    /// start fresh every time.
    /// </summary>
    private readonly WidgetFixture _f = new();
    private readonly List<string> _events = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Rounds to whole units, so small float errors from the trip through screen coordinates do not
    /// upset the string comparison.
    /// </summary>
    private static string P(Vector2 v) => $"({v.X:0},{v.Y:0})";

    // The panel is 600 × 600 canvas units centred at (100, 200); a panel point is a canvas point minus that.
    private Node Panel() => _f.Box("Panel", new Vector2(100, 200), new Vector2(600, 600));

    private Vector2 ScreenOfPanelPoint(Vector2 p) => _f.Screen(p + new Vector2(100, 200));

    [Fact]
    public void Touch_panel_reports_down_move_up_click_and_exit_in_its_own_coordinates()
    {
        var panel = Panel().AddComponent<MTouchPanel>();
        panel.Init();
        panel.RegisterDownEvent(p => _events.Add("down" + P(p)));
        panel.RegisterMoveEvent(p => _events.Add("move" + P(p)));
        panel.RegisterUpEvent(p => _events.Add("up" + P(p)));
        panel.RegisterClickEvent(p => _events.Add("click" + P(p)));
        panel.RegisterExitEvent(p => _events.Add("exit" + P(p)));
        _f.host.Step();

        _f.host.Press(ScreenOfPanelPoint(new Vector2(-100, 40)));
        _f.host.Release(ScreenOfPanelPoint(new Vector2(-100, 40)));
        _f.host.MoveTo(ScreenOfPanelPoint(new Vector2(50, -60)));
        // 500 is past the panel's half width of 300, so this move is reported as an exit, with the
        // point outside, and not as a move.
        _f.host.MoveTo(ScreenOfPanelPoint(new Vector2(500, 0)));

        // The press starts at a new position, so a move comes before the down; the click follows
        // the up.
        Assert.Equal("move(-100,40),down(-100,40),up(-100,40),click(-100,40),move(50,-60),exit(500,0)", string.Join(",", _events));
    }

    [Fact]
    public void Touch_panel_ignores_every_pointer_but_the_first_and_unregistered_events_stay_silent()
    {
        var panel = Panel().AddComponent<MTouchPanel>();
        Action<Vector2> down = p => _events.Add("down");
        panel.RegisterDownEvent(down);
        panel.RegisterUpEvent(p => _events.Add("up"));
        _f.host.Step();

        _f.host.Press(ScreenOfPanelPoint(Vector2.Zero), pointerId: 1);
        _f.host.Release(ScreenOfPanelPoint(Vector2.Zero), pointerId: 1);
        Assert.Empty(_events);

        panel.RemoveDownEvent(down);
        // The handler was never registered for moves; removing it there must do no harm.
        panel.RemoveMoveEvent(down);
        _f.host.Press(ScreenOfPanelPoint(Vector2.Zero));
        _f.host.Release(ScreenOfPanelPoint(Vector2.Zero));
        Assert.Equal("up", string.Join(",", _events));

        panel.ResetTouchEvents();
        _f.host.Press(ScreenOfPanelPoint(Vector2.Zero));
        _f.host.Release(ScreenOfPanelPoint(Vector2.Zero));
        // Still the one up from before the reset: the last press and release added nothing.
        Assert.Equal("up", string.Join(",", _events));
    }

    [Fact]
    public void Drag_panel_reports_begin_drag_and_end_for_the_first_pointer_only()
    {
        var panel = Panel().AddComponent<MDragPanel>();
        panel.RegisterBeginDragEvent(p => _events.Add("begin" + P(p)));
        panel.RegisterDragEvent(p => _events.Add("drag" + P(p)));
        panel.RegisterEndDragEvent(p => _events.Add("end" + P(p)));
        _f.host.Step();

        _f.host.Drag(ScreenOfPanelPoint(Vector2.Zero), ScreenOfPanelPoint(new Vector2(200, 0)), steps: 2, pointerId: 3);
        Assert.Empty(_events);

        _f.host.Drag(ScreenOfPanelPoint(Vector2.Zero), ScreenOfPanelPoint(new Vector2(200, 0)), steps: 2);
        // Two steps stop at 100 and 200. The drag begins at the first moved point, not at the
        // pressed one, and that same point is also reported as a drag.
        Assert.Equal("begin(100,0),drag(100,0),drag(200,0),end(200,0)", string.Join(",", _events));
    }

    /// <summary>
    /// Builds a panel with a joystick that stays hidden until a drag begins, and records each
    /// direction the stick reports. The knob is assigned before RefreshSize, which sizes it
    /// together with the base.
    /// </summary>
    private (JoystickController stick, Node knob, List<Vector2> reported) Joystick()
    {
        var panelNode = Panel();
        panelNode.AddComponent<MDragPanel>();
        var baseNode = Node.Create("joystick", panelNode);
        var knob = Node.Create("centerIcon", baseNode);
        var stick = baseNode.AddComponent<JoystickController>();
        stick.centerIcon = knob;
        stick.RefreshSize();
        baseNode.SetActive(false);
        panelNode.AddComponent<JoystickPanel>().joystick = stick;
        var reported = new List<Vector2>();
        stick.SetCenterMovedCallack(reported.Add);
        _f.host.Step();
        return (stick, knob, reported);
    }

    /// <summary>
    /// An offset of 300 is cut to the radius of 128. (30, 40) has length 50 and is kept, while the
    /// direction is divided by that length, giving 0.6 and 0.8; it is therefore a unit vector and
    /// does not tell how far the knob is out.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 128, 0, 1, 0)]
    [InlineData(30, 40, 30, 40, 0.6, 0.8)]
    [InlineData(0, -500, 0, -128, 0, -1)]
    public void Joystick_knob_follows_the_finger_within_the_radius(float dx, float dy, float kx, float ky, float nx, float ny)
    {
        var (stick, knob, _) = Joystick();
        var start = new Vector2(-50, -50);
        // The joystick appears where the drag begins, which is this first moved point, so the
        // offsets below are measured from here and not from the press.
        var begin = start + new Vector2(0, 40);
        _f.host.Press(ScreenOfPanelPoint(start));
        _f.host.MoveTo(ScreenOfPanelPoint(begin));
        Assert.True(stick.node.activeSelf);
        Assert.Equal(begin, stick.node.anchoredPosition);

        _f.host.MoveTo(ScreenOfPanelPoint(begin + new Vector2(dx, dy)));
        Assert.Equal(kx, knob.anchoredPosition.X, 2);
        Assert.Equal(ky, knob.anchoredPosition.Y, 2);
        Assert.Equal(nx, stick.MoveNormalized.X, 4);
        Assert.Equal(ny, stick.MoveNormalized.Y, 4);

        _f.host.Release(ScreenOfPanelPoint(begin + new Vector2(dx, dy)));
        Assert.False(stick.node.activeSelf);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
        Assert.Equal(Vector2.Zero, stick.MoveNormalized);
    }

    [Fact]
    public void Joystick_reports_only_changes_of_direction()
    {
        var (stick, _, reported) = Joystick();
        var begin = new Vector2(0, 40);
        _f.host.Press(ScreenOfPanelPoint(Vector2.Zero));
        _f.host.MoveTo(ScreenOfPanelPoint(begin));
        // At the point where the drag begins the offset is zero, so the direction has not changed
        // and nothing is reported.
        Assert.Empty(reported);

        // The first move reports right; the repeat and the longer pull to 120 keep that direction
        // and stay silent. The move to (0, 90) reports up, and the release reports zero.
        _f.host.MoveTo(ScreenOfPanelPoint(begin + new Vector2(60, 0)));
        _f.host.MoveTo(ScreenOfPanelPoint(begin + new Vector2(60, 0)));
        _f.host.MoveTo(ScreenOfPanelPoint(begin + new Vector2(120, 0)));
        _f.host.MoveTo(ScreenOfPanelPoint(begin + new Vector2(0, 90)));
        _f.host.Release(ScreenOfPanelPoint(begin + new Vector2(0, 90)));

        Assert.Equal(new[] { Vector2.UnitX, Vector2.UnitY, Vector2.Zero }, reported);

        // Setting the direction by hand makes the fourth report, and beginning a new drag resets
        // it to zero, which makes the fifth.
        stick.MoveNormalized = Vector2.UnitX;
        stick.OnBeginDrag(Vector2.Zero);
        Assert.Equal(Vector2.Zero, reported[^1]);
        Assert.Equal(5, reported.Count);
    }

    [Fact]
    public void A_drag_that_leaves_the_window_and_ends_there_hides_the_joystick()
    {
        var (stick, _, reported) = Joystick();
        _f.host.Press(ScreenOfPanelPoint(Vector2.Zero));
        _f.host.MoveTo(ScreenOfPanelPoint(new Vector2(0, 40)));
        // A raw screen position, not a panel point: x = −30 lies left of the window, and the drag
        // must go on following the finger there.
        _f.host.MoveTo(new Vector2(-30, 500));
        Assert.True(stick.MoveNormalized.X < -0.9f, "pointing left: " + stick.MoveNormalized);
        _f.host.Release(new Vector2(-30, 500));
        Assert.False(stick.node.activeSelf);
        Assert.Equal(Vector2.Zero, reported[^1]);
    }

    [Fact]
    public void A_second_finger_on_the_joystick_panel_moves_nothing()
    {
        var (stick, _, reported) = Joystick();
        // The whole drag uses pointer 1, so the joystick must neither appear nor report a
        // direction.
        _f.host.Drag(ScreenOfPanelPoint(Vector2.Zero), ScreenOfPanelPoint(new Vector2(200, 100)), steps: 4, pointerId: 1);
        Assert.False(stick.node.activeSelf);
        Assert.Empty(reported);
    }

    [Fact]
    public void Refresh_size_sets_base_and_knob_size_and_opacity()
    {
        var (stick, knob, _) = Joystick();
        // The images are added after Joystick has already called RefreshSize once, so their
        // opacity can only come from the second call below. A node without a graphic would read as
        // white.
        knob.AddComponent<MImage>();
        stick.node.AddComponent<MImage>();
        stick.joystickSize = new Vector2(300, 200);
        stick.centerSizeRatio = 0.4f;
        stick.alpha = 0.5f;
        stick.RefreshSize();
        Assert.Equal(new Vector2(300, 200), stick.node.rect.size);
        // The knob is the base size times the ratio: 300 × 0.4 = 120 and 200 × 0.4 = 80.
        Assert.Equal(new Vector2(120, 80), knob.rect.size);
        Assert.Equal(0.5f, BaseNode.GetNodeColor(knob).a, 4);
        Assert.Equal(0.5f, BaseNode.GetNodeColor(stick.node).a, 4);
    }
}
