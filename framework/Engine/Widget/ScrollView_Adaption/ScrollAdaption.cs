/*
 * Shows a long data list with a small set of cloned nodes. Init_Scroll measures viewport and
 * template, builds the pool and stores the refill callback; RefreshScroll_By_DataAmmount then
 * sizes the content and fills the slots, so it has to come second. From there Update watches the
 * content's position and calls Refresh_List when the first covered line changes. The one-by-one
 * reveal works by raising the data amount a step at a time through that same refresh, and starts a
 * glide to the end after each step. Glides write the scroll pane's normalized position, and the
 * position check picks up the movement.
 */
using System.Globalization;
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A long list or grid of equally sized items on a scroll view, drawn with a fixed pool of item
/// nodes: the pool covers the viewport plus one line, data index i is shown in slot
/// i mod pool size, and a slot is moved and refilled when the first covered line changes.
/// It can reveal items one by one and glide to the start or the end.
/// </summary>
public class ScrollAdaption : BaseNode
{
    public enum Scroll_Direction
    {
        None = 0,
        Vertical = 1,
        Horizontal = 2,
    }

    public delegate void Func_ElementRefresh(Node element, int index);

    public Node? nodeTemplate;
    public Scroll_Direction scrollDirection = Scroll_Direction.Vertical;
    /// <summary>
    /// Zero or less asks Init_Scroll to work out the count from the viewport, and the result is
    /// stored here, so later builds reuse it. The pool size depends on it: after a change,
    /// Init_Scroll has to run again.
    /// </summary>
    public int elementAmount_per_lineOrColumn;
    public Vector2 elementSize_offset;
    public float startPoint_Offset = -5f;
    public float listLength_Offset = 10f;

    private Node[] elements = Array.Empty<Node>();
    /// <summary>
    /// Pool size in nodes, not the number of data items; Refresh_List uses it as the modulus for
    /// slots.
    /// </summary>
    private int elementAmount;
    private int amount_lineOrColumn;
    private Vector2 viewSize;
    private Vector2 elementSize;
    private Func_ElementRefresh? func_elementRefresh;
    /// <summary>
    /// -1 until a data amount is applied to a new pool; Update does not refill while it is zero or
    /// less.
    /// </summary>
    private int dataAmount = -1;
    private int current_fromIndex_lineOrColumn = -1;
    /// <summary>
    /// Content position at the last check that passed the distance threshold in Update, whether or
    /// not that check led to a refill.
    /// </summary>
    private Vector2 listPosition_latestRefresh;

    private int maxIndex_displayItem_oneByOne;
    private Action<Node>? func_anim_displayItem_OneByOne;
    private float gapTime_displayItem_oneByOne;
    private float animTime_listScroll_displayItem_oneByOne;
    private bool bPlayAnim_displayItem_oneByOne;
    private float timeCount_displayItem_oneByOne;
    /// <summary>
    /// Number of items revealed so far, stored unclamped; read it through
    /// CurrentIndex_DisplayItem_OneByOne.
    /// </summary>
    private int currentIndex_displayItem_oneByOne;

    private float timeCount_listMove;
    private float duration_listMove;
    private float currentPosition_listMove;
    private float targetPosition_listMove;
    private bool bPlayAnim_listMove;

    private readonly ScrollPaneLookup paneLookup = new();

    public int editor_generateAmount;
    public List<int> editor_testNumberList = new();

    // ---- cached references ----

    public MScrollPane? ScrollPane => paneLookup.Pane(node);

    private Node? Content => paneLookup.Content(node);

    private Node? Viewport => paneLookup.Viewport(node);

    public Node? nodeContainer => Content;

    public int DataAmount => dataAmount;

    public Scroll_Direction ScrollDirection => scrollDirection;

    /// <summary>The pool in slot order.</summary>
    public IReadOnlyList<Node> Elements => elements;

