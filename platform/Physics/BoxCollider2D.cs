using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A 2D box on its node: a size and an offset from the node's pivot, in the node's own units.
/// While it is active it takes part in the contact pass (<see cref="Physics2D"/>), which tells the
/// <see cref="IContactHandler2D"/> components of its node about the boxes it touches.
/// </summary>
public class BoxCollider2D : Component
{
    private static int s_nextId;

    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public bool isTrigger;

    [NonSerialized] internal readonly int colliderId = Interlocked.Increment(ref s_nextId);

    protected override void OnEnable() => Physics2D.Add(this);

    protected override void OnDisable() => Physics2D.Remove(this);

    protected override void OnDestroy() => Physics2D.Remove(this);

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
