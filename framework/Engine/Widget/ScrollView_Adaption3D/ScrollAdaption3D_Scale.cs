/*
 * Init_Scroll clones the template into a fixed pool, and RefreshScroll_By_DataAmmount then sizes
 * the content and makes the first layout, so they are called in that order. From there Update
 * watches the content's position and calls Update_Display once it has moved far enough.
 * Update_Display wraps the pool nodes, derives each node's data index from its x, refills or hides
 * it, and sets its scale, alpha and draw order by its distance from the display centre. Node
 * positions are in content space; adding the content's position gives viewport space.
 */
using System.Globalization;
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A horizontal carousel on a scroll view: items are spaced evenly along the content, the one nearest
/// the display centre is shown at full size and the others shrink, fade and drop towards the sides.
/// A small pool of item nodes wraps around: a node that leaves one side is moved a whole pool length
/// to the other and refilled for the data index at its new place.
/// </summary>
public class ScrollAdaption3D_Scale : BaseNode
{
    public delegate void Func_ElementRefresh(Node element, int index);

    public Vector2 position_displayCenter_in_viewPort = new(540, 0);
    public Node? nodeTemplate;
    public Vector2 gap_of_node = new(180, 0);
    public List<Node> elements = new();
    /// <summary>
    /// Content position at the last refresh made by Update or DisplayElement_By_Index.
    /// Update_Display reads it as the old position, so both write it only after that call.
    /// </summary>
    private Vector2 listPosition_latestRefresh;
    public float distanceRate_scaleToZero = 1f;
    /// <summary>
    /// Stays at -1 from Init_Scroll until a refresh gives the amount; until then every index fails
    /// the range test in Update_Display, which hides the nodes.
    /// </summary>
    private float dataAmount = -1;
    private Func_ElementRefresh? func_elementRefresh;

    private readonly ScrollPaneLookup paneLookup = new();

    // Reused by the draw-order sort, so a refresh allocates nothing.
    private float[] sortDistances = Array.Empty<float>();
    private Node[] sortNodes = Array.Empty<Node>();

    public MScrollPane? ScrollPane => paneLookup.Pane(node);

    private Node? Content => paneLookup.Content(node);

    private Node? Viewport => paneLookup.Viewport(node);

    public Node? nodeContainer => Content;

    public float DataAmount => dataAmount;

    public Vector2 listPosition => Content?.anchoredPosition ?? Vector2.Zero;

    /// <summary>
    /// The content x now lying under the display centre: with the centre at 540 and the content
    /// scrolled to -360 it is 900, the place of index 2 at a gap of 180.
    /// </summary>
    public Vector2 position_inList_alignTo_displayCenter => position_displayCenter_in_viewPort - listPosition;

    public float distance_scaleToZero => (Viewport?.rect.width ?? 0f) * distanceRate_scaleToZero;

    /// <summary>The data index whose place is nearest a content x; halves go to the even neighbour.</summary>
    public int GetNodeIndex_By_Position(float pos_x, float pos_y)
    {
        // The negated comparison catches a NaN gap along with a zero one, before the division.
        if (!(MathF.Abs(gap_of_node.X) > 0f))
            return 0;
        // With the centre at 540 and a gap of 180, x 800 gives 1.44 and index 1, while x 810 gives
        // exactly 1.5 and goes to 2.
        float index = MathF.Round((pos_x - position_displayCenter_in_viewPort.X) / gap_of_node.X, MidpointRounding.ToEven);
        return float.IsFinite(index) ? (int)Math.Clamp(index, int.MinValue, int.MaxValue) : 0;
    }

    public float GetElementPosition_x_By_Index(int index) => position_displayCenter_in_viewPort.X + gap_of_node.X * index;

    // ---- building ----