    /// <summary>
    /// None counts as horizontal wherever this is used; List_Length and Update test for None
    /// themselves.
    /// </summary>
    private bool isVertical => scrollDirection == Scroll_Direction.Vertical;

    public void Set_NodeTemplate(Node? template) => nodeTemplate = template;

    // ---- building ----

    public void Init(Func_ElementRefresh? func, int dataAmount)
    {
        Init_Scroll(func);
        RefreshScroll_By_DataAmmount(dataAmount);
    }

    public void Init_Scroll(Func_ElementRefresh? func)
    {
        // A rebuild stops any running reveal or glide, so PlayAnim_DisplayItem_OneByOne has to be
        // called after this method.
        bPlayAnim_displayItem_oneByOne = false;
        bPlayAnim_listMove = false;
        func_elementRefresh = func;
        var content = Content;
        var viewport = Viewport;
        if (nodeTemplate == null)
            Log("未设置节点模板，有误速查");
        if (content == null || viewport == null || nodeTemplate == null)
            return;

        viewSize = viewport.rect.size;
        elementSize = nodeTemplate.rect.size + elementSize_offset;
        float mainView = isVertical ? viewSize.Y : viewSize.X;
        float mainCell = isVertical ? elementSize.Y : elementSize.X;
        float crossView = isVertical ? viewSize.X : viewSize.Y;
        float crossCell = isVertical ? elementSize.X : elementSize.Y;
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // sizes.
        if (!(mainCell > 0f) || !(crossCell > 0f) || !float.IsFinite(mainView / mainCell))
        {
            // A cell without extent would need an endless pool.
            Log("列表节点尺寸有误（" + elementSize.X + " × " + elementSize.Y + "），无法生成列表，有误速查");
            ClearPool(content);
            return;
        }
        // The extra line covers the moment when the first and last lines are both partly visible.
        // A viewport 500 high with cells of 120 gives 5 + 1 = 6 lines; at 3 per line the pool
        // holds 18 nodes.
        amount_lineOrColumn = (int)MathF.Ceiling(mainView / mainCell) + 1;
        if (elementAmount_per_lineOrColumn <= 0)
            elementAmount_per_lineOrColumn = (int)MathF.Floor(crossView / crossCell);
        if (elementAmount_per_lineOrColumn <= 0)
        {
            Log("视口宽度不足一个节点，每行按1个节点排列");
            elementAmount_per_lineOrColumn = 1;
        }
        elementAmount = elementAmount_per_lineOrColumn * amount_lineOrColumn;

        ClearChildren_Immediate(content);
        elements = new Node[elementAmount];
        // Top centre for vertical lists and middle left for horizontal ones; GetElementPosition
        // calculates from these anchors, so the two have to change together.
        var anchor = isVertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        for (int i = 0; i < elementAmount; i++)
        {
            var element = CloneNode(nodeTemplate, content);
            element.anchorMin = anchor;
            element.anchorMax = anchor;
            element.name = i.ToString(CultureInfo.InvariantCulture);
            element.anchoredPosition = GetElementPosition(i);
            // Slots stay hidden until Refresh_List finds data for them.
            element.SetActive(false);
            elements[i] = element;
        }
        dataAmount = -1;
        current_fromIndex_lineOrColumn = -1;
        listPosition_latestRefresh = content.anchoredPosition;
    }

    private void ClearPool(Node content)
    {
        ClearChildren_Immediate(content);
        elements = Array.Empty<Node>();
        elementAmount = 0;
        dataAmount = -1;
    }

