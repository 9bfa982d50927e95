/*
 * Checks how a text layout reads markup, following it from the typed string to the shown
 * characters, the colour, size and face of glyphs, the underline runs and the quads to draw. Each
 * test builds its own layout through TextFixture.Layout, sets any switch first and then reads the
 * results. Tags leave no glyph behind, so the glyph indices used here count shown characters only.
 * Tests that need quads pass a new GlyphAtlas over the shared bundled fonts and a label colour,
 * which is where markup colour and label colour meet.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class MarkupTests
{
    /// <summary>
    /// Tags pair up by kind, not by strict nesting: in "&lt;b&gt;&lt;i&gt;交&lt;/b&gt;错&lt;/i&gt;"
    /// the bold closes while the italic is still open, and both pairs vanish. In
    /// "&lt;&lt;b&gt;&gt;x&lt;/b&gt;" just the inner "&lt;b&gt;" is a tag, so the stray "&lt;" and
    /// "&gt;" around it remain and "&lt;&gt;x" is shown. A "\r\n" counts as one line break and
    /// comes out as "\n".
    /// </summary>
    [Theory]
    // Recognised tags disappear from what is shown.
    [InlineData("<color=red>红</color>字", "红字")]
    [InlineData("<COLOR=Blue>蓝</Color>", "蓝")]
    [InlineData("<color=#FF000080>x</color>", "x")]
    [InlineData("<#00FF00>绿</color>", "绿")]
    [InlineData("<color=\"yellow\">黄</color>", "黄")]
    [InlineData("<size=50%>小</size><size=20>中</size><size=+10>大</size>", "小中大")]
    [InlineData("<b><i><u>粗斜线</u></i></b>", "粗斜线")]
    [InlineData("<b><i>交</b>错</i>", "交错")]
    [InlineData("<size=72%><i>(已达成！)</i></size>\r\n\r\n", "(已达成！)\n\n")]
    // Unknown, malformed or unpartnered tags stay readable as text.
    [InlineData("<foo>x</foo>", "<foo>x</foo>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<b>x", "<b>x")]
    [InlineData("<b>x</b></b>", "x</b>")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<size=-5%>x</size>", "<size=-5%>x</size>")]
    [InlineData("<b=1>x</b>", "<b=1>x</b>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("a<b", "a<b")]
    [InlineData("<", "<")]
    [InlineData("<>", "<>")]
    [InlineData("<<b>>x</b>", "<>x")]
    [InlineData("【选项1】《书》", "【选项1】《书》")]
    [InlineData("a\U0001F600b", "a\U0001F600b")]
    // Between noparse tags everything is shown as typed; an unclosed noparse is text itself.
    [InlineData("<noparse><b>x</b></noparse>y", "<b>x</b>y")]
    [InlineData("<b>甲<NoParse></b></noparse>乙</b>", "甲</b>乙")]
    [InlineData("<noparse><b>x", "<noparse><b>x")]
    [InlineData("a<noparse></noparse>b", "ab")]
    public void Shown_text_keeps_everything_but_recognised_tags(string markup, string shown)
    {
        var layout = TextFixture.Layout(markup);
        // Displayed joins the layout's code points and not its lines, so wrapping has no influence
        // on the comparison.
        Assert.Equal(shown, TextFixture.Displayed(layout));
    }

    [Fact]
    public void A_lone_surrogate_becomes_the_replacement_character_and_a_pair_stays_one_character()
    {
        // The high surrogate is followed by "b", which cannot complete a pair, so it alone is
        // replaced and the "b" survives. The valid pair at the end takes one entry, which makes
        // four characters from five UTF-16 units.
        var layout = TextFixture.Layout("a\uD800b\U0001F600");
        // Mixing char and int literals makes this an int array, so the comparison is by whole code
        // points.
        Assert.Equal(new[] { 'a', 0xFFFD, 'b', 0x1F600 }, layout.characters.ToArray());
    }

    [Fact]
    public void Markup_is_shown_as_typed_when_rich_text_is_off()
    {
        var layout = TextFixture.Layout("<b>粗</b>");
        layout.richText = false;
        Assert.Equal("<b>粗</b>", TextFixture.Displayed(layout));
    }

    /// <summary>
    /// Hex digits may come in threes, where each is doubled: #F80 is FF, 88, 00, or 255, 136, 0.
    /// Without alpha digits the colour is opaque, and 80 in hex is an alpha of 128. With nested
    /// tags the innermost one wins.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", 255, 0, 0, 255)]
    [InlineData("<color=#00FF0080>x</color>", 0, 255, 0, 128)]
    [InlineData("<color=#0000ff>x</color>", 0, 0, 255, 255)]
    [InlineData("<color=#F80>x</color>", 255, 136, 0, 255)]
    [InlineData("<color=blue>x</color>", 0, 0, 255, 255)]
    [InlineData("<color=green>x</color>", 0, 255, 0, 255)]
    [InlineData("<color=yellow>x</color>", 255, 255, 0, 255)]
    [InlineData("<color=white>x</color>", 255, 255, 255, 255)]
    [InlineData("<color=black>x</color>", 0, 0, 0, 255)]
    [InlineData("<color=orange>x</color>", 255, 128, 0, 255)]
    [InlineData("<color=purple>x</color>", 160, 32, 240, 255)]
    [InlineData("<color=grey>x</color>", 128, 128, 128, 255)]
    [InlineData("<color=red><color=blue>x</color></color>", 0, 0, 255, 255)]
    public void Colour_tags_set_the_colour_of_their_characters(string markup, byte r, byte g, byte b, byte a)
    {
        var layout = TextFixture.Layout(markup);
        // The opening tag has no glyph, so glyph 0 is the "x" inside it.
        Assert.True(layout.TryGetMarkupColor(layout.glyphs[0], out var c));
        Assert.Equal(new Color32(r, g, b, a), c);
    }

    [Fact]
    public void Closing_a_colour_returns_to_the_enclosing_one_then_to_the_label_colour()
    {
        var layout = TextFixture.Layout("<color=red>a<color=blue>b</color>c</color>d");
        var glyphs = layout.glyphs;
        Assert.True(layout.TryGetMarkupColor(glyphs[0], out var a));
        Assert.True(layout.TryGetMarkupColor(glyphs[1], out var b));
        Assert.True(layout.TryGetMarkupColor(glyphs[2], out var c));
        // "d" lies outside both tags; a false result tells the caller that no markup colour
        // applies and the label's own colour is to be used.
        Assert.False(layout.TryGetMarkupColor(glyphs[3], out _));
        Assert.Equal(new Color32(255, 0, 0, 255), a);
        Assert.Equal(new Color32(0, 0, 255, 255), b);
        Assert.Equal(a, c);
    }

    /// <summary>
    /// With a label size of 40, "+10" gives 50, "1.5em" gives 60 and "50%" gives 20. A percentage
    /// ignores the enclosing tag: 200% inside size 20 is 80, twice the label's 40, and not 40.
    /// </summary>
    [Theory]
    [InlineData("<size=50%>x</size>", 40f, 20f)]
    [InlineData("<size=20>x</size>", 40f, 20f)]
    [InlineData("<size=+10>x</size>", 40f, 50f)]
    [InlineData("<size=-10>x</size>", 40f, 30f)]
    [InlineData("<size=1.5em>x</size>", 40f, 60f)]
    [InlineData("<size=106.00000000000001%>x</size>", 50f, 53f)]
    // Percentages are of the label's size, also when nested.
    [InlineData("<size=50%><size=50%>x</size></size>", 40f, 20f)]
    [InlineData("<size=20><size=200%>x</size></size>", 40f, 80f)]
    [InlineData("<size=30><size=10>a</size>x</size>", 40f, 30f)]
    public void Size_tags_resolve_against_the_label_size(string markup, float labelSize, float glyphSize)
    {
        var layout = TextFixture.Layout(markup, labelSize);
        var glyphs = layout.glyphs;
        // The last glyph is the one to measure: in "<size=30><size=10>a</size>x</size>" it is the
        // "x", which must be back at 30 after the inner tag closes.
        Assert.Equal(glyphSize, glyphs[^1].size, 3);
    }

    [Fact]
    public void Bold_comes_from_the_bold_font_and_italic_is_a_shear()
    {
        // The same character is set in all three styles, so a different face can only come from
        // the style and not from a font fallback.
        var layout = TextFixture.Layout("中<b>中</b><i>中</i>", 40f);
        var g = layout.glyphs;
        Assert.NotEqual(g[0].metric.face, g[1].metric.face);
        Assert.False(g[1].metric.syntheticBold);
        Assert.Equal(g[0].metric.face, g[2].metric.face);
        Assert.True(g[2].italic);
        // Quads come in glyph order, so quads[2] is the italic character and quads[0] the plain
        // one.
        var quads = layout.GetQuads(new GlyphAtlas(TextFixture.Fonts), 1f, Color.white);
        Assert.Equal(0f, quads[0].shear);
        Assert.Equal(TextLayout.ItalicShear, quads[2].shear);
        // The sheared top edge leans right of the bottom edge.
        var screen = quads[2].ToScreen(System.Numerics.Matrix3x2.Identity);
        Assert.True(screen.tl.X > screen.bl.X);
    }

    [Fact]
    public void Underline_covers_exactly_the_underlined_characters()
    {
        // At size 10 each character is 10 wide: the first takes 0 to 10 and the underlined two
        // take 10 to 30.
        var layout = TextFixture.Layout("一<u>二三</u>四", 10f);
        var runs = layout.underlines;
        Assert.Single(runs.ToArray());
        Assert.Equal(10f, runs[0].x0, 3);
        Assert.Equal(30f, runs[0].x1, 3);
        // Layout y grows upwards, so a smaller y lies under the baseline.
        Assert.True(runs[0].y < layout.lines[0].baseline);
        // Drawn as a solid quad after the glyphs.
        var quads = layout.GetQuads(new GlyphAtlas(TextFixture.Fonts), 1f, Color.white);
        // Four glyph quads plus one for the underline; the last is 30 - 10 = 20 wide.
        Assert.Equal(5, quads.Length);
        Assert.Equal(20f, quads[^1].rect.width, 3);
    }

    [Fact]
    public void Colour_markup_alpha_is_scaled_by_the_label_alpha_and_plain_text_takes_the_label_colour()
    {
        var layout = TextFixture.Layout("<color=#FF000080>红</color>黑", 10f);
        var label = new Color(0.2f, 0.3f, 0.4f, 0.5f);
        var quads = layout.GetQuads(new GlyphAtlas(TextFixture.Fonts), 1f, label);
        // Red stays at 1 and is not tinted by the label's 0.2: of the label colour, only the alpha
        // reaches marked-up text, here 128/255 × 0.5, about 0.251.
        Assert.Equal(1f, quads[0].color.r, 3);
        Assert.Equal(128f / 255f * 0.5f, quads[0].color.a, 3);
        Assert.Equal(label, quads[1].color);
    }
}
