namespace Lunhui.Platform;

/// <summary>The keys of one property, in time order.</summary>
public sealed class ClipCurve
{
    public readonly ClipProperty property;
    public readonly Keyframe[] keys;

    public ClipCurve(ClipProperty property, params Keyframe[] keys)
    {
        this.property = property;
        this.keys = keys;
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The value at <paramref name="time"/>: the first or last key outside them, linear between.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].time)
            return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.time)
                continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span > 0f ? a.value + (b.value - a.value) * (time - a.time) / span : b.value;
        }
        return keys[^1].value;
    }
}
