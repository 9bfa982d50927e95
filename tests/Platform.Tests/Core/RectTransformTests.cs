/*
 * Checks the layout arithmetic of nodes: how anchors, pivot, position and size give a rectangle,
 * how transforms chain through parents, and how the canvas maps to the screen. Each test builds
 * nodes under the canvas of a headless host and compares the results with values worked out by
 * hand. Results that pass through rotation or the screen mapping are compared to a few decimals,
 * since they carry rounding error. The plain layout cases use values that can be compared exactly.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Core;

public class RectTransformTests
{
    // parent 400 × 200 with its pivot in the centre
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50, 0, 0)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 0, 0, 100, 50, -190, -80)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -20, -180, -90, 360, 180, 0, 0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5, -5, 20, 20, -20, -20, 20, 20, 195, 95)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0, 30, 0, 60, -200, 0, 400, 60, 0, 30)]
    public void Rect_and_local_position_follow_anchors_pivot_and_size(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY,
        float posX, float posY, float sdX, float sdY,
        float rx, float ry, float rw, float rh, float lpX, float lpY)
    {
        using var host = new HeadlessHost();
        var parent = Node.Create("parent", host.canvas);
        parent.sizeDelta = new Vector2(400, 200);
        var n = Node.Create("n", parent);
        n.anchorMin = new Vector2(aminX, aminY);
        n.anchorMax = new Vector2(amaxX, amaxY);
        n.pivot = new Vector2(pivX, pivY);
        n.anchoredPosition = new Vector2(posX, posY);
        n.sizeDelta = new Vector2(sdX, sdY);
        // Size is the anchor span times the parent size, plus sizeDelta. In the third row that is
        // 400 - 40 = 360 by 200 - 20 = 180, and the rectangle starts at minus pivot times size,
        // (-180, -90).
        Assert.Equal(new Rect(rx, ry, rw, rh), n.rect);
        // Measured from the parent's pivot. In the second row the anchor is the parent's lower
        // left corner, (-200, -100), and adding the position (10, 20) gives (-190, -80).
        Assert.Equal(new Vector2(lpX, lpY), n.localPosition);
    }

    [Fact]
    public void World_transform_composes_scale_rotation_and_parent_and_inverts()
    {
        using var host = new HeadlessHost();
        var parent = Node.Create("parent", host.canvas);
        parent.localScale = new Vector2(2, 2);
        var n = Node.Create("n", parent);
        n.anchoredPosition = new Vector2(10, 0);
        n.localRotation = 90;
        // The quarter turn takes (5, 0) to (0, 5), and the node's offset of (10, 0) makes it (10,
        // 5) in the parent's space. The parent's scale of 2 then acts on both sides of the
        // comparison alike.
        var world = n.TransformPoint(new Vector2(5, 0));
        var expected = parent.TransformPoint(new Vector2(10, 5));
        Assert.Equal(expected.X, world.X, 3);
        Assert.Equal(expected.Y, world.Y, 3);
        var back = n.InverseTransformPoint(world);
        Assert.Equal(5, back.X, 3);
        Assert.Equal(0, back.Y, 3);
    }

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920, so the reference area
    /// fits on both axes. For 1000 by 960 the ratios are about 0.93 and 0.5. The scale is 0.5 and
    /// the canvas grows to 2000 by 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1000, 960, 0.5f, 2000, 1920)]
    [InlineData(540, 1500, 0.5f, 1080, 3000)]
    public void Canvas_scaler_fits_the_reference_resolution(int w, int h, float scale, float canvasW, float canvasH)
    {
        using var host = new HeadlessHost(w, h);
        host.Step();
        Assert.Equal(scale, host.engine.canvasScaler.scaleFactor, 4);
        Assert.Equal(new Vector2(canvasW, canvasH), host.canvas.rect.size);
        // The canvas's top-right corner is the screen's.
        var corner = host.engine.canvasScaler.CanvasToScreen(host.canvas.rect.max);
        Assert.Equal(w, corner.X, 2);
        Assert.Equal(h, corner.Y, 2);
    }

    [Fact]
    public void Screen_to_node_local_goes_through_the_camera()
    {
        using var host = new HeadlessHost();
        var n = Node.Create("n", host.canvas);
        n.anchoredPosition = new Vector2(100, 200);
        // Goes from the node to the screen, so the call below has to undo it and return the same
        // (30, -40).
        var screen = host.engine.ScreenPointOf(n, new Vector2(30, -40));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(n, screen, host.engine.mainCamera, out var local));
        Assert.Equal(30, local.X, 3);
        Assert.Equal(-40, local.Y, 3);
    }

    [Fact]
    public void Set_size_with_current_anchors_keeps_stretch_anchors()
    {
        using var host = new HeadlessHost();
        var parent = Node.Create("parent", host.canvas);
        parent.sizeDelta = new Vector2(400, 200);
        var n = Node.Create("n", parent);
        n.anchorMin = new Vector2(0, 0);
        n.anchorMax = new Vector2(1, 0);
        n.SetSizeWithCurrentAnchors(Axis.Horizontal, 100);
        n.SetSizeWithCurrentAnchors(Axis.Vertical, 30);
        Assert.Equal(new Vector2(100, 30), n.rect.size);
        // The anchors span the parent's full 400 horizontally, so a width of 100 needs a sizeDelta
        // of 100 - 400 = -300. Vertically the anchors coincide, and sizeDelta is the height
        // itself.
        Assert.Equal(new Vector2(-300, 30), n.sizeDelta);
    }
}
