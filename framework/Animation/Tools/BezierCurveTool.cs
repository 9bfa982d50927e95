/*
 * Evaluates each curve as a stateless weighted sum of its points, so a t beyond either end gives
 * that end point.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>Points on linear, quadratic and cubic Bézier curves; t is clamped to [0, 1].</summary>
public static class BezierCurveTool
{
    public static Vector2 GetPosition_1(Vector2 start, Vector2 end, float t) => Vector2.Lerp(start, end, Clamp(t));

    public static Vector2 GetPosition_2(Vector2 start, Vector2 control, Vector2 end, float t)
    {
        t = Clamp(t);
        float u = 1f - t;
        return u * u * start + 2f * t * u * control + t * t * end;
    }

    public static Vector2 GetPosition_3(Vector2 start, Vector2 startController, Vector2 endController, Vector2 end, float t)
    {
        t = Clamp(t);
        float u = 1f - t;
        // The four weights sum to 1; at t = 0.5 they are 0.125, 0.375, 0.375 and 0.125.
        return u * u * u * start + 3f * t * u * u * startController + 3f * t * t * u * endController + t * t * t * end;
    }

    /// <summary>
    /// NaN passes through Math.Clamp unchanged, so the resulting point is NaN too.
    /// </summary>
    private static float Clamp(float t) => System.Math.Clamp(t, 0f, 1f);
}
