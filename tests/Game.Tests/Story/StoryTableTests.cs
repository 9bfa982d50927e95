/*
 * Pins down the story table format: how cells become questions, options, score ranges and ending
 * flags, and which faults refuse a table or only add a warning. StoryTableTests works on CSV text
 * in memory, either through the Table helper, which fails on any error, or through LoadText when
 * the report itself is under test. StoryTableFileTests writes real files to a temporary data
 * folder and loads them through the mode components, up to starting a session.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;
using static Lunhui.Game.Tests.Story.StoryTestKit;

namespace Lunhui.Game.Tests.Story;

public class StoryTableTests
{
    /// <summary>
    /// Without markers a question is asked once and has group -1. Markers may stand anywhere in the
    /// cell and are cut from the text; when a kind is repeated the first one counts, so 【2】…【3】
    /// gives 2. A bracket without a digit, such as 【第二】, stays as text. ASCII spaces are dropped
    /// too.
    /// </summary>
    [Theory]
    [InlineData("【2】你 好", "你好", 2, -1)]
    [InlineData("【共享-3】问", "问", 1, 3)]
    [InlineData("【2】【共享-1】问【3】", "问", 2, 1)]
    [InlineData("问【共享-1】题【共享-2】", "问题", 1, 1)]
    [InlineData("【第二】问", "【第二】问", 1, -1)]
    [InlineData("平常", "平常", 1, -1)]
    public void Question_markers(string cell, string text, int askTimes, int sharedId)
    {
        var q = Table(cell + ",展示,甲,,,,,,").questionList.Single();
        Assert.Equal((text, askTimes, sharedId), (q.Text, q.Ask_Times, q.Shared_ID));
        Assert.Equal("展示", q.DisplayText_No_Format);
    }

    /// <summary>
    /// Bounds are inclusive integers, so a strict sign moves its bound by one: &gt;3&lt;8 becomes 4
    /// to 7. A side that is not given stays at -9999 or 9999, and an equals sign overrides an
    /// earlier bound, as &gt;=3=7 gives 7 to 7. Unreadable text, or a type other than 累加值, leaves
    /// the full range.
    /// </summary>
    [Theory]
    [InlineData("累加值", ">=10", 10, 9999)]
    [InlineData("累加值", "<5", -9999, 4)]
    [InlineData("累加值", ">3<8", 4, 7)]
    [InlineData("累加值", "=6", 6, 6)]
    [InlineData("累加值", "<=20>=10", 10, 20)]
    [InlineData("累加值", ">=3=7", 7, 7)]
    [InlineData("累加值", "很多", -9999, 9999)]
    [InlineData("体质", "<=3", -9999, 9999)]
    public void Score_ranges(string type, string value, int lowest, int highest)
    {
        var o = Table($"问,,甲,,{type},{value},,,").questionList[0].optionList[0];
        // The raw text is kept beside the parsed range, even when no range could be read from it.
        Assert.Equal(value, o.Condition_Value);
        Assert.Equal(new Vector2Int(lowest, highest), o.Condition_Value_ScoreRange);
    }

    /// <summary>
    /// A cell holds a base score, optionally followed by 《type》【value】 and the extra score tied to
    /// that condition. An empty cell scores 0, and outer spaces are tolerated.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, "", "")]
    [InlineData("5", 5, 0, "", "")]
    [InlineData(" -3 ", -3, 0, "", "")]
    [InlineData("5《性别》【女性】3", 5, 3, "性别", "女性")]
    [InlineData("-2《门派》【少林】10", -2, 10, "门派", "少林")]
    public void Score_texts(string cell, int score, int extra, string extraType, string extraValue)
    {
        var o = Table($"问,,甲,,,,,,{cell}").questionList[0].optionList[0];
        Assert.Equal((score, extra, extraType, extraValue),
            (o.Score, o.Score_Extra, o.ExtraScore_ConditionType, o.ExtraScore_ConditionValue));
    }

    [Fact]
    public void Rows_build_questions_and_options_in_order()
    {
        var table = Table(
            "第一问,一,甲,甲的事,,,门派【多】,是,1",
            ",,乙,乙的事,性别,女性,门派,是 ,",
            ",,,,,,,否,",
            "第二问,二,丙,,,,,,");
        // A filled question cell opens a question, and rows with an empty one add options to it.
        // The third row therefore becomes an option with empty text instead of being skipped.
        Assert.Equal(2, table.QuestionArray.Length);
        var options = table.questionList[0].OptionArray;
        Assert.Equal(new[] { "甲", "乙", "" }, options.Select(o => o.Text));
        Assert.Equal("甲的事", options[0].Description);
        // The 【多】 suffix is removed from the attribute name and survives only as the flag.
        Assert.Equal(("门派", true), (options[0].Attribute_Name, options[0].Can_Attribute_Containes_MoreThanOneValue));
        Assert.Equal(("门派", false), (options[1].Attribute_Name, options[1].Can_Attribute_Containes_MoreThanOneValue));
        // Only an exact 是 marks an ending; the second row has a trailing space and does not count.
        Assert.Equal(new[] { true, false, false }, options.Select(o => o.isCauseEnding));
        Assert.Equal(("性别", "女性"), (options[1].Condition_Type, options[1].Condition_Value));
        Assert.Equal("丙", table.questionList[1].optionList.Single().Text);
    }

    /// <summary>
    /// Columns are found by header name, so their order is free and an extra 备注 does no harm.
    /// Missing ending and score columns fall back to false and 0.
    /// </summary>
    [Fact]
    public void A_table_without_ending_and_score_columns_loads_with_neither()
    {
        var table = CommonStoryTableLoader.LoadText("common.csv",
            "结果文字展示,备注,问题,判定项,判定内容,选项,选项内容,判定属性\r\n展示,注,问,,,甲,,\r\n", out var report);
        Assert.False(report.HasErrors);
        var o = table!.questionList[0].optionList[0];
        Assert.Equal(("甲", false, 0), (o.Text, o.isCauseEnding, o.Score));
    }

    [Theory]
    [InlineData("问题,结果文字展示,选项,选项内容,判定项,判定内容\n问,,甲,,,\n", 1, 0, "判定属性")]
    [InlineData(Header + "\n【99999999999】问,,甲,,,,,,\n", 2, 1, "超出32位整数范围")]
    [InlineData(Header + "\n问,,甲,,累加值,>=99999999999,,,\n", 2, 6, "超出32位整数范围")]
    [InlineData(Header + "\n问,,甲,,,,,,99999999999\n", 2, 9, "不是32位整数")]
    [InlineData(Header + "\n问,,甲,,,,,,《性别》【女性】3\n", 2, 9, "基础分")]
    [InlineData(Header + "\n问,,甲,,,,,,5【女性】3\n", 2, 9, "缺少《属性》")]
    [InlineData(Header + "\n问,,甲,,,,,,5《门派》【少林】】10\n", 2, 9, "个】")]
    [InlineData(Header + "\n问,,甲,,,,,,5《性别》【女性】\n", 2, 9, "附加分")]
    [InlineData(Header + "\n\n,,甲,,,,,,\n问,,乙,,,,,,\n", 3, 1, "没有开启问题")]
    [InlineData(Header + "\n问,,甲,,,,\n", 2, 8, "少于表头")]
    [InlineData(Header + "\n", 1, 0, "没有数据行")]
    [InlineData("", 0, 0, "表格为空")]
    public void A_broken_table_is_refused_with_line_column_and_reason(string content, int line, int column, string reason)
    {
        var table = CommonStoryTableLoader.LoadText("bad.csv", content, out var report);
        Assert.Null(table);
        // One fault can lead to further errors, so only the first is compared.
        var error = report.Errors.First();
        Assert.Equal((line, column), (error.line, error.column));
        Assert.Contains(reason, error.ToString());
        Assert.StartsWith("表格【bad.csv】", error.ToString());
    }

    /// <summary>
    /// These faults do not stop the table from loading; they arrive as warnings with bContentError
    /// set. With nested openers the unclosed outer one is named: 甲【乙【丙】 reports 【乙.
    /// </summary>
    [Theory]
    [InlineData("【3问,展示,甲,内容,,,,,", 1, "问题", "【3问")]
    [InlineData("问,【共享-展示,甲,内容,,,,,", 2, "结果文字展示", "【共享-展示")]
    [InlineData("问,展示,甲【乙【丙】,内容,,,,,", 3, "选项", "【乙")]
    [InlineData("问,展示,甲,见【选项内容,,,,,", 4, "选项内容", "【选项内容")]
    [InlineData("问,展示,甲,内容\0,,,,,", 4, "选项内容", "NUL")]
    [InlineData("问,展示,甲,内容,,,门派\0,,", 7, "判定属性", "NUL")]
    public void Text_the_player_would_see_broken_is_reported_with_line_and_column(string row, int column, string columnName, string reason)
    {
        var table = CommonStoryTableLoader.LoadText("m.csv", Header + "\n" + row + "\n", out var report);
        Assert.NotNull(table);
        var finding = Assert.Single(report.Warnings);
        Assert.True(finding.bContentError);
        Assert.Equal((2, column, columnName), (finding.line, finding.column, finding.columnName));
        Assert.Contains(reason, finding.reason);
    }

    /// <summary>
    /// Only an opener without its closing bracket is a finding; a lone 】 is accepted.
    /// </summary>
    [Theory]
    [InlineData("【2】【共享-1】问,【选项1】与【选项2】,甲,【换行】,,,门派【多】,,5《性别》【女性】3")]
    [InlineData("问,展示】,甲,】,,,,,")]
    public void Closed_brackets_and_stray_closing_ones_are_not_reported(string row)
    {
        CommonStoryTableLoader.LoadText("m.csv", Header + "\n" + row + "\n", out var report);
        Assert.DoesNotContain(report.Entries, e => e.bContentError);
    }

    [Fact]
    public void Spaces_warn_through_the_content_check_and_the_report_names_their_cells()
    {
        // Capturing has to start before the load, since the check also writes to the log while the
        // table is read.
        using var capture = DebugLog.Capture();
        var table = CommonStoryTableLoader.LoadText("s.csv", Header + "\n问 题,展 示,甲 乙,内 容,,,,,\n", out var report);
        Assert.NotNull(table);
        Assert.Equal("问题", table!.questionList[0].Text);
        Assert.Equal("甲 乙", table.questionList[0].optionList[0].Text);
        // The question cell loses its spaces before the check; the description is not checked.
        Assert.Equal(new[] { (2, 2), (2, 3) }, report.Warnings.Where(w => w.bSpace).Select(w => (w.line, w.column)));
        Assert.Contains("【TextItem_CommonStory_Question】内容中含有空格，速确认展 示", capture.Lines);
        Assert.Contains("【TextItem_CommonStory_Question_Option】内容中含有空格，速确认甲 乙", capture.Lines);
        Assert.DoesNotContain(capture.Lines, l => l.Contains("内 容"));
    }

    /// <summary>
    /// U+3000 is not the ASCII space the check looks for, so Chinese layout spacing passes.
    /// </summary>
    [Fact]
    public void A_full_width_space_is_no_warning()
    {
        var table = CommonStoryTableLoader.LoadText("s.csv", Header + "\n问,展\u3000示,甲,,,,,,\n", out var report);
        Assert.NotNull(table);
        Assert.Empty(report.Warnings);
    }

    [Fact]
    public void Blank_lines_of_a_CRLF_file_are_skipped_with_a_warning()
    {
        var table = CommonStoryTableLoader.LoadText("b.csv", Header + "\r\n问,,甲,,,,,,\r\n\r\n,,乙,,,,,,\r\n", out var report);
        Assert.Equal(2, table!.questionList[0].optionList.Count);
        Assert.Equal(3, Assert.Single(report.Warnings).line);
    }
}

public class StoryTableFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "lunhui-story-" + Guid.NewGuid().ToString("N"));
    readonly string oldDataPath = AppPaths.dataPath;

    public StoryTableFileTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Text", "Editor", "Classic"));
        // The components take no path here, so this shared setting is what leads them to the
        // test's files.
        AppPaths.dataPath = folder;
    }

    public void Dispose()
    {
        AppPaths.dataPath = oldDataPath;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Modes_load_from_the_data_folder_and_a_broken_one_is_unavailable_alone()
    {
        File.WriteAllText(Path.Combine(folder, "Text", "Editor", "Classic", "common.csv"), Header + "\r\n问,,甲,,,,,,\r\n");
        // hard.csv has an option before any question, and team.csv is not written at all. Both
        // must end as unavailable without an exception from Init.
        File.WriteAllText(Path.Combine(folder, "Text", "Editor", "Classic", "hard.csv"), Header + "\r\n,,甲,,,,,,\r\n");
        var root = Node.Create("assets");
        var easy = root.AddComponent<TextAsset_CommonStory_Easy>();
        var hard = root.AddComponent<TextAsset_CommonStory_Hard>();
        var team = root.AddComponent<TextAsset_CommonStory_Team>();

        using var capture = DebugLog.Capture();
        easy.Init();
        hard.Init();
        team.Init();

        Assert.True(easy.isAvailable);
        Assert.False(hard.isAvailable);
        Assert.False(team.isAvailable);
        Assert.True(TagController.IsDifficultyAvailable(TagController.Difficulty.Common));
        Assert.False(TagController.IsDifficultyAvailable(TagController.Difficulty.Hard));
        Assert.Contains("故事表格【hard.csv】无法加载，该故事模式暂不可用", capture.Lines);
        Assert.Contains(capture.Lines, l => l.StartsWith("表格【team.csv】", StringComparison.Ordinal));

        var session = Node.Create("s").AddComponent<GameDataController_CommonStory>();
        Assert.True(session.Init_GameData_By_Difficulty(TagController.Difficulty.Common));
        Assert.False(session.Init_GameData_By_Difficulty(TagController.Difficulty.Hard));
        // The refused switch to Hard must leave the running Common session untouched, including
        // its option pool.
        Assert.Equal(TagController.Difficulty.Common, session.Current_Difficulty);
        Assert.Equal("甲", Names(session));
    }
}
