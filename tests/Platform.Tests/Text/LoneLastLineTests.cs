using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class LoneLastLineTests
{
    // Font size 10: every Chinese character and full-width punctuation mark is 10 wide.
    [Theory]
    // One character left over: set a little smaller, it joins the line before.
    [InlineData("一二三四五六七八九十一", 100f, "一二三四五六七八九十一", true)]
    // A character with its closing punctuation counts as one.
    [InlineData("一二三四五六七八九吗？", 100f, "一二三四五六七八九吗？", true)]
    // Three characters on the last line are a line, not a stray end...
    [InlineData("一二三四五六七八九十一二三", 100f, "一二三四五六七八九十|一二三", false)]
    // ...but less than a quarter of a wide box is, like a number after a long name.
    [InlineData("一二三四五六七八九十一二三四五六七八九十【29】", 200f, "一二三四五六七八九十一二三四五六七八九十【29】", true)]
    // Pulling it up would take more than a slight shrink: left as it was.
    [InlineData("一二三四五", 40f, "一二三四|五", false)]
    // A line break written in the text is the writer's choice.
    [InlineData("一二三四\n五", 40f, "一二三四|五", false)]
    public void A_lone_last_character_is_pulled_up_by_a_slight_shrink(string text, float width, string expected, bool shrunk)
    {
        var layout = TextFixture.Layout(text, 10f, width);
        layout.keepLastLineWhole = true;

        Assert.Equal(expected, TextFixture.Lines(layout));
        Assert.Equal(shrunk, layout.resolvedFontSize < 10f);
        Assert.True(layout.resolvedFontSize >= 10f * TextLayout.LoneLineShrinkLimit - 0.01f);
        foreach (var line in layout.lines)
            Assert.True(line.width <= width + 0.01f, $"a line of {line.width} in a box of {width}");
    }

    [Fact]
    public void Off_by_default_and_never_below_the_auto_size_minimum()
    {
        var plain = TextFixture.Layout("一二三四五六七八九十一", 10f, 100f);
        Assert.Equal("一二三四五六七八九十|一", TextFixture.Lines(plain));

        var bounded = TextFixture.Layout("一二三四五六七八九十一", 10f, 100f);
        bounded.autoSize = true;
        bounded.minFontSize = 9.5f;
        bounded.maxFontSize = 10f;
        bounded.keepLastLineWhole = true;
        Assert.Equal("一二三四五六七八九十|一", TextFixture.Lines(bounded));
        Assert.Equal(10f, bounded.resolvedFontSize);
    }
}
