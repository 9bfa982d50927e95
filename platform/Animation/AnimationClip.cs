namespace Lunhui.Platform;

/// <summary>Keyed node properties over a length of time.</summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly List<ClipCurve> curves = new();

    /// <summary>Seconds; at least the time of the last key.</summary>
    public float length;

    public bool loop;

    public AnimationClip(string name, float length = 0f)
    {
        this.name = name;
        this.length = length;
    }

    public AnimationClip Add(ClipProperty property, params Keyframe[] keys)
    {
        var curve = new ClipCurve(property, keys);
        curves.Add(curve);
        if (curve.keys.Length > 0)
            length = MathF.Max(length, curve.keys[^1].time);
        return this;
    }
}
