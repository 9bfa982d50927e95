/*
 * Init_Scroll builds the ring of nodes and RefreshScroll_By_DataAmmount lays it out from item 0,
 * so they are called in that order. The drag events then move the content, and Update, once per
 * frame, refreshes the layout if the content has moved far enough and either samples the drag
 * speed or lets the content glide. RefreshList moves the ring's top by at most one item per call,
 * and FillDownwards hangs the rest below it. Both rely on topNode and bottomNode marking the
 * laid-out span. Content y grows as the list moves up towards later items.
 */
using System.Globalization;
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A vertical list of items of different heights with its own dragging, inertia and elastic edges.
/// A ring of item nodes hangs from a top node downwards; nodes that leave the top are reused below and
/// missing ones are added above. The scroll limits are found when the first and the last item are
/// laid out. The content must be a child of the viewport anchored at its top.
/// </summary>
public class ScrollView_Waterfall : BaseDragPanel
{
    public delegate void Func_ElementRefresh(ScrollNode_Waterfall item, int index);

    public Node? viewport;
    public Node? listContent;
    public Node? nodeTemplate;

    /// <summary>
    /// Ring slots in order. The item with index i uses slot i modulo the length, which agrees with
    /// the above and below links as indices rise one by one.
    /// </summary>
    public ScrollNode_Waterfall[] nodes = Array.Empty<ScrollNode_Waterfall>();
    private int nodeAmount_per_page;
    private float viewHeight;
    private float nodeHeight_min;

    /// <summary>
    /// Each edge counts only while its flag is set; until then drags and glides are not limited on
    /// that side.
    /// </summary>
    private bool bSet_listMoveEdge_bottom;
    private float listMoveEdge_bottom;
    private bool bSet_listMoveEdge_top;
    private float listMoveEdge_top;

    private Func_ElementRefresh? func_refreshNode;
    private int dataAmount = -1;
    private ScrollNode_Waterfall? topNode;
    private ScrollNode_Waterfall? bottomNode;
    private Vector2 listPosition_latestRefresh;

    private bool bDragging;
    private float press_y;
    /// <summary>
    /// Raw drag distance beyond an edge. The content shows only a damped part of it, so it is kept
    /// apart from the content's position.
    /// </summary>
    private float distance_y_exceed_edge;
    public float duration_listSpringBack = 0.1f;
    private float velocity_listSpringBack;
    private float timeCount_dragging;
    /// <summary>
    /// Content y at the start of the current sampling window.
    /// </summary>
    private float listPosition_for_draggingVelocityComputation;
    private float velocity_dragging;
    public static float dragging_velocity_computation_gap = 0.033f;
    private float timeCount_inertiaMove;
    public static float inertia_move_duration = 0.8f;

    public List<string> editor_testStringList = new();

    // The layout is refreshed after every 10 units of movement; keeping 10 units laid out beyond each
    // edge of the viewport means no gap shows between two refreshes.
    private const float RefreshDistance = 10f;

    public int DataAmount => dataAmount;
    public bool isDragging => bDragging;
    public float Velocity_Dragging => velocity_dragging;
    public ScrollNode_Waterfall? TopNode => topNode;
    public ScrollNode_Waterfall? BottomNode => bottomNode;

    /// <summary>The lowest allowed content y (the start of the list), or null while unknown.</summary>
    public float? ListMoveEdge_Bottom => bSet_listMoveEdge_bottom ? listMoveEdge_bottom : null;

    /// <summary>The highest allowed content y (the end of the list), or null while unknown.</summary>
    public float? ListMoveEdge_Top => bSet_listMoveEdge_top ? listMoveEdge_top : null;

    public void Set_NodeTemplate(Node? template) => nodeTemplate = template;

    private float ContentY
    {
        get => listContent?.anchoredPosition.Y ?? 0f;
        set
        {
            if (listContent != null)
                listContent.anchoredPosition = new Vector2(0f, value);
        }
    }

    // ---- building ----

