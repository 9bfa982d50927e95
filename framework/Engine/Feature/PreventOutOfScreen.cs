/*
 * Compares the node's rectangle with the screen edges once per enabling and moves it by the
 * overlap. The edges are in reference-resolution units, so it first climbs to an ancestor of that
 * size and converts the pivot into its space. Without a scaler or such an ancestor the node stays
 * put.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>When enabled, shifts the node back inside the screen if an edge of it lies outside.</summary>
public class PreventOutOfScreen : BaseNode
{
    public CanvasScaler? canvasScaler;

    protected override void OnEnable()
    {
        if (canvasScaler == null)
            return;
        var reference = canvasScaler.referenceResolution;
        var ancestor = node.parent;
        while (ancestor != null && !SameSize(ancestor.rect.size, reference))
            ancestor = ancestor.parent;
        if (ancestor == null)
        {
            Log("PreventOutOfScreen 找不到与参考分辨率同大小的父节点，有误速查");
            return;
        }
        // The pivot in the ancestor's space, measured from its pivot as the screen edges are.
        var pos = ancestor.InverseTransformPoint(node.position);
        float match = ScreenTools.GetMatchRate(canvasScaler);
        float left = ScreenTools.GetScreenLeftX(reference, match), right = ScreenTools.GetScreenRightX(reference, match);
        float top = ScreenTools.GetScreenTopY(reference, match), bottom = ScreenTools.GetScreenBottomY(reference, match);
        var size = node.rect.size;
        // With pos.X 900, pivot 0.5 and width 200 the span is 800 to 1000; a right edge at 960
        // then shifts by -40.
        float xMin = pos.X - node.pivot.X * size.X, xMax = xMin + size.X;
        float yMin = pos.Y - node.pivot.Y * size.Y, yMax = yMin + size.Y;
        var shift = Vector2.Zero;
        if (xMax > right)
            shift.X = right - xMax;
        else if (xMin < left)
            shift.X = left - xMin;
        // A node that overhangs both edges is aligned to the bottom, as it is to the right above.
        if (yMin < bottom)
            shift.Y = bottom - yMin;
        else if (yMax > top)
            shift.Y = top - yMax;
        node.anchoredPosition += shift;
    }

    private static bool SameSize(Vector2 a, Vector2 b) =>
        MathF.Abs(a.X - b.X) <= 1e-6f * MathF.Max(1f, MathF.Abs(b.X)) && MathF.Abs(a.Y - b.Y) <= 1e-6f * MathF.Max(1f, MathF.Abs(b.Y));
}
