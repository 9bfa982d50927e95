using Lunhui.ContentCheck;
using Xunit;

namespace Lunhui.Game.Tests.Story;

public class ContentCheckTests
{
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "ContentCheck", name);

    static CheckResult Check(string name, int maxStates = 200_000) => ContentChecker.Run(new CheckOptions
    {
        assetsFolder = Fixture(name),
        maxStates = maxStates,
        randomRuns = 200,
        fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "Font", "LXGWWenKai-Regular.ttf"),
    });

    static string Messages(CheckResult result, FindingKind kind) => string.Join("\n", result.Of(kind).Select(f => f.message));

    [Fact]
    public void A_clean_set_of_tables_passes_without_errors_or_warnings()
    {
        var result = Check("Clean");
        Assert.True(result.findings.All(f => f.severity == Severity.Info), ContentChecker.Format(result));
        Assert.Equal(0, result.ExitCode);
        Assert.All(result.explorations, e => Assert.True(e.exhaustive && e.successReached));
        Assert.Equal(new[] { "Common", "Hard", "Modern", "Infinite", "Team（2人）", "Team（3人）", "Team（4人）", "Team（5人）", "Team（6人）" },
            result.explorations.Select(e => e.label));
        var common = result.explorations[0];
        Assert.Equal(1, common.distinctEndingsReached);
        Assert.Contains("可达结局【坠崖】", Messages(result, FindingKind.EndingReached));
    }

    [Fact]
    public void Planted_faults_are_each_found_with_where_they_are()
    {
        var result = Check("Faulty");
        Assert.Equal(1, result.ExitCode);

        // The dead end names the question and the choices that lead there.
        var deadEnd = Assert.Single(result.Of(FindingKind.DeadEnd));
        Assert.Equal("Common", deadEnd.section);
        Assert.Contains("第2问【门派？】（common.csv第4行）没有可选的选项", deadEnd.message);
        Assert.Contains("路径：性别：男性 → 城里", deadEnd.message);

        Assert.Contains("【选项2】超出问题【门派？】的提问次数1", Messages(result, FindingKind.PlaceholderOverflow));
        Assert.Contains("不可达结局【飞升】", Messages(result, FindingKind.EndingUnreachable));
        Assert.Contains("可达结局【坠崖】", Messages(result, FindingKind.EndingReached));
        Assert.Contains("从不出现的选项【得道】", Messages(result, FindingKind.OptionNeverOffered));

        Assert.Contains("单局成就【城里少林】", Messages(result, FindingKind.AchievementSingleUnreachable));
        Assert.Contains("累计成就【得道者】", Messages(result, FindingKind.AchievementMultiUnreachable));
        Assert.Contains("《师父》", Messages(result, FindingKind.AchievementUnknownKey));
        Assert.Contains("《门派》【武当】", Messages(result, FindingKind.AchievementUnknownValue));

        Assert.Contains("common.csv】第2行第2列（结果文字展示）", Messages(result, FindingKind.Space));
        Assert.Contains("U+E000", Messages(result, FindingKind.MissingGlyph));
        Assert.Contains("common.csv第9行", Messages(result, FindingKind.MissingGlyph));
        Assert.Contains("找不到文件", Messages(result, FindingKind.LoadError));
        Assert.Contains(result.Of(FindingKind.LoadError), f => f.message.Contains("hard.csv"));
    }

    [Fact]
    public void Past_the_bound_it_says_what_it_covered_and_plays_random_runs()
    {
        var result = Check("Clean", maxStates: 3);
        var bound = result.Of(FindingKind.SearchBound).Select(f => f.message).First();
        Assert.Contains("前1问（共3问）的所有可达状态已探索", bound);
        var common = result.explorations[0];
        Assert.False(common.exhaustive);
        Assert.Equal(200, common.randomRuns);
        Assert.InRange(common.randomSuccesses, 1, 199);
        Assert.Contains("200局随机模拟", Messages(result, FindingKind.RandomRuns));
        // Facts not proven either way are warnings, not errors.
        Assert.DoesNotContain(result.findings, f => f.severity == Severity.Error);
    }

    [Fact]
    public void The_report_ends_with_the_counts()
    {
        string text = ContentChecker.Format(Check("Faulty"));
        Assert.Contains("== Common\n", text);
        Assert.Matches(@"== 合计：\d+个错误，\d+个警告\n$", text);
    }

    [Theory]
    [InlineData("assets --max-states 10 --random-runs 0 --seed -3", true)]
    [InlineData("", true)]
    [InlineData("--max-states 0", false)]
    [InlineData("--max-states", false)]
    [InlineData("a b", false)]
    [InlineData("--fast", false)]
    [InlineData("--font", false)]
    [InlineData("--font f.ttf", true)]
    public void Command_line(string line, bool ok)
    {
        var options = CheckOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error);
        Assert.Equal(ok, options != null);
        Assert.Equal(ok, error == null);
    }
}
