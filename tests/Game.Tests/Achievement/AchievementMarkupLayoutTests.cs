/*
 * Checks that achievement markup survives the way from description text to laid-out glyphs. Each
 * test lays its text out through Layout and reads it back: Shown gives the characters left once
 * the tags are taken out, and Runs groups the glyphs that pass a colour or style test. The large
 * test takes its text from a TextItem_Achievement with stored progress, while the colour test
 * writes its own tag.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Achievement;

/// <summary>Achievement descriptions laid out as the window shows them: many tags, colour runs and styles.</summary>
public class AchievementMarkupLayoutTests
{
    /// <summary>
    /// Leaving system fonts out keeps line breaks and glyph choice independent of the fonts
    /// installed on the machine.
    /// </summary>
    static readonly Lazy<FontSystem> s_fonts = new(() => FontSystem.CreateBundled(useSystemFonts: false));

    static TextLayout Layout(string text) => new(s_fonts.Value)
    {
        text = text,
        fontSize = 40f,
        box = new Rect(0, 0, 300, 5000),
        wrap = true,
    };

    /// <summary>Runs of consecutive displayed characters for which <paramref name="holds"/> is true.</summary>
    static List<string> Runs(TextLayout layout, Func<GlyphPlacement, bool> holds)
    {
        var runs = new List<string>();
        var current = new System.Text.StringBuilder();
        int last = -2;
        foreach (var g in layout.glyphs)
        {
            // A skipped glyph leaves last unchanged, so the next match sees a gap and opens a new
            // run: matches at 3, 4 and 7 give two runs.
            if (g.charIndex < 0 || !holds(g))
                continue;
            if (g.charIndex != last + 1 && current.Length > 0)
            {
                runs.Add(current.ToString());
                current.Clear();
            }
            current.Append(char.ConvertFromUtf32(g.codepoint));
            last = g.charIndex;
        }
        if (current.Length > 0)
            runs.Add(current.ToString());
        return runs;
    }

    [Fact]
    public void A_description_with_many_unmet_values_lays_out_with_red_exactly_on_them_and_italic_only_on_the_state()
    {
        PlayerPrefs.UseMemoryStore();
        var item = new TextItem_Achievement();
        item.SetAchievementName("万象");
        item.SetSingleGameAchievement_Or_Not(false);
        item.SetConditions("《出身》【皇族】【平民】【山野遗孤】《门派》【少林】【武当】【峨眉派的弟子】《结局》【飞升】【坠崖】【归隐】");
        item.SetRare("金色");
        // Progress is stored before the description is read, so one value of each key is met and
        // the other six stay red.
        foreach (var (key, value) in new[] { ("出身", "平民"), ("门派", "武当"), ("结局", "坠崖") })
            GameSaver_PlayerPrefs.SetMultiGameAchievementProgress("万象", key, value);
        string text = item.ConditionDescription_Format;
        // Six unmet values bring four tags each, three met ones two each and the title line eight:
        // 38 in all, against the 32 to be exceeded.
        Assert.True(text.Split('<').Length - 1 > 16 * 2, "the fixture should carry well over sixteen tags");

        var layout = Layout(text);
        Assert.DoesNotContain('<', Shown(layout));
        Assert.DoesNotContain('>', Shown(layout));

        var red = Runs(layout, g => layout.TryGetMarkupColor(g, out var c) && c == new Color32(255, 0, 0, 255));
        Assert.Equal(new[] { "皇族", "山野遗孤", "少林", "峨眉派的弟子", "飞升", "归隐" }, red);
        Assert.Equal(new[] { "(未达成)" }, Runs(layout, g => g.italic));
        // Title, blank line, heading and nine values already make twelve lines, and wrapping can
        // only add more.
        Assert.True(layout.lines.Length >= 12);
    }

    static string Shown(TextLayout layout)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var cp in layout.characters)
            sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    [Theory]
    [InlineData("#999999", 0x99, 0x99, 0x99)]
    [InlineData("#aaaaaa", 0xAA, 0xAA, 0xAA)]
    [InlineData("#AAAAAA", 0xAA, 0xAA, 0xAA)]
    [InlineData("#aAbBcC", 0xAA, 0xBB, 0xCC)]
    public void Grey_colours_as_the_screens_write_them_parse(string colour, byte r, byte g, byte b)
    {
        var layout = Layout("<color=" + colour + ">灰</color>字");
        Assert.Equal("灰字", Shown(layout));
        Assert.True(layout.TryGetMarkupColor(layout.glyphs[0], out var c));
        Assert.Equal(new Color32(r, g, b, 255), c);
    }
}
