/*
 * Exercises the framework's boards, lists, panels and layout pieces through their gallery pages,
 * plus the launch option that picks a page. Each test has its own headless host, builds the page
 * it needs and drives it with presses, moves and drags. Positions are given in a node's local
 * units and turned into screen pixels by ScreenOf, so the tests follow the layout instead of fixed
 * pixels. Anything animated is given stepped time before it is checked.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Gallery;

/// <summary>The framework gallery pages driven through the headless backend's pointer.</summary>
public class ToolkitGalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Converts a point in a node's own coordinates to the screen pixels the host's pointer
    /// expects, going through world space with no camera.
    /// </summary>
    private Vector2 ScreenOf(Node node, Vector2 local) =>
        RectTransformUtility.WorldToScreenPoint(null, node.TransformPoint(local));

    [Fact]
    public void Pressing_and_sliding_on_the_hexagonal_board_marks_cells_and_a_long_press_gilds_one()
    {
        var g = BoardGalleryPage.Build(_host.engine);
        _host.Step(2);
        var hex = g.hexBoard;
        // These helpers name a cell by column and row; a location without a cell ends in a null
        // reference when its centre is read.
        BaseChess Cell(int x, int y) => hex.GetChess(new Vector2Int(x, y))!;
        Vector2 At(int x, int y) => ScreenOf(hex.node, Cell(x, y).Center);

        Assert.Equal(81, hex.Chesses.Count);
        _host.Press(At(1, 4));
        // The pointer only visits columns 1, 3 and 5, yet 1 to 5 must be marked, so the board has
        // to fill in the cells passed between two pointer samples.
        _host.MoveTo(At(3, 4));
        _host.MoveTo(At(5, 4));
        _host.Release(At(5, 4));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, hex.Chesses.Where(g.hexTouch.IsMarked).Select(c => c.location.x).OrderBy(x => x));
        Assert.All(hex.Chesses.Where(g.hexTouch.IsMarked), c => Assert.Equal(4, c.location.y));
        Assert.Equal("滑入（5，4）", g.status.text);

        _host.Press(At(7, 1));
        // The press is held without moving for 0.6 seconds before release, so that it registers as
        // a long press.
        _host.StepSeconds(0.6f);
        _host.Release(At(7, 1));
        Assert.True(g.hexTouch.IsLongPressed(Cell(7, 1)));
        Assert.Equal("长按（7，1）", g.status.text);
    }

    [Fact]
    public void The_square_board_comes_from_the_bundled_board_file()
    {
        var g = BoardGalleryPage.Build(_host.engine);
        Assert.Equal(48, g.fileBoard.Chesses.Count);
        Assert.NotNull(g.fileBoard.GetChess(new Vector2Int(3, 3)));
        // The board from the file has gaps: a location with no cell gives null and does not throw.
        Assert.Null(g.fileBoard.GetChess(new Vector2Int(1, 1)));
        Assert.Equal(new Vector2(50, 50), g.fileBoard.Config.size);
    }

    [Fact]
    public void A_dragged_carousel_glides_to_the_nearest_card()
    {
        var g = ListGalleryPage.Build(_host.engine);
        _host.Step(2);
        var c = g.carousel;
        var content = c.nodeContainer!;
        var from = ScreenOf(c.node, new Vector2(200, 0));
        // Cards sit 250 units apart, and the drag is meant to leave the list between two resting
        // places so that it has to glide.
        _host.Drag(from, from - new Vector2(130, 0), steps: 6);
        _host.StepSeconds(1f);

        float x = content.anchoredPosition.X;
        int centred = c.GetNodeIndex_By_Position(c.position_inList_alignTo_displayCenter.X, 0);
        // At rest the content offset is a whole number of cards, for example -750 for index 3.
        // Index 2 is ruled out next, which shows that the drag changed the card.
        Assert.Equal(-250f * centred, x, 1);
        Assert.NotEqual(2, centred);
        // The scroll pane is off during a glide, so finding it on means the glide has ended.
        Assert.True(c.ScrollPane!.enabled);
    }

    [Fact]
    public void The_waterfall_scrolls_by_drag_and_springs_back_at_its_start()
    {
        var g = ListGalleryPage.Build(_host.engine);
        _host.Step(2);
        var w = g.waterfall;
        var centre = ScreenOf(w.node, Vector2.Zero);
        // On this 540-pixel-wide host a pixel covers two units of the 1080-wide reference area, so
        // a drag of 200 pixels is worth about 400 units, which clears the 300 checked below.
        _host.Drag(centre, centre + new Vector2(0, 200), steps: 10);
        _host.StepSeconds(1f);
        float scrolled = w.listContent!.anchoredPosition.Y;
        Assert.True(scrolled > 300, "scrolled " + scrolled);
        Assert.True(w.TopNode!.index > 0);

        // Three drags of 220 pixels go back further than the first one came, pulling the list past
        // its start; after a second it must rest at 0 again.
        for (int i = 0; i < 3; i++)
            _host.Drag(centre, centre - new Vector2(0, 220), steps: 10);
        _host.StepSeconds(1f);
        Assert.Equal(0f, w.listContent.anchoredPosition.Y, 1);
        Assert.Equal(0, w.TopNode!.index);
    }

    [Fact]
    public void Panels_echo_local_coordinates_and_the_joystick_moves_its_marker()
    {
        var g = PanelGalleryPage.Build(_host.engine);
        _host.Step(2);
        var touch = g.touchPanel.node;
        _host.Press(ScreenOf(touch, new Vector2(100, -50)));
        _host.Release(ScreenOf(touch, new Vector2(100, -50)));
        Assert.Equal("点击（100，-50）", g.touchEcho.text);

        var drag = g.dragPanel.node;
        _host.Drag(ScreenOf(drag, Vector2.Zero), ScreenOf(drag, new Vector2(-120, 60)), steps: 4);
        Assert.Equal("结束拖动（-120，60）", g.dragEcho.text);

        var area = g.marker.area!;
        var start = ScreenOf(area, new Vector2(0, -200));
        _host.Press(start);
        // A short move comes before the long one, and both are purely horizontal, so the direction
        // must be exactly the unit x vector.
        _host.MoveTo(start + new Vector2(30, 0));
        _host.MoveTo(start + new Vector2(150, 0));
        Assert.True(g.joystick.node.activeSelf);
        // The stick stays held while time passes, because the marker needs frames to travel.
        _host.StepSeconds(0.5f);
        Assert.Equal(Vector2.UnitX, g.joystick.MoveNormalized);
        Assert.InRange(g.marker.node.anchoredPosition.X, 250f, 350f);
        _host.Release(start + new Vector2(150, 0));
        Assert.False(g.joystick.node.activeSelf);
    }

    [Theory]
    [InlineData(new[] { "--toolkit-gallery", "board" }, "board", null)]
    [InlineData(new[] { "--toolkit-gallery", "lists" }, "lists", null)]
    [InlineData(new[] { "--toolkit-gallery", "layout" }, "layout", null)]
    [InlineData(new[] { "--toolkit-gallery", "chess" }, null, "--toolkit-gallery needs a page")]
    [InlineData(new[] { "--toolkit-gallery" }, null, "--toolkit-gallery needs a page")]
    public void The_page_option_names_one_of_the_pages(string[] args, string? page, string? error)
    {
        var options = LaunchOptions.Parse(args, out var message);
        // A refused command line gives null options, so the expected page is null as well; the
        // message is checked only for those rows.
        Assert.Equal(page, options?.toolkitGallery);
        if (error != null)
            Assert.StartsWith(error, message);
    }

    [Fact]
    public void The_layout_page_slides_pages_regenerates_its_row_and_lights_the_lamp_on_contact()
    {
        var g = LayoutGalleryPage.Build(_host.engine);
        _host.Step(2);
        Assert.Same(g.pages.pages[0], g.pages.curPage);
        _host.Click(g.flipper.button_next!.node);
        _host.StepSeconds(1f);
        Assert.Same(g.pages.pages[1], g.pages.curPage);
        Assert.Equal("2 / 3", g.flipper.label_page!.text);
        _host.Click(g.flipper.button_previous!.node);
        _host.StepSeconds(1f);
        // Going back from the first page wraps round to the last of the three.
        _host.Click(g.flipper.button_previous.node);
        _host.StepSeconds(1f);
        Assert.Same(g.pages.pages[2], g.pages.curPage);

        var cells = g.arranger.arranger!;
        Assert.Equal(3, cells.nodes.Count);
        _host.Click(g.arranger.button_add!.node);
        Assert.Equal(4, cells.nodes.Count);
        // Four cells at a spacing of 130, centred on zero: the first is at -1.5 * 130 = -195.
        Assert.Equal(new[] { -195f, -65f, 65f, 195f }, cells.nodes.Select(n => n!.anchoredPosition.X));

        // Collects each label seen over 600 frames, because contact and separation come at moments
        // the test does not fix; both texts must turn up at some point.
        var seen = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            _host.Step();
            seen.Add(g.lamp.label!.text);
        }
        Assert.Contains("碰到了方块", seen);
        Assert.Contains("分开了", seen);

        // The reference area is 1080 wide: a tag placed to reach x = 750 is moved back to end at 540.
        Assert.Equal(540f - 110f, g.edgeTag.anchoredPosition.X, 2);
        // Minus 960 is the bottom edge, measured from the middle of an area 1920 units high; the
        // line's position works out at -908.
        Assert.Equal(-960f + 28f + 24f, g.bottomLine.node.anchoredPosition.Y, 2);
    }
}
