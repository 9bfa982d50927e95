/*
 * Plays pointer gestures on a generated board of square cells and compares the recorded callbacks
 * with an expected text. The constructor builds the board, adds a RecordingTouch and steps one
 * frame before any input; xUnit makes a new instance for each case, so no press or recorded event
 * carries over. Perform turns a Gesture into Press, MoveTo and Release calls on the host, and the
 * recorder offers what it received as Text. The long-press tests also advance time with
 * StepSeconds.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Board;

public class ChessMatrixTouchTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    private readonly BoardRig _rig;
    private readonly RectChessMatrix _matrix;
    private readonly RecordingTouch _touch;

    public ChessMatrixTouchTests()
    {
        _rig = new BoardRig(_f);
        _matrix = _rig.Matrix<RectChessMatrix>();
        _matrix.GenerateChessMatrix();
        _touch = _rig.board.AddComponent<RecordingTouch>();
        _f.host.Step();
    }

    public void Dispose() => _f.Dispose();

    public enum Gesture
    {
        TapCell,
        SlideIntoNeighbour,
        SlideAcrossRow,
        PressOutsideCellsReleaseOnCell,
        ReleaseOffTheBoard,
        ReleaseOutsideTheWindow,
    }

    private void Perform(Gesture g)
    {
        var h = _f.host;
        switch (g)
        {
            case Gesture.TapCell:
                h.Press(_rig.Cell(1, 1));
                h.Release(_rig.Cell(1, 1));
                break;
            case Gesture.SlideIntoNeighbour:
                h.Press(_rig.Cell(0, 0));
                h.MoveTo(_rig.Cell(1, 0));
                h.Release(_rig.Cell(1, 0));
                break;
            // One MoveTo jumps over the middle cell, so (1,2) can be found only from the segment
            // between two pointer positions; it is reported as cross, the end cell as into.
            case Gesture.SlideAcrossRow:
                h.Press(_rig.Cell(0, 2));
                h.MoveTo(_rig.Cell(2, 2));
                h.Release(_rig.Cell(2, 2));
                break;
            case Gesture.PressOutsideCellsReleaseOnCell:
                h.Press(_rig.At(-250, 100));
                h.MoveTo(_rig.Cell(0, 0));
                h.Release(_rig.Cell(0, 0));
                break;
            case Gesture.ReleaseOutsideTheWindow:
                h.Press(_rig.Cell(2, 1));
                h.MoveTo(new Vector2(-40, -40));
                h.Release(new Vector2(-40, -40));
                break;
            case Gesture.ReleaseOffTheBoard:
                h.Press(_rig.Cell(2, 1));
                h.MoveTo(_rig.At(400, 0));
                h.Release(_rig.At(400, 0));
                break;
        }
    }

    /// <summary>
    /// The flag in up is False only when another cell holds the press, so a press begun outside the
    /// cells still gives True. release goes to the pressed cell, not the one under the pointer, and
    /// click follows only if both are the same. In the last case the straight path meets (2,2)
    /// before (1,2), yet (1,2) is listed first: the list does not show path order.
    /// </summary>
    [Theory]
    [InlineData(Gesture.TapCell, "press(1,1),touch(1,1),up(1,1,True),release(1,1),click(1,1)")]
    [InlineData(Gesture.SlideIntoNeighbour, "press(0,0),touch(0,0),out(0,0),touch(1,0),into(1,0),up(1,0,False),release(0,0)")]
    [InlineData(Gesture.SlideAcrossRow, "press(0,2),touch(0,2),out(0,2),touch(1,2),cross(1,2),touch(2,2),into(2,2),up(2,2,False),release(0,2)")]
    [InlineData(Gesture.PressOutsideCellsReleaseOnCell, "touch(0,0),into(0,0),up(0,0,True)")]
    [InlineData(Gesture.ReleaseOffTheBoard, "press(2,1),touch(2,1),out(2,1),release(2,1),exit(none)")]
    [InlineData(Gesture.ReleaseOutsideTheWindow, "press(2,1),touch(2,1),out(2,1),touch(1,2),cross(1,2),touch(2,2),cross(2,2),release(2,1),exit(none)")]
    public void Touch_sequences_report_cells_in_order(Gesture g, string expected)
    {
        Perform(g);
        Assert.Equal(expected, _touch.Text);
        Assert.False(_touch.isPress);
        Assert.Null(_touch.PressedChess);
    }

    [Fact]
    public void Holding_still_on_a_cell_reports_one_long_press_and_release_cancels_it()
    {
        _touch.enableLongPress = true;
        _f.host.Press(_rig.Cell(1, 1));
        // The threshold lies between 0.2 and 0.3 seconds: the first wait is silent and the next
        // 0.1 fires. The further second shows that holding on does not repeat it.
        _f.host.StepSeconds(0.2f);
        Assert.DoesNotContain("long", _touch.Text);
        _f.host.StepSeconds(0.1f);
        _f.host.StepSeconds(1f);
        Assert.Single(_touch.events, e => e == "long(1,1)");
        _f.host.Release(_rig.Cell(1, 1));
        Assert.EndsWith("click(1,1),cancel", _touch.Text);
    }

    [Fact]
    public void Sliding_off_the_cell_before_the_threshold_prevents_the_long_press()
    {
        _touch.enableLongPress = true;
        _f.host.Press(_rig.Cell(1, 1));
        _f.host.StepSeconds(0.1f);
        _f.host.MoveTo(_rig.Cell(2, 1));
        _f.host.StepSeconds(1f);
        // Coming back to the pressed cell and waiting a full second does not restart the timer.
        _f.host.MoveTo(_rig.Cell(1, 1));
        _f.host.StepSeconds(1f);
        Assert.DoesNotContain("long", _touch.Text);
    }

    [Fact]
    public void A_short_tap_leaves_no_long_press_behind()
    {
        _touch.enableLongPress = true;
        _f.host.Press(_rig.Cell(1, 1));
        _f.host.Release(_rig.Cell(1, 1));
        _f.host.StepSeconds(1f);
        Assert.DoesNotContain("long", _touch.Text);
    }

    [Fact]
    public void Other_pointers_are_ignored_even_while_the_first_presses()
    {
        _f.host.Press(_rig.Cell(0, 0), pointerId: 1);
        _f.host.Release(_rig.Cell(0, 0), pointerId: 1);
        Assert.Empty(_touch.events);

        // The second pointer does a whole press, slide and release within the first one's press,
        // and the text is still that of a plain tap.
        _f.host.Press(_rig.Cell(1, 1));
        _f.host.Press(_rig.Cell(2, 2), pointerId: 2);
        _f.host.MoveTo(_rig.Cell(0, 2), pointerId: 2);
        _f.host.Release(_rig.Cell(0, 2), pointerId: 2);
        _f.host.Release(_rig.Cell(1, 1));
        Assert.Equal("press(1,1),touch(1,1),up(1,1,True),release(1,1),click(1,1)", _touch.Text);
    }

    [Fact]
    public void A_cell_destroyed_while_pressed_is_dropped_without_a_stuck_press()
    {
        _touch.enableLongPress = true;
        _f.host.Press(_rig.Cell(1, 1));
        // Once the node is gone its cell gets no out, release, click or long press. The press is
        // dropped with it, so the later slide behaves like one begun outside the cells and ends
        // with up(2,1,True).
        Node.DestroyImmediate(_matrix.GetChess(new Vector2Int(1, 1))!.node);
        _f.host.StepSeconds(0.5f);
        _f.host.MoveTo(_rig.Cell(2, 1));
        _f.host.Release(_rig.Cell(2, 1));

        Assert.Equal("press(1,1),touch(1,1),touch(2,1),into(2,1),up(2,1,True)", _touch.Text);
        Assert.False(_touch.isPress);
        Assert.Null(_matrix.GetChess(new Vector2Int(1, 1)));
    }

    [Fact]
    public void Example_handler_toggles_the_opacity_of_touched_cells()
    {
        var board = new BoardRig(_f);
        // The second board sits 700 units lower so that it does not overlap the one from the
        // constructor.
        board.board.anchoredPosition = new Vector2(0, -700);
        var m = board.Matrix<RectChessMatrix>();
        m.GenerateChessMatrix();
        board.board.AddComponent<ExampleChessMatrixTouch>();
        _f.host.Step();
        var below = new Vector2(0, -700);
        _f.host.Press(_f.Screen(below + new Vector2(-100, 100)));
        // A single jump from (0,0) to (2,0): the middle cell is only crossed, yet it must change
        // like the two ends.
        _f.host.MoveTo(_f.Screen(below + new Vector2(100, 100)));
        _f.host.Release(_f.Screen(below + new Vector2(100, 100)));
        float[] alphas = m.Chesses.Where(c => c.location.y == 0).Select(c => BaseNode.GetNodeColor(c.node).a).ToArray();
        Assert.Equal(new[] { 0.2f, 0.2f, 0.2f }, alphas);
        Assert.Equal(1f, BaseNode.GetNodeColor(m.GetChess(new Vector2Int(1, 1))!.node).a);
    }
}
