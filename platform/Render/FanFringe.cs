using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// The rim of a convex fan moved inwards and outwards along its corners' mitres, for drawing a
/// smoothing fringe between the two. Works for either winding and for closed rims (last point at the
/// first, to within a hundredth of a pixel) as well as open ones.
/// </summary>
public static class FanFringe
{
    /// <summary>Longest mitre, in multiples of the offset, so that sharp tips do not shoot out.</summary>
    public const float MaxMitre = 4f;

    public static void Offset(Vector2 center, ReadOnlySpan<Vector2> rim, float distance, Span<Vector2> inner, Span<Vector2> outer)
    {
        int n = rim.Length;
        // A ring built with sin and cos ends a rounding error away from where it began.
        bool closed = n > 2 && Vector2.DistanceSquared(rim[0], rim[n - 1]) < 1e-4f;
        int distinct = closed ? n - 1 : n;
        float area = 0f;
        for (int i = 0; i + 1 < n; i++)
            area += Cross(rim[i] - center, rim[i + 1] - center);
        float side = area < 0 ? -1f : 1f;
        for (int i = 0; i < distinct; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i + 1 < distinct;
            var p = rim[i];
            var before = hasPrev ? Normal(rim[(i - 1 + distinct) % distinct], p, side) : Vector2.Zero;
            var after = hasNext ? Normal(p, rim[(i + 1) % distinct], side) : Vector2.Zero;
            var mitre = Mitre(before, after);
            inner[i] = p - mitre * distance;
            outer[i] = p + mitre * distance;
        }
        if (closed)
        {
            inner[n - 1] = inner[0];
            outer[n - 1] = outer[0];
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The outward unit normal of the edge a → b; zero for a point edge.
    private static Vector2 Normal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (side / length);
    }

    private static Vector2 Mitre(Vector2 a, Vector2 b)
    {
        if (a == Vector2.Zero)
            return b;
        if (b == Vector2.Zero)
            return a;
        var sum = a + b;
        float dot = Vector2.Dot(sum, a);
        if (dot < 1e-6f)
            return a;
        var mitre = sum / dot;
        float length = mitre.Length();
        return length > MaxMitre ? mitre * (MaxMitre / length) : mitre;
    }
}
