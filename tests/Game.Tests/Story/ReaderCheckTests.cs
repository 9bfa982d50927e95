/*
 * Checks the findings that come from playing many whole runs, such as repeated sentences, unnamed
 * team members, too common endings and hard achievements. One ContentChecker result is computed on
 * first use and shared by the tests, which filter it by kind and severity. Where a finding names a
 * run, Replay plays it again and the test looks for the fault in the printed story. The last test
 * calls StoryTextRepeats directly with short texts.
 */
using Lunhui.ContentCheck;
using Xunit;

namespace Lunhui.Game.Tests.Story;

/// <summary>The checks made on seeded whole runs, on a fixture with one planted fault of each kind.</summary>
public class ReaderCheckTests
{
    /// <summary>
    /// Random runs are off, so the figures rest on the 1,000 sample runs. Replay uses the same
    /// options, because a seed shows the same story only on the same tables.
    /// </summary>
    static readonly CheckOptions Options = new()
    {
        assetsFolder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "ContentCheck", "Reader"),
        randomRuns = 0,
        sampleRuns = 1_000,
        fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "Font", "LXGWWenKai-Regular.ttf"),
    };

    /// <summary>
    /// Lazy runs the checker once for the whole class. The tests share this result and must not
    /// change it.
    /// </summary>
    static readonly Lazy<CheckResult> Result = new(() => ContentChecker.Run(Options));

    static List<Finding> Of(FindingKind kind, Severity severity) => Result.Value.Of(kind).Where(f => f.severity == severity).ToList();

    /// <summary>Plays the run a finding names with its --print-run arguments.</summary>
    static string Replay(string message)
    {
        // The mode is taken up to the next space and the seed may be negative. The match is
        // asserted first, so a message without a command fails with its own text.
        var m = System.Text.RegularExpressions.Regex.Match(message, @"--print-run (\S+) (-?\d+)");
        Assert.True(m.Success, message);
        var (mode, team) = RunPrinter.ParseMode(m.Groups[1].Value)!.Value;
        var (text, played) = RunPrinter.Print(Options, mode, team, int.Parse(m.Groups[2].Value));
        Assert.True(played);
        return text;
    }

    /// <summary>
    /// Measures how much text disappears when the part is removed. A part of 9 characters that
    /// occurs twice shortens the text by 18, and 18 / 9 gives 2. An empty part is not allowed,
    /// because Replace throws on it.
    /// </summary>
    static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    [Fact]
    public void A_sentence_read_twice_in_one_run_names_both_questions_and_a_run_that_shows_it()
    {
        var repeat = Assert.Single(Of(FindingKind.RepeatedText, Severity.Warning));
        Assert.Equal("Common", repeat.section);
        Assert.Contains("「村口的老槐树开花了」", repeat.message);
        Assert.Contains("【你出生在哪里？】（common.csv第2行）和【你去了哪里？】（common.csv第5行）", repeat.message);
        Assert.Equal(2, Count(Replay(repeat.message), "村口的老槐树开花了"));
    }

    [Fact]
    public void A_team_too_large_for_its_questions_leaves_a_member_unnamed_and_the_named_run_shows_who()
    {
        var six = Assert.Single(Of(FindingKind.TeamMemberUnnamed, Severity.Warning), f => f.section == "Team（6人）");
        // The 1000 is sampleRuns, so this share changes if that option does. Here a member is left
        // out in every run.
        Assert.Contains("1000局中有1000局（100.0%）", six.message);
        var who = System.Text.RegularExpressions.Regex.Match(six.message, @"没提到(队员\d)");
        Assert.True(who.Success, six.message);
        string story = Replay(six.message);
        Assert.Contains("守夜", story);
        // Drops the first line, which stands before the story, and looks for the missing member in
        // what follows.
        Assert.DoesNotContain(who.Groups[1].Value, story.Split('\n', 2)[1]);
    }

    [Fact]
    public void An_ending_that_takes_a_third_of_the_runs_is_named_with_its_share_and_the_early_ends_are_warned()
    {
        var ending = Assert.Single(Of(FindingKind.EndingTooCommon, Severity.Warning), f => f.message.Contains("【坠崖】"));
        Assert.Contains("结局【坠崖】（common.csv第6行）", ending.message);
        var share = System.Text.RegularExpressions.Regex.Match(ending.message, @"（(\d+\.\d)%）");
        // The share is estimated from 1,000 draws, so it is held to a range around one third and
        // not to an exact figure. The invariant culture keeps the decimal point readable on any
        // system.
        Assert.InRange(double.Parse(share.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 28, 38);
        Assert.Contains("抽中了【坠崖】", Replay(ending.message));
        Assert.Contains(Of(FindingKind.RunsEndEarly, Severity.Warning), f => f.section == "Common");
        Assert.Contains("中位长度", Assert.Single(Result.Value.Of(FindingKind.Balance), f => f.section == "Common").message);
    }

    [Fact]
    public void An_achievement_needing_three_rare_picks_in_one_run_is_a_grind_and_an_easy_one_is_not()
    {
        // Single also proves that the easier achievements in the fixture raise no such warning.
        var grind = Assert.Single(Of(FindingKind.AchievementGrind, Severity.Warning));
        Assert.Contains("【三绝】", grind.message);
        var odds = Result.Value.Of(FindingKind.AchievementOdds).Select(f => f.message).ToList();
        Assert.Contains(odds, m => m.Contains("【远方】") && m.Contains("Common约"));
        // Two towns over two modes taken in turn: a handful of runs, not a grind.
        Assert.Contains(odds, m => m.Contains("累计成就【城里的葫芦】平均约需") && m.Contains("轮流玩Common、Hard"));
    }

    [Fact]
    public void A_note_naming_a_mode_where_the_achievement_cannot_be_earned_is_an_error()
    {
        var wrong = Of(FindingKind.AchievementModeWrong, Severity.Error).Select(f => f.message).ToList();
        Assert.Equal(2, wrong.Count);
        Assert.Contains(wrong, m => m.Contains("成就【山里娃】") && m.Contains("现代模式"));
        // Common holds both towns, so naming Hard promises both there too.
        Assert.Contains(wrong, m => m.Contains("成就【两处故乡】") && m.Contains("困难模式") && m.Contains("《出身》【城里】"));
        // A collection the two modes share is named rightly by both.
        Assert.DoesNotContain(wrong, m => m.Contains("城里的葫芦"));
        var unnamed = Of(FindingKind.AchievementModeUnnamed, Severity.Warning).Select(f => f.message).ToList();
        // 山里娃 names a mode that can't give it and omits two that can, which makes one error and
        // two warnings for the same achievement.
        Assert.Equal(2, unnamed.Count);
        Assert.All(unnamed, m => Assert.Contains("成就【山里娃】", m));
        Assert.Contains(unnamed, m => m.Contains("在困难模式也能达成"));
        Assert.Contains(unnamed, m => m.Contains("在普通模式也能达成"));
    }

    /// <summary>
    /// The numbers are the positions of the two pieces that share the text. Short sentences such as
    /// 好 don't count even when repeated. A marked name becomes ※, so different members doing the
    /// same thing still match. In the last case the comma splits the twelve characters into two
    /// sixes, and no repeat is found.
    /// </summary>
    [Theory]
    [InlineData(new[] { "甲乙丙丁戊己庚辛壬癸子丑，", "然后甲乙丙丁戊己庚辛壬癸子丑。" }, "甲乙丙丁戊己庚辛壬癸子丑", 0, 1)]
    [InlineData(new[] { "他说：“一二三四五六。”", "一二三四五六！" }, "一二三四五六", 0, 1)]
    [InlineData(new[] { "好。好。好。走吧。走吧。" }, null, 0, 0)]
    [InlineData(new[] { "<color=blue>队员一</color>和<color=blue>队员二</color>去了。", "<color=blue>队员一</color>和<color=blue>队员二</color>来了。" }, null, 0, 0)]
    [InlineData(new[] { "<color=blue>阿甲</color>背起了最重的那只背包。", "<color=blue>阿乙</color>背起了最重的那只背包。" }, "※背起了最重的那只背包", 0, 1)]
    [InlineData(new[] { "甲乙丙丁戊己\r\n庚辛壬癸子丑", "甲乙丙丁戊己，庚辛壬癸子丑" }, null, 0, 0)]
    public void Repeats_are_sentences_of_six_or_spans_of_twelve_ignoring_markup_and_line_breaks(string[] pieces, string? text, int first, int second)
    {
        var found = StoryTextRepeats.Find(pieces);
        // A null text means that nothing may be found. Otherwise the expected repeat must be among
        // the results, and others may stand beside it.
        if (text == null)
        {
            Assert.Empty(found);
            return;
        }
        Assert.Contains(new StoryTextRepeats.Repeat(text, first, second), found);
    }
}
