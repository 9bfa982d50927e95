using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Conversions between screen positions and node rectangles, and small position helpers.</summary>
public static class PositionTransform
{
    /// <summary>
    /// The point in <paramref name="rt"/>'s own coordinates (measured from its pivot) under the screen
    /// position <paramref name="inPos"/>, seen through <paramref name="camera"/> (the main camera when null).
    /// A node that cannot be inverted (zero scale) gives (0, 0).
    /// </summary>
    public static Vector2 Screen2Rect(Vector2 inPos, Node rt, Camera? camera)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, inPos, camera, out var local);
        return local;
    }

    /// <summary>(x, y, width, height) of the node's rectangle in world coordinates, from its bottom-left and top-right corners.</summary>
    public static Rect GetRect(Node obj)
    {
        var r = obj.rect;
        var bottomLeft = obj.TransformPoint(r.min);
        var topRight = obj.TransformPoint(r.max);
        return new Rect(bottomLeft.X, bottomLeft.Y, topRight.X - bottomLeft.X, topRight.Y - bottomLeft.Y);
    }

    public static void SwapPosition(Node obj1, Node obj2)
    {
        var p1 = obj1.localPosition;
        obj1.localPosition = obj2.localPosition;
        obj2.localPosition = p1;
    }

    public static Vector2 PosAndRandomOffset2D(Vector2 pos, Vector2 offset) =>
        pos + new Vector2(EngineRandom.Range(-offset.X, offset.X), EngineRandom.Range(-offset.Y, offset.Y));
}
