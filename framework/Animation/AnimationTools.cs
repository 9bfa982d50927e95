namespace Lunhui.Framework;

/// <summary>Small numeric helpers shared by the animation components.</summary>
public static class AnimationTools
{
    /// <summary>
    /// A step towards zero for a remaining amount: sign(value) × min(√|value| × coefficient, |value|).
    /// Applied to what remains each frame it never overshoots, and it moves relatively less the larger
    /// the amount is.
    /// </summary>
    public static float ValueDecay(float value, float coefficient)
    {
        if (value == 0f)
            return 0f;
        float magnitude = MathF.Abs(value);
        return MathF.Sign(value) * MathF.Min(MathF.Sqrt(magnitude) * coefficient, magnitude);
    }
}
