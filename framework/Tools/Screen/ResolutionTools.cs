/*
 * Each method is one Screen.SetResolution call; they differ in the window mode and in whether the
 * size is fixed at 2560 by 1440, given by the caller or read from the screen.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Resolution and window-mode switches of desktop builds.</summary>
public static class ResolutionTools
{
    public static void SetResolution_ExclusiveFullScreen() => Screen.SetResolution(2560, 1440, FullScreenMode.ExclusiveFullScreen);

    public static void SetResolution_FullScreen(int width, int height) => Screen.SetResolution(width, height, FullScreenMode.FullScreenWindow);

    /// <summary>
    /// Hands the current width and height back, so the call asks for a change of mode alone.
    /// </summary>
    public static void SetResolution_Windowed() => Screen.SetResolution(Screen.width, Screen.height, FullScreenMode.Windowed);

    public static void SetResolution_WindowSize(int width, int height) => Screen.SetResolution(width, height, FullScreenMode.Windowed);
}
