namespace Lunhui.Platform;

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
