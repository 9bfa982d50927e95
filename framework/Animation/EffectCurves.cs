/*
 * Lifts 2D values into the xy plane with z at 0, runs the 3D curves of AnimParams on them and
 * drops z again. Since both ends get the same z, distances and the elastic swing come out as in
 * 2D.
 */
using System.Numerics;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;
using SizeMode = Lunhui.Framework.AnimParams.Elastic_Size_Mode;

namespace Lunhui.Framework;

/// <summary>The tween curves in the 2D and single-number forms the effect components use.</summary>
public static class EffectCurves
{
    public static Vector2 Elastic(Vector2 start, Vector2 end, float p, float ratioOrValue, Mode mode,
        bool limit = false, SizeMode sizeMode = SizeMode.Ratio) =>
        Flat(AnimParams.ElasticTransform(Deep(start), Deep(end), p, ratioOrValue, mode, limit, sizeMode));

    public static Vector2 Smooth(Vector2 start, Vector2 end, float p) =>
        Flat(AnimParams.SmoothTransform(Deep(start), Deep(end), p));

    private static Vector3 Deep(Vector2 v) => new(v.X, v.Y, 0f);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
