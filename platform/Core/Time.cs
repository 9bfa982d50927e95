namespace Lunhui.Platform;

/// <summary>The frame clock, written by the frame loop at the start of every frame.</summary>
public static class Time
{
    /// <summary>Seconds the current frame covers.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds since the scene was loaded, at the start of this frame.</summary>
    public static float time { get; private set; }

    /// <summary>Frames begun since the scene was loaded; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    internal static void Advance(float delta)
    {
        deltaTime = delta;
        time += delta;
        frameCount++;
    }

    static Time() => ResetRegistry.Register(() =>
    {
        deltaTime = 0;
        time = 0;
        frameCount = 0;
    });
}
