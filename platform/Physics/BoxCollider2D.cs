using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A 2D box on its node: a size and an offset from the node's pivot, in the node's own units.
/// It carries the shape only; there is no physics step that moves bodies or reports contacts.
/// </summary>
public class BoxCollider2D : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public bool isTrigger;

    /// <summary>The box in world space: the axis-aligned bounds of its transformed corners.</summary>
    public Rect bounds
    {
        get
        {
            var min = offset - size * 0.5f;
            var max = offset + size * 0.5f;
            var a = node.TransformPoint(min);
            var b = node.TransformPoint(max);
            var c = node.TransformPoint(new Vector2(min.X, max.Y));
            var d = node.TransformPoint(new Vector2(max.X, min.Y));
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    /// <summary>Whether a world point lies inside the box (edges included).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = node.InverseTransformPoint(world) - offset;
        return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f;
    }
}
