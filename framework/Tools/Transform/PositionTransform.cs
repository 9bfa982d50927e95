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

/// <summary>Directions as angles.</summary>
public static class AngleTransform
{
    /// <summary>The direction of <paramref name="vec"/> in degrees in [0, 360), counter-clockwise from +x; −1 for a zero vector.</summary>
    public static float Vector2Angle(Vector2 vec)
    {
        if (vec.Length() < 1e-4f)
            return -1f;
        if (MathF.Abs(vec.X) < 0.01f)
            return vec.Y < 0 ? 270f : vec.Y > 0 ? 90f : 0f;
        if (MathF.Abs(vec.Y) < 0.01f)
            return vec.X < 0 ? 180f : 0f;
        float a = MathF.Atan(vec.Y / vec.X) * (180f / MathF.PI);
        if (vec.X < 0)
            return a + 180f;
        if (vec.Y < 0)
            return a + 360f;
        return a;
    }
}
