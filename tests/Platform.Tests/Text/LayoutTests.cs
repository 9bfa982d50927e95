/*
 * Tests text layout on its own, without nodes or a window. Each test gets a layout from
 * TextFixture, sets inputs such as the box, alignment or overflow mode, and reads lines, glyphs or
 * heights, which reflect the new inputs without an explicit Update. layoutVersion shows whether
 * the lines were computed anew, and GetQuads turns the result into atlas quads for a given screen
 * scale. Most expected numbers rest on two facts: a Chinese character is as wide as the font size,
 * and line height is proportional to it.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class LayoutTests
{
    /// <summary>
    /// The font's lineHeight is a ratio for size 1, so size 10 gives about 11.84 and size 20 about
    /// 23.68.
    /// </summary>
    private static float LineHeight(float size) => TextFixture.Fonts.lineHeight * size;

    /// <summary>
    /// Ten characters of 10 in a width of 30 break as 3, 3, 3 and 1, hence four lines. A trailing
    /// line break opens an empty line that still counts, so one character followed by CR LF makes
    /// two.
    /// </summary>
    [Theory]
    [InlineData("一二三", 10f, 1000f, 1f, 1)]
    [InlineData("一二三四五六七八九十", 10f, 50f, 1f, 2)]
    [InlineData("一二三四五六七八九十", 10f, 30f, 1f, 4)]
    [InlineData("一\n二\n三", 20f, 1000f, 1f, 3)]
    [InlineData("一\n二\n三", 20f, 1000f, 1.5f, 3)]
    [InlineData("一\r\n", 20f, 1000f, 1f, 2)]
    public void Preferred_height_is_the_height_of_the_wrapped_lines(string text, float size, float width, float spacing, int lines)
    {
        var layout = TextFixture.Layout(text, size, width);
        layout.lineSpacing = spacing;
        // Spacing applies from line to line and not to the first one: three lines at 1.5 take 1 +
        // 2 × 1.5 = 4 line heights.
        float expected = LineHeight(size) * (1 + (lines - 1) * spacing);
        Assert.Equal(expected, layout.preferredHeight, 3);
        Assert.Equal(lines, layout.lines.Length);
    }

    [Fact]
    public void Preferred_height_of_empty_text_is_zero()
    {
        // Empty text has no height at all, unlike the empty line after a trailing break.
        Assert.Equal(0f, TextFixture.Layout("").preferredHeight);
    }

    [Fact]
    public void Preferred_height_scales_with_the_font_size_when_the_lines_stay_the_same()
    {
        // The proportional step of labels that shrink their font to fit a fixed box relies on this.
        var at30 = TextFixture.Layout("一二三\n四五六", 30f, 1000f).preferredHeight;
        // In a width of 1000 only the hard break splits the text at either size, so the heights
        // differ by exactly 30 / 20.
        var at20 = TextFixture.Layout("一二三\n四五六", 20f, 1000f).preferredHeight;
        Assert.Equal(1.5f, at30 / at20, 4);
    }

    [Fact]
    public void A_larger_size_tag_makes_its_line_taller()
    {
        var plain = TextFixture.Layout("一二\n三四", 10f).preferredHeight;
        var tall = TextFixture.Layout("一<size=200%>二</size>\n三四", 10f).preferredHeight;
        // The tallest run sets the height of its line: 200% of 10 makes the first line as high as
        // size 20, while the second stays at size 10.
        Assert.Equal(LineHeight(10f) + LineHeight(20f), tall, 3);
        Assert.True(tall > plain);
    }

    [Fact]
    public void Preferred_height_for_another_width_leaves_the_current_layout_alone()
    {
        // Ten characters of 10 fill the width of 100 exactly and still fit on one line.
        var layout = TextFixture.Layout("一二三四五六七八九十", 10f, 100f);
        int version = layout.layoutVersion;
        Assert.Single(layout.lines.ToArray());
        // Measuring at 30 gives four lines, but the checks below show that it neither replaces the
        // current lines nor raises the version.
        Assert.Equal(LineHeight(10f) * 4, layout.GetPreferredHeight(30f), 3);
        Assert.Single(layout.lines.ToArray());
        Assert.Equal(version, layout.layoutVersion);
        Assert.Equal(LineHeight(10f), layout.preferredHeight, 3);
    }

    /// <summary>
    /// Three characters take 30 of the 100 units, leaving 70: none of it goes to the left of the
    /// line, half of it, or the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 35f)]
    [InlineData(TextAlignment.Right, 70f)]
    public void Horizontal_alignment_places_each_line_in_the_box(TextAlignment align, float x)
    {
        var layout = TextFixture.Layout("一二三", 10f, 100f);
        layout.box = new Rect(-50, -20, 100, 40); // a rect measured from a centred pivot
        layout.alignment = align;
        Assert.Equal(-50f + x, layout.lines[0].x, 3);
        // Glyph positions already include the box origin and the alignment offset, so they are not
        // relative to their line.
        Assert.Equal(-50f + x, layout.glyphs[0].x, 3);
    }

    /// <summary>
    /// The fraction is the share of the free height that ends up above the text.
    /// </summary>
    [Theory]
    [InlineData(TextVerticalAlignment.Top, 0f)]
    [InlineData(TextVerticalAlignment.Middle, 0.5f)]
    [InlineData(TextVerticalAlignment.Bottom, 1f)]
    public void Vertical_alignment_places_the_block_of_lines_in_the_box(TextVerticalAlignment valign, float fraction)
    {
        var layout = TextFixture.Layout("一\n二", 10f, 100f, 100f);
        layout.box = new Rect(0, -100, 100, 100);
        layout.verticalAlignment = valign;
        float content = LineHeight(10f) * 2;
        // The box runs from y = -100 up to 0, so its top edge is 0 and lines go downwards from
        // there. Two lines take about 23.68, which leaves 76.32, and Middle starts at about
        // -38.16.
        float expectedTop = 0f - (100f - content) * fraction;
        Assert.Equal(expectedTop, layout.lines[0].top, 3);
        Assert.Equal(expectedTop - content, layout.lines[^1].bottom, 3);
        // The baseline lies one scaled ascent below the top of the line.
        Assert.Equal(layout.lines[0].top - TextFixture.Fonts.ascent * 10f, layout.lines[0].baseline, 3);
    }

    [Theory]
    // One-line labels: cut at the right edge, with an ellipsis when asked.
    [InlineData("一二三四五六", 40f, 20f, false, TextOverflow.Ellipsis, "一二三…", true)]
    [InlineData("一二三四", 40f, 20f, false, TextOverflow.Ellipsis, "一二三四", false)]
    [InlineData("一二三四五六", 40f, 20f, false, TextOverflow.Truncate, "一二三四", true)]
    [InlineData("一二三四五六", 40f, 20f, false, TextOverflow.Overflow, "一二三四五六", false)]
    [InlineData("ab     cdefghijklmn", 40f, 20f, false, TextOverflow.Ellipsis, "ab…", true)]
    [InlineData("一二三四五六", 15f, 20f, false, TextOverflow.Ellipsis, "…", true)]
    // Wrapped text (one line is 11.84 high): lines below the box are dropped and the last one
    // shown ends in an ellipsis.
    [InlineData("一二三四五六七八九十", 40f, 15f, true, TextOverflow.Ellipsis, "一二三…", true)]
    [InlineData("一二三四五六七八九十", 40f, 15f, true, TextOverflow.Truncate, "一二三四", true)]
    [InlineData("一二三四五六七八九十", 40f, 25f, true, TextOverflow.Ellipsis, "一二三四|五六七…", true)]
    [InlineData("一二三四五六七八九十", 40f, 15f, true, TextOverflow.Overflow, "一二三四|五六七八|九十", false)]
    [InlineData("一二\n三四", 40f, 15f, true, TextOverflow.Ellipsis, "一二…", true)]
    [InlineData("一二\n三四", 40f, 25f, true, TextOverflow.Ellipsis, "一二|三四", false)]
    // A box lower than one line still shows the first line.
    [InlineData("一二三四五六七八", 40f, 5f, true, TextOverflow.Truncate, "一二三四", true)]
    public void Overflow_modes_cut_what_does_not_fit(string text, float width, float height, bool wrap, TextOverflow mode, string expected, bool cut)
    {
        // At size 10 a width of 40 holds four characters. The ellipsis needs room of its own, so a
        // cut line keeps three and then "…", while a width of 15 has room for the ellipsis alone.
        var layout = TextFixture.Layout(text, 10f, width, height, wrap);
        layout.overflow = mode;
        Assert.Equal(expected, TextFixture.Lines(layout));
        foreach (var g in layout.glyphs)
        {
            // Overflow mode is exempt because its glyphs may run past the edge; the small margin
            // absorbs float rounding.
            if (mode != TextOverflow.Overflow)
                Assert.True(g.x + g.advance <= width + 0.01f, $"glyph {char.ConvertFromUtf32(g.codepoint)} ends at {g.x + g.advance}");
        }
        // The flag tells whether text was dropped, not whether it fits: Overflow leaves it false
        // even when lines pass the box.
        Assert.Equal(cut, layout.isTruncated);
    }

    /// <summary>
    /// In the second case four characters of 25 fill the width of 100, and one line is about 29.6
    /// high, just under 30. Wrapping to two lines would fit only up to about 12.7, so the single
    /// line wins.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十", 100f, 12f, 10f, 40f, 10f)]   // one line of ten fits at 10
    [InlineData("一二三四", 100f, 30f, 10f, 40f, 25f)]               // one line of four in 100 wide
    [InlineData("一二三四", 1000f, 1000f, 10f, 40f, 40f)]            // everything fits at the maximum
    [InlineData("一二三四五六七八九十", 10f, 10f, 10f, 40f, 10f)]    // nothing fits: the minimum
    public void Auto_size_takes_the_largest_size_that_fits(string text, float width, float height, float min, float max, float expected)
    {
        // The size of 20 given here has no effect once autoSize is on; the result comes from the
        // range between minimum and maximum.
        var layout = TextFixture.Layout(text, 20f, width, height, wrap: true);
        layout.autoSize = true;
        layout.minFontSize = min;
        layout.maxFontSize = max;
        Assert.Equal(expected, layout.resolvedFontSize, 1);
        // At the minimum size the text may still be too high, as in the last case, so the height
        // is only checked above it.
        if (expected > min)
            Assert.True(layout.contentHeight <= height + 0.01f);
    }

    [Fact]
    public void Layout_is_recomputed_only_when_an_input_changes()
    {
        var layout = TextFixture.Layout("一二三四五六", 10f, 30f);
        // The version is compared straight after each assignment, with no Update between, so
        // reading it has to account for pending changes.
        int v = layout.layoutVersion;
        layout.text = "一二三" + "四五六";  // equal text, another string object
        layout.fontSize = 10f;
        layout.box = new Rect(0, 0, 30f, 1000f);
        Assert.Equal(v, layout.layoutVersion);

        var atlas = new GlyphAtlas(TextFixture.Fonts);
        // Copied, because the next GetQuads call may reuse the same storage.
        var q1 = layout.GetQuads(atlas, 1f, Color.white).ToArray();
        layout.GetQuads(atlas, 1f, Color.red);           // colour: new quads, same layout
        Assert.Equal(v, layout.layoutVersion);

        layout.box = new Rect(0, 0, 40f, 1000f);          // width: new layout
        Assert.NotEqual(v, layout.layoutVersion);
        v = layout.layoutVersion;
        layout.fontSize = 12f;
        Assert.NotEqual(v, layout.layoutVersion);
        v = layout.layoutVersion;
        layout.text = "别的";
        Assert.NotEqual(v, layout.layoutVersion);
        Assert.NotEmpty(q1);
    }

    [Fact]
    public void Steady_state_reuse_allocates_nothing()
    {
        var atlas = new GlyphAtlas(TextFixture.Fonts);
        var layout = TextFixture.Layout("<color=red>第一行</color>文字<b>粗体</b><u>下划线</u>\n<size=80%>更多</size>的文字", 30f, 200f);
        layout.overflow = TextOverflow.Ellipsis;
        const string same = "<color=red>第一行</color>文字<b>粗体</b><u>下划线</u>\n<size=80%>更多</size>的文字";
        // Lets buffers and atlas glyphs settle first. The scale matches the measured loop, since
        // another one could need glyphs rasterised at a different size.
        for (int i = 0; i < 3; i++)
        {
            layout.Update();
            layout.GetQuads(atlas, 1.5f, Color.white);
            _ = layout.preferredHeight;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Assigns equal values as a caller would on each frame; they must not count as
            // changes, or the layout would be redone.
            layout.text = same;
            layout.box = new Rect(0, 0, 200f, 1000f);
            layout.Update();
            layout.GetQuads(atlas, 1.5f, Color.white);
            _ = layout.preferredHeight;
            _ = layout.lines;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Relayout_with_new_text_of_the_same_length_allocates_nothing()
    {
        var atlas = new GlyphAtlas(TextFixture.Fonts);
        var layout = TextFixture.Layout("甲乙丙丁", 30f, 200f);
        // Both texts show four characters, like the initial one, although their markup differs in
        // length.
        string[] texts = { "<b>一二</b>三四", "<color=red>五</color>六七八" };
        // Each text is laid out once beforehand, so its glyphs are in the atlas before counting
        // starts.
        foreach (var t in texts)
        {
            layout.text = t;
            layout.GetQuads(atlas, 1f, Color.white);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Alternating the texts forces a real relayout on each pass, so this measures reuse of
            // buffers and not a cached result.
            layout.text = texts[i % 2];
            layout.GetQuads(atlas, 1f, Color.white);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_character_no_font_has_is_a_box_logged_once()
    {
        // Capturing starts before the layouts are made, so the log line they cause is not missed.
        using var capture = DebugLog.Capture();
        var atlas = new GlyphAtlas(TextFixture.Fonts);
        // U+10FFFD is a private-use code point. It takes two UTF-16 units but yields one glyph, so
        // the box is at index 1 and the text has four glyphs.
        var first = TextFixture.Layout("缺\U0010FFFD字\U0010FFFD", 20f);
        var second = TextFixture.Layout("又\U0010FFFD", 20f);
        var g = first.glyphs;
        Assert.Equal(GlyphKind.Missing, g[1].metric.kind);
        Assert.Equal(FontSystem.MissingAdvance * 20f, g[1].advance, 3);
        Assert.Equal(GlyphKind.Missing, second.glyphs[1].metric.kind);
        // The character occurs three times across two layouts, yet one log line is expected.
        Assert.Single(capture.Lines, l => l.Contains("U+10FFFD"));

        // The box has ink: its quad samples covered atlas pixels.
        var quads = first.GetQuads(atlas, 1f, Color.white);
        Assert.Equal(4, quads.Length);
        var page = atlas.GetPage(quads[1].page);
        // Texture coordinates run from 0 to 1, so multiplying by the page size gives pixels.
        int x = (int)(quads[1].uv.xMin * page.size), y = (int)(quads[1].uv.yMin * page.size);
        int w = (int)MathF.Round(quads[1].uv.width * page.size), h = (int)MathF.Round(quads[1].uv.height * page.size);
        // For a quad of 12 × 16 the area inside the border is 10 × 14, and its outline has 2 × (10
        // + 14) - 4 = 44 pixels, as the four corners would otherwise count twice.
        int ink = 0;
        for (int r = y; r < y + h; r++)
            for (int c = x; c < x + w; c++)
                ink += page.pixels[r * page.size + c] > 0 ? 1 : 0;
        // At least a closed outline inside the one-pixel transparent border.
        Assert.True(ink >= 2 * ((w - 2) + (h - 2)) - 4, $"box has {ink} inked pixels in {w}x{h}");
    }

    [Fact]
    public void Layout_does_not_depend_on_the_screen_scale()
    {
        var layout = TextFixture.Layout("天地玄黄，宇宙洪荒。Latin text", 36f, 300f);
        var atlas = new GlyphAtlas(TextFixture.Fonts);
        // Taken before any quads are made, to show that asking for two scales leaves the glyph
        // positions alone.
        var before = layout.glyphs.ToArray();
        var small = layout.GetQuads(atlas, 0.5f, Color.white).ToArray();
        var large = layout.GetQuads(atlas, 2f, Color.white).ToArray();
        Assert.Equal(before, layout.glyphs.ToArray());
        // Equal counts let the loop below pair the quads by index.
        Assert.Equal(small.Length, large.Length);
        // The same glyph at two scales covers nearly the same local rectangle.
        for (int i = 0; i < small.Length; i++)
        {
            // Only rounding to whole pixels of the smaller bucket and its one-pixel border differ: at
            // half scale a pixel is 2 units, so widths differ by at most 2 x (border + rounding) = 8.
            Assert.True(MathF.Abs(small[i].rect.center.X - large[i].rect.center.X) < 1.5f, $"{i}: {small[i].rect} vs {large[i].rect}");
            Assert.True(MathF.Abs(small[i].rect.center.Y - large[i].rect.center.Y) < 1.5f, $"{i}: {small[i].rect} vs {large[i].rect}");
            Assert.True(MathF.Abs(small[i].rect.width - large[i].rect.width) <= 8f, $"{i}: {small[i].rect} vs {large[i].rect}");
        }
    }
}
