using System.Numerics;

namespace Lunhui.Framework;

/// <summary>Relations between two segments.</summary>
public static class LineTools
{
    public static bool IsFarAway(Line la, Line lb) =>
        la.Left > lb.Right || la.Right < lb.Left || la.Bottom > lb.Top || la.Top < lb.Bottom;

    public static bool IsParellel(Line la, Line lb) => Vector2Tools.Cross(la.Segment, lb.Segment) == 0f;

    public static bool IsCollinear(Line la, Line lb) =>
        IsParellel(la, lb) && Vector2Tools.Cross(lb.start - la.start, la.Segment) == 0f;

    public static bool IsParellelNotCollinear(Line la, Line lb) => IsParellel(la, lb) && !IsCollinear(la, lb);

    public static bool isIntersect(Line la, Line lb) => isIntersect(la.start, la.end, lb.start, lb.end);

    /// <summary>Whether the segments a0–a1 and b0–b1 meet (touching counts); allocates nothing.</summary>
    public static bool isIntersect(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (MathF.Min(a0.X, a1.X) > MathF.Max(b0.X, b1.X) || MathF.Max(a0.X, a1.X) < MathF.Min(b0.X, b1.X)
            || MathF.Min(a0.Y, a1.Y) > MathF.Max(b0.Y, b1.Y) || MathF.Max(a0.Y, a1.Y) < MathF.Min(b0.Y, b1.Y))
            return false;
        var sa = a1 - a0;
        var sb = b1 - b0;
        if (Vector2Tools.Cross(sa, sb) == 0f && Vector2Tools.Cross(b0 - a0, sa) != 0f)
            return false;
        float a = Vector2Tools.Cross(sb, a0 - b0) * Vector2Tools.Cross(sb, a1 - b0);
        float b = Vector2Tools.Cross(sa, b0 - a0) * Vector2Tools.Cross(sa, b1 - a0);
        return a <= 0f && b <= 0f;
    }

    /// <summary>
    /// Where two intersecting segments cross; (0, 0) when they do not intersect. Collinear segments that
    /// overlap have no single crossing point: the start of the overlap (the first point of
    /// <paramref name="lb"/> that lies on <paramref name="la"/>, or else la's start) is returned.
    /// </summary>
    public static Vector2 GetCrossPoint(Line la, Line lb)
    {
        if (!isIntersect(la, lb))
            return Vector2.Zero;
        if (IsCollinear(la, lb))
            return OverlapStart(la, lb);
        var u = lb.Length > 1e-5f ? Vector2.Normalize(lb.Segment) : Vector2.Zero;
        float denominator = Vector2Tools.Cross(la.Segment, u);
        if (denominator == 0f)
            return OverlapStart(la, lb);
        float t = Vector2Tools.Cross(lb.start - la.start, la.Segment) / denominator;
        return lb.start + t * u;
    }

    private static Vector2 OverlapStart(Line la, Line lb)
    {
        if (OnSegment(la, lb.start))
            return lb.start;
        if (OnSegment(la, lb.end))
            return lb.end;
        return la.start;
    }

    private static bool OnSegment(Line l, Vector2 p) =>
        p.X >= l.Left && p.X <= l.Right && p.Y >= l.Bottom && p.Y <= l.Top;
}
