/*
 * Tests the screen edges, orientation switches and hold detection of ScreenTools on a headless
 * host. Every test starts with a 1080 by 2400 window against a 1080 by 1920 reference. The
 * constructor steps the host once, and tests that resize the window step it again before reading
 * results.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Tools.Screen;

public class ScreenToolsTests : IDisposable
{
    private static readonly Vector2 Reference = new(1080, 1920);

    private readonly HeadlessHost _host;

    public ScreenToolsTests()
    {
        _host = new HeadlessHost(1080, 2400);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Match 0 fits the width: the scale is 1 and the top is 2400 / 2 = 1200. Match 1 fits the
    /// height: the scale is 2400 / 1920 = 1.25, giving 960 and 432. A match of 0.5 is the plain
    /// average of both, 1080 and 486, and -3 is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1200f, 540f)]
    [InlineData(1f, 960f, 432f)]
    [InlineData(0.5f, 1080f, 486f)]
    [InlineData(-3f, 1200f, 540f)]
    public void Edges_follow_the_match_rate(float match, float top, float right)
    {
        Assert.Equal(top, ScreenTools.GetScreenTopY(Reference, match), 3);
        Assert.Equal(-top, ScreenTools.GetScreenBottomY(Reference, match), 3);
        Assert.Equal(right, ScreenTools.GetScreenRightX(Reference, match), 3);
        Assert.Equal(-right, ScreenTools.GetScreenLeftX(Reference, match), 3);
    }

    /// <summary>
    /// The expected edges use the smaller of the two ratios to the reference. For 1920 by 1080 that
    /// is 1080 / 1920 = 0.5625, so the top is 540 / 0.5625 = 960 and the right edge about 1706.67.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1200f, 540f)]
    [InlineData(1920, 1080, 960f, 960f * 1920f / 1080f)]
    [InlineData(540, 960, 960f, 540f)]
    public void With_the_canvas_scaler_the_edges_are_the_canvas_edges(int width, int height, float top, float right)
    {
        _host.backend.screenWidth = width;
        _host.backend.screenHeight = height;
        _host.Step();
        var scaler = _host.engine.canvasScaler;
        Assert.Equal(top, ScreenTools.GetScreenTopY(scaler), 2);
        Assert.Equal(right, ScreenTools.GetScreenRightX(scaler), 2);
        // The same edges as the canvas rectangle the scaler produced.
        Assert.Equal(_host.canvas.rect.yMax, ScreenTools.GetScreenTopY(scaler), 2);
        Assert.Equal(_host.canvas.rect.xMax, ScreenTools.GetScreenRightX(scaler), 2);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, "当前是竖屏（Home键在下）", true)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, "当前是竖屏（Home键在上）", true)]
    [InlineData(ScreenOrientation.LandscapeLeft, "当前是横屏（Home键在右）", false)]
    [InlineData(ScreenOrientation.LandscapeRight, "当前是横屏（Home键在左）", false)]
    [InlineData(ScreenOrientation.AutoRotation, "自动旋转已开启", false)]
    public void Orientation_is_reported_and_classified(ScreenOrientation orientation, string line, bool portrait)
    {
        // Qualified because a bare Screen would bind to the enclosing namespace of that name.
        Platform.Screen.orientation = orientation;
        using var log = DebugLog.Capture();
        ScreenTools.CheckCurrentOrientation();
        Assert.Equal(new[] { line }, log.Lines);
        Assert.Equal(portrait, ScreenTools.isPortrait);
        // AutoRotation is neither: both isPortrait and isLandscape are false for it, so one is not
        // the negation of the other.
        Assert.Equal(orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight, ScreenTools.isLandscape);
    }

    [Fact]
    public void Orientation_switches_and_the_default_rotation_set()
    {
        ScreenTools.SetScreen_Landscape();
        Assert.Equal(ScreenOrientation.LandscapeLeft, ScreenTools.CurrentScreenOrientation);
        ScreenTools.SetScreen_Portrait();
        Assert.Equal(ScreenOrientation.Portrait, ScreenTools.CurrentScreenOrientation);
        // Both flags are first set to the opposite of the default, so the call has to change them
        // to pass.
        Platform.Screen.autorotateToLandscapeRight = true;
        Platform.Screen.autorotateToPortrait = false;
        ScreenTools.SetSceenRotateEnable_Mode_Default();
        Assert.True(Platform.Screen.autorotateToPortrait);
        Assert.True(Platform.Screen.autorotateToLandscapeLeft);
        Assert.False(Platform.Screen.autorotateToPortraitUpsideDown);
        Assert.False(Platform.Screen.autorotateToLandscapeRight);
    }

    [Fact]
    public void The_device_is_held_the_way_the_window_is_shaped()
    {
        using var log = DebugLog.Capture();
        ScreenTools.CheckDeviceOrientation();
        ResolutionTools.SetResolution_WindowSize(1600, 900);
        // The new window size is checked only after this step.
        _host.Step();
        Assert.Equal((1600, 900), (Platform.Screen.width, Platform.Screen.height));
        ScreenTools.CheckDeviceOrientation();
        Assert.Equal(new[] { "设备竖屏握持", "设备横屏握持" }, log.Lines);
    }
}