    public void Init_Scroll(Func_ElementRefresh? func)
    {
        dataAmount = -1;
        topNode = bottomNode = null;
        func_refreshNode = func;
        if (viewport == null || listContent == null || nodeTemplate == null)
        {
            Log("瀑布列表缺少视口、内容或节点模板，有误速查");
            nodes = Array.Empty<ScrollNode_Waterfall>();
            return;
        }
        listContent.anchoredPosition = Vector2.Zero;
        listPosition_latestRefresh = Vector2.Zero;
        viewHeight = viewport.rect.height;
        nodeHeight_min = nodeTemplate.rect.height;
        ClearChildren_Immediate(listContent);
        bSet_listMoveEdge_bottom = bSet_listMoveEdge_top = false;
        listMoveEdge_bottom = listMoveEdge_top = 0f;
        velocity_dragging = 0f;
        if (nodeTemplate.GetComponent<ScrollNode_Waterfall>() == null)
        {
            Log("ScrollAdaption_Waterfall的节点模板必须携带ScrollNode_Waterfall脚本");
            nodes = Array.Empty<ScrollNode_Waterfall>();
            return;
        }
        // Rejects zero, negative and NaN heights, and a quotient too large to be a count.
        if (!(nodeHeight_min > 0f) || !float.IsFinite(viewHeight / nodeHeight_min))
        {
            // A template without height would need an endless ring.
            Log("瀑布列表节点模板高度有误（" + nodeHeight_min + "），无法生成列表，有误速查");
            nodes = Array.Empty<ScrollNode_Waterfall>();
            return;
        }
        // Counts the fewest nodes that cover the viewport if items are no taller than the
        // template, plus one for the item cut by the edge: 1000 / 150 rounds up to 7, giving 8.
        nodeAmount_per_page = (int)MathF.Ceiling(viewHeight / nodeHeight_min) + 1;
        nodes = new ScrollNode_Waterfall[nodeAmount_per_page];
        var anchor = new Vector2(0.5f, 1f);
        for (int i = 0; i < nodeAmount_per_page; i++)
        {
            var clone = CloneNode(nodeTemplate, listContent);
            clone.anchorMin = anchor;
            clone.anchorMax = anchor;
            clone.pivot = new Vector2(0.5f, 0.5f);
            clone.name = i.ToString(CultureInfo.InvariantCulture);
            clone.SetActive(false);
            nodes[i] = clone.GetComponent<ScrollNode_Waterfall>()!;
            if (i > 0)
            {
                nodes[i].Set_Node_Above(nodes[i - 1]);
                nodes[i - 1].Set_Node_Below(nodes[i]);
            }
        }
        // Closes the ring, so the last node's successor is the first and a node dropped at the top
        // is the next one free at the bottom.
        nodes[0].Set_Node_Above(nodes[^1]);
        nodes[^1].Set_Node_Below(nodes[0]);
    }

    /// <summary>
    /// Needs a non-empty ring and an index of 0 or more. With 8 nodes, index 13 takes slot 5. The
    /// node may still hold another item, so the caller must refresh and position it.
    /// </summary>
    private ScrollNode_Waterfall NodeFor(int index)
    {
        var item = nodes[index % nodes.Length];
        item.index = index;
        return item;
    }

    /// <summary>
    /// Shows and fills the node if its index has data, otherwise hides it. The false result is what
    /// ends the loop in FillDownwards at the end of the data.
    /// </summary>
    private bool RefreshNode(ScrollNode_Waterfall item, int index)
    {
        if (index < dataAmount && func_refreshNode != null)
        {
            item.node.SetActive(true);
            func_refreshNode(item, index);
            return true;
        }
        if (func_refreshNode == null)
            Log("未设置节点刷新方法");
        else
            Log(string.Format(CultureInfo.InvariantCulture, "节点序号【{0}】已超出数据长度【{1}】，无需刷新", index, dataAmount));
        item.node.SetActive(false);
        return false;
    }

    /// <summary>
    /// Call this only after the item is filled and positioned, because both edges are computed from
    /// its measures. Each edge is recorded the first time its item is met. If the last item's
    /// bottom is at -3000 in a viewport 1000 high, the upper edge is 2000.
    /// </summary>
    private void DiscoverEdges(ScrollNode_Waterfall item)
    {
        if (!bSet_listMoveEdge_bottom && item.index == 0)
        {
            listMoveEdge_bottom = item.GetParentY_When_TopY_Align_ViewportTop();
            bSet_listMoveEdge_bottom = true;
        }
        if (!bSet_listMoveEdge_top && item.index == dataAmount - 1)
        {
            listMoveEdge_top = item.GetParentY_When_BottomY_Align_ViewportBottom(viewHeight);
            bSet_listMoveEdge_top = true;
        }
        // A list shorter than the viewport ends where it starts: its end may not pull it below its start.
        if (bSet_listMoveEdge_bottom && bSet_listMoveEdge_top && listMoveEdge_top < listMoveEdge_bottom)
            listMoveEdge_top = listMoveEdge_bottom;
    }