    /// <summary>The anchored position of data index <paramref name="index"/>.</summary>
    public Vector2 GetElementPosition(int index)
    {
        int n = Math.Max(1, elementAmount_per_lineOrColumn);
        var size = nodeTemplate?.rect.size ?? Vector2.Zero;
        var pivot = nodeTemplate?.pivot ?? new Vector2(0.5f, 0.5f);
        if (isVertical)
        {
            int column = index % n, row = index / n;
            // Items share the viewport's width evenly, whatever the cell width. With width 300, 3
            // per line and a centred pivot, index 4 is column 1, row 1, and x = 100 * 1.5 - 150 =
            // 0.
            float x = viewSize.X / n * (column + 0.5f) - viewSize.X / 2f + size.X * (pivot.X - 0.5f);
            // The pivot term turns the item's top edge into its anchored position. With offset -5,
            // height and cell of 120 and a centred pivot, row 1 lies at -5 - 120 - 60 = -185.
            float y = startPoint_Offset - elementSize.Y * row + size.Y * (pivot.Y - 1f);
            return new Vector2(x, y);
        }
        else
        {
            // Horizontal lists fill each column from top to bottom before starting the next.
            int column = index / n, row = index % n;
            float x = startPoint_Offset + elementSize.X * column + size.X * pivot.X;
            float y = viewSize.Y / 2f - viewSize.Y / n * (row + 0.5f) + size.Y * (pivot.Y - 0.5f);
            return new Vector2(x, y);
        }
    }

    // ---- data ----

    public float List_Length
    {
        get
        {
            var content = Content;
            if (content == null)
                return 0f;
            return scrollDirection switch
            {
                Scroll_Direction.Vertical => content.rect.height,
                Scroll_Direction.Horizontal => content.rect.width,
                _ => 0f,
            };
        }
        // Resizes the content alone; the data amount and the slots are left as they are.
        set
        {
            var content = Content;
            if (content == null || scrollDirection == Scroll_Direction.None)
                return;
            content.SetSizeWithCurrentAnchors(isVertical ? Axis.Vertical : Axis.Horizontal, value);
        }
    }

    public void RefreshScroll_By_DataAmmount(int amount)
    {
        var content = Content;
        var viewport = Viewport;
        if (content == null || viewport == null)
            return;
        dataAmount = amount;
        int n = Math.Max(1, elementAmount_per_lineOrColumn);
        // A started line counts as whole: 7 items at 3 per line make 3 lines, and with cells of
        // 120 and an offset of 10 the length is 370. Negative amounts make no lines.
        int lines = (int)MathF.Ceiling(Math.Max(0, amount) / (float)n);
        float mainCell = isVertical ? elementSize.Y : elementSize.X;
        float length = mainCell * lines + listLength_Offset;
        var view = viewport.rect.size;
        SetNodeSize(content, isVertical ? new Vector2(view.X, length) : new Vector2(length, view.Y));
        current_fromIndex_lineOrColumn = FirstCoveredLine();
        // Refills even if the first line is unchanged, so calling this method again with the same
        // amount redraws changed data.
        Refresh_List();
    }

    private int FirstCoveredLine()
    {
        var content = Content;
        if (content == null)
            return 0;
        // Scrolling forward raises Y in a vertical list but lowers X in a horizontal one, hence
        // the minus sign. At Y = 250 with cells of 120 the first line is 2.
        float line = isVertical ? content.anchoredPosition.Y / elementSize.Y : -content.anchoredPosition.X / elementSize.X;
        if (!float.IsFinite(line))
            return 0;
        // Pulling the list back beyond its start gives a negative line, which is held at 0.
        return Math.Max(0, (int)MathF.Floor(line));
    }

    public void Refresh_List()
    {
        if (elementAmount <= 0)
            return;
        int n = Math.Max(1, elementAmount_per_lineOrColumn);
        int from = n * current_fromIndex_lineOrColumn;
        int to = n * (current_fromIndex_lineOrColumn + amount_lineOrColumn);
        for (int i = Math.Max(0, from); i < to; i++)
        {
            var element = elements[i % elementAmount];
            if (i < dataAmount)
            {
                element.SetActive(true);
                element.anchoredPosition = GetElementPosition(i);
                RefreshElement(i, element);
            }
            else
            {
                element.SetActive(false);
            }
        }
    }

