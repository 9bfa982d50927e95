namespace Lunhui.Platform;

/// <summary>The current screen (the window's drawable area) in pixels.</summary>
public static partial class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
}

/// <summary>Implemented by components that size or arrange things before drawing; called parent first, every frame.</summary>
public interface ILayoutHandler
{
    void OnLayout();
}
