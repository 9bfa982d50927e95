namespace Lunhui.Platform;

/// <summary>
/// The current screen (the window's drawable area) in pixels, its orientation and its resolution:
/// the backend says how the device is held and sizes the window; the orientation is what the game
/// last asked for.
/// </summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;

    static Screen() => ResetRegistry.Register(() =>
    {
        orientation = ScreenOrientation.Portrait;
        autorotateToPortrait = true;
        autorotateToPortraitUpsideDown = false;
        autorotateToLandscapeLeft = true;
        autorotateToLandscapeRight = false;
        fullScreenMode = FullScreenMode.Windowed;
    });

    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    public static bool autorotateToPortrait { get; set; } = true;
    public static bool autorotateToPortraitUpsideDown { get; set; }
    public static bool autorotateToLandscapeLeft { get; set; } = true;
    public static bool autorotateToLandscapeRight { get; set; }

    public static DeviceOrientation deviceOrientation => Engine.current?.backend.deviceOrientation ?? DeviceOrientation.Portrait;

    public static FullScreenMode fullScreenMode { get; private set; } = FullScreenMode.Windowed;

    /// <summary>Resizes the window (or the headless screen) and sets its full-screen mode.</summary>
    public static void SetResolution(int newWidth, int newHeight, FullScreenMode mode)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            DebugLog.LogWarning($"分辨率无效：{newWidth}×{newHeight}，保持原样");
            return;
        }
        fullScreenMode = mode;
        Engine.current?.backend.SetWindowSize(newWidth, newHeight, mode);
    }
}
