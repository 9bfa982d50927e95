using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class LineBreakingTests
{
    // Font size 10: every Chinese character and full-width punctuation mark of the bundled font is 10 wide.
    [Theory]
    [InlineData("一二三四五六七八九十", 50, "一二三四五|六七八九十")]
    [InlineData("一二三四五六七", 50, "一二三四五|六七")]
    // Closing punctuation never starts a line: the character before it moves down with it.
    [InlineData("一二三四，五六", 40, "一二三|四，五六")]
    [InlineData("一二三四。", 40, "一二三|四。")]
    [InlineData("一二三四、五", 40, "一二三|四、五")]
    [InlineData("一二三四！", 40, "一二三|四！")]
    [InlineData("一二三四）五", 40, "一二三|四）五")]
    [InlineData("一二三四》五", 40, "一二三|四》五")]
    [InlineData("一二三四」。", 40, "一二三|四」。")]
    [InlineData("一二三四……", 50, "一二三|四……")]
    [InlineData("一二三四——五", 50, "一二三|四——五")]
    [InlineData("一二三四!", 40, "一二三|四!")]
    [InlineData("一二三四?", 40, "一二三|四?")]
    // Opening punctuation never ends a line: it moves down to the word it opens.
    [InlineData("一二三（四五", 40, "一二三|（四五")]
    [InlineData("一二三《四五", 40, "一二三|《四五")]
    [InlineData("一二三「四五", 40, "一二三|「四五")]
    [InlineData("一二三『四五", 40, "一二三|『四五")]
    [InlineData("一二三【四五", 40, "一二三|【四五")]
    // Nothing legal to break at: broken by character rather than overflowing.
    [InlineData("（（（（（（", 30, "（（（|（（（")]
    // A character wider than the box gets a line of its own (and the loop ends).
    [InlineData("一二", 5, "一|二")]
    // Hard breaks: LF, CR LF and a lone CR; empty lines are kept.
    [InlineData("一二\n三四", 1000, "一二|三四")]
    [InlineData("一二\r\n三四", 1000, "一二|三四")]
    [InlineData("一二\r三四", 1000, "一二|三四")]
    [InlineData("一\n\n二", 1000, "一||二")]
    [InlineData("一\r\n", 1000, "一|")]
    [InlineData("一二三\n四五六七八", 40, "一二三|四五六七|八")]
    public void Chinese_breaks_follow_the_line_breaking_rules(string text, float width, string expected)
    {
        var layout = TextFixture.Layout(text, 10f, width);
        Assert.Equal(expected, TextFixture.Lines(layout));
    }

    // The box is as wide as the sample (plus a hair), so the sample is exactly what fits.
    [Theory]
    [InlineData("hello world foo", "hello world", "hello world|foo")]
    [InlineData("aa aa aa", "aa a", "aa|aa|aa")]
    [InlineData("aa aa aa", "aa aa", "aa aa|aa")]
    [InlineData("aa bbbbbb", "bbbbbb", "aa|bbbbbb")]
    // A word longer than the line breaks by character.
    [InlineData("aaaaaaaaaa", "aaaa", "aaaa|aaaa|aa")]
    [InlineData("x aaaaaaaaaa", "aaaa", "x|aaaa|aaaa|aa")]
    // Spaces at the end of a line hang past the edge and are not drawn.
    [InlineData("aaaa     b", "aaaa", "aaaa|b")]
    // Latin closing punctuation stays with its word; opening punctuation with the next one.
    [InlineData("aaaa bb, c", "aaaa bb", "aaaa|bb, c")]
    [InlineData("一二三(四", "一二三(", "一二三|(四")]
    // Chinese and Latin: a break may fall where the two meet.
    [InlineData("中文English单词", "中文English", "中文English|单词")]
    [InlineData("共100元", "共1000", "共100|元")]
    [InlineData("一二三四五1000", "一二三四五10", "一二三四五|1000")]
    public void Latin_words_break_at_spaces(string text, string fitting, string expected)
    {
        var layout = TextFixture.Layout(text, 10f, TextFixture.WidthOf(fitting) + 0.01f);
        Assert.Equal(expected, TextFixture.Lines(layout));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_new_lines()
    {
        var layout = TextFixture.Layout("一二三四五六七八\n九十", 10f, 20f, wrap: false);
        Assert.Equal("一二三四五六七八|九十", TextFixture.Lines(layout));
        Assert.Equal(80f, layout.lines[0].width, 3);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_for_centring()
    {
        var layout = TextFixture.Layout("一二   三四", 10f, 25f);
        layout.alignment = TextAlignment.Center;
        Assert.Equal("一二|三四", TextFixture.Lines(layout));
        Assert.Equal(20f, layout.lines[0].width, 3);
        Assert.Equal(2.5f, layout.lines[0].x, 3);
    }

    [Fact]
    public void Long_paragraph_breaks_every_line_within_the_width_and_keeps_every_character()
    {
        var text = string.Concat(Enumerable.Repeat("天地玄黄，宇宙洪荒。日月盈昃（辰宿列张）「寒来暑往」秋收冬藏…… Latin words, too! ", 40));
        var layout = TextFixture.Layout(text, 10f, 137f);
        var lines = layout.lines;
        Assert.True(lines.Length > 20);
        int total = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.True(lines[i].width <= 137.01f, $"line {i} is {lines[i].width} wide");
            var t = layout.GetLineText(i);
            if (i > 0 && t.Length > 0)
                Assert.DoesNotContain(t[0], "，。、；：？！）》」』】…,.!?;:)");
            if (t.Length > 0)
                Assert.DoesNotContain(t[^1], "（《「『【(");
            total += lines[i].end - lines[i].start;
        }
        // Every character lands on exactly one line (only the spaces a break swallows are not drawn).
        Assert.Equal(layout.characters.Length, total);
    }
}
