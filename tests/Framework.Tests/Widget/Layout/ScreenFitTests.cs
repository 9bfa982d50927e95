/*
 * Checks components that adapt a node to the screen: anchoring to an edge, keeping a node inside,
 * scaling for the screen's shape, and a camera that follows a node. Each test opens a headless
 * window of a chosen size, places a box with Box and compares its position or scale. Some
 * components act as soon as they are set up or activated, and others need frames.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Layout;

public class ScreenFitTests
{
    static Node Box(HeadlessHost host, Vector2 at, Vector2 size)
    {
        var n = Node.Create("box", host.canvas);
        n.sizeDelta = size;
        n.anchoredPosition = at;
        return n;
    }

    /// <summary>
    /// On the 540 by 1200 window the canvas is 2400 high, so its top edge is at 1200. A node of
    /// height 100 then sits at 1200 - 50 - 20 = 1130 with its offset of -20. Mode None leaves y at
    /// 7 and ignores the offset.
    /// </summary>
    [Theory]
    // The canvas keeps the reference height on a 9:16 window and grows taller on a narrower one.
    [InlineData(540, 960, PositionAnchoring.Position_Anchoring_Mode.ScreenTop, 960f - 50f - 20f)]
    [InlineData(540, 1200, PositionAnchoring.Position_Anchoring_Mode.ScreenTop, 1200f - 50f - 20f)]
    [InlineData(540, 1200, PositionAnchoring.Position_Anchoring_Mode.ScreenBottom, -1200f + 50f - 20f)]
    [InlineData(540, 1200, PositionAnchoring.Position_Anchoring_Mode.None, 7f)]
    public void Anchoring_keeps_a_node_at_the_screen_edge_whatever_the_shape(int w, int h, PositionAnchoring.Position_Anchoring_Mode mode, float y)
    {
        using var host = new HeadlessHost(w, h);
        host.Step();
        var n = Box(host, new Vector2(33, 7), new Vector2(200, 100));
        var anchoring = n.AddComponent<PositionAnchoring>();
        anchoring.mode = mode;
        anchoring.Offset = new Vector2(0, -20);
        // Passing the scaler applies the anchoring at once, so the mode and the offset have to be
        // set first.
        anchoring.Set_CanvasScaler(host.engine.canvasScaler);
        Assert.Equal(new Vector2(33, y), n.anchoredPosition);
    }

    /// <summary>
    /// The canvas reaches 540 sideways and 960 up from its centre. A box of 200 by 100 may
    /// therefore go to 540 - 100 = 440 and 960 - 50 = 910. The last row is already inside and stays
    /// put.
    /// </summary>
    [Theory]
    [InlineData(500f, 0f, 440f, 0f)]
    [InlineData(-600f, 0f, -440f, 0f)]
    [InlineData(0f, 990f, 0f, 910f)]
    [InlineData(100f, -100f, 100f, -100f)]
    public void A_node_past_an_edge_is_moved_back_inside(float x, float y, float ex, float ey)
    {
        using var host = new HeadlessHost(540, 960);
        host.Step();
        var holder = Node.Create("holder", host.canvas);
        holder.anchoredPosition = new Vector2(0, 0);
        var n = Box(host, new Vector2(x, y), new Vector2(200, 100));
        n.SetParent(holder);
        // The node is inactive while the component gets its scaler. Activating it then triggers
        // the correction, with no frame stepped.
        n.SetActive(false);
        n.AddComponent<PreventOutOfScreen>().canvasScaler = host.engine.canvasScaler;
        n.SetActive(true);
        Assert.Equal(new Vector2(ex, ey), n.anchoredPosition);
    }

    /// <summary>
    /// Width and FullDisplay expect the screen's aspect divided by the aspect of the resolution:
    /// 1.6 / 0.5625 is about 2.844, and 0.5625 / 1.778 is about 0.316. The Height row expects no
    /// scaling.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, ScreenAdapt.Fit_Mode.Width, 9f, 16f, 1280f / 800f / (9f / 16f))]
    [InlineData(540, 960, ScreenAdapt.Fit_Mode.FullDisplay, 16f, 9f, 9f / 16f / (960f / 540f))]
    [InlineData(540, 960, ScreenAdapt.Fit_Mode.Height, 16f, 9f, 1f)]
    public void Screen_adapt_scales_the_node_for_the_screen_shape(int w, int h, ScreenAdapt.Fit_Mode mode, float rx, float ry, float scale)
    {
        using var host = new HeadlessHost(w, h);
        var n = Box(host, Vector2.Zero, new Vector2(10, 10));
        var adapt = n.AddComponent<ScreenAdapt>();
        adapt.fitMode = mode;
        adapt.resolution = new Vector2(rx, ry);
        host.Step(2);
        Assert.Equal(scale, n.localScale.X, 4);
        // The same factor is also published in a static field, which is shared by all instances.
        Assert.Equal(scale, ScreenAdapt.scale, 4);
    }

    [Fact]
    public void The_camera_follows_the_node_and_a_basis_point_reports_a_scaled_corner()
    {
        using var host = new HeadlessHost();
        var n = Box(host, new Vector2(120, -40), new Vector2(100, 60));
        var camera = Node.Create("camera", host.canvas).AddComponent<Camera>();
        n.AddComponent<CameraFollow>().followedCamera = camera;
        host.Step();
        Assert.Equal(new Vector2(120, -40), camera.node.localPosition);

        n.localScale = new Vector2(2, 2);
        var basis = n.AddComponent<BasisPosition>();
        // The point (0.5, 0) is the middle of the bottom edge. At scale 2 the node is 120 high, so
        // that edge lies 60 below its centre at y = -40.
        basis.BasisPoint = new Vector2(0.5f, 0f);
        Assert.Equal(new Vector2(120, -40 - 60), basis.Position);
    }
}
