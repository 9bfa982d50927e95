using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// An item of the waterfall list: one link of the ring of item nodes, with the measures the list lays
/// it out by. Positions are the node's anchored y in the content (anchored at the content's top);
/// "viewport" values add the content's y, so 0 is the viewport's top and lower is negative.
/// </summary>
public abstract class ScrollNode_Waterfall : BaseNode
{
    public ScrollNode_Waterfall? aboveNode;
    public ScrollNode_Waterfall? belowNode;
    public int index;

    private Node? rt;
    private Node? rt_parent;

    private Node Rect => rt ??= node;

    private Node? ParentRect => rt_parent ??= node.parent;

    /// <summary>The height the item's content really needs; it may exceed the rectangle's height.</summary>
    public abstract float Get_Actual_Height();

    public float Height => Rect.rect.height;

    public float Top_To_Pivot_Height => Rect.rect.height * (1f - Rect.pivot.Y);

    public float Bottom_To_Pivot_Height => MathF.Max(Get_Actual_Height(), Rect.rect.height) - Top_To_Pivot_Height;

    public float GetTopY_By_PosY(float y) => y + Top_To_Pivot_Height;

    public float GetBottomY_By_PosY(float y) => y - Bottom_To_Pivot_Height;

    public float GetTopY_ToList() => GetTopY_By_PosY(Rect.anchoredPosition.Y);

    public float GetBottomY_ToList() => GetBottomY_By_PosY(Rect.anchoredPosition.Y);

    private float ContentY => ParentRect?.anchoredPosition.Y ?? 0f;

    public float GetTopY_ToViewport() => GetTopY_ToList() + ContentY;

    public float GetBottomY_ToViewport() => GetBottomY_ToList() + ContentY;

    public float GetParentY_When_TopY_Align_ViewportTop() => ContentY - GetTopY_ToViewport();

    public float GetParentY_When_BottomY_Align_ViewportBottom(float viewportHeight) => ContentY - GetBottomY_ToViewport() - viewportHeight;

    public void SetPosition_ToList_By_TopY(float topY) => Rect.anchoredPosition = new Vector2(0f, topY - Top_To_Pivot_Height);

    public void SetPosition_ToList_By_AboveNode(ScrollNode_Waterfall above) => SetPosition_ToList_By_TopY(above.GetBottomY_ToList());

    public void SetPosition_ToList_By_BelowNode(ScrollNode_Waterfall below) =>
        Rect.anchoredPosition = new Vector2(0f, below.GetTopY_ToList() + Bottom_To_Pivot_Height);

    public void Set_Node_Above(ScrollNode_Waterfall? node) => aboveNode = node;

    public void Set_Node_Below(ScrollNode_Waterfall? node) => belowNode = node;
}
