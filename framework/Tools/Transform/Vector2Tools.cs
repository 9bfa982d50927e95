/*
 * Supplies stateless vector arithmetic, with Cross behind the parallel and intersection tests in
 * LineTools.
 */
using System.Numerics;

namespace Lunhui.Framework;

public static class Vector2Tools
{
    /// <summary>
    /// Zero when parallel, positive when q lies counter-clockwise from p.
    /// </summary>
    public static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;

    public static Vector2 Abs(Vector2 value) => new(MathF.Abs(value.X), MathF.Abs(value.Y));

    /// <summary>
    /// Turns counter-clockwise for positive radians: (1, 0) by π/2 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate_Vector2(Vector2 vec, float rad)
    {
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(vec.X * c - vec.Y * s, vec.X * s + vec.Y * c);
    }

    public static bool isApproximately(Vector2 p, Vector2 q) => BaseNode.Approximately(p.X, q.X) && BaseNode.Approximately(p.Y, q.Y);
}
