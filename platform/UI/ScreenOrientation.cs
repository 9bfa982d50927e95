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

// Orientation and resolution. A desktop window has no sensor: the device is held the way the window
// is shaped (taller than wide: portrait), and the orientation is what the game last asked for.
public static partial class Screen
{
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    public static bool autorotateToPortrait { get; set; } = true;
    public static bool autorotateToPortraitUpsideDown { get; set; }
    public static bool autorotateToLandscapeLeft { get; set; } = true;
    public static bool autorotateToLandscapeRight { get; set; }

    public static DeviceOrientation deviceOrientation =>
        width > height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;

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
        switch (Engine.current?.backend)
        {
            case RaylibBackend:
                RaylibWindow.SetResolution(newWidth, newHeight, mode);
                break;
            case HeadlessBackend headless:
                headless.screenWidth = newWidth;
                headless.screenHeight = newHeight;
                break;
        }
    }

    /// <summary>Restores the orientation defaults; tests call it between cases.</summary>
    public static void ResetOrientationForTests()
    {
        orientation = ScreenOrientation.Portrait;
        autorotateToPortrait = true;
        autorotateToPortraitUpsideDown = false;
        autorotateToLandscapeLeft = true;
        autorotateToLandscapeRight = false;
        fullScreenMode = FullScreenMode.Windowed;
    }
}
