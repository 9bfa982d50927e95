/*
 * Checks how an arranger places a list of nodes and what content size it reports. Rig builds a
 * container with nodes and assigns the list, a test then sets the options, and one call to Refresh
 * or a one-line method does the placing. No frame is stepped, since the results are ready when the
 * call returns. Positions turns the outcome into a string so that a whole layout can be compared
 * at once.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Layout;

public class NodeArrangerTests
{
    /// <summary>
    /// Only the head gets a meaningful position. The others start at (999, 999), so a node that was
    /// never placed shows up in the compared string.
    /// </summary>
    static (NodeArranger arranger, List<Node?> nodes) Rig(int count, Vector2 size, Vector2 headAt = default)
    {
        var container = Node.Create("container");
        var arranger = container.AddComponent<NodeArranger>();
        var nodes = new List<Node?>();
        for (int i = 0; i < count; i++)
        {
            var n = Node.Create("n" + i, container);
            n.sizeDelta = size;
            n.anchoredPosition = i == 0 ? headAt : new Vector2(999, 999);
            nodes.Add(n);
        }
        arranger.nodes = nodes;
        return (arranger, nodes);
    }

    /// <summary>
    /// Inactive nodes are left out, and coordinates are rounded to whole numbers so that small
    /// float errors don't matter.
    /// </summary>
    static string Positions(List<Node?> nodes) =>
        string.Join(" ", nodes.Where(n => n!.activeSelf).Select(n => $"({n!.anchoredPosition.X:0},{n.anchoredPosition.Y:0})"));

    [Fact]
    public void A_vertical_column_stepped_by_a_gap_reports_its_height_plus_the_offset()
    {
        var (arranger, nodes) = Rig(5, new Vector2(300, 100), headAt: new Vector2(10, -50));
        arranger.bFixedNodeSize = true;
        arranger.scrollViewSizeOffset = new Vector2(7, 40);
        // The step is the node's height plus the gap, 100 + 20 = 120, going down from the head at
        // y = -50. The reported height is 5 * 120 + 40 = 640, and the width is just the offset of
        // 7.
        arranger.GapSize_To_FixNodeSize = new Vector2(0, 20);
        var size = arranger.Refresh();
        Assert.Equal("(10,-50) (10,-170) (10,-290) (10,-410) (10,-530)", Positions(nodes));
        Assert.Equal(new Vector2(7, 640), size);
    }

    [Fact]
    public void A_horizontal_grid_fills_lines_of_p_and_skips_inactive_nodes()
    {
        var (arranger, nodes) = Rig(8, new Vector2(80, 40));
        // Seven active nodes remain, and the later ones close the gap. With three per line they
        // fill rows of 3, 3 and 1.
        nodes[3]!.SetActive(false);
        arranger.bFixedNodeSize = true;
        // With the head switched off as origin, the grid starts at startPosition and not at the
        // first node's own position of (0, 0).
        arranger.bUseHeadElement = false;
        arranger.startPosition = new Vector2(5, 5);
        arranger.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
        arranger.nodeAmountPerLineOrColumn = 3;
        arranger.nodePositionDelta = new Vector2(100, -50);
        var size = arranger.Refresh();
        Assert.Equal("(5,5) (105,5) (205,5) (5,-45) (105,-45) (205,-45) (5,-95)", Positions(nodes));
        Assert.Equal(new Vector2(3, 3), new Vector2(arranger.NodeMatrixSize.x, arranger.NodeMatrixSize.y));
        // The size counts whole cells, including the unfilled ones in the last row: 3 * 100 by 3 *
        // 50.
        Assert.Equal(new Vector2(300, 150), size);
    }

    [Fact]
    public void A_line_of_own_sizes_includes_the_trailing_gap_and_skips_inactive_nodes()
    {
        var (arranger, nodes) = Rig(3, new Vector2(50, 30));
        nodes[1]!.sizeDelta = new Vector2(50, 70);
        nodes[2]!.SetActive(false);
        // Without a fixed size each node advances by its own height plus the gap. The second sits
        // at -(30 + 10) = -40, and the total is 30 + 10 + 70 + 10 = 120.
        arranger.nodeGapSize = new Vector2(0, 10);
        var size = arranger.Refresh();
        Assert.Equal("(0,0) (0,-40)", Positions(nodes));
        Assert.Equal(new Vector2(0, 120), size);
    }

    [Fact]
    public void Head_and_end_nodes_set_the_steps()
    {
        var (arranger, nodes) = Rig(5, new Vector2(10, 10));
        // The last node marks where the column has to end. Five nodes leave four steps between 0
        // and -400, so each step is 100.
        nodes[4]!.anchoredPosition = new Vector2(0, -400);
        arranger.bUseEndElement = true;
        arranger.Refresh();
        Assert.Equal("(0,0) (0,-100) (0,-200) (0,-300) (0,-400)", Positions(nodes));
        // Using the end node makes the arranger treat the step as fixed, though the test never set
        // bFixedNodeSize.
        Assert.True(arranger.isNodeSizeFixed);
        Assert.Equal(5, arranger.NodeAmountPerLineOrColumn);
    }

    /// <summary>
    /// Four active nodes span 3 * 50 = 150. Centred, they run from -75 to 75 and ignore the start
    /// and end points. From the start point of 10 they run to 160, and towards the end point of 10
    /// they begin at 10 - 150 = -140.
    /// </summary>
    [Theory]
    [InlineData("center", "(-75,0) (-25,0) (25,0) (75,0)")]
    [InlineData("start", "(10,0) (60,0) (110,0) (160,0)")]
    [InlineData("end", "(-140,0) (-90,0) (-40,0) (10,0)")]
    public void One_line_arrangements(string mode, string expected)
    {
        var (arranger, nodes) = Rig(5, new Vector2(10, 10));
        nodes[2]!.SetActive(false);
        arranger.gapOfOneLineMode = new Vector2(50, 0);
        arranger.startPointOfOneLineMode = arranger.endPointOfOneLineMode = new Vector2(10, 0);
        if (mode == "center")
            arranger.RefreshOneLineByCenter();
        else if (mode == "start")
            arranger.RefreshOneLineByStartPoint();
        else
            arranger.RefreshOneLineByEndPoint();
        Assert.Equal(expected, Positions(nodes));
        Assert.Equal(4, arranger.oneLineNodes.Count);
    }

    [Fact]
    public void Generating_cells_replaces_the_children_by_numbered_clones_and_an_empty_list_reports_nothing()
    {
        using var host = new HeadlessHost();
        var container = Node.Create("container", host.canvas);
        var arranger = container.AddComponent<NodeArranger>();
        // An arranger with no nodes returns a zero size and does not fail.
        Assert.Equal(Vector2.Zero, arranger.Refresh());
        Node.Create("old", container);
        // The template hangs under the canvas and not under the container, whose children are
        // replaced when cells are generated.
        var template = Node.Create("template", host.canvas);
        template.sizeDelta = new Vector2(40, 40);
        arranger.SetTemplate(template);
        arranger.bFixedNodeSize = true;
        arranger.nodePositionDelta = new Vector2(0, -50);
        var size = arranger.GenerateCells(3);
        // The old child is gone as soon as the call returns, with no frame in between, and the
        // clones are named from 1.
        Assert.Equal(new[] { "1", "2", "3" }, Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).name));
        Assert.Equal(new Vector2(0, 150), size);
        // This reorders the arranger's node list, where the third cell now comes first.
        arranger.SetNodeToTheHeadOfNodes(container.GetChild(2));
        Assert.Equal("3", arranger.nodes[0]!.name);
    }
}
