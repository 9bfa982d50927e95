/*
 * Switches window mode by comparing raylib's live window state with the requested mode, because
 * raylib's toggles would undo a mode already in effect.
 */
using Rl = Raylib_cs.Raylib;

namespace Lunhui.Platform;

/// <summary>Window size and full-screen switches through raylib.</summary>
internal static class RaylibWindow
{
    public static void SetResolution(int width, int height, FullScreenMode mode)
    {
        bool wantFull = mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
        if (Rl.IsWindowFullscreen() && !wantFull)
            Rl.ToggleFullscreen();
        if (mode == FullScreenMode.FullScreenWindow)
        {
            if (!Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode))
                Rl.ToggleBorderlessWindowed();
            // Borderless fills the monitor, so width and height go unused.
            return;
        }
        if (Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode))
            Rl.ToggleBorderlessWindowed();
        // Comes before the toggle below, so exclusive full screen is entered at the requested
        // size.
        Rl.SetWindowSize(width, height);
        if (mode == FullScreenMode.ExclusiveFullScreen && !Rl.IsWindowFullscreen())
            Rl.ToggleFullscreen();
    }
}
