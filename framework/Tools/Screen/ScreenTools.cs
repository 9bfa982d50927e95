/*
 * Computes where the screen's edges lie in canvas units from the reference size, the live screen
 * size and a match rate. The CanvasScaler overloads get that rate from GetMatchRate and pass it to
 * the size-based ones, and the bottom and left edges are the negated top and right, since the
 * origin is the centre. The remaining members read or set the orientation state held by Screen, so
 * nothing is cached here.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The visible screen edges in the coordinates of a canvas designed for a reference resolution
/// (origin at the screen centre), and the screen's orientation.
/// </summary>
public static class ScreenTools
{
    /// <summary>
    /// The width/height match of a canvas scaler: 0 when the canvas keeps the reference width (the
    /// screen is narrower than the reference shape), 1 when it keeps the reference height. Our scaler
    /// always fits the whole reference area, so the match follows the screen's shape.
    /// </summary>
    public static float GetMatchRate(CanvasScaler canvasScaler)
    {
        var reference = canvasScaler.referenceResolution;
        float sw = System.Math.Max(1, Screen.width), sh = System.Math.Max(1, Screen.height);
        // A screen of exactly the reference shape gives 1; there both rates lead to the same
        // edges.
        return sw / sh < reference.X / reference.Y ? 0f : 1f;
    }

    public static float GetScreenTopY(Vector2 resolutionSize, float screenMatchRate)
    {
        // At least 1 on each side, so a screen size of zero cannot cause a division by zero.
        float sw = System.Math.Max(1, Screen.width), sh = System.Math.Max(1, Screen.height);
        float m = System.Math.Clamp(1f - screenMatchRate, 0f, 1f);
        // At match 1 m is 0 and the result is half the reference height. At match 0 it is half the
        // reference width scaled by sh / sw: for 1920 by 1080 on a 1000 by 1000 screen, 1920 / 2 =
        // 960 instead of 540. Rates between blend the two linearly.
        return (resolutionSize.Y + m * (resolutionSize.X * sh / sw - resolutionSize.Y)) / 2f;
    }

    public static float GetScreenBottomY(Vector2 resolutionSize, float screenMatchRate) => -GetScreenTopY(resolutionSize, screenMatchRate);

    public static float GetScreenRightX(Vector2 resolutionSize, float screenMatchRate)
    {
        float sw = System.Math.Max(1, Screen.width), sh = System.Math.Max(1, Screen.height);
        float m = System.Math.Clamp(screenMatchRate, 0f, 1f);
        // Here m is the match itself, not its complement as for the top edge, because the width
        // grows when the height is kept: 1920 by 1080 on a 2000 by 1000 screen gives 1080 * 2 / 2
        // = 1080 instead of 960.
        return (resolutionSize.X + m * (resolutionSize.Y * sw / sh - resolutionSize.X)) / 2f;
    }

    public static float GetScreenLeftX(Vector2 resolutionSize, float screenMatchRate) => -GetScreenRightX(resolutionSize, screenMatchRate);

    public static float GetScreenTopY(CanvasScaler canvasScaler) => GetScreenTopY(canvasScaler.referenceResolution, GetMatchRate(canvasScaler));

    public static float GetScreenBottomY(CanvasScaler canvasScaler) => -GetScreenTopY(canvasScaler);

    public static float GetScreenRightX(CanvasScaler canvasScaler) => GetScreenRightX(canvasScaler.referenceResolution, GetMatchRate(canvasScaler));

    public static float GetScreenLeftX(CanvasScaler canvasScaler) => -GetScreenRightX(canvasScaler);

    public static ScreenOrientation CurrentScreenOrientation => Screen.orientation;

    /// <summary>
    /// AutoRotation is in neither pair, so do not treat isLandscape as the negation of this.
    /// </summary>
    public static bool isPortrait => Screen.orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    public static bool isLandscape => Screen.orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    public static void SetScreen_Portrait() => Screen.orientation = ScreenOrientation.Portrait;

    public static void SetScreen_Landscape() => Screen.orientation = ScreenOrientation.LandscapeLeft;

    public static void SetSceenRotateEnable_Mode_Default()
    {
        // Sets only which orientations are permitted; Screen.orientation itself is not assigned
        // here.
        Screen.autorotateToPortrait = true;
        Screen.autorotateToLandscapeLeft = true;
        Screen.autorotateToPortraitUpsideDown = false;
        Screen.autorotateToLandscapeRight = false;
    }

    public static void CheckCurrentOrientation()
    {
        string? text = Screen.orientation switch
        {
            ScreenOrientation.Portrait => "当前是竖屏（Home键在下）",
            ScreenOrientation.PortraitUpsideDown => "当前是竖屏（Home键在上）",
            ScreenOrientation.LandscapeLeft => "当前是横屏（Home键在右）",
            ScreenOrientation.LandscapeRight => "当前是横屏（Home键在左）",
            ScreenOrientation.AutoRotation => "自动旋转已开启",
            _ => null,
        };
        // Orientations outside the switch leave the text null and log nothing.
        if (text != null)
            DebugLog.Log(text);
    }

    public static void CheckDeviceOrientation()
    {
        // Reads how the device is held, not how the picture is shown; other positions are not
        // logged.
        switch (Screen.deviceOrientation)
        {
            case DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight:
                DebugLog.Log("设备横屏握持");
                break;
            case DeviceOrientation.Portrait:
                DebugLog.Log("设备竖屏握持");
                break;
        }
    }
}