    public void Init_Scroll(Func_ElementRefresh? func)
    {
        func_elementRefresh = func;
        var content = Content;
        var viewport = Viewport;
        if (content == null || viewport == null)
            return;
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        ClearChildren_Immediate(content);
        elements.Clear();
        dataAmount = -1;
        if (nodeTemplate == null)
        {
            Log("未设置节点模板，有误速查");
            return;
        }
        if (!(gap_of_node.X > 0f) || !float.IsFinite(viewport.rect.width / gap_of_node.X))
        {
            // Items without spacing could never be wrapped round.
            Log("轮播列表的节点间距有误（" + gap_of_node.X + "），无法生成列表，有误速查");
            return;
        }
        // A viewport 1080 wide with a gap of 180 gives 6 + 4 = 10 nodes. The extra four make the
        // pool more than three gaps longer than the viewport, which leaves room to wrap nodes out
        // of sight.
        int amount = (int)MathF.Floor(viewport.rect.width / gap_of_node.X) + 4;
        for (int k = 0; k < amount; k++)
        {
            var element = CloneNode(nodeTemplate, content);
            element.anchorMin = element.anchorMax = new Vector2(0f, 0.5f);
            element.pivot = new Vector2(0.5f, 0.5f);
            // Node k starts on the place of index k. Later wraps are whole pool lengths, so nodes
            // stay on the grid of places and no two share an index.
            element.anchoredPosition = position_displayCenter_in_viewPort + gap_of_node * k;
            element.name = k.ToString(CultureInfo.InvariantCulture);
            elements.Add(element);
        }
        sortDistances = new float[amount];
        sortNodes = new Node[amount];
    }

    public void RefreshScroll_By_DataAmmount(float amount)
    {
        var content = Content;
        var viewport = Viewport;
        if (content == null || viewport == null)
            return;
        dataAmount = amount;
        var view = viewport.rect.size;
        // The scroll range is the width beyond the viewport, here one gap for each item after the
        // first, so the last item can just reach the centre: 10 items at a gap of 180 in a 1080
        // viewport need 1620 + 1080 = 2700.
        content.SetSizeWithCurrentAnchors(Axis.Horizontal, MathF.Max(0f, gap_of_node.X * (amount - 1) + view.X));
        content.SetSizeWithCurrentAnchors(Axis.Vertical, view.Y);
        Update_Display();
    }

    /// <summary>Puts item <paramref name="index"/> on the display centre.</summary>
    public void DisplayElement_By_Index(int index)
    {
        var content = Content;
        if (content == null)
            return;
        content.anchoredPosition = new Vector2(-gap_of_node.X * index, position_displayCenter_in_viewPort.Y);
        Update_Display();
        listPosition_latestRefresh = content.anchoredPosition;
    }

    // ---- per frame ----

    protected override void Update()
    {
        var content = Content;
        if (content == null || elements.Count == 0)
            return;
        // The distance is squared, so 100 means 10 units of movement since the last refresh.
        if (Vector2.DistanceSquared(content.anchoredPosition, listPosition_latestRefresh) >= 100f)
        {
            Update_Display();
            listPosition_latestRefresh = content.anchoredPosition;
        }
    }

    /// <summary>
    /// Hook for subclasses. Update_Display calls it before moving the nodes, once per refresh, even
    /// when the content has passed several items.
    /// </summary>
    public virtual void PlaySwitchChangeEffect() { }

