using System.Numerics;

namespace Lunhui.Framework;

/// <summary>The interpolation curves of the tweens. Every curve clamps its progression to [0, 1] first.</summary>
public static class AnimParams
{
    public enum Elastic_Mode
    {
        No = 0,
        Start = 1,
        End = 2,
        Both = 3,
    }

    public enum Elastic_Size_Mode
    {
        Ratio = 0,
        Value = 1,
    }

    private static float Clamp01(float p) => p < 0f ? 0f : p > 1f ? 1f : p;

    // Written as a weighted sum so that 0 gives exactly the start and 1 exactly the end.
    private static Vector3 Mix(Vector3 start, Vector3 end, float q) => start * (1f - q) + end * q;

    public static Vector3 LinearTransform(Vector3 start, Vector3 end, float p) => Mix(start, end, Clamp01(p));

    /// <summary>Quadratic ease-out: fast at first, settling gently onto the end.</summary>
    public static Vector3 SmoothTransform(Vector3 start, Vector3 end, float p)
    {
        float r = 1f - Clamp01(p);
        return Mix(start, end, Clamp01(1f - r * r));
    }

    public static Vector3 Limit2DBoard2Zero(Vector3 v) => new(MathF.Max(v.X, 0f), MathF.Max(v.Y, 0f), v.Z);

    /// <summary>
    /// A straight run from <paramref name="start"/> to <paramref name="end"/> that may swing back before
    /// it leaves the start and overshoot before it settles on the end. The swing is
    /// <paramref name="ratioOrValue"/> × the distance (<see cref="Elastic_Size_Mode.Ratio"/>) or that many
    /// units (<see cref="Elastic_Size_Mode.Value"/>). The progression runs linearly along a path that is
    /// lengthened by twice the swing at each elastic end and folded back at the swing's turning point, so
    /// p = 0 gives the start and p = 1 the end. With <paramref name="limit"/> the lengthened ends keep
    /// x and y at or above zero (a scale or angle never swings negative).
    /// </summary>
    public static Vector3 ElasticTransform(Vector3 start, Vector3 end, float p, float ratioOrValue, Elastic_Mode mode,
        bool limit, Elastic_Size_Mode sizeMode)
    {
        p = Clamp01(p);
        if (p == 0f)
            return start;
        if (p == 1f)
            return end;
        var v = end - start;
        if (sizeMode == Elastic_Size_Mode.Value)
        {
            float length = v.Length();
            v = length <= 1e-5f ? Vector3.Zero : v / length;
        }
        var d = 2f * ratioOrValue * v;
        var s1 = mode is Elastic_Mode.Start or Elastic_Mode.Both ? start - d : start;
        var e1 = mode is Elastic_Mode.End or Elastic_Mode.Both ? end + d : end;
        if (limit)
        {
            s1 = Limit2DBoard2Zero(s1);
            e1 = Limit2DBoard2Zero(e1);
        }
        var point = Mix(s1, e1, p);

        var m1 = (start + s1) * 0.5f;
        if (Vector3.Distance(point, end) > Vector3.Distance(m1, end))
            point = 2f * m1 - point;
        var m2 = (end + e1) * 0.5f;
        if (Vector3.Distance(start, point) > Vector3.Distance(start, m2))
            point = 2f * m2 - point;
        return point;
    }
}
