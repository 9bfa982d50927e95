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

public static class Application
{
    static Application() => ResetRegistry.Register(() =>
    {
        targetFrameRate = 60;
        quitRequested = false;
    });

    /// <summary>The frame rate the loop aims for; 0 or less means as fast as the display allows.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>The application's data folder (the assets/ folder beside the executable).</summary>
    public static string dataPath => AppPaths.dataPath;

    /// <summary>The player's private data folder.</summary>
    public static string persistentDataPath => AppPaths.persistentDataPath;

    internal static bool quitRequested;

    public static void Quit() => quitRequested = true;
}