    public void Update_Display()
    {
        if (Content == null || Viewport == null || elements.Count == 0)
            return;
        var centre = position_displayCenter_in_viewPort;
        var before = centre - listPosition_latestRefresh;
        var now = position_inList_alignTo_displayCenter;
        if (GetNodeIndex_By_Position(before.X, before.Y) != GetNodeIndex_By_Position(now.X, now.Y))
            PlaySwitchChangeEffect();

        float view = Viewport.rect.width;
        var list = listPosition;
        int count = elements.Count;
        // Worked wrap: 10 nodes at a gap of 180 make a pool of 1800. If the content jumps to
        // -3600, the node at 540 stands at -3060 in the viewport; with a width of 180 it needs
        // ceil(2880 / 1800) = 2 lengths, lands at 4140 and takes index 20.
        var poolLength = gap_of_node * count;
        float vanish = distance_scaleToZero;
        for (int i = 0; i < count; i++)
        {
            var element = elements[i];
            float width = element.rect.width;
            var p = element.anchoredPosition;
            // Wrap by whole pool lengths at once, however far the content has jumped.
            if (p.X + list.X < -width)
                p += poolLength * MathF.Ceiling((-width - (p.X + list.X)) / poolLength.X);
            else if (p.X + list.X > view + width)
                p -= poolLength * MathF.Ceiling((p.X + list.X - view - width) / poolLength.X);
            float d = MathF.Abs(p.X - (centre.X - list.X));
            // The y is rebuilt from the distance, one gap.Y for each gap.X away from the centre,
            // which also replaces whatever the wrap added to it.
            p.Y = centre.Y + d / gap_of_node.X * gap_of_node.Y;
            element.anchoredPosition = p;

            int index = GetNodeIndex_By_Position(p.X, p.Y);
            // Places before the first or after the last item keep their node, only hidden. It is
            // still positioned below, so it can return when the content scrolls back.
            if (index < 0 || index >= dataAmount)
            {
                element.SetActive(false);
            }
            else
            {
                element.SetActive(true);
                // Runs for each node in range at each refresh, even if its index has not changed,
                // so the callback must bear repeated calls for the same item.
                func_elementRefresh?.Invoke(element, index);
            }

            // At a vanishing distance of 1080, an item 270 away gets t = 0.25. Without a vanishing
            // distance, only an item exactly on the centre keeps its size.
            float t = vanish > 0f ? Math.Clamp(d / vanish, 0f, 1f) : (d > 0f ? 1f : 0f);
            float s = SmoothStep(0f, 1f, t);
            element.localScale = new Vector2(1f - s, 1f - s);
            SetNodeAlphaRecursive(element, 1f - s);
            sortDistances[i] = d;
            sortNodes[i] = element;
        }
        // Farthest first, so the nearest item is drawn last, on top.
        ArrayTools.SortArray(sortDistances, sortNodes, static (front, behind) => front < behind);
        for (int i = 0; i < count; i++)
            sortNodes[i].SetSiblingIndex(i);
    }

    /// <summary>Glides the content so that <paramref name="element"/> reaches the display centre; the scroll view rests meanwhile.</summary>
    public void MoveElement_To_Center(Node? element)
    {
        var content = Content;
        if (content == null || element == null)
            return;
        var move = content.GetComponent<AnimMove>();
        if (move == null)
        {
            // The short duration applies only to a mover added here; one already on the content
            // keeps its own settings.
            move = content.AddComponent<MoveSmooth>();
            move.duration = 0.3f;
        }
        var list = listPosition;
        var centre = position_displayCenter_in_viewPort;
        // A displacement, not a target: with the centre at 540, the content at -180 and the
        // element at 900 it is -180, leaving the content at -360. The y part brings the content to
        // the centre's y, as DisplayElement_By_Index does.
        var offset = new Vector3(centre.X - list.X - element.anchoredPosition.X, centre.Y - list.Y, 0f);
        if (ScrollPane != null)
        {
            // The pane is stopped and disabled so that its own movement does not compete with the
            // glide; the callback below enables it again.
            ScrollPane.StopMovement();
            ScrollPane.enabled = false;
        }
        move.SetOffset(offset, () =>
        {
            if (ScrollPane != null)
                ScrollPane.enabled = true;
        }, interruptCurrent: true);
    }

    /// <summary>The pool node nearest the display centre, or null.</summary>
    public Node? GetElement_Nearest_To_Center()
    {
        Node? best = null;
        float bestDistance = float.MaxValue;
        float centre = position_inList_alignTo_displayCenter.X;
        foreach (var element in elements)
        {
            float d = MathF.Abs(element.anchoredPosition.X - centre);
            // Hidden nodes stand on places without data and are skipped. On a tie the earlier node
            // in the pool wins.
            if (element.activeSelf && d < bestDistance)
            {
                best = element;
                bestDistance = d;
            }
        }
        return best;
    }

    public void Editor_Example_Init_With_Amount(int amount)
    {
        Init_Scroll((element, index) =>
        {
            var label = element.GetComponentInChildren<Label>(includeInactive: true);
            if (label != null)
                label.text = index.ToString(CultureInfo.InvariantCulture);
        });
        RefreshScroll_By_DataAmmount(amount);
    }
}
