using Lunhui.Game;
using Xunit;
using static Lunhui.Game.Tests.Story.StoryTestKit;

namespace Lunhui.Game.Tests.Story;

public class StoryTableHeaderTests
{
    [Fact]
    public void A_repeated_remark_column_loads_with_a_warning_and_a_repeated_read_column_is_refused()
    {
        var remarks = CommonStoryTableLoader.LoadText("r.csv", Header + ",备注,备注\n问,,甲,,,,,,,注一,注二\n", out var report);
        Assert.NotNull(remarks);
        var warning = Assert.Single(report.Warnings);
        // The standard header has nine columns, so the first 备注 is column 10 and its repeat, the
        // one reported, is column 11.
        Assert.Equal((1, 11, "备注"), (warning.line, warning.column, warning.columnName));

        var options = CommonStoryTableLoader.LoadText("o.csv", Header + ",选项\n问,,甲,,,,,,,乙\n", out report);
        Assert.Null(options);
        var error = Assert.Single(report.Errors);
        // 选项 is already column 3; the error points at the repeat in column 10.
        Assert.Equal((1, 10, "选项"), (error.line, error.column, error.columnName));
        Assert.Contains("重复", error.reason);
    }

    [Fact]
    public void A_blank_first_line_shifts_the_reported_lines_of_an_LF_file_and_empties_the_header_of_a_CRLF_file()
    {
        var lf = CommonStoryTableLoader.LoadText("lf.csv", "\n" + Header + "\n问,,甲,,,,,,\n,,乙,,,,,,x\n", out var report);
        Assert.Null(lf);
        Assert.Equal(4, Assert.Single(report.Errors).line);

        var crlf = CommonStoryTableLoader.LoadText("crlf.csv", "\r\n" + Header + "\r\n问,,甲,,,,,,\r\n", out report);
        Assert.Null(crlf);
        Assert.All(report.Errors, e => Assert.Equal(1, e.line));
        Assert.Contains(report.Errors, e => e.reason.Contains("缺少必需的列【问题】"));
    }

    [Theory]
    [InlineData("问,,甲 乙,,,,,,", 3, "选项")]
    [InlineData("问,,甲,,性 别,女性,,,", 5, "判定项")]
    [InlineData("问,,甲,,性别,女 性,,,", 6, "判定内容")]
    [InlineData("问,,甲,,,,门 派,,", 7, "判定属性")]
    [InlineData("问,,甲,,,,,是 ,", 8, "导致结局")]
    [InlineData("问,,甲,,,,,, 5", 9, "累加值")]
    public void An_ascii_space_in_any_read_column_is_warned_about_at_its_cell(string row, int column, string columnName)
    {
        var table = CommonStoryTableLoader.LoadText("s.csv", Header + "\n" + row + "\n", out var report);
        Assert.NotNull(table);
        var warning = Assert.Single(report.Warnings);
        Assert.True(warning.bSpace);
        Assert.Equal((2, column, columnName), (warning.line, warning.column, warning.columnName));
    }

    [Fact]
    public void Shared_group_zero_is_a_group_like_any_other()
    {
        var table = Table(
            "【共享-0】一,,剑,,,,,,",
            ",,刀,,,,,,",
            "【共享-0】二,,剑,,,,,,",
            ",,刀,,,,,,",
            "三,,剑,,,,,,");
        // -1 means no group, so 0 must not be treated as unset. Picking 剑 in 一 leaves only 刀 in 二,
        // while the ungrouped 三 still offers 剑.
        Assert.Equal(new[] { 0, 0, -1 }, table.questionList.Select(q => q.Shared_ID));
        var session = Session(table);
        Play(session, "剑");
        Assert.Equal("刀", Names(session));
        Play(session, "刀");
        Assert.Equal("剑", Names(session));
    }
}
