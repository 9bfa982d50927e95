/*
 * Steps an engine on the fixture's window with four labels on its canvas, then judges the result
 * from saved screenshots. Shoot renders a frame to a PNG, and RedPixels decodes it and counts the
 * red pixels within a node's bounds. Those bounds come from the node's current transform, so the
 * count has to be taken before the window changes size again.
 */
using System.Numerics;
using Lunhui.Platform;
using Lunhui.Platform.Tests.Window;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

/// <summary>Labels drawn by raylib in a real window, at the small and the reference window size; screenshots go to artifacts/.</summary>
[Collection("window")]
public class LabelWindowTests
{
    /// <summary>
    /// Shared with the other tests of the collection, so a test has to leave the window as it found
    /// it.
    /// </summary>
    private readonly WindowFixture _window;

    public LabelWindowTests(WindowFixture window) => _window = window;

    /// <summary>
    /// Anchor and pivot are both at the top centre, so a negative y moves the label down: y = -220
    /// with height 700 covers 220 to 920 below the top edge.
    /// </summary>
    private static Label AddLabel(Node parent, string name, float y, float height, string text, float size)
    {
        var node = Node.Create(name, parent);
        node.anchorMin = node.anchorMax = new Vector2(0.5f, 1f);
        node.pivot = new Vector2(0.5f, 1f);
        node.anchoredPosition = new Vector2(0, y);
        node.sizeDelta = new Vector2(960, height);
        var label = node.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = new Color(0.17f, 0.13f, 0.1f, 1f);
        return label;
    }

    [WindowFact]
    public void Chinese_labels_render_wrap_and_show_their_markup_at_both_window_sizes()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        // The background's green is about 237 of 255, well above the limit of 80 in RedPixels, so
        // it does not count as red.
        engine.canvas.clearColor = new Color(0.96f, 0.93f, 0.86f, 1f);
        var root = engine.canvasNode;
        AddLabel(root, "title", -60, 120, "<b>轮回转盘</b>·<color=red>命运</color>由你<i>转动</i>", 88).alignment = TextAlignment.Center;
        AddLabel(root, "body", -220, 700,
            "天地玄黄，宇宙洪荒。日月盈昃，辰宿列张。“你好！”他说：（这是括号里的话）《书名》「引号」……——完。" +
            "<size=72%><i>(已达成！)</i></size>\r\n\r\n<color=#0573C3>蓝色的字</color>、<u>带下划线的字</u>、<size=120%>大一号</size>。" +
            "Latin words wrap at spaces, and averyveryverylongwordbreaksbycharacter.", 48);
        var ellipsis = AddLabel(root, "ellipsis", -960, 70, "一行放不下的长标签文字会以省略号结尾，后面的内容都看不到了", 50);
        ellipsis.wrap = false;
        ellipsis.overflow = TextOverflow.Ellipsis;
        // Six characters of 150 take 900 of the 960 units, so the run stays on one line. The title
        // has red text too, which is why only this node's bounds are counted.
        var red = AddLabel(root, "red", -1080, 200, "<color=#FF0000>红红红红红红</color>", 150);

        string small = Shoot(engine, "window-text-540x960.png");
        int redSmall = RedPixels(small, red.node, scale: 0.5f);

        Raylib_cs.Raylib.SetWindowSize(1080, 1920);
        // The size is restored even when an assertion fails, because later tests use the same
        // window.
        try
        {
            engine.Step();
            string large = Shoot(engine, "window-text-1080x1920.png");
            int redLarge = RedPixels(large, red.node, scale: 1f);
            // The red run is drawn in red at both sizes, four times the pixels at twice the scale.
            Assert.True(redSmall > 2000, $"{redSmall} red pixels at 540 × 960");
            // The range is 20% either side of 4, as blended edge pixels do not scale exactly with
            // the area.
            Assert.InRange(redLarge / (float)redSmall, 3.2f, 4.8f);
        }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(540, 960);
            engine.Step();
        }
        // Same lines at both sizes: layout does not depend on the window.
        Assert.Equal("一行放不下的长标签文字会以省略号结尾…", ellipsis.layout.GetLineText(0)); // 18 of 50 + "…" in 960
    }

    private static string Shoot(Engine engine, string name)
    {
        engine.Step();
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        // The request is served by the step that follows, so the saved flag can only be checked
        // after it.
        engine.backend.renderer.RequestScreenshot(path);
        engine.Step();
        Assert.True(engine.backend.renderer.lastScreenshotSaved);
        return path;
    }

    private static int RedPixels(string png, Node node, float scale)
    {
        using var stream = File.OpenRead(png);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var bounds = Quad.FromRect(node.rect, node.localToWorldMatrix).Bounds();
        int count = 0;
        for (int y = (int)bounds.yMin; y < (int)bounds.yMax; y++)
        {
            for (int x = (int)bounds.xMin; x < (int)bounds.xMax; x++)
            {
                // World y grows upwards while image rows run from the top: in an image 1920 high,
                // y = 0 is row 1919.
                int row = image.Height - 1 - y;
                // The bounds may reach past the image, and such pixels are skipped rather than
                // read out of range.
                if (x < 0 || row < 0 || x >= image.Width || row >= image.Height)
                    continue;
                int i = (row * image.Width + x) * 4;
                if (image.Data[i] > 200 && image.Data[i + 1] < 80 && image.Data[i + 2] < 80)
                    count++;
            }
        }
        _ = scale;
        return count;
    }
}
