using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// Triangulates a convex polygon between its own points into fat triangles: a middle triangle over
/// the thirds of the rim, then each cut-off part halved again and again. It covers the polygon
/// exactly as a fan from an inner centre does, but a software rasterizer shades every 4 × 4 block a
/// triangle touches, and the thin wedges of a fan touch many blocks along their whole length.
/// </summary>
internal static class ConvexTriangulation
{
    /// <summary>Writes the 3 (n − 2) corner indices of the triangles of an n-point polygon; returns how many.</summary>
    public static int Write(int n, Span<int> into)
    {
        if (n < 3)
            return 0;
        int a = n / 3, b = 2 * n / 3, w = 0;
        Put(into, ref w, 0, a, b);
        Halve(into, ref w, 0, a, n);
        Halve(into, ref w, a, b, n);
        Halve(into, ref w, b, n, n);
        return w;
    }

    // The part cut off by the chord from point i to point j (j = n is point 0).
    private static void Halve(Span<int> into, ref int w, int i, int j, int n)
    {
        if (j - i < 2)
            return;
        int k = (i + j) / 2;
        Put(into, ref w, i, k, j == n ? 0 : j);
        Halve(into, ref w, i, k, n);
        Halve(into, ref w, k, j, n);
    }

    private static void Put(Span<int> into, ref int w, int a, int b, int c)
    {
        into[w++] = a;
        into[w++] = b;
        into[w++] = c;
    }

    /// <summary>
    /// Whether the closed polygon is convex and <paramref name="center"/> lies inside it, so that the
    /// fan from the centre and this triangulation cover the same pixels.
    /// </summary>
    public static bool IsConvexAround(Vector2 center, ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        if (n < 3)
            return false;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var p = polygon[i];
            var edge = polygon[(i + 1) % n] - p;
            var nextEdge = polygon[(i + 2) % n] - polygon[(i + 1) % n];
            if (!Agrees(ref sign, Cross(edge, nextEdge)) || !Agrees(ref sign, Cross(edge, center - p)))
                return false;
        }
        return sign != 0;
    }

    private static bool Agrees(ref int sign, float cross)
    {
        if (MathF.Abs(cross) < 1e-6f)
            return true;
        int s = cross > 0 ? 1 : -1;
        if (sign == 0)
            sign = s;
        return s == sign;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
