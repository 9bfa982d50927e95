/*
 * Checks that a label's text reaches the renderer with the right glyphs and colours, and that its
 * height and layout follow its settings. MakeLabel puts a label under a root node,
 * SceneRenderer.Draw walks the tree, and the tests read back the quads kept by RecordingRenderer
 * or the label's own measurements. The labels share one static atlas, so glyphs stay in it from
 * one test to the next.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class LabelTests
{
    /// <summary>
    /// The first test expects its glyphs on page 0, so they have to fit there whichever test drew
    /// first.
    /// </summary>
    private static readonly GlyphAtlas s_atlas = new(TextFixture.Fonts);

    private sealed class RecordingRenderer : IRenderer
    {
        /// <summary>
        /// Kept in draw order, which the tests rely on to pick out a character by its index.
        /// </summary>
        public readonly List<(Texture2D texture, Quad quad, Rect uv, Color color)> drawn = new();
        public void BeginFrame(int screenWidth, int screenHeight, Color clearColor) => drawn.Clear();
        public void SetClip(Rect? screenRect) { }
        public void FillQuad(in Quad quad, Color color) { }
        /// <summary>
        /// Only textured quads are recorded, so solid fills do not disturb the glyph count.
        /// </summary>
        public void DrawTexturedQuad(Texture2D texture, in Quad quad, Rect uv, Color color) => drawn.Add((texture, quad, uv, color));
        public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color) { }
        public bool SetMaterial(Material? material) => true;
        public void EndFrame() { }
        public void RequestScreenshot(string path) { }
        public bool lastScreenshotSaved => false;
    }

    private static (Node root, Label label) MakeLabel(string text, float width, float height)
    {
        var root = Node.Create("root");
        root.sizeDelta = new Vector2(1080, 1920);
        var node = Node.Create("label", root);
        node.sizeDelta = new Vector2(width, height);
        var label = node.AddComponent<Label>();
        label.atlas = s_atlas;
        label.text = text;
        label.fontSize = 40f;
        return (root, label);
    }

    [Fact]
    public void A_label_draws_its_glyphs_from_atlas_pages_inside_its_rectangle()
    {
        var (root, label) = MakeLabel("你好，<color=red>世界</color>", 400, 100);
        var renderer = new RecordingRenderer();
        SceneRenderer.Draw(root, renderer);

        // Markup is not drawn, so 你好，世界 leaves five glyphs.
        Assert.Equal(5, renderer.drawn.Count);
        var screen = Quad.FromRect(label.node.rect, label.node.localToWorldMatrix).Bounds();
        foreach (var (texture, quad, uv, _) in renderer.drawn)
        {
            Assert.Same(s_atlas.GetPage(0).texture, texture);
            Assert.Equal(TextureFormat.Alpha8, texture.format);
            var b = quad.Bounds();
            Assert.True(b.xMin >= screen.xMin - 1 && b.xMax <= screen.xMax + 1 && b.yMin >= screen.yMin - 1 && b.yMax <= screen.yMax + 1);
            Assert.True(uv.width > 0 && uv.height > 0);
        }
        Assert.Equal(Color.white, renderer.drawn[0].color);
        // Index 3 is 世, the first character inside the colour tag.
        Assert.Equal(new Color(1, 0, 0, 1), renderer.drawn[3].color);
    }

    [Fact]
    public void Canvas_group_alpha_fades_every_glyph_and_the_label_colour_tints_plain_text()
    {
        var (root, label) = MakeLabel("一<color=#00FF00>二</color>", 400, 100);
        // The group sits on the parent, so its alpha has to reach the child: 0.8 × 0.5 = 0.4.
        root.AddComponent<CanvasGroup>().alpha = 0.5f;
        label.color = new Color(0, 0, 1, 0.8f);
        var renderer = new RecordingRenderer();
        SceneRenderer.Draw(root, renderer);
        Assert.Equal(new Color(0, 0, 1, 0.4f), renderer.drawn[0].color);
        // The tag replaces the label's blue but not its alpha, so this glyph fades to 0.4 as well.
        Assert.Equal(0.4f, renderer.drawn[1].color.a, 4);
        Assert.Equal(1f, renderer.drawn[1].color.g, 4);
    }

    [Fact]
    public void Preferred_height_wraps_to_the_rectangle_width_and_follows_text_changes()
    {
        // Ten characters of 40 need 400, so a width of 200 gives two lines of five.
        var (_, label) = MakeLabel("一二三四五六七八九十", 200, 100);
        float line = TextFixture.Fonts.lineHeight * 40f;
        Assert.Equal(2 * line, label.preferredHeight, 3);
        label.text = "一二三";
        Assert.Equal(line, label.preferredHeight, 3);
        // Only the node changes here, and the label has to follow it: 3 × 40 = 120 no longer fits
        // in 80.
        label.node.sizeDelta = new Vector2(80, 100);
        Assert.Equal(2 * line, label.preferredHeight, 3);
        // A width of 40 holds one character, hence three lines, although the node stays 80 wide.
        Assert.Equal(3 * line, label.GetPreferredHeight(40f), 3);
    }

    [Fact]
    public void A_cloned_label_keeps_the_settings_but_lays_out_on_its_own()
    {
        var (root, label) = MakeLabel("原文", 400, 100);
        label.alignment = TextAlignment.Center;
        label.overflow = TextOverflow.Ellipsis;
        // Makes the source build its layout before it is cloned, so a copy that shared it would be
        // caught below.
        _ = label.layout.lines;
        var copyNode = Node.Clone(label.node, root);
        var copy = copyNode.GetComponent<Label>()!;
        Assert.Equal("原文", copy.text);
        Assert.Equal(TextAlignment.Center, copy.alignment);
        Assert.Equal(TextOverflow.Ellipsis, copy.overflow);
        Assert.NotSame(label.layout, copy.layout);

        copy.text = "复制的文字";
        Assert.Equal("原文", TextFixture.Displayed(label.layout));
        Assert.Equal("复制的文字", TextFixture.Displayed(copy.layout));
    }

    [Fact]
    public void Drawing_an_unchanged_label_again_allocates_nothing()
    {
        var (root, label) = MakeLabel("<b>标题</b>与<i>正文</i>，<u>下划线</u>。", 600, 100);
        var renderer = new NullRenderer();
        // Warm-up draws let caches and buffers fill, so that the measured loop sees only the
        // steady state.
        for (int i = 0; i < 3; i++)
            SceneRenderer.Draw(label.node, renderer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            SceneRenderer.Draw(label.node, renderer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this the test would also pass if nothing were drawn.
        Assert.True(renderer.quadsThisFrame > 0);
        _ = root;
    }
}