    private void RefreshElement(int index, Node element)
    {
        if (func_elementRefresh == null)
        {
            Log("未设置节点刷新方法");
            return;
        }
        func_elementRefresh(element, index);
        // During a reveal the newest item is the last one of the current data amount, so the
        // animation goes to that item alone.
        if (bPlayAnim_displayItem_oneByOne && func_anim_displayItem_OneByOne != null && dataAmount == index + 1)
            func_anim_displayItem_OneByOne(element);
    }

    // ---- per frame ----

    protected override void Update()
    {
        var content = Content;
        // The squared distance of 100 means 10 units. Smaller moves add up, because the remembered
        // position stays put until the threshold is reached.
        if (content != null && Vector2.DistanceSquared(content.anchoredPosition, listPosition_latestRefresh) >= 100f)
        {
            if (dataAmount > 0 && scrollDirection != Scroll_Direction.None)
            {
                int line = FirstCoveredLine();
                if (line != current_fromIndex_lineOrColumn)
                {
                    current_fromIndex_lineOrColumn = line;
                    Refresh_List();
                }
            }
            listPosition_latestRefresh = content.anchoredPosition;
        }
        // The reveal runs before the glide, so a glide it starts already advances in the same
        // frame.
        Update_DisplayItem_OneByOne();
        Update_ListMove();
    }

    // ---- one-by-one reveal ----

    public int CurrentIndex_DisplayItem_OneByOne
    {
        // Clamped between 0 and the reveal's item count; DisplayNextItem reads it this way, so a
        // value set out of range is brought back before the next step.
        get => Math.Clamp(currentIndex_displayItem_oneByOne, 0, Math.Max(0, maxIndex_displayItem_oneByOne));
        set => currentIndex_displayItem_oneByOne = value;
    }

    public bool isPlayingAnim_DisplayItem_OneByOne => bPlayAnim_displayItem_oneByOne;

    public void PlayAnim_DisplayItem_OneByOne(int dataAmount, Action<Node>? func_displayAnim, float gapTime_display)
    {
        maxIndex_displayItem_oneByOne = dataAmount;
        func_anim_displayItem_OneByOne = func_displayAnim;
        timeCount_displayItem_oneByOne = 0f;
        currentIndex_displayItem_oneByOne = 0;
        gapTime_displayItem_oneByOne = gapTime_display;
        // Half the gap, so that the glide to a new item can end before the next one appears.
        animTime_listScroll_displayItem_oneByOne = gapTime_display * 0.5f;
        bPlayAnim_displayItem_oneByOne = true;
        if (ScrollPane != null)
            ScrollPane.bForbidden_DragEvent = true;
        // The first item appears at once, without waiting for the gap.
        DisplayNextItem();
    }

    private void DisplayNextItem()
    {
        currentIndex_displayItem_oneByOne = CurrentIndex_DisplayItem_OneByOne + 1;
        RefreshScroll_By_DataAmmount(CurrentIndex_DisplayItem_OneByOne);
        MoveList_To_End_With_Anim(animTime_listScroll_displayItem_oneByOne);
    }

    private void Update_DisplayItem_OneByOne()
    {
        if (!bPlayAnim_displayItem_oneByOne)
            return;
        timeCount_displayItem_oneByOne += Time.deltaTime;
        if (timeCount_displayItem_oneByOne < gapTime_displayItem_oneByOne)
            return;
        // Subtracting keeps the surplus time. With a gap of 0.2, a frame of 0.5 shows one item and
        // leaves 0.3, so the next frame shows another.
        timeCount_displayItem_oneByOne -= gapTime_displayItem_oneByOne;
        DisplayNextItem();
        // Tested after the item is shown: the reveal flag has to be up still for the last item to
        // get its animation.
        if (CurrentIndex_DisplayItem_OneByOne >= maxIndex_displayItem_oneByOne)
            Finish_DisplayItem_OneByOne();
    }

