/*
 * Draws shapes, fills, a nine-slice, a label and a fan in a real window and compares single pixels
 * of a screenshot with the expected colours. Everything is placed on one canvas and drawn
 * together, so the test also covers switches between textured and plain drawing. The order
 * matters: build the nodes, step once, request the screenshot, step again so that it is taken, and
 * only then read the file. Canvas units grow upwards from the centre, while screenshot rows count
 * down from the top.
 */
using System.Numerics;
using Lunhui.Platform.Tests.Window;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

/// <summary>
/// xUnit does not run tests of the same collection in parallel, so the tests that use this window
/// take turns.
/// </summary>
[Collection("window")]
public class ImageWindowTests
{
    private readonly WindowFixture _window;

    public ImageWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Four bytes make a pixel and rows start at the top, so the offset is (row × width + x) × 4.
    /// Alpha is read past and not compared.
    /// </summary>
    private static (byte r, byte g, byte b) PixelAt(StbImageSharp.ImageResult image, int x, int yFromTop)
    {
        int i = (yFromTop * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>
    /// Position and size are in canvas units, and the position is that of the box's centre.
    /// </summary>
    private static Image Box(Node parent, Vector2 pos, Vector2 size, Color color)
    {
        var n = Node.Create("box", parent);
        n.anchoredPosition = pos;
        n.sizeDelta = size;
        var image = n.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Draws its rectangle as four triangles around the centre, to test FillFan with a
    /// counter-clockwise rim. The alpha passed in is not used, so the fan takes its colour as it
    /// is.
    /// </summary>
    private sealed class Fan : Graphic
    {
        public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
        {
            Span<Vector2> rim = stackalloc Vector2[5];
            var r = node.rect;
            // The rim runs lower right, upper right, upper left, lower left, and then repeats the
            // first point, without which the last triangle would be missing.
            rim[0] = Vector2.Transform(new Vector2(r.xMax, r.yMin), toScreen);
            rim[1] = Vector2.Transform(r.max, toScreen);
            rim[2] = Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen);
            rim[3] = Vector2.Transform(r.min, toScreen);
            rim[4] = rim[0];
            renderer.FillFan(Vector2.Transform(r.center, toScreen), rim, color);
        }
    }

    [WindowFact]
    public void Shapes_fills_and_slices_draw_where_their_geometry_says()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        engine.canvas.clearColor = Color.white;
        // Scale 0.5: canvas (0, 0) is window pixel (270, 480); one unit is half a pixel.
        var circle = Box(engine.canvasNode, new Vector2(-250, 500), new Vector2(400, 400), Color.red);
        // A canvas point (x, y) lands on pixel (270 + x/2, 480 - y/2): (-250, 500) becomes (145,
        // 230), and 400 units become 200 pixels.
        circle.shape = Image.Shape.Circle;
        var rounded = Box(engine.canvasNode, new Vector2(250, 500), new Vector2(400, 400), Color.blue);
        rounded.shape = Image.Shape.RoundedRect;
        rounded.cornerRadius = 120;
        rounded.borderWidth = 40;
        rounded.borderColor = Color.black;
        var half = Box(engine.canvasNode, new Vector2(-250, 0), new Vector2(400, 400), Color.green);
        // Fill method and origin keep their defaults, which the pixel checks below expect to be
        // horizontal and from the left.
        half.type = Image.Type.Filled;
        half.fillAmount = 0.5f;
        var quarter = Box(engine.canvasNode, new Vector2(250, 0), new Vector2(400, 400), Color.red);
        quarter.type = Image.Type.Filled;
        quarter.fillMethod = Image.FillMethod.Radial360;
        quarter.fillOrigin = (int)Image.Origin360.Top;
        quarter.fillAmount = 0.25f;

        // A label (textured quads) right before a textured image: the image must keep its own texture.
        var text = Node.Create("text", engine.canvasNode);
        text.anchoredPosition = new Vector2(-400, -500);
        text.sizeDelta = new Vector2(100, 100);
        text.AddComponent<Label>().text = "字";
        var sliced = Box(engine.canvasNode, new Vector2(-250, -500), new Vector2(300, 200), Color.white);
        var frame = new Texture2D(8, 8, TextureFormat.Rgba32);
        for (int i = 0; i < 64; i++)
        {
            // The outer two texels on each side are blue and the inner 4 × 4 are white: blue is
            // 255 everywhere, and red and green are 0 only on the edge.
            int x = i % 8, y = i / 8;
            bool edge = x < 2 || y < 2 || x > 5 || y > 5;
            frame.pixels[i * 4 + 2] = 255;
            frame.pixels[i * 4 + 0] = frame.pixels[i * 4 + 1] = (byte)(edge ? 0 : 255);
            frame.pixels[i * 4 + 3] = 255;
        }
        // Without smoothing, blue and white do not blend when enlarged, so the pixels can be
        // compared exactly.
        frame.smooth = false;
        sliced.sprite = frame;
        sliced.type = Image.Type.Sliced;
        sliced.sliceBorder = new Vector4(2, 2, 2, 2);
        // Two border texels at 0.1 texels for each unit make 20 units, which is 10 pixels in the
        // window.
        sliced.pixelsPerUnit = 0.1f;

        var fan = Node.Create("fan", engine.canvasNode);
        fan.anchoredPosition = new Vector2(0, -500);
        fan.sizeDelta = new Vector2(200, 200);
        fan.AddComponent<Fan>().color = Color.black;

        engine.Step();
        var path = Artifacts.PathFor("image-shapes.png");
        engine.backend.renderer.RequestScreenshot(path);
        engine.Step();
        // Checked before the file is opened, so a failed save is reported as such and an older
        // picture is not mistaken for this one.
        Assert.True(engine.backend.renderer.lastScreenshotSaved);
        using var stream = File.OpenRead(path);
        var shot = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        // Circle centred at window (145, 230), radius 100 px: inside red, the box's corner white.
        Assert.Equal((255, 0, 0), PixelAt(shot, 145, 230));
        // 95 pixels off on both axes is about 134 from the centre, outside the radius of 100 but
        // still within the box.
        Assert.Equal((255, 255, 255), PixelAt(shot, 145 - 95, 230 - 95));
        // Rounded box centred at (395, 230): blue middle, black border, white outside the rounded corner.
        Assert.Equal((0, 0, 255), PixelAt(shot, 395, 230));
        // The border is 40 units or 20 pixels wide, so 95 pixels from the centre lies within its
        // band of 80 to 100.
        Assert.Equal((0, 0, 0), PixelAt(shot, 395, 230 - 95));
        // The corner radius is 60 pixels, with its centre 40 from the middle on each axis. This
        // point is 57 beyond that on both axes, about 81 in all, so it lies outside the arc.
        Assert.Equal((255, 255, 255), PixelAt(shot, 395 - 97, 230 - 97));
        // Horizontal fill of one half: the left half green, the right half white.
        Assert.Equal((0, 255, 0), PixelAt(shot, 145 - 50, 480));
        Assert.Equal((255, 255, 255), PixelAt(shot, 145 + 50, 480));
        // Radial quarter clockwise from the top: the upper-right quadrant only.
        Assert.Equal((255, 0, 0), PixelAt(shot, 395 + 50, 480 - 50));
        Assert.Equal((255, 255, 255), PixelAt(shot, 395 - 50, 480 - 50));
        Assert.Equal((255, 255, 255), PixelAt(shot, 395 + 50, 480 + 50));
        // The nine-slice box centred at (145, 730), 150 × 100 px: blue 20-unit borders (10 px), white inside.
        Assert.Equal((0, 0, 255), PixelAt(shot, 145 - 70, 730));
        // The box reaches 50 pixels down from its centre and the lower border takes 40 to 50, so
        // 45 is in the middle of it.
        Assert.Equal((0, 0, 255), PixelAt(shot, 145, 730 + 45));
        Assert.Equal((255, 255, 255), PixelAt(shot, 145, 730));
        // A counter-clockwise fan is drawn (not culled).
        Assert.Equal((0, 0, 0), PixelAt(shot, 270, 730));
    }
}
