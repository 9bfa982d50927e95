/*
 * Tests the line counts, script listings, Chinese character collection and script condensing of
 * StatisticsTools and StatisticsCenter. The constructor writes a small tree of files into a unique
 * temporary folder and points the static dataFolder at it; Dispose resets that to null and deletes
 * the tree. The text clean-up cases use strings alone and fix the exact spacing and line ends of
 * the result.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Tools;

public class StatisticsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lunhui-stats-" + Guid.NewGuid().ToString("N"));

    public StatisticsTests()
    {
        // Four lines count here, as the empty one and the one with only spaces are skipped. With 2
        // in B.cs, 3 in notes.txt and 1 in the .meta file, the folder totals 10.
        Write("Scripts/A.cs", "class A\n\n  \n{\n  // 注释\n}\n");
        Write("Scripts/Sub/B.cs", "// 轮回\nclass B {}\n");
        Write("Scripts/Sub/B.cs.meta", "guid: 1\n");
        Write("Scripts/notes.txt", "一\n二\n三\n");
        Write("Text/Editor/Classic/t.csv", "问题,选项\n轮回,转盘\n");
        StatisticsTools.dataFolder = _root;
    }

    public void Dispose()
    {
        StatisticsTools.dataFolder = null;
        Directory.Delete(_root, recursive: true);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The extension works with or without its dot, an empty one accepts every file, and
    /// backslashes work as separators. A missing path or a file of another extension gives 0 and a
    /// log line.
    /// </summary>
    [Theory]
    [InlineData("Scripts", ".cs", 6)]
    [InlineData("Scripts", "cs", 6)]
    [InlineData("Scripts", "", 10)]
    [InlineData("Scripts/A.cs", ".cs", 4)]
    [InlineData("Scripts\\Sub\\B.cs", "", 2)]
    [InlineData("Scripts/A.cs", ".txt", 0)]
    [InlineData("Missing", ".cs", 0)]
    public void Non_empty_lines_of_a_file_or_a_folder_by_extension(string path, string extension, int lines)
    {
        using var log = DebugLog.Capture();
        Assert.Equal(lines, StatisticsTools.GetTotalLineAmount_By_Path(path, extension));
        Assert.Equal(path == "Missing" || (path == "Scripts/A.cs" && extension == ".txt"), log.Contains("无效并非文件夹"));
    }

    [Fact]
    public void Script_names_are_listed_files_first_without_metadata()
    {
        var names = StatisticsCenter.ScriptNames("Scripts");
        Assert.Equal(new[] { "A.cs", "notes.txt", "Sub/B.cs" }, names);
        Assert.Equal("\"A.cs\",\r\n\"Sub/B.cs\",\r\n", StatisticsCenter.ScriptNamesText(new[] { "A.cs", "Sub/B.cs" }));
    }

    /// <summary>
    /// Following the link would lead back to Scripts and find the same files again, so the count
    /// has to stay at 6.
    /// </summary>
    [Fact]
    public void A_folder_link_back_up_the_tree_is_not_followed()
    {
        Directory.CreateSymbolicLink(Path.Combine(_root, "Scripts", "Sub", "loop"), Path.Combine(_root, "Scripts"));
        Assert.Equal(6, StatisticsTools.GetTotalLineAmount_By_Path("Scripts", ".cs"));
        Assert.Equal(new[] { "A.cs", "notes.txt", "Sub/B.cs" }, StatisticsCenter.ScriptNames("Scripts"));
    }

    /// <summary>
    /// Tables come before scripts, so 轮回 is taken from the CSV and its repeat in B.cs adds nothing.
    /// The characters in notes.txt do not appear. The helper for a single string keeps repeats but
    /// drops the full-width comma.
    /// </summary>
    [Fact]
    public void Chinese_characters_of_scripts_and_tables_are_distinct_in_order_of_appearance()
    {
        Assert.Equal("问题选项轮回转盘", StatisticsCenter.CollectChinese_In_All_Scripts_And_CSV().Replace("注释", ""));
        Assert.Equal("问题选项轮回转盘注释", StatisticsCenter.CollectChinese_In_All_Scripts_And_CSV());
        Assert.Equal(new[] { '轮', '回', '轮' }, StatisticsTools.GetAllChineseCharacters_In_String("轮a回，轮"));
        var output = Path.Combine(_root, "chars.txt");
        StatisticsCenter.Output_All_Chinese_To_File(output);
        Assert.Equal("问题选项轮回转盘注释", File.ReadAllText(output));
    }

    /// <summary>
    /// Removing "// x" before "// x y" would leave " y" behind on the second line, hence longest
    /// first. The last comment has no line end after it and stays.
    /// </summary>
    [Fact]
    public void Single_line_comments_go_only_where_the_line_ends_in_crlf_and_longer_ones_first()
    {
        string text = "a(); // x\r\nb(); // x y\r\nc(); // tail";
        Assert.Equal("a(); \r\nb(); \r\nc(); // tail", StatisticsCenter.RemoveAnnotation_SingleLine(text));
    }

    [Fact]
    public void Multi_line_comments_are_removed_and_a_lone_close_is_logged()
    {
        using var log = DebugLog.Capture();
        Assert.Equal("a  b", StatisticsCenter.RemoveAnnotation_MultiLine("a /* one\r\n two */ b"));
        Assert.Equal("x", StatisticsCenter.RemoveAnnotation_MultiLine("x/**/"));
        // A close without an open leaves the text unchanged; the -1 in the log is the result of
        // the failed search for the open.
        Assert.Equal("c */ d", StatisticsCenter.RemoveAnnotation_MultiLine("c */ d"));
        Assert.True(log.Contains("*/无匹配的/*：【-1】"));
    }

    [Fact]
    public void Blank_lines_are_dropped_and_lone_braces_pulled_up()
    {
        string text = "class A\r\n{\r\n\t \r\n  void F()\r\n{\r\n}\r\n}\r\n";
        // Each opening brace joins the line above, and a closing brace joins only when it directly
        // follows an opening one. The last brace keeps its own line, and the final line end goes.
        Assert.Equal("class A{\r\n  void F(){}\r\n}", StatisticsCenter.RemoveEmptyLine(text));
    }

    [Fact]
    public void Key_words_are_shortened_and_the_frame_rate_line_removed()
    {
        string text = "class Audio_CTR : BaseNode\r\n    Application.targetFrameRate = 120;\r\nif (a) {";
        // The _CTR suffix is dropped, BaseNode becomes Component, the frame rate line goes with
        // its line end, and the space before the brace is closed up.
        Assert.Equal("class Audio : Component\r\nif (a){", StatisticsCenter.ReplaceKeyWords(text));
    }

    [Fact]
    public void Condensing_a_script_strips_Chinese_comments_and_blank_lines()
    {
        var center = new StatisticsCenter();
        center.archiveScripts.Add("// 说明\r\nclass Demo_CTR\r\n{\r\n    /* 多行\r\n */\r\n    int a; // 注释\r\n}\r\n");
        center.archiveScripts.Add("class B\r\n{\r\n}\r\n");
        // Comments have to go before blank lines, since removing them leaves new blank lines
        // behind. The space after "int a;" remains, and the scripts follow each other in the order
        // they were added.
        Assert.Equal("class Demo{\r\n    int a; \r\n}\r\nclass B{}", center.FormatAllScripts());
        center.RefreshScriptList();
        Assert.Empty(center.archiveScripts);
    }
}
