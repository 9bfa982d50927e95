using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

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
