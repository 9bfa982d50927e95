/*
 * Drives a list of variable-height items through a headless host and checks which ring nodes,
 * content offset and edges result. `List` builds viewport, content and template, then initialises
 * and fills the list; each test calls it once, moves a pointer, and reads the outcome through
 * `ContentY` and `Chain`. Heights reach the items through a static table, so the table has to be
 * filled before the refresh. Pointer positions are screen pixels while list offsets are canvas
 * units, two to a pixel, which is why expected distances are halved before they are added to a
 * pointer position.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Lists;

public class WaterfallTests : IDisposable
{
    /// <summary>An item whose needed height comes from a table by data index.</summary>
    public sealed class TableItem : ScrollNode_Waterfall
    {
        /// <summary>
        /// Static, so whichever ring node shows an index reads the same table. `List` replaces it
        /// on each call.
        /// </summary>
        public static float[] heights = Array.Empty<float>();
        /// <summary>
        /// An index past the end of the table reports 0 instead of throwing.
        /// </summary>
        public override float Get_Actual_Height() => index < heights.Length ? heights[index] : 0f;
    }

    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    // The viewport is 800 × 1000 canvas units centred on the canvas; its top is at canvas y 500.
    private ScrollView_Waterfall List(float templateHeight, params float[] heights)
    {
        TableItem.heights = heights;
        var view = _f.Box("Viewport", Vector2.Zero, new Vector2(800, 1000));
        view.AddComponent<RectMask>();
        var content = Node.Create("Content", view);
        // With anchor and pivot at the top edge, content y 0 puts the start of the list at the
        // viewport's top, and item tops run downwards as negative numbers.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(800, 0);
        var template = Node.Create("Template", _f.canvas);
        template.sizeDelta = new Vector2(800, templateHeight);
        template.AddComponent<TableItem>();
        // The template sits outside the content and stays inactive, so it is neither shown nor
        // counted among the content's children.
        template.SetActive(false);
        var list = view.AddComponent<ScrollView_Waterfall>();
        list.viewport = view;
        list.listContent = content;
        list.nodeTemplate = template;
        // The callback does nothing but has to exist: with null the list logs an error and hides
        // its items.
        list.Init_Scroll((item, i) => { });
        list.RefreshScroll_By_DataAmmount(heights.Length);
        _f.host.Step();
        return list;
    }

    /// <summary>
    /// 0 at the start of the list, positive once scrolled towards later items, negative while
    /// stretched beyond the start.
    /// </summary>
    private float ContentY(ScrollView_Waterfall list) => list.listContent!.anchoredPosition.Y;

    /// <summary>
    /// Repeats the pattern until `count` values exist: `Heights(5, 120, 260)` gives 120, 260, 120,
    /// 260, 120.
    /// </summary>
    private static float[] Heights(int count, params float[] pattern) =>
        Enumerable.Range(0, count).Select(i => pattern[i % pattern.Length]).ToArray();

    /// <summary>The active items from the top node down, as (index, top in the content).</summary>
    private static List<(int index, float top)> Chain(ScrollView_Waterfall list)
    {
        var chain = new List<(int, float)>();
        // `belowNode` links form a closed ring, so following them never reaches null in a built
        // list. The walk ends after `BottomNode`, at an inactive item, or at the latest after one
        // full round.
        for (var item = list.TopNode; item != null && item.node.activeSelf && chain.Count < list.nodes.Length; item = item.belowNode)
        {
            chain.Add((item.index, item.GetTopY_ToList()));
            if (item == list.BottomNode)
                break;
        }
        return chain;
    }

    [Fact]
    public void Ring_size_follows_the_viewport_and_the_template_height()
    {
        var list = List(120, Heights(40, 120));
        // 1000 / 120 is 8.33, so nine template-high items cover the viewport, and the ring holds
        // one more.
        Assert.Equal(10, list.nodes.Length);
        Assert.Same(list.nodes[0], list.nodes[^1].belowNode);
        Assert.Same(list.nodes[^1], list.nodes[0].aboveNode);
    }

    [Fact]
    public void Items_of_varying_height_hang_each_from_the_bottom_of_the_one_above()
    {
        // Item 2 reports less than the template height: it still takes the template's 120.
        var list = List(120, 120, 300, 50, 500, 200, 400);
        // Tops add up the heights above: 120, then 120 + 300 = 420, then 420 + 120 = 540. Item 3
        // is 500 high and ends at -1040, below the viewport's -1000, so the chain stops at four
        // items.
        Assert.Equal(new (int, float)[] { (0, 0), (1, -120), (2, -420), (3, -540) }, Chain(list));
        // The start of the list is in view, so its edge is known; the other edge stays null
        // because the last item has not been reached.
        Assert.Equal(0f, list.ListMoveEdge_Bottom);
        Assert.Null(list.ListMoveEdge_Top);
    }

    [Fact]
    public void Dragging_a_long_list_reuses_the_ring_and_keeps_the_chain_contiguous()
    {
        var list = List(120, Heights(200, 120, 260, 180, 400));
        var centre = _f.Screen(Vector2.Zero);
        // Each drag covers 400 pixels, or 800 canvas units, so three of them pull up to 2400 units
        // and carry the list well past its first ring of items.
        for (int i = 0; i < 3; i++)
            _f.host.Drag(centre + new Vector2(0, -150), centre + new Vector2(0, 250), steps: 40);
        _f.host.StepSeconds(1f);

        Assert.True(ContentY(list) > 1500, "the content moved up: " + ContentY(list));
        var chain = Chain(list);
        Assert.True(chain[0].index > 0);
        for (int k = 1; k < chain.Count; k++)
        {
            // Neighbours must differ by exactly one index; a gap or repeat would mean a recycled
            // node took the wrong data.
            Assert.Equal(chain[k - 1].index + 1, chain[k].index);
            // Applies the template's 120 as the minimum height, the same rule the list uses when
            // it places items.
            Assert.Equal(chain[k - 1].top - MathF.Max(120, TableItem.heights[chain[k - 1].index]), chain[k].top, 2);
        }
        // Together these two checks prove the viewport is covered from top to bottom, with no
        // blank strip after recycling.
        Assert.True(list.TopNode!.GetTopY_ToViewport() >= 0);
        Assert.True(list.BottomNode!.GetBottomY_ToViewport() <= -1000);
        Assert.Equal(10, list.listContent!.ChildCount);
    }

    /// <summary>
    /// In these cases the content follows at half the pull, up to 500 units, which is half the
    /// viewport height: 1600 would give 800 but shows 500.
    /// </summary>
    [Theory]
    [InlineData(500, 250)]
    [InlineData(1000, 500)]
    [InlineData(1600, 500)]
    public void Pulling_beyond_the_start_stretches_with_growing_resistance(float pull, float shown)
    {
        var list = List(120, Heights(40, 120));
        var start = _f.Screen(new Vector2(0, 400));
        _f.host.Press(start);
        // This first move only gets the drag going. Distances count from `begun`, so its 30 pixels
        // are not part of the expected offsets.
        var begun = start + new Vector2(0, -30);
        _f.host.MoveTo(begun);
        Assert.True(list.isDragging);
        for (int i = 1; i <= 10; i++)
            _f.host.MoveTo(begun - new Vector2(0, pull / 2f * i / 10f));
        Assert.Equal(-shown, ContentY(list), 1);
    }

    [Fact]
    public void Pushing_back_while_stretched_takes_the_stretch_away()
    {
        var list = List(120, Heights(40, 120));
        var start = _f.Screen(new Vector2(0, 400));
        _f.host.Press(start);
        var begun = start + new Vector2(0, -30);
        _f.host.MoveTo(begun);
        _f.host.MoveTo(begun - new Vector2(0, 250));
        Assert.Equal(-250f, ContentY(list), 1);
        // 25 pixels back are 50 units, of which the content takes 37.375: -250 becomes -212.625.
        _f.host.MoveTo(begun - new Vector2(0, 225));
        Assert.Equal(-212.625f, ContentY(list), 1);
        // The next 150 pixels count in full as 300 units, carrying the content through the start:
        // -212.625 + 300 = 87.375.
        _f.host.MoveTo(begun - new Vector2(0, 75));
        Assert.Equal(87.375f, ContentY(list), 1);
    }

    [Fact]
    public void A_list_shorter_than_the_viewport_finds_both_edges_and_springs_back_to_its_start()
    {
        // Capturing starts before `List` because the expected line is logged while the list is
        // being filled.
        using var log = DebugLog.Capture();
        var list = List(120, 120, 200, 150);
        // The items total 120 + 200 + 150 = 470 of 1000 units, so first and last are both in view
        // and both edges lie at offset 0.
        Assert.Equal(0f, list.ListMoveEdge_Bottom);
        Assert.Equal(0f, list.ListMoveEdge_Top);
        Assert.Single(log.Lines, l => l.Contains("节点序号【3】已超出数据长度【3】，无需刷新"));

        var centre = _f.Screen(Vector2.Zero);
        _f.host.Drag(centre, centre + new Vector2(0, 200), steps: 10);
        Assert.True(ContentY(list) > 100);
        _f.host.StepSeconds(0.5f);
        Assert.InRange(ContentY(list), 0f, 0.5f);
    }

    /// <summary>
    /// `perFrame` is in canvas units: 20 moves at 7.5 cover 150 units and leave no velocity, while
    /// 15 covers 300 and leaves a glide.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 0f, 0f)]
    [InlineData(15f, 1818.18f, 727f)]
    public void Release_leaves_an_inertia_glide_only_after_a_fast_drag(float perFrame, float velocity, float glide)
    {
        var list = List(120, Heights(300, 120));
        var start = _f.Screen(new Vector2(0, -300));
        _f.host.Press(start);
        var begun = start + new Vector2(0, 30);
        _f.host.MoveTo(begun);
        for (int i = 1; i <= 20; i++)
            _f.host.MoveTo(begun + new Vector2(0, perFrame * i / 2f));
        // Equals the position of the last move (20 / 2 = 10), so letting go adds no movement of
        // its own.
        _f.host.Release(begun + new Vector2(0, perFrame * 10f));
        Assert.Equal(velocity, list.Velocity_Dragging, 0);
        float released = ContentY(list);
        _f.host.StepSeconds(1.2f);
        Assert.InRange(ContentY(list) - released, glide - 20f, glide + 20f);
    }

    [Fact]
    public void Degenerate_templates_log_and_build_no_ring()
    {
        using var log = DebugLog.Capture();
        var flat = List(0, 100, 100);
        Assert.Empty(flat.nodes);
        Assert.True(log.Contains("瀑布列表节点模板高度有误"));
        // Dragging and stepping with an empty ring must not throw.
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Drag(centre, centre + new Vector2(0, 200));
        _f.host.Step(10);

        var bare = Node.Create("Bare", _f.canvas);
        bare.sizeDelta = new Vector2(800, 100);
        // A usable height but no `ScrollNode_Waterfall` component, which reaches the second
        // rejection.
        flat.Set_NodeTemplate(bare);
        flat.Init_Scroll(null);
        Assert.True(log.Contains("ScrollAdaption_Waterfall的节点模板必须携带ScrollNode_Waterfall脚本"));
        flat.RefreshScroll_By_DataAmmount(3);
        Assert.Null(flat.TopNode);
    }

    [Fact]
    public void Without_a_refresh_callback_the_first_item_is_hidden_and_logged()
    {
        using var log = DebugLog.Capture();
        var list = List(120, 120, 120);
        // Replaces the empty callback that `List` installed, so the next refresh runs without one.
        list.Init_Scroll(null);
        list.RefreshScroll_By_DataAmmount(2);
        Assert.True(log.Contains("未设置节点刷新方法"));
        Assert.All(list.nodes, n => Assert.False(n.node.activeSelf));
    }
}
