/*
 * Holds the orientation and autorotation choices as plain stored values; setting them calls
 * nothing in the backend. The device's pose is read live from the current engine's backend, and
 * SetResolution passes a valid size and mode on to it.
 */
namespace Lunhui.Platform;

public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// <summary>
/// Values 0 to 4 match ScreenOrientation, but 5 is FaceUp here and AutoRotation there, so a numeric
/// cast holds only below 5.
/// </summary>
public enum DeviceOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    FaceUp = 5,
    FaceDown = 6,
}

public enum FullScreenMode
{
    ExclusiveFullScreen = 0,
    FullScreenWindow = 1,
    MaximizedWindow = 2,
    Windowed = 3,
}

// Orientation and resolution: the backend says how the device is held and sizes the window; the
// orientation is what the game last asked for.
public static partial class Screen
{
    /// <summary>
    /// The callback repeats the property initialisers' defaults; change both together, or a reset
    /// will differ from a fresh start.
    /// </summary>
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

    /// <summary>
    /// Without an engine this gives Portrait, not Unknown.
    /// </summary>
    public static DeviceOrientation deviceOrientation => Engine.current?.backend.deviceOrientation ?? DeviceOrientation.Portrait;

    public static FullScreenMode fullScreenMode { get; private set; } = FullScreenMode.Windowed;

    /// <summary>Resizes the window (or the headless screen) and sets its full-screen mode.</summary>
    public static void SetResolution(int newWidth, int newHeight, FullScreenMode mode)
    {
        // A size such as 0×720 returns here, before the mode is stored.
        if (newWidth <= 0 || newHeight <= 0)
        {
            DebugLog.LogWarning($"分辨率无效：{newWidth}×{newHeight}，保持原样");
            return;
        }
        // Stored even when no engine exists to resize.
        fullScreenMode = mode;
        Engine.current?.backend.SetWindowSize(newWidth, newHeight, mode);
    }
}
