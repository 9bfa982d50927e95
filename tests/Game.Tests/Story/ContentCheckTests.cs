/*
 * Runs the content checker on small fixture folders of story tables and compares its findings, and
 * also tests the run printer and the command line parser. Check and CheckWithBound build the
 * options, ContentChecker.Run returns a CheckResult, and Messages joins the findings of one kind
 * into a text to search. The bounded tests shrink maxStates, sliceBudget and randomRuns to choose
 * which kind of search can settle a fact. PrintRun goes through RunPrinter and replays one seeded
 * run as text.
 */
using Lunhui.ContentCheck;
using Xunit;

namespace Lunhui.Game.Tests.Story;

public class ContentCheckTests
{
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "ContentCheck", name);

    /// <summary>
    /// The state limit of 200,000 is far more than the small tables need, so the tests that use
    /// this helper see the results of a complete search.
    /// </summary>
    static CheckResult Check(string name, int maxStates = 200_000) => ContentChecker.Run(new CheckOptions
    {
        assetsFolder = Fixture(name),
        maxStates = maxStates,
        randomRuns = 200,
        sampleRuns = 400,
        fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "Font", "LXGWWenKai-Regular.ttf"),
    });

    /// <summary>
    /// Joins the messages with line breaks, so one Contains can look through a whole kind. It gives
    /// an empty text when there are no findings, which makes a Contains check fail.
    /// </summary>
    static string Messages(CheckResult result, FindingKind kind) => string.Join("\n", result.Of(kind).Select(f => f.message));

    [Fact]
    public void A_clean_set_of_tables_passes_without_errors_or_warnings()
    {
        var result = Check("Clean");
        // Passes the formatted report as the failure message, so a failing test shows which
        // finding was not merely informative.
        Assert.True(result.findings.All(f => f.severity == Severity.Info), ContentChecker.Format(result));
        Assert.Equal(0, result.ExitCode);
        Assert.All(result.explorations, e => Assert.True(e.exhaustive && e.successReached));
        // Fixes the order of the explorations as well as their labels. Other tests take
        // explorations[0] as Common, and Team is explored once for each size from two to six.
        Assert.Equal(new[] { "Common", "Hard", "Modern", "Infinite", "Team（2人）", "Team（3人）", "Team（4人）", "Team（5人）", "Team（6人）" },
            result.explorations.Select(e => e.label));
        var common = result.explorations[0];
        Assert.Equal(1, common.distinctEndingsReached);
        Assert.Contains("可达结局【坠崖】", Messages(result, FindingKind.EndingReached));
        // Two achievements can be earned within one run and both were reached. The third collects
        // over several runs and is counted apart.
        Assert.Equal("3个成就：单局2个（已找到达成的一局：2个），累计1个", Messages(result, FindingKind.AchievementSummary));
    }

    [Fact]
    public void Planted_faults_are_each_found_with_where_they_are()
    {
        var result = Check("Faulty");
        // The exit code is 1 as soon as the tables hold errors, against 0 for the clean set.
        Assert.Equal(1, result.ExitCode);

        // The dead end names the question and the choices that lead there.
        var deadEnd = Assert.Single(result.Of(FindingKind.DeadEnd));
        Assert.Equal("Common", deadEnd.section);
        Assert.Contains("第2问【门派？】（common.csv第4行）没有可选的选项", deadEnd.message);
        // The path starts with the gender, since options can depend on it, and then lists the
        // picks that lead to the dead end.
        Assert.Contains("路径：性别：男性 → 城里", deadEnd.message);

        // The question is asked once, so just one option is recorded and 【选项2】 has nothing to
        // refer to.
        Assert.Contains("【选项2】超出问题【门派？】的提问次数1", Messages(result, FindingKind.PlaceholderOverflow));
        Assert.Contains("不可达结局【飞升】", Messages(result, FindingKind.EndingUnreachable));
        Assert.Contains("可达结局【坠崖】", Messages(result, FindingKind.EndingReached));
        Assert.Contains("从不出现的选项【得道】", Messages(result, FindingKind.OptionNeverOffered));

        Assert.Contains("单局成就【城里少林】", Messages(result, FindingKind.AchievementSingleUnreachable));
        Assert.Contains("累计成就【得道者】", Messages(result, FindingKind.AchievementMultiUnreachable));
        Assert.Contains("《师父》", Messages(result, FindingKind.AchievementUnknownKey));
        Assert.Contains("《门派》【武当】", Messages(result, FindingKind.AchievementUnknownValue));

        Assert.Contains("common.csv】第2行第2列（结果文字展示）", Messages(result, FindingKind.Space));
        // A bracket left open is only a warning for the game, but an error here.
        Assert.Contains(result.Of(FindingKind.LoadError), f => f.message.Contains("common.csv】第6行第4列（选项内容）：【没有对应的】：【山中"));
        Assert.Contains("U+E000", Messages(result, FindingKind.MissingGlyph));
        Assert.Contains("common.csv第9行", Messages(result, FindingKind.MissingGlyph));
        Assert.Contains("找不到文件", Messages(result, FindingKind.LoadError));
        Assert.Contains(result.Of(FindingKind.LoadError), f => f.message.Contains("hard.csv"));
    }

    /// <summary>
    /// Lets a test limit the whole search and the slices separately. A sliceBudget of 0 leaves no
    /// slice search, and randomRuns of 0 leaves no random evidence.
    /// </summary>
    static CheckResult CheckWithBound(string name, int maxStates, int sliceBudget, int randomRuns = 200) => ContentChecker.Run(new CheckOptions
    {
        assetsFolder = Fixture(name),
        maxStates = maxStates,
        sliceBudget = sliceBudget,
        randomRuns = randomRuns,
        sampleRuns = 400,
        fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "Font", "LXGWWenKai-Regular.ttf"),
    });

    [Fact]
    public void Past_the_bound_it_says_what_it_covered_plays_random_runs_and_settles_the_rest_by_slices()
    {
        // Three states are enough to finish the first of three questions only. The 10,000 for
        // slices then has to settle what remains.
        var result = CheckWithBound("Clean", maxStates: 3, sliceBudget: 10_000);
        var common = result.explorations[0];
        Assert.False(common.exhaustive);
        Assert.Equal(200, common.randomRuns);
        // Excluding 0 and 200 demands that the random runs include both a success and a failure.
        Assert.InRange(common.randomSuccesses, 1, 199);
        Assert.Contains("200局随机模拟", Messages(result, FindingKind.RandomRuns));
        var bound = result.Of(FindingKind.SearchBound).First();
        // Reaching the limit is only informative here, because the slices settled the remaining
        // questions and achievements.
        Assert.Equal(Severity.Info, bound.severity);
        Assert.Contains("整体穷举只完成了前1问（共3问）", bound.message);
        Assert.Contains("所有问题与成就均已确定", bound.message);
        Assert.True(result.findings.All(f => f.severity == Severity.Info), ContentChecker.Format(result));
    }

    [Fact]
    public void Without_room_for_slices_unsettled_facts_are_hedged_warnings()
    {
        // With one state and no slices, only the random runs give evidence. Not having seen an
        // option proves nothing, so the wording changes from 从不出现 (never appears) to 未见出现 (not
        // seen), and the cumulative achievement may not be an error.
        var result = CheckWithBound("Faulty", maxStates: 1, sliceBudget: 0);
        Assert.Contains("未见出现的选项【得道】", Messages(result, FindingKind.OptionNeverOffered));
        Assert.Contains("也可能只是没找到", Messages(result, FindingKind.AchievementMultiUnreachable));
        Assert.DoesNotContain(result.Of(FindingKind.AchievementMultiUnreachable), f => f.severity == Severity.Error);
        // The random runs still walk into the dead end.
        Assert.Contains("（随机模拟）", Assert.Single(result.Of(FindingKind.DeadEnd)).message);
    }

    [Fact]
    public void A_slice_settles_a_question_that_reads_little_even_when_the_whole_mode_is_too_large()
    {
        // Ten questions set ten attributes that the eleventh reads all at once; the twelfth reads one.
        // Without random runs the eleventh's options are not all seen, so only a search can settle it.
        var result = CheckWithBound("Wide", maxStates: 1000, sliceBudget: 5_000, randomRuns: 0);
        var common = result.explorations[0];
        Assert.False(common.exhaustive);
        var bound = result.Of(FindingKind.SearchBound).Single();
        // EndsWith makes the eleventh question the last one listed as unsettled. The hidden option
        // of the twelfth is still reported as never offered, which takes a finished search of that
        // question.
        Assert.EndsWith("的问：第11问", bound.message);
        Assert.Contains("从不出现的选项【隐藏】（问题【第十二关】", Messages(result, FindingKind.OptionNeverOffered));
    }

    [Fact]
    public void A_shared_group_that_can_run_out_keeps_its_dead_end_visible_past_the_bound()
    {
        // Three stations of one shared group offer twelve names each; the last offers three of them,
        // which the stations use up in one run of 220. The random runs seldom get there, every name
        // of the last is seen offered, and its unconditioned options look plentiful: only counting
        // the names the group may have used keeps the position open for the slice that finds it.
        var result = CheckWithBound("Shared", maxStates: 50, sliceBudget: 10_000, randomRuns: 20);
        var deadEnd = Assert.Single(result.Of(FindingKind.DeadEnd));
        Assert.Contains("第4问【终点】", deadEnd.message);
        // The message lacks the random-run mark, so the dead end was found by a slice and not by
        // luck in the 20 runs.
        Assert.DoesNotContain("随机模拟", deadEnd.message);
        Assert.Contains("问总有不设条件的选项可选", Assert.Single(result.Of(FindingKind.SearchBound)).message);
        Assert.Equal(1, result.ExitCode);
    }

    [Fact]
    public void Pairs_a_shown_achievement_shares_with_an_open_one_still_tell_states_apart()
    {
        // 城里人 is shown at the first question; 城里剑客 still needs 城里, which nothing else reads,
        // so the 城里 and 山村 states may not merge before 剑法 completes it. 算术 leads to a dead end.
        var result = CheckWithBound("Merge", maxStates: 1000, sliceBudget: 0, randomRuns: 0);
        // Slices and random runs are both off, so the achievements and the dead end can only come
        // from the whole search. Merging the two birthplaces too early would lose one of them.
        var common = result.explorations[0];
        Assert.True(common.exhaustive);
        Assert.Empty(result.Of(FindingKind.AchievementSingleUnreachable));
        Assert.Contains("单局2个（已找到达成的一局：2个）", Messages(result, FindingKind.AchievementSummary));
        var deadEnd = Assert.Single(result.Of(FindingKind.DeadEnd));
        Assert.Contains("第3问【门派？】", deadEnd.message);
        Assert.Contains("→ 算术", deadEnd.message);
    }

    [Fact]
    public void The_report_ends_with_the_counts()
    {
        string text = ContentChecker.Format(Check("Faulty"));
        Assert.Contains("== Common\n", text);
        // The line break before the end of the pattern makes the totals the last line of the
        // report, whatever the two counts are.
        Assert.Matches(@"== 合计：\d+个错误，\d+个警告\n$", text);
    }

    /// <summary>
    /// Returns the text together with a flag that tells whether the run was played. A mode that
    /// can't be parsed fails here, before anything is printed.
    /// </summary>
    static (string text, bool played) PrintRun(string fixture, string mode, int seed)
    {
        var parsed = RunPrinter.ParseMode(mode);
        Assert.NotNull(parsed);
        return RunPrinter.Print(new CheckOptions { assetsFolder = Fixture(fixture) }, parsed.Value.mode, parsed.Value.team, seed);
    }

    [Fact]
    public void A_printed_run_is_the_saved_story_and_names_how_it_ended()
    {
        // The clean Common table ends in 坠崖 (open only after 算术) at its last question or succeeds; the story text holds
        // every confirmed option with its description, and the same seed plays the same run.
        var outcomes = new HashSet<string>();
        for (int seed = 1; seed <= 30; seed++)
        {
            var (text, played) = PrintRun("Clean", "Common", seed);
            Assert.True(played);
            // Prints the same seed a second time to show that nothing carries over from one run to
            // the next.
            Assert.Equal(text, PrintRun("Clean", "Common", seed).text);
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The three lines are the heading with seed and gender, the story, and the way the run
            // ended.
            Assert.Equal(3, lines.Length);
            Assert.Matches(@"^== Common（种子\d+，性别：(男性|女性)）$", lines[0]);
            Assert.Matches("^你出生在(山村|城里)。你学了(剑法：刀光剑影|算术：精打细算|琴艺：琴声悠扬)。最后你(归隐|成名|云游|坠崖)。$", lines[1]);
            // Rules out three combinations the table forbids: 琴艺 after 山村, 剑法 after 城里, and 坠崖
            // after anything but 算术.
            Assert.DoesNotMatch("山村。你学了琴艺|城里。你学了剑法|(剑法|琴艺).*坠崖", lines[1]);
            bool fell = lines[1].EndsWith("最后你坠崖。", StringComparison.Ordinal);
            Assert.StartsWith(fell ? "== 结局：第3问【结局如何？】抽中了【坠崖】" : "== 成功：走完了全部3问", lines[2]);
            outcomes.Add(fell ? "坠崖" : "成功");
        }
        // Makes sure that the 30 seeds covered both endings. Otherwise one side of the choice
        // above could go untested.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void A_printed_team_run_draws_the_given_members_and_an_unloaded_mode_is_refused()
    {
        var (text, played) = PrintRun("Clean", "Team:阿甲,阿乙", 4);
        Assert.True(played);
        Assert.Contains("队伍：阿甲、阿乙", text);
        // The first question draws two members in either order. The next check rules out the same
        // member filling both places.
        Assert.Matches("^第一关：<color=blue>阿(甲|乙)</color>和<color=blue>阿(甲|乙)</color>。第二关：", text.Split('\n')[1]);
        Assert.DoesNotMatch("阿甲</color>和<color=blue>阿甲|阿乙</color>和<color=blue>阿乙", text);

        // The Faulty fixture has a load error for hard.csv, so this mode can't be played and the
        // text says so.
        var (refused, ok) = PrintRun("Faulty", "Hard", 1);
        Assert.False(ok);
        Assert.Contains("不可用", refused);
    }

    /// <summary>
    /// Mode names ignore case, as infinite shows. A name list may use full-width or ASCII commas,
    /// needs at least two names and belongs to Team alone. A bare number is refused, although an
    /// enum parser would accept it.
    /// </summary>
    [Theory]
    [InlineData("Hard", true)]
    [InlineData("infinite", true)]
    [InlineData("Team", true)]
    [InlineData("Team:甲，乙,丙", true)]
    [InlineData("Team:甲", false)]
    [InlineData("Hard:甲,乙", false)]
    [InlineData("Undefined", false)]
    [InlineData("2", false)]
    [InlineData("Easy", false)]
    public void Print_run_modes(string text, bool ok)
    {
        Assert.Equal(ok, RunPrinter.ParseMode(text) != null);
    }

    /// <summary>
    /// One folder may be given and a second is refused. Seeds may be negative, sample runs may be
    /// zero but not negative, and the state limit must be above zero. An option without its value
    /// is an error.
    /// </summary>
    [Theory]
    [InlineData("--print-run Modern 3", true)]
    [InlineData("assets --print-run Team:甲,乙 -5", true)]
    [InlineData("--print-run Modern", false)]
    [InlineData("--print-run Modern x", false)]
    [InlineData("--print-run Nowhere 3", false)]
    [InlineData("assets --max-states 10 --random-runs 0 --seed -3", true)]
    [InlineData("", true)]
    [InlineData("--sample-runs 0", true)]
    [InlineData("--sample-runs -1", false)]
    [InlineData("--max-states 0", false)]
    [InlineData("--max-states", false)]
    [InlineData("a b", false)]
    [InlineData("--fast", false)]
    [InlineData("--font", false)]
    [InlineData("--font f.ttf", true)]
    public void Command_line(string line, bool ok)
    {
        var options = CheckOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error);
        // The two assertions together require exactly one result: options without an error, or an
        // error without options.
        Assert.Equal(ok, options != null);
        Assert.Equal(ok, error == null);
    }
}