    /// <summary>
    /// Refills the given item and those below it, placing each under the one before. It stops at
    /// the end of the data, when the ring is used up, or once an item reaches past the lower
    /// margin.
    /// </summary>
    private void FillDownwards(ScrollNode_Waterfall? item)
    {
        // Items are at least the template's height, so the ring covers the viewport before it wraps;
        // the bound only guards against items that report no height.
        for (int step = 0; item != null && step < nodes.Length && RefreshNode(item, item.index); step++)
        {
            DiscoverEdges(item);
            bottomNode = item;
            var below = item.belowNode;
            // The next node is the top again, so the ring is used up and going on would overwrite
            // the top item.
            if (below == null || below == topNode)
                return;
            below.index = item.index + 1;
            // Can precede the refill of that node, since placing by the top edge uses only its
            // rectangle and not its text height.
            below.SetPosition_ToList_By_AboveNode(item);
            // In a viewport 1000 high, an item ending at -990 is followed by another, while one
            // ending at -1020 ends the fill.
            if (!(item.GetBottomY_ToViewport() > -viewHeight - RefreshDistance))
                return;
            item = below;
        }
    }

    public void RefreshScroll_By_DataAmmount(int amount)
    {
        dataAmount = amount;
        // Without data the span is cleared, which also keeps Update from refreshing the layout.
        if (amount <= 0 || nodes.Length == 0)
        {
            foreach (var item in nodes)
                item.node.SetActive(false);
            topNode = bottomNode = null;
            return;
        }
        topNode = NodeFor(Math.Clamp(0, 0, amount - 1));
        RefreshNode(topNode, topNode.index);
        topNode.SetPosition_ToList_By_TopY(0f);
        DiscoverEdges(topNode);
        FillDownwards(topNode);
    }

    public void RefreshList_FromNode_And_FromTopToBottom(ScrollNode_Waterfall? item) => FillDownwards(item);

    /// <summary>
    /// Takes one step per call: adds an item above if the top one starts less than the margin above
    /// the viewport, else drops the top one if it ends beyond that margin, else fills up the
    /// bottom.
    /// </summary>
    private void RefreshList()
    {
        if (topNode == null || bottomNode == null)
            return;
        if (topNode.GetTopY_ToViewport() < RefreshDistance)
        {
            if (topNode.index > 0)
            {
                var oldTop = topNode;
                topNode = NodeFor(oldTop.index - 1);
                // Must come before the positioning: placing a node above another uses its actual
                // height, which depends on the content just filled in.
                RefreshNode(topNode, topNode.index);
                topNode.SetPosition_ToList_By_BelowNode(oldTop);
                DiscoverEdges(topNode);
                FillDownwards(topNode);
            }
        }
        else if (topNode.GetBottomY_ToViewport() > RefreshDistance)
        {
            // The new top keeps its position and the others hang from it, so visible items do not
            // jump. The old top becomes the free node at the end of the ring.
            topNode = topNode.belowNode;
            FillDownwards(topNode);
        }
        else if (bottomNode.GetBottomY_ToViewport() > -viewHeight - RefreshDistance)
        {
            FillDownwards(topNode);
        }
    }

    // ---- dragging ----

    public override void Event_BeginDrag(Vector2 pos)
    {
        press_y = pos.Y;
        distance_y_exceed_edge = 0f;
        bDragging = true;
        velocity_dragging = 0f;
        listPosition_for_draggingVelocityComputation = ContentY;
    }

    public override void Event_Drag(Vector2 pos)
    {
        if (!bDragging)
            return;
        // Movement since the previous event rather than since the press, so the steps can be added
        // up.
        float dy = pos.Y - press_y;
        press_y = pos.Y;
        float y = ContentY + dy;
        if (bSet_listMoveEdge_bottom && y < listMoveEdge_bottom)
        {
            // Pulling further beyond the edge adds to the stretch, pushing back takes it away.
            distance_y_exceed_edge = MathF.Max(0f, distance_y_exceed_edge - dy);
            ContentY = listMoveEdge_bottom - viewHeight / 2f * Stretch(distance_y_exceed_edge);
            return;
        }
        if (bSet_listMoveEdge_top && y > listMoveEdge_top)
        {
            distance_y_exceed_edge = MathF.Max(0f, distance_y_exceed_edge + dy);
            ContentY = listMoveEdge_top + viewHeight / 2f * Stretch(distance_y_exceed_edge);
            return;
        }
        distance_y_exceed_edge = 0f;
        ContentY = y;
    }

