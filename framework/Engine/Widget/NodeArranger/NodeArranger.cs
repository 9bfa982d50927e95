/*
 * Positions the listed nodes and returns the extent they need. Refresh takes its start from the
 * head node or startPosition, then uses RefreshGrid when the step is fixed or an end node is in
 * use, otherwise RefreshLine, which adds up each node's own size. ArrangeNodes and GenerateCells
 * replace the list and then call Refresh. The three RefreshOneLine methods work apart from it, on
 * the active nodes that CollectOneLineNodes gathers. Changing a setting moves nothing until one of
 * these methods runs.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Lays out a list of nodes: a grid of equal steps (lines along an axis, a given number of nodes per
/// line) or a single line of nodes of their own sizes, and reports the size they cover so that a
/// scroll view's content can follow it. Separate calls lay the active nodes on one line around a
/// centre, from a start point or up to an end point.
/// </summary>
public class NodeArranger : BaseNode
{
    public enum Arrange_Mode
    {
        Custom = 0,
        OneLineByCenter = 1,
        OneLineByStartPoint = 2,
        OneLineByEndPoint = 3,
    }

    public enum Arrange_Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>
    /// Zero or less means one line without wrapping; with an end node in use it is then overwritten
    /// by the list's count.
    /// </summary>
    public int nodeAmountPerLineOrColumn;
    public Arrange_Mode arrangeMode = Arrange_Mode.Custom;
    public Arrange_Axis arrangeAxis = Arrange_Axis.Vertical;
    public bool bUseHeadElement = true;
    public Node? headNode;
    public Vector2 startPosition;
    public bool bUseEndElement;
    public Node? endNode;
    public bool bFixedNodeSize;
    public Vector2 nodePositionDelta;
    public bool bUseGapSizeToFixNodeSize = true;
    public Vector2 gapSize_to_fixNodeSize;
    public Vector2 nodeGapSize;
    public Vector2 scrollViewSizeOffset;
    public List<Node?> nodes = new();
    public int generateAmount;
    public Node? cellTemplate;
    public List<Node> oneLineNodes = new();
    public Vector2 gapOfOneLineMode;
    public Vector2 centerOfOneLineMode;
    public Vector2 startPointOfOneLineMode;
    public Vector2 endPointOfOneLineMode;

    public int NodeAmountPerLineOrColumn => nodeAmountPerLineOrColumn;
    public Arrange_Mode ArrangeMode => arrangeMode;
    public Arrange_Axis ArrangeAxis => arrangeAxis;
    public bool UseHeadElementToArrangeOrNot => bUseHeadElement;
    public bool UseEndElementToArrangeOrNot => bUseEndElement;
    public bool isNodeSizeFixed => bFixedNodeSize;
    public bool UseGapSizeToFixNodeSizeOrNot => bUseGapSizeToFixNodeSize;

    /// <summary>(columns, rows) of the grid the listed nodes make.</summary>
    public Vector2Int NodeMatrixSize
    {
        get
        {
            int n = nodes.Count;
            int p = nodeAmountPerLineOrColumn;
            if (p <= 0)
                return arrangeAxis == Arrange_Axis.Horizontal ? new Vector2Int(n, 1) : new Vector2Int(1, n);
            // Rounds up: 7 nodes at 4 per line need 2 lines, giving (4, 2) horizontally and (2, 4)
            // vertically.
            int lines = (n + p - 1) / p;
            return arrangeAxis == Arrange_Axis.Horizontal ? new Vector2Int(p, lines) : new Vector2Int(lines, p);
        }
    }

    /// <summary>Positions the nodes and returns the size they cover plus <see cref="scrollViewSizeOffset"/>.</summary>
    public Vector2 Refresh()
    {
        if (nodes == null || nodes.Count == 0)
            return Vector2.Zero;
        // Filled only while null, so a later list does not replace the nodes chosen here.
        headNode ??= nodes[0];
        endNode ??= nodes[^1];
        // Read before any node moves, since the head node may be in the list and be repositioned
        // too.
        var start = bUseHeadElement && headNode != null ? headNode.anchoredPosition : startPosition;
        var size = bFixedNodeSize || bUseEndElement ? RefreshGrid(start) : RefreshLine(start);
        return size + scrollViewSizeOffset;
    }

    private Vector2 RefreshGrid(Vector2 start)
    {
        RefreshNodePositionDelta_By_HeadAndEndNode();
        nodes.RemoveAll(n => n == null || n.isDestroyed);
        var (along, across) = arrangeAxis == Arrange_Axis.Horizontal
            ? (new Vector2(nodePositionDelta.X, 0), new Vector2(0, nodePositionDelta.Y))
            : (new Vector2(0, nodePositionDelta.Y), new Vector2(nodePositionDelta.X, 0));
        int p = nodeAmountPerLineOrColumn;
        // c counts along a line and d counts lines; an inactive node takes no slot. With p = 3 and
        // horizontal steps (100, -50), the fifth active node has c = 1 and d = 1 and lands at
        // start + (100, -50).
        int c = 0, d = 0;
        foreach (var n in nodes)
        {
            if (!n!.activeSelf)
                continue;
            n.anchoredPosition = start + along * c + across * d;
            if (p > 0 && c + 1 == p)
            {
                c = 0;
                d++;
            }
            else
            {
                c++;
            }
        }
        var matrix = NodeMatrixSize;
        // Steps can be negative, hence the absolute values. Whole lines and inactive nodes count:
        // 5 nodes at 3 per horizontal line with steps (100, -50) cover (300, 100).
        return new Vector2(MathF.Abs(nodePositionDelta.X * matrix.x), MathF.Abs(nodePositionDelta.Y * matrix.y));
    }

    private Vector2 RefreshLine(Vector2 start)
    {
        float sum = 0;
        bool horizontal = arrangeAxis == Arrange_Axis.Horizontal;
        foreach (var n in nodes)
        {
            if (n == null || n.isDestroyed || !n.activeSelf)
                continue;
            n.anchoredPosition = horizontal ? new Vector2(start.X + sum, start.Y) : new Vector2(start.X, start.Y - sum);
            // The gap follows the last node as well: widths 100 and 60 with gap 10 put nodes at 0
            // and 110 and return 180.
            sum += horizontal ? n.rect.width + nodeGapSize.X : n.rect.height + nodeGapSize.Y;
        }
        return horizontal ? new Vector2(sum, 0) : new Vector2(0, sum);
    }

    public Vector2 ArrangeNodes(List<Node?> newNodes)
    {
        // Keeps the caller's list itself, not a copy, so RefreshGrid removes dead entries from
        // that list too.
        nodes = newNodes;
        return Refresh();
    }

    public Vector2 GenerateCells(int amount)
    {
        generateAmount = amount;
        return GenerateCells();
    }

    /// <summary>Replaces the node's children by <see cref="generateAmount"/> clones of the template, named "1", "2", ….</summary>
    public Vector2 GenerateCells()
    {
        ClearChildren_Immediate(node);
        // A negative capacity would throw; a negative amount simply yields no clones.
        var list = new List<Node?>(System.Math.Max(generateAmount, 0));
        if (cellTemplate == null)
        {
            Log("NodeArranger 没有可复制的模板，有误速查");
        }
        else
        {
            for (int i = 0; i < generateAmount; i++)
            {
                var cell = CloneNode(cellTemplate, node);
                cell.name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                list.Add(cell);
            }
        }
        nodes = list;
        return Refresh();
    }

    public void SetTemplate(Node template) => cellTemplate = template;

    public void SetNodeToTheHeadOfNodes(Node obj)
    {
        // Removed first so that the node is not listed twice; positions change at the next layout.
        nodes.Remove(obj);
        nodes.Insert(0, obj);
    }

    public void RefreshOneLineByCenter()
    {
        CollectOneLineNodes();
        int n = oneLineNodes.Count;
        // Offsets are symmetric around the centre: 4 nodes sit at -1.5, -0.5, 0.5 and 1.5 gaps.
        // The gap runs from position to position, regardless of node size.
        for (int i = 0; i < n; i++)
            oneLineNodes[i].anchoredPosition = centerOfOneLineMode + gapOfOneLineMode * (i - (n - 1) / 2f);
    }

    public void RefreshOneLineByStartPoint()
    {
        CollectOneLineNodes();
        for (int i = 0; i < oneLineNodes.Count; i++)
            oneLineNodes[i].anchoredPosition = startPointOfOneLineMode + gapOfOneLineMode * i;
    }

    public void RefreshOneLineByEndPoint()
    {
        CollectOneLineNodes();
        int n = oneLineNodes.Count;
        // Counts back from the last node, which lands on the end point: 3 nodes sit 2, 1 and 0
        // gaps before it.
        for (int i = 0; i < n; i++)
            oneLineNodes[i].anchoredPosition = endPointOfOneLineMode - gapOfOneLineMode * (n - 1 - i);
    }

    private void CollectOneLineNodes()
    {
        oneLineNodes.Clear();
        foreach (var n in nodes)
        {
            if (n != null && !n.isDestroyed && n.activeSelf)
                oneLineNodes.Add(n);
        }
    }

    /// <summary>With the end node in use: the grid's steps are what puts the last node on the end node.</summary>
    public void RefreshNodePositionDelta_By_HeadAndEndNode()
    {
        if (!bUseEndElement || headNode == null || endNode == null || nodes.Count == 0)
            return;
        // Stays set, so the grid layout remains in use after bUseEndElement is switched off.
        bFixedNodeSize = true;
        if (nodeAmountPerLineOrColumn <= 0)
            nodeAmountPerLineOrColumn = nodes.Count;
        int p = nodeAmountPerLineOrColumn;
        int k = nodes.Count - 1;
        int column = k % p, line = k / p;
        var delta = endNode.anchoredPosition - headNode.anchoredPosition;
        bool horizontal = arrangeAxis == Arrange_Axis.Horizontal;
        if (column > 0)
        {
            if (horizontal)
                nodePositionDelta.X = delta.X / column;
            else
                nodePositionDelta.Y = delta.Y / column;
        }
        if (line > 0)
        {
            if (horizontal)
                nodePositionDelta.Y = delta.Y / line;
            else
                nodePositionDelta.X = delta.X / line;
        }
    }

    /// <summary>Set: the grid's steps become the gap plus the reference node's size along the axis (downwards between rows).</summary>
    public Vector2 GapSize_To_FixNodeSize
    {
        get => gapSize_to_fixNodeSize;
        set
        {
            // When the option is off or there is no node to measure, the value is dropped and the
            // getter keeps the old one.
            if (!bUseGapSizeToFixNodeSize)
                return;
            var reference = nodes.Count > 0 && nodes[0] != null ? nodes[0] : cellTemplate;
            if (reference == null)
                return;
            gapSize_to_fixNodeSize = value;
            var size = reference.rect.size;
            // The size counts only along the axis: a vertical layout of nodes 80 by 40 with gap
            // (10, 5) gets steps (10, -45).
            float w = arrangeAxis == Arrange_Axis.Horizontal ? size.X : 0f;
            float h = arrangeAxis == Arrange_Axis.Vertical ? size.Y : 0f;
            nodePositionDelta = new Vector2(value.X + w, -(value.Y + h));
        }
    }
}
