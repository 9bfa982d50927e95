/*
 * Draws small node scenes in a real raylib window, then checks single pixels of a saved frame or
 * the renderer's draw-call and upload counters. The tests belong to the "window" collection, so
 * they share one WindowFixture and its backend, while each builds its own Engine on it. A picture
 * test steps once, requests a screenshot, steps again and reads the PNG with PixelAt. PixelAt
 * counts y from the top edge, whereas node positions count upwards.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Window;

[Collection("window")]
public class RaylibWindowTests
{
    private readonly WindowFixture _window;

    public RaylibWindowTests(WindowFixture window)
    {
        _window = window;
    }

    private static (byte r, byte g, byte b) PixelAt(string png, int x, int yFromTop)
    {
        using var stream = File.OpenRead(png);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // Four bytes a pixel, row after row: at width 540 the pixel (270, 100) starts at (100 ×
        // 540 + 270) × 4 = 217080. The alpha byte is left out of the result.
        int i = (yFromTop * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private Engine NewEngine()
    {
        // PlayerPrefs is static, so the memory store is put in place before the engine is built.
        PlayerPrefs.UseMemoryStore();
        return new Engine(_window.Backend);
    }

    [WindowFact]
    public void Rectangles_land_where_the_layout_puts_them_with_y_up()
    {
        var engine = NewEngine();
        engine.canvas.clearColor = Color.white;
        var top = Node.Create("top", engine.canvasNode);
        // Anchored to the middle of the top edge, so a negative y moves the box down. At half
        // scale it covers x 170 to 370 and y 50 to 150 from the top.
        top.anchorMin = top.anchorMax = new Vector2(0.5f, 1f);
        top.anchoredPosition = new Vector2(0, -200);
        top.sizeDelta = new Vector2(400, 200);
        top.AddComponent<Image>().color = Color.red;
        engine.Step();
        var path = Artifacts.PathFor("window-rects.png");
        engine.backend.renderer.RequestScreenshot(path);
        // The picture is read only after this further step, which draws the frame that the request
        // saves.
        engine.Step();
        Assert.True(engine.backend.renderer.lastScreenshotSaved);
        // 540 × 960 window, scale 0.5: the red box's centre sits 100 px below the top edge.
        Assert.Equal((255, 0, 0), PixelAt(path, 270, 100));
        // The mirror image of the first point, 100 px above the bottom edge: it would be red if y
        // ran the wrong way.
        Assert.Equal((255, 255, 255), PixelAt(path, 270, 860));
    }

    [WindowFact]
    public void A_material_draws_with_its_shader_and_a_broken_one_falls_back_to_the_colour()
    {
        var engine = NewEngine();
        // The output ignores the image's colour and takes its green from the uniform, so a pure
        // green pixel shows that both the shader and SetFloat took effect. The image itself is
        // blue, the colour a fallback would give.
        const string green = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform float mixAmount;\nout vec4 finalColor;\n" +
                             "void main() { finalColor = vec4(0.0, mixAmount, 0.0, 1.0); }\n";
        var good = Node.Create("good", engine.canvasNode);
        good.anchoredPosition = new Vector2(-250, 0);
        good.sizeDelta = new Vector2(300, 300);
        var goodImage = good.AddComponent<Image>();
        goodImage.color = Color.blue;
        goodImage.material = new Material(new Shader("green", green));
        goodImage.material.SetFloat("mixAmount", 1f);

        var bad = Node.Create("bad", engine.canvasNode);
        bad.anchoredPosition = new Vector2(250, 0);
        bad.sizeDelta = new Vector2(300, 300);
        var badImage = bad.AddComponent<Image>();
        badImage.color = Color.blue;
        badImage.material = new Material(new Shader("broken", "#version 330\nvoid main() { this is not glsl }\n"));

        // Capturing starts before the first step, because drawing is what brings the broken shader
        // to light and logs it.
        using var log = DebugLog.Capture();
        engine.Step();
        var path = Artifacts.PathFor("window-material.png");
        engine.backend.renderer.RequestScreenshot(path);
        engine.Step();
        // Offsets of 250 units are 125 px at scale 0.5, so the two boxes are centred at x 145 and
        // x 395, halfway down the 960 px window.
        Assert.Equal((0, 255, 0), PixelAt(path, 270 - 125, 480));
        Assert.Equal((0, 0, 255), PixelAt(path, 270 + 125, 480));
        Assert.True(badImage.material.shader.failed);
        // Two frames have drawn the broken material, so a single line shows that the failure is
        // not logged again for each frame.
        Assert.Single(log.Lines, l => l.Contains("broken"));
    }

    [WindowFact]
    public void The_frame_time_panel_sits_in_the_top_left_corner_over_the_scene()
    {
        var engine = NewEngine();
        engine.canvas.clearColor = Color.white;
        engine.ToggleFrameStatsOverlay();
        engine.Step();
        var path = Artifacts.PathFor("window-frame-stats.png");
        engine.backend.renderer.RequestScreenshot(path);
        engine.Step();
        Assert.Matches(@"^\d+ fps", engine.frameStatsOverlay!.text);
        // This point lies under the panel. The scene behind it is cleared to white, so three dark
        // channels must come from the panel; the later point at (400, 50) shows that the panel
        // does not reach that far.
        var (r, g, b) = PixelAt(path, 12, 94);
        Assert.True(r < 100 && g < 100 && b < 100, $"panel: {(r, g, b)}");
        Assert.Equal((255, 255, 255), PixelAt(path, 400, 50));
    }

    private static Node Box(Node parent, string name, float x, float width)
    {
        var n = Node.Create(name, parent);
        n.anchoredPosition = new Vector2(x, 0);
        n.sizeDelta = new Vector2(width, 200);
        return n;
    }

    [WindowFact]
    public void Fills_shapes_and_text_share_one_draw_call_until_a_clip_or_a_material_splits_them()
    {
        var engine = NewEngine();
        var renderer = (RaylibRenderer)engine.backend.renderer;
        // Boxes 150 wide stand 200 apart, which leaves gaps of 50, so no shape overlaps another.
        Box(engine.canvasNode, "plain", -400, 150).AddComponent<Image>().color = Color.red;
        var round = Box(engine.canvasNode, "round", -200, 150).AddComponent<Image>();
        round.shape = Image.Shape.Circle;
        round.color = Color.blue;
        var label = Box(engine.canvasNode, "label", 0, 150).AddComponent<Label>();
        label.text = "Hi";
        label.color = Color.black;
        engine.Step();
        engine.Step();
        Assert.Equal(1, renderer.drawCallsLastFrame);

        var masked = Box(engine.canvasNode, "masked", 200, 150);
        masked.AddComponent<RectMask>();
        // Twice as wide as its 150-unit mask, so 75 units stick out on each side and the clip has
        // something to cut.
        var inside = Box(masked, "inside", 0, 300);
        inside.AddComponent<Image>().color = Color.green;
        var shaded = Box(engine.canvasNode, "shaded", 400, 150).AddComponent<Image>();
        const string flat = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform float level;\nout vec4 finalColor;\n" +
                            "void main() { finalColor = vec4(level, 0.0, 0.0, 1.0); }\n";
        shaded.material = new Material(new Shader("flat", flat));
        shaded.material.SetFloat("level", 1f);
        engine.Step();
        // The plain run, the clipped image, the shaded image.
        Assert.Equal(3, renderer.drawCallsLastFrame);

        // The renderer outlives this engine, so the count is compared with an earlier reading, not
        // with a fixed number. An unchanged material adds no upload; one changed float adds
        // exactly one.
        int uploads = renderer.materialUploads;
        engine.Step();
        Assert.Equal(uploads, renderer.materialUploads);
        shaded.material.SetFloat("level", 0.5f);
        engine.Step();
        Assert.Equal(uploads + 1, renderer.materialUploads);
    }
}