    /// <summary>
    /// Maps the raw distance to a share from 0 to 1. A pull of a whole viewport height or more
    /// gives 1, so the content goes at most half that height past an edge.
    /// </summary>
    private float Stretch(float excess)
    {
        float t = viewHeight > 0f ? Math.Clamp(excess / viewHeight, 0f, 1f) : 0f;
        return SmoothStep(0f, 1f, t);
    }

    /// <summary>
    /// The last sampled speed is kept, and Glide uses it from the next frame without dragging.
    /// </summary>
    public override void Event_EndDrag(Vector2 pos) => bDragging = false;

    // ---- per frame ----

    protected override void Update()
    {
        if (listContent == null)
            return;
        // Squared, so 100 stands for 10 units and must be kept in step with RefreshDistance. The
        // check precedes this frame's glide, whose movement is therefore seen on the next frame.
        if (Vector2.DistanceSquared(listContent.anchoredPosition, listPosition_latestRefresh) >= 100f)
        {
            if (dataAmount > 0 && topNode != null && bottomNode != null)
                RefreshList();
            listPosition_latestRefresh = listContent.anchoredPosition;
        }
        float dt = Time.deltaTime;
        if (bDragging)
            SampleDragVelocity(dt);
        else
            Glide(dt);
    }

    private void SampleDragVelocity(float dt)
    {
        // Resets the glide's clock while dragging, so a release starts with the full inertia time.
        timeCount_inertiaMove = 0f;
        timeCount_dragging += dt;
        if (timeCount_dragging < dragging_velocity_computation_gap)
            return;
        float d = ContentY - listPosition_for_draggingVelocityComputation;
        // Movement of 36 units or less in a window counts as no speed, so a slow drag ends without
        // inertia; 40 units give about 1212 per second.
        velocity_dragging = MathF.Abs(d) > 36f ? d / dragging_velocity_computation_gap : 0f;
        listPosition_for_draggingVelocityComputation = ContentY;
        // Subtracting instead of zeroing carries the surplus time into the next window.
        timeCount_dragging -= dragging_velocity_computation_gap;
    }

    /// <summary>
    /// Beyond an edge the content springs back; otherwise inertia moves it. Inertia may carry it
    /// over an edge, and the spring then takes over on the next frame.
    /// </summary>
    private void Glide(float dt)
    {
        timeCount_dragging = 0f;
        float y = ContentY;
        if (bSet_listMoveEdge_bottom && y < listMoveEdge_bottom)
        {
            y = Damping.SmoothDamp(y, listMoveEdge_bottom, ref velocity_listSpringBack, duration_listSpringBack, dt);
        }
        else if (bSet_listMoveEdge_top && y > listMoveEdge_top)
        {
            y = Damping.SmoothDamp(y, listMoveEdge_top, ref velocity_listSpringBack, duration_listSpringBack, dt);
        }
        else
        {
            if (MathF.Abs(velocity_dragging) > 1f && timeCount_inertiaMove < inertia_move_duration)
            {
                // The sampled speed itself stays unchanged; the factor 1 - s fades it out over the
                // duration, and the elapsed time ends the movement.
                float t = Math.Clamp(timeCount_inertiaMove / inertia_move_duration, 0f, 1f);
                float s = SmoothStep(0f, 1f, t);
                y += dt * velocity_dragging * (1f - s);
                timeCount_inertiaMove += dt;
            }
        }
        if (y != ContentY)
            ContentY = y;
    }

    // ---- designers' previews ----

    public void Editor_Example_Init() => Editor_Example_Init_With_Amount(100);

    public void Editor_Example_Init_With_Amount(int amount)
    {
        // The strings must be ready before the refresh below, which already reads them while
        // filling the first items.
        editor_testStringList = new List<string>(Math.Max(0, amount));
        for (int i = 0; i < amount; i++)
            editor_testStringList.Add(ExampleLine(i));
        Init_Scroll(Editor_RefreshExampleNode);
        RefreshScroll_By_DataAmmount(amount);
    }

    /// <summary>
    /// Lengths cycle through one to five phrases to give items of different heights: i = 7 is
    /// numbered 8 and gets three phrases.
    /// </summary>
    private static string ExampleLine(int i)
    {
        string text = "第" + (i + 1).ToString(CultureInfo.InvariantCulture) + "行：";
        for (int k = 0; k <= i % 5; k++)
            text += "轮回转盘转了一圈又一圈，";
        return text;
    }

    private void Editor_RefreshExampleNode(ScrollNode_Waterfall item, int index)
    {
        if (item is Example_ScrollNode_Waterfall example && index < editor_testStringList.Count)
            example.Init(index, editor_testStringList[index]);
    }
}