    private void Finish_DisplayItem_OneByOne()
    {
        bPlayAnim_displayItem_oneByOne = false;
        if (ScrollPane != null)
            ScrollPane.bForbidden_DragEvent = false;
    }

    // ---- glides and jumps ----

    public void MoveList_To_Start() => SetMainNormalizedPosition(isVertical ? 1f : 0f);

    /// <summary>
    /// The vertical normalized position is 1 at the top and 0 at the bottom, while the horizontal
    /// one runs from 0 at the left to 1.
    /// </summary>
    public void MoveList_To_End() => SetMainNormalizedPosition(isVertical ? 0f : 1f);

    public void MoveList_To_End_With_Anim(float duration) => PlayAnim_ListMove(duration, isVertical ? 0f : 1f);

    public void RefreshLocation_When_ListLengthChange()
    {
        if (ScrollPane == null)
            return;
        SetMainNormalizedPosition(isVertical ? ScrollPane.verticalNormalizedPosition : ScrollPane.horizontalNormalizedPosition);
    }

    /// <summary>
    /// The target is a normalized position. A call during a glide starts afresh from where the list
    /// is now.
    /// </summary>
    public void PlayAnim_ListMove(float duration, float target)
    {
        if (ScrollPane == null)
            return;
        currentPosition_listMove = isVertical ? ScrollPane.verticalNormalizedPosition : ScrollPane.horizontalNormalizedPosition;
        targetPosition_listMove = target;
        // The lower limit keeps Update_ListMove from dividing by zero; a duration of 0 becomes a
        // nearly immediate jump.
        duration_listMove = MathF.Max(duration, 0.001f);
        timeCount_listMove = 0f;
        bPlayAnim_listMove = true;
    }

    public bool isPlayingAnim_ListMove => bPlayAnim_listMove;

    /// <summary>
    /// Leaves the list where it is, without jumping to the target.
    /// </summary>
    public void Finish_ListMove_Anim() => bPlayAnim_listMove = false;

    private void Update_ListMove()
    {
        if (!bPlayAnim_listMove)
            return;
        timeCount_listMove += Time.deltaTime;
        // The clamp makes the last step land on the target even when the frame overshoots the
        // duration.
        float t = Math.Clamp(timeCount_listMove / duration_listMove, 0f, 1f);
        float s = SmoothStep(0f, 1f, t);
        SetMainNormalizedPosition(targetPosition_listMove * s + currentPosition_listMove * (1f - s));
        if (timeCount_listMove >= duration_listMove)
            bPlayAnim_listMove = false;
    }

    private void SetMainNormalizedPosition(float value)
    {
        if (ScrollPane == null)
            return;
        if (isVertical)
            ScrollPane.verticalNormalizedPosition = value;
        else
            ScrollPane.horizontalNormalizedPosition = value;
    }

    // ---- editor ----

    public void Editor_RefreshParams_By_ScrollDirection()
    {
        if (ScrollPane == null)
            return;
        // With None both axes are switched off.
        ScrollPane.horizontal = scrollDirection == Scroll_Direction.Horizontal;
        ScrollPane.vertical = scrollDirection == Scroll_Direction.Vertical;
    }

    public void Editor_Example_Init() => Editor_Example_Init_With_Amount(100);

    public void Editor_Example_Init_With_Amount(int amount)
    {
        editor_generateAmount = amount;
        // A negative amount would make the list constructor throw, so the capacity is held at 0.
        // The numbers have to be in place before Init, which calls the refill callback straight
        // away.
        editor_testNumberList = new List<int>(Math.Max(0, amount));
        for (int i = 0; i < amount; i++)
            editor_testNumberList.Add(i);
        Init(Editor_RefreshExampleElement, amount);
    }

    private void Editor_RefreshExampleElement(Node element, int index)
    {
        var label = element.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null && index < editor_testNumberList.Count)
            label.text = string.Format(CultureInfo.InvariantCulture, "{0}", editor_testNumberList[index]);
    }
}
