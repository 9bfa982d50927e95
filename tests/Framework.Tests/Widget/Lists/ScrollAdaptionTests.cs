/*
 * Tests a scrolling list that shows many items with a small pool of reused nodes. The List helper
 * builds the scroll view, the inactive template and the list, and steps a frame so that the
 * content exists. A test then calls Init with a refresh callback and an amount, or Init_Scroll
 * when the amount comes later. Record notes which node was given which index, so tests can see
 * when and how the pool is refilled. Slot i serves the indices that leave i when divided by the
 * pool size.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;
using Direction = Lunhui.Framework.ScrollAdaption.Scroll_Direction;

namespace Lunhui.Framework.Tests.Widget.Lists;

public class ScrollAdaptionTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    private readonly List<(string node, int index)> _refreshes = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A perLine of zero leaves the number of items per line for the list to compute. The length
    /// offset of 10 is added to the content in each of these tests.
    /// </summary>
    private ScrollAdaption List(Vector2 viewSize, Vector2 templateSize, Direction direction = Direction.Vertical, int perLine = 0)
    {
        var listNode = _f.Box("List", Vector2.Zero, viewSize);
        var pane = ScrollRect.AddTo<MScrollPane>(listNode, direction == Direction.Vertical, direction == Direction.Horizontal);
        var template = _f.Box("Template", Vector2.Zero, templateSize);
        // The inactive template isn't shown itself, while the clones made from it are activated as
        // the data requires.
        template.SetActive(false);
        var list = listNode.AddComponent<ScrollAdaption>();
        list.nodeTemplate = template;
        list.scrollDirection = direction;
        list.elementAmount_per_lineOrColumn = perLine;
        list.startPoint_Offset = 0;
        list.listLength_Offset = 10;
        _f.host.Step();
        Assert.NotNull(pane.content);
        return list;
    }

    private void Record(Node node, int index) => _refreshes.Add((node.name, index));

    /// <summary>
    /// These are slot numbers in the pool. They equal data indices only as long as the list has not
    /// been scrolled.
    /// </summary>
    private static int[] ActiveSlots(ScrollAdaption list) =>
        Enumerable.Range(0, list.Elements.Count).Where(i => list.Elements[i].activeSelf).ToArray();

    [Fact]
    public void Pool_covers_the_viewport_plus_one_line_and_the_content_fits_the_data()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        list.Init(Record, 20);

        // The viewport of 600 holds six lines of 100, and one more covers the line that is partly
        // visible while scrolling. The content length is 20 * 100 + 10 = 2010.
        Assert.Equal(7, list.Elements.Count);
        Assert.Equal(2010, list.List_Length, 3);
        Assert.Equal(2010, list.nodeContainer!.rect.height, 3);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => (i.ToString(), i)), _refreshes);
        // Positions refer to a node's centre, so slot 2 sits at -(2 * 100 + 50) = -250.
        Assert.Equal(new Vector2(0, -250), list.Elements[2].anchoredPosition);
    }

    /// <summary>
    /// Three columns share the width of 900, so their centres are 300 apart around zero. Index 4
    /// falls in the second row and middle column, at (0, -150).
    /// </summary>
    [Theory]
    [InlineData(0, -300, -50)]
    [InlineData(1, 0, -50)]
    [InlineData(2, 300, -50)]
    [InlineData(4, 0, -150)]
    public void Vertical_grid_columns_share_the_viewport_width(int index, float x, float y)
    {
        var list = List(new Vector2(900, 600), new Vector2(200, 100), perLine: 3);
        list.Init(Record, 9);
        Assert.Equal(new Vector2(x, y), list.GetElementPosition(index));
    }

    /// <summary>
    /// Items fill a column from the top down before the next column starts. Three rows of 200 have
    /// their centres at 200, 0 and -200, and index 3 opens the second column at x = 300.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 200)]
    [InlineData(1, 100, 0)]
    [InlineData(3, 300, 200)]
    public void Horizontal_grid_rows_share_the_viewport_height(int index, float x, float y)
    {
        var list = List(new Vector2(900, 600), new Vector2(200, 200), Direction.Horizontal, perLine: 3);
        list.Init(Record, 9);
        Assert.Equal(new Vector2(x, y), list.GetElementPosition(index));
        // The viewport holds 900 / 200 = 4.5 columns, which rounds up to 5. With one spare column
        // and three rows that makes 6 * 3 = 18 nodes.
        Assert.Equal(18, list.Elements.Count);
    }

    [Fact]
    public void Items_per_line_are_computed_from_the_viewport_when_not_set()
    {
        var list = List(new Vector2(500, 600), new Vector2(120, 100));
        list.Init(Record, 3);
        // 500 / 120 is a little over 4, so four items fit on a line. Seven lines of four make a
        // pool of 28.
        Assert.Equal(4, list.elementAmount_per_lineOrColumn);
        Assert.Equal(28, list.Elements.Count);
    }

    [Fact]
    public void Slots_past_the_data_are_inactive_and_an_empty_list_hides_everything()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        list.Init(Record, 5);
        // The pool has seven nodes for five items, so the last two slots stay hidden.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ActiveSlots(list));

        list.RefreshScroll_By_DataAmmount(0);
        Assert.Empty(ActiveSlots(list));
        // With no items only the length offset of 10 remains.
        Assert.Equal(10, list.List_Length, 3);
    }

    [Fact]
    public void Scrolling_refreshes_the_pool_once_per_line_crossed_and_not_for_small_moves()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        list.Init(Record, 20);
        var content = list.nodeContainer!;
        // Init has already filled the pool, so its calls are dropped before counting the ones
        // caused by scrolling.
        _refreshes.Clear();

        content.anchoredPosition = new Vector2(0, 9);
        _f.host.Step();
        // The content is still within the first line of 100 units, so the pool has no reason to
        // refresh.
        content.anchoredPosition = new Vector2(0, 95);
        _f.host.Step();
        Assert.Empty(_refreshes);

        // At 130 the first line has left the viewport. The whole pool is refreshed once, and slot
        // 0 moves to index 7 at -(7 * 100 + 50) = -750.
        content.anchoredPosition = new Vector2(0, 130);
        _f.host.Step();
        Assert.Equal(7, _refreshes.Count);
        Assert.Contains(("0", 7), _refreshes);
        Assert.Equal(new Vector2(0, -750), list.Elements[0].anchoredPosition);
    }

    [Fact]
    public void Dragging_through_the_event_system_keeps_every_shown_index_at_its_place()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        // The dictionary is keyed by node, so a reused node keeps only its latest index.
        var shown = new Dictionary<Node, int>();
        list.Init((n, i) => shown[n] = i, 50);

        _f.host.Drag(_f.Screen(new Vector2(0, -200)), _f.Screen(new Vector2(0, 250)), steps: 10);
        // The extra frames let the scrolling settle before positions are compared.
        _f.host.Step(30);

        float y = list.nodeContainer!.anchoredPosition.Y;
        Assert.True(y > 400, "content moved up by the drag: " + y);
        // Dividing by the line height gives the first visible index. The seven nodes have to cover
        // that one and the next six.
        int first = (int)(y / 100);
        foreach (var element in list.Elements.Where(e => e.activeSelf))
        {
            int index = shown[element];
            Assert.Equal(list.GetElementPosition(index), element.anchoredPosition);
            // Nodes are named after their slot, so each index must be served by the slot equal to
            // its remainder by 7.
            Assert.Equal(index % 7, int.Parse(element.name));
            Assert.InRange(index, first, first + 6);
        }
    }

    [Fact]
    public void One_by_one_reveal_grows_the_list_on_its_gaps_and_blocks_dragging_meanwhile()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        // Only the callback is registered here, because the reveal itself raises the data amount.
        list.Init_Scroll(Record);
        var animated = new List<string>();
        list.PlayAnim_DisplayItem_OneByOne(3, n => animated.Add(n.name), 0.4f);
        var pane = list.ScrollPane!;

        // The first item appears at once, and dragging is blocked from that moment.
        Assert.Equal((1, true), (list.DataAmount, pane.bForbidden_DragEvent));
        // The checks sit just before and just after the gap of 0.4 seconds: still one item at
        // 0.39, two at 0.41. The third comes by 0.81, and dragging is allowed again.
        _f.host.StepSeconds(0.39f);
        Assert.Equal(1, list.DataAmount);
        _f.host.StepSeconds(0.02f);
        Assert.Equal(2, list.DataAmount);
        _f.host.StepSeconds(0.4f);
        Assert.Equal((3, false), (list.DataAmount, pane.bForbidden_DragEvent));
        Assert.Equal(new[] { "0", "1", "2" }, animated);
        Assert.Equal(3, list.CurrentIndex_DisplayItem_OneByOne);
    }

    [Fact]
    public void A_forbidden_drag_does_not_move_the_content()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        list.Init(Record, 50);
        list.ScrollPane!.bForbidden_DragEvent = true;
        // The gesture would move the content if it were allowed, as the earlier drag test shows
        // with a similar one.
        _f.host.Drag(_f.Screen(new Vector2(0, -200)), _f.Screen(new Vector2(0, 200)));
        Assert.Equal(Vector2.Zero, list.nodeContainer!.anchoredPosition);
    }

    [Fact]
    public void Glides_ease_to_the_end_and_a_zero_duration_ends_in_the_next_frame()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        list.Init(Record, 20);
        var pane = list.ScrollPane!;

        // A duration of zero must not break the progress calculation: the glide completes on the
        // next frame and clears its playing flag.
        list.MoveList_To_End_With_Anim(0f);
        _f.host.Step();
        Assert.Equal(0f, pane.verticalNormalizedPosition, 3);
        Assert.False(list.isPlayingAnim_ListMove);

        list.MoveList_To_Start();
        // A normalized position of 1 is the top of the list and 0 the end. This jump needs no
        // frame.
        Assert.Equal(1f, pane.verticalNormalizedPosition, 3);
        list.PlayAnim_ListMove(0.5f, 0f);
        _f.host.StepSeconds(0.25f);
        // Halfway through the duration the easing is also about halfway along the distance.
        Assert.Equal(0.5f, pane.verticalNormalizedPosition, 1);
        _f.host.StepSeconds(0.3f);
        Assert.Equal(0f, pane.verticalNormalizedPosition, 3);
        // At the end the content has moved by its length minus the viewport, 2010 - 600 = 1410.
        Assert.Equal(1410f, list.nodeContainer!.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Missing_pieces_and_degenerate_sizes_log_and_build_nothing_unsound()
    {
        using var log = DebugLog.Capture();
        // A template with no height can't be divided into the viewport, so the list logs it and
        // creates no nodes.
        var flat = List(new Vector2(800, 600), new Vector2(200, 0), perLine: 1);
        flat.Init(Record, 5);
        Assert.Empty(flat.Elements);
        Assert.True(log.Contains("列表节点尺寸有误"));

        var narrow = List(new Vector2(100, 600), new Vector2(200, 100));
        narrow.Init(Record, 5);
        // The template is wider than the viewport, so 100 / 200 would give zero items per line.
        // The count is kept at one or more, and all five items are still shown.
        Assert.Equal(1, narrow.elementAmount_per_lineOrColumn);
        Assert.Equal(5, ActiveSlots(narrow).Length);

        var noTemplate = List(new Vector2(800, 600), new Vector2(200, 100));
        noTemplate.Set_NodeTemplate(null);
        noTemplate.Init(Record, 5);
        Assert.True(log.Contains("未设置节点模板，有误速查"));

        var noCallback = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        // A missing callback is logged but doesn't stop the list: both nodes are created and
        // shown, only without being filled.
        noCallback.Init(null, 2);
        Assert.True(log.Contains("未设置节点刷新方法"));
        Assert.Equal(2, ActiveSlots(noCallback).Length);
    }

    [Fact]
    public void A_list_without_a_scroll_view_reports_it_once_however_many_frames_pass()
    {
        using var log = DebugLog.Capture();
        // This list has no scroll view, so both its content and its viewport are missing. Each
        // gets one message, although the component keeps running for 30 frames.
        var list = _f.Box("Bare", Vector2.Zero, new Vector2(800, 600)).AddComponent<ScrollAdaption>();
        list.Init(Record, 5);
        _f.host.Step(30);
        Assert.Single(log.Lines, l => l.Contains("ScrollPane的Content为空，有误速查"));
        Assert.Single(log.Lines, l => l.Contains("ScrollPane的ViewPort为空，有误速查"));
        Assert.Empty(_refreshes);
    }

    [Fact]
    public void Example_fills_each_item_label_with_its_number()
    {
        var list = List(new Vector2(800, 600), new Vector2(200, 100), perLine: 1);
        // The label is put on the template before the list is built, so that every clone has one
        // for the example to fill.
        var label = Node.Create("Label", list.nodeTemplate!).AddComponent<MText>();
        label.text = "?";
        list.Editor_Example_Init();
        Assert.Equal(100, list.DataAmount);
        Assert.Equal("3", list.Elements[3].GetComponentInChildren<Label>()!.text);
    }
}
