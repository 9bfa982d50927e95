namespace Lunhui.Platform;

/// <summary>A value at a moment of a clip; values between keys are interpolated linearly.</summary>
public readonly struct Keyframe
{
    public readonly float time;
    public readonly float value;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}
