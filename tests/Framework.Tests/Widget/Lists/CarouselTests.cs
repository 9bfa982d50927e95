/*
 * Covers a horizontal carousel that reuses a small pool of nodes and makes items shrink and fade
 * away from the centre. The Carousel helper builds the list and its template, steps a frame,
 * registers a refresh callback and then sets the amount of data. The callback records in _shown
 * which node was last given each index, and the tests use that to find a node by index. Content
 * positions run left from zero, one spacing for each index.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Lists;

public class CarouselTests : IDisposable
{
    /// <summary>Counts the changes of the centred item.</summary>
    public sealed class CountingCarousel : ScrollAdaption3D_Scale
    {
        public int switches;
        public override void PlaySwitchChangeEffect() => switches++;
    }

    private readonly WidgetFixture _f = new();
    /// <summary>
    /// An entry stays after its node has been reused for another index, so it holds only for
    /// indices that are currently shown.
    /// </summary>
    private readonly Dictionary<int, Node> _shown = new();

    public void Dispose() => _f.Dispose();

    private CountingCarousel Carousel(int amount, Vector2? gap = null)
    {
        var listNode = _f.Box("Carousel", Vector2.Zero, new Vector2(1080, 600));
        ScrollRect.AddTo<MScrollPane>(listNode, vertical: false, horizontal: true);
        var template = _f.Box("Card", Vector2.Zero, new Vector2(160, 400));
        // The label gives each card a child, which lets the fading test check that colour reaches
        // children too.
        Node.Create("Label", template).AddComponent<MText>();
        template.SetActive(false);
        var carousel = listNode.AddComponent<CountingCarousel>();
        carousel.nodeTemplate = template;
        carousel.gap_of_node = gap ?? new Vector2(180, 0);
        _f.host.Step();
        // The callback has to be registered before the data amount is set, because setting it
        // fills the nodes.
        carousel.Init_Scroll((n, i) => _shown[i] = n);
        carousel.RefreshScroll_By_DataAmmount(amount);
        return carousel;
    }

    private static float ContentX(ScrollAdaption3D_Scale c) => c.nodeContainer!.anchoredPosition.X;

    [Fact]
    public void Pool_follows_the_viewport_and_an_index_jumps_to_the_centre()
    {
        var c = Carousel(20);
        // Twenty items are served by ten nodes. The content is 19 spacings plus one viewport of
        // 1080 wide, which leaves room to centre both the first and the last item.
        Assert.Equal(10, c.elements.Count);
        Assert.Equal(180 * 19 + 1080, c.nodeContainer!.rect.width, 2);
        c.DisplayElement_By_Index(3);
        // Centring index 3 moves the content left by 3 * 180 = 540.
        Assert.Equal(-540f, ContentX(c));
        Assert.Equal(c.GetElementPosition_x_By_Index(3), _shown[3].anchoredPosition.X);
    }

    /// <summary>
    /// The expected values agree with 1 - (3t² - 2t³), where t is the distance over 1080. One item
    /// away t is 1/6, giving 0.92593; three away it is 1/2, giving 0.5; six away it is 1, giving 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.92593f)]
    [InlineData(-3, 0.5f)]
    [InlineData(3, 0.5f)]
    [InlineData(6, 0f)]
    public void Items_shrink_and_fade_with_their_distance_from_the_centre(int fromCentre, float expected)
    {
        var c = Carousel(20);
        c.DisplayElement_By_Index(8);
        var element = _shown[8 + fromCentre];
        Assert.Equal(expected, element.localScale.X, 4);
        Assert.Equal(expected, element.localScale.Y, 4);
        Assert.Equal(expected, BaseNode.GetNodeColor(element).a, 2);
        Assert.Equal(expected, BaseNode.GetNodeColor(element.GetChild(0)).a, 2);
    }

    /// <summary>
    /// The index is (x - 540) / 180, rounded. Exact halves go to the even neighbour, so 2.5 gives 2
    /// and 3.5 gives 4. The result isn't limited to the data, and -1.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(540 + 180 * 2.5f, 2)]
    [InlineData(540 + 180 * 3.5f, 4)]
    [InlineData(540 + 180 * 3.4f, 3)]
    [InlineData(540 - 180 * 0.5f, 0)]
    [InlineData(540 - 180 * 1.5f, -2)]
    public void Content_positions_map_to_the_nearest_index_with_halves_to_even(float x, int index) =>
        Assert.Equal(index, Carousel(20).GetNodeIndex_By_Position(x, 0));

    [Fact]
    public void Indices_outside_the_data_are_hidden_and_the_nearest_item_is_drawn_on_top()
    {
        var c = Carousel(3);
        c.DisplayElement_By_Index(0);
        var active = c.elements.Where(e => e.activeSelf).ToList();
        Assert.Equal(3, active.Count);
        // The last sibling is drawn on top, so the centred item needs the highest sibling index,
        // and nearer items rank above farther ones.
        Assert.Equal(c.elements.Count - 1, _shown[0].GetSiblingIndex());
        Assert.True(_shown[1].GetSiblingIndex() > _shown[2].GetSiblingIndex());
    }

    [Fact]
    public void Items_drop_by_their_distance_when_the_spacing_has_a_vertical_part()
    {
        var c = Carousel(20, new Vector2(180, -30));
        c.DisplayElement_By_Index(5);
        Assert.Equal(0f, _shown[5].anchoredPosition.Y, 3);
        // The vertical part is multiplied by the distance and not by the signed offset: one item
        // to the right drops by 30, two to the left by 60.
        Assert.Equal(-30f, _shown[6].anchoredPosition.Y, 3);
        Assert.Equal(-60f, _shown[3].anchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_far_wraps_the_pool_and_every_shown_node_sits_at_its_index()
    {
        var c = Carousel(200);
        // Each drag covers 800 units to the left, so four of them carry the content well past the
        // first pool of ten nodes.
        for (int i = 0; i < 4; i++)
            _f.host.Drag(_f.Screen(new Vector2(400, 0)), _f.Screen(new Vector2(-400, 0)), steps: 20);
        _f.host.StepSeconds(0.5f);

        Assert.True(ContentX(c) < -2500, "content moved left: " + ContentX(c));
        // The child count is unchanged, so nodes were moved to new indices and none were added.
        Assert.Equal(10, c.nodeContainer!.ChildCount);
        var indices = new List<int>();
        foreach (var element in c.elements.Where(e => e.activeSelf))
        {
            // The index is worked out from the node's position and then compared with the
            // callback's record. That catches a node which was moved but not refreshed, or the
            // reverse.
            int index = c.GetNodeIndex_By_Position(element.anchoredPosition.X, 0);
            Assert.Same(element, _shown[index]);
            Assert.Equal(c.GetElementPosition_x_By_Index(index), element.anchoredPosition.X, 2);
            indices.Add(index);
        }
        Assert.Equal(indices.Count, indices.Distinct().Count());
        int centred = c.GetNodeIndex_By_Position(c.position_inList_alignTo_displayCenter.X, 0);
        Assert.Contains(centred, indices);
        Assert.True(c.switches > 0);
    }

    [Fact]
    public void Gliding_an_item_to_the_centre_rests_the_scroll_view_until_it_arrives()
    {
        var c = Carousel(20);
        c.DisplayElement_By_Index(2);
        c.MoveElement_To_Center(_shown[5]);
        // The scroll view is switched off during the glide and comes back on when the item
        // arrives.
        Assert.False(c.ScrollPane!.enabled);
        _f.host.StepSeconds(0.15f);
        // The glide goes from -2 * 180 = -360 to -5 * 180 = -900. The bounds are one unit tighter
        // at both ends, so the content must be truly under way.
        Assert.InRange(ContentX(c), -900f + 1f, -360f - 1f);
        _f.host.StepSeconds(0.3f);
        Assert.True(c.ScrollPane.enabled);
        Assert.Equal(-900f, ContentX(c), 1);
        Assert.Equal(1f, _shown[5].localScale.X, 3);
        Assert.Same(_shown[5], c.GetElement_Nearest_To_Center());
    }

    [Fact]
    public void Spacing_of_zero_logs_and_builds_no_pool()
    {
        using var log = DebugLog.Capture();
        var c = Carousel(20, Vector2.Zero);
        Assert.Empty(c.elements);
        Assert.True(log.Contains("轮播列表的节点间距有误"));
        // These calls check that the list stays usable without a pool. The index lookup returns 0,
        // although its spacing is zero.
        c.DisplayElement_By_Index(3);
        _f.host.Step(3);
        Assert.Equal(0, c.GetNodeIndex_By_Position(1000, 0));
    }
}
