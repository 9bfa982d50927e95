/*
 * Checks the CSV reader and writer, first on strings and then on files. CSVReaderTests covers how
 * text splits into rows and cells, how rows become dictionaries keyed by a header row, and which
 * oddities end up in Problems. CSVFileTests points the static AppPaths.dataPath at a temporary
 * folder, tests path and resource lookup there, and checks that what CSVWriter writes reads back
 * the same. The old data path is put back after each test.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests;

public class CSVReaderTests
{
    static List<List<string>> Rows(string content)
    {
        var reader = new CSVReader();
        reader.Read(content);
        return reader.csvTable;
    }

    /// <summary>
    /// Makes a table comparable as one line: cells in brackets, rows parted by a bar, and line
    /// breaks spelled out. An empty cell shows as [], which tells a row with one empty cell from no
    /// row.
    /// </summary>
    static string Show(List<List<string>> rows) =>
        string.Join(" | ", rows.Select(r => "[" + string.Join("][", r) + "]"))
            .Replace("\r", "<CR>").Replace("\n", "<LF>");

    [Theory]
    // Line endings: CRLF reads like LF; a final break adds no row.
    [InlineData("a,b\nc,d", "[a][b] | [c][d]")]
    [InlineData("a,b\r\nc,d\r\n", "[a][b] | [c][d]")]
    [InlineData("a,b\nc,d\n", "[a][b] | [c][d]")]
    // A blank LF line is no row; a blank CRLF line is a row with one empty cell.
    [InlineData("a\n\nb\n", "[a] | [b]")]
    [InlineData("a\r\n\r\nb\r\n", "[a] | [] | [b]")]
    // Quoted line breaks stay inside the cell, as written.
    [InlineData("\"x\ny\",z\n", "[x<LF>y][z]")]
    [InlineData("\"x\r\ny\",z\r\n", "[x<CR><LF>y][z]")]
    // Doubled quotes inside quotes read as one; four read as two.
    [InlineData("\"say \"\"hi\"\"\"", "[say \"hi\"]")]
    [InlineData("\"\"\"\"\"\"", "[\"\"]")]
    // Bracket words read back as their characters, whether written by the pre-format or by hand.
    [InlineData("[at],[exclamation][question][number][dollar][percent][power]", "[@][!?#$%^]")]
    [InlineData("!?@#$%^", "[!?@#$%^]")]
    // Quoting may start in the middle of a cell.
    [InlineData("ab\"c,d\"", "[abc,d]")]
    [InlineData("a,\"b,\"\"c\"\"\",d!", "[a][b,\"c\"][d!]")]
    // An empty quoted cell and trailing empty cells.
    [InlineData("\"\",x,", "[][x][]")]
    public void Read_splits_rows_and_cells(string content, string expected)
    {
        Assert.Equal(expected, Show(Rows(content)));
    }

    /// <summary>
    /// The output is not meant to read back unchanged: the comma after the last cell would be read
    /// as one more, empty cell.
    /// </summary>
    [Fact]
    public void ToString_writes_every_cell_with_a_comma_and_every_row_with_CRLF()
    {
        var reader = new CSVReader();
        reader.Read("a,b\nc");
        Assert.Equal("a,b,\r\nc,\r\n", reader.ToString());
    }

    [Fact]
    public void Dictionaries_take_the_header_row_and_skip_columns_without_a_name()
    {
        var reader = new CSVReader();
        // The second column has no name and the fourth cell of row A lies beyond the header. Both
        // are dropped, and neither is noted as a problem.
        reader.Read("名称,,序号\nA,ignored,1,extra\nB,,2\n");
        var dicts = reader.GetSSDictionArrayFromLineOne();
        Assert.Equal(2, dicts.Length);
        Assert.Equal(new[] { "名称", "序号" }, dicts[0].Keys.ToArray());
        Assert.Equal("A", dicts[0]["名称"]);
        Assert.Equal("1", dicts[0]["序号"]);
        Assert.Equal("2", dicts[1]["序号"]);
        Assert.Empty(reader.Problems);

        // Here the second row supplies the keys, so its third cell "1" becomes the name under
        // which the last row holds "2".
        var two = reader.GetSSDictionArrayFromLineTwo();
        Assert.Single(two);
        Assert.Equal("2", two[0]["1"]);
    }

    [Fact]
    public void A_header_without_data_rows_gives_no_dictionaries()
    {
        var reader = new CSVReader();
        reader.Read("a,b\r\n");
        Assert.Empty(reader.GetSSDictionArrayFromLineOne());
        // A reader that has read nothing gives an empty array too, so callers need no null check.
        Assert.Empty(new CSVReader().GetSSDictionArrayFromLineOne());
    }

    [Fact]
    public void Short_rows_and_duplicate_headers_are_noted_as_problems_with_their_row()
    {
        var reader = new CSVReader();
        reader.Read("a,b,a\n1,2,3\n4\n");
        var dicts = reader.GetSSDictionArrayFromLineOne();
        // With two columns named "a" the first one wins, so the value is 1 and not 3.
        Assert.Equal("1", dicts[0]["a"]);
        Assert.Equal("", dicts[1]["b"]);
        // Rows and columns count from 0 with the header as row 0: the second "a" is at (0, 2), and
        // the row holding only 4 first lacks a cell at (2, 1). Assert.Collection also fails on a
        // further entry, so a short row is noted once.
        Assert.Collection(reader.Problems,
            p => Assert.Equal((0, 2), (p.Row, p.Column)),
            p => Assert.Equal((2, 1), (p.Row, p.Column)));
    }

    [Fact]
    public void A_blank_CRLF_line_is_a_blank_row_and_not_a_problem()
    {
        var reader = new CSVReader();
        reader.Read("a,b\r\n1,2\r\n\r\n,\r\n");
        reader.GetSSDictionArrayFromLineOne();
        Assert.Empty(reader.Problems);
        // The second argument is the header width. Row 2 has a single empty cell, fewer than the
        // two columns, and this is what marks it as blank.
        Assert.True(reader.IsBlankRow(2, 2));
        Assert.False(reader.IsBlankRow(1, 2));
        // A row of empty cells as wide as the header is written on purpose, not a blank line.
        Assert.False(reader.IsBlankRow(3, 2));
    }

    [Fact]
    public void Rows_know_the_source_line_they_begin_on()
    {
        var reader = new CSVReader();
        reader.Read("h\n\n\"two\nlines\"\nlast\n");
        Assert.Equal(new[] { 1, 3, 5 }, Enumerable.Range(0, 3).Select(reader.LineOfRow).ToArray());
    }

    [Fact]
    public void GetKeyNames_leaves_out_excluded_names_and_keeps_duplicates()
    {
        // The exclusion works on names and not on positions; without a list the four names are all
        // returned.
        var reader = new CSVReader();
        reader.Read("a,备注,b,a\n");
        Assert.Equal(new[] { "a", "b", "a" }, reader.GetKeyNames(0, new List<string> { "备注" }));
        Assert.Equal(4, reader.GetKeyNames(0).Count);
    }
}

public class CSVFileTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own folder, so files from one test cannot be seen by
    /// another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "lunhui-csv-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// swap.
    /// </summary>
    readonly string oldDataPath = AppPaths.dataPath;

    public CSVFileTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Text", "Editor"));
        AppPaths.dataPath = folder;
    }

    public void Dispose()
    {
        // Restored before the delete, so that a failing delete cannot leave the static path on the
        // temporary folder.
        AppPaths.dataPath = oldDataPath;
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("Assets\\Text\\Editor\\t.csv", "Text/Editor/t.csv")]
    // Only the leading folder stands for the data folder: a later "Assets" in a name is kept.
    [InlineData("Assets\\Text\\EditorAssets\\t.csv", "Text/EditorAssets/t.csv")]
    public void Asset_names_resolve_against_the_data_folder(string name, string relative)
    {
        // The constructor makes only Text/Editor, so the folder of the second case has to be
        // created here.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, relative))!);
        File.WriteAllText(Path.Combine(folder, relative), "x", new UTF8Encoding(true));
        // The expected path keeps the forward slashes of the relative part, so backslashes in the
        // asset name must have been converted.
        Assert.Equal(Path.Combine(folder, relative), CSVReader.ResolvePath(name));
    }

    [Fact]
    public void A_file_is_read_as_UTF8_without_its_byte_order_mark()
    {
        // The encoding writes a byte order mark. If the reader kept it, it would stick to the
        // first header and the lookup of 名称 below would fail.
        File.WriteAllText(Path.Combine(folder, "Text", "Editor", "t.csv"), "名称\r\n甲\r\n", new UTF8Encoding(true));
        var reader = new CSVReader("Assets\\Text\\Editor\\t.csv");
        Assert.Empty(reader.Problems);
        Assert.Equal("甲", reader.GetSSDictionArrayFromLineOne()[0]["名称"]);
    }

    [Fact]
    public void Text_resources_load_from_the_resources_folder_by_name()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Resources", "Tables"));
        File.WriteAllText(Path.Combine(folder, "Resources", "Tables", "story.csv"), "a\nb\n");
        // A name without the leading Assets folder is taken as a resource: it is looked up under
        // Resources and given without its extension. Load also accepts a backslash as separator.
        var reader = new CSVReader("Tables/story");
        Assert.Equal("b", reader.GetSSDictionArrayFromLineOne()[0]["a"]);
        Assert.NotNull(TextResources.Load("Tables\\story"));
    }

    /// <summary>
    /// One name takes the file route and the other the resource route. Neither may throw, and the
    /// table must be empty rather than null.
    /// </summary>
    [Theory]
    [InlineData("Assets\\Text\\missing.csv")]
    [InlineData("no_such_resource")]
    public void A_missing_file_or_resource_is_a_problem_and_an_empty_table(string name)
    {
        var reader = new CSVReader(name);
        Assert.Single(reader.Problems);
        Assert.Empty(reader.csvTable);
    }

    // Characters that the reader treats specially, mixed with plain and Chinese text.
    const string CellAlphabet = "\",\r\n!?@#$%^[]ab 甲乙，。😀";

    /// <summary>
    /// Builds 1 to 7 rows of 1 to 5 cells, since the upper bound of Next is exclusive. A cell is
    /// usually 0 to 11 chars long, but a surrogate pair added at the end can make it one longer.
    /// </summary>
    static List<List<string>> RandomTable(Random random)
    {
        var rows = new List<List<string>>();
        int rowCount = random.Next(1, 8);
        for (int r = 0; r < rowCount; r++)
        {
            var row = new List<string>();
            int cellCount = random.Next(1, 6);
            for (int c = 0; c < cellCount; c++)
            {
                var sb = new StringBuilder();
                int length = random.Next(0, 12);
                while (sb.Length < length)
                {
                    // A surrogate pair is added whole.
                    int k = random.Next(CellAlphabet.Length);
                    // Landing on the second half of the emoji steps back to the first, and the
                    // append below adds the second again. A lone half could not survive UTF-8
                    // encoding and would break the round trip for reasons unrelated to CSV.
                    if (char.IsLowSurrogate(CellAlphabet[k]))
                        k--;
                    sb.Append(CellAlphabet[k]);
                    if (char.IsHighSurrogate(CellAlphabet[k]))
                        sb.Append(CellAlphabet[k + 1]);
                }
                row.Add(sb.ToString());
            }
            rows.Add(row);
        }
        return rows;
    }

    [Fact]
    public void Every_table_the_writer_writes_reads_back_identically()
    {
        string path = Path.Combine(folder, "w.csv");
        // A fixed seed makes the tables the same on each run, so a failing round can be repeated.
        var random = new Random(1224);
        for (int round = 0; round < 300; round++)
        {
            var rows = RandomTable(random);
            CSVWriter.WriteAllText(rows, path);
            var reader = new CSVReader();
            reader.Read(File.ReadAllText(path, Encoding.UTF8));
            // Compares the nested lists by content, so row count, cell count and each character
            // must match.
            Assert.Equal(rows, reader.csvTable);
        }
    }

    [Fact]
    public void Written_quotes_are_doubled_and_a_written_file_begins_with_a_byte_order_mark()
    {
        string path = Path.Combine(folder, "w.csv");
        var rows = new List<List<string>> { new() { "say \"hi\"", "x" }, new() { "y" } };
        CSVWriter.WriteAllText(rows, path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // Decoding starts after the three mark bytes, because GetString would keep them as a
        // character. Cells are quoted even when plain, and rows end with CRLF, the last one
        // included.
        Assert.Equal("\"say \"\"hi\"\"\",\"x\"\r\n\"y\"\r\n", Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));
        var reader = new CSVReader();
        reader.Read(File.ReadAllText(path, Encoding.UTF8));
        Assert.Equal(rows, reader.csvTable);
    }

    [Fact]
    public void A_reused_reader_starts_each_text_clean()
    {
        var reader = new CSVReader();
        reader.Read("a,a\n1,2\n");
        reader.GetSSDictionArrayFromLineOne();
        // The duplicate header leaves one problem behind, so the next read has something to clear.
        Assert.Single(reader.Problems);

        reader.Read("a,b\n1,2\n3,4\n");
        Assert.Empty(reader.Problems);
        Assert.Equal(2, reader.GetSSDictionArrayFromLineOne().Length);
        Assert.Empty(reader.Problems);
        // Line numbers start again at 1 with the new text; rows left from the first text would
        // shift them and raise the row count.
        Assert.Equal(2, reader.LineOfRow(1));
        Assert.Equal(3, reader.csvTable.Count);
    }

    [Fact]
    public void Header_then_appended_rows_make_one_file_with_one_byte_order_mark()
    {
        string path = Path.Combine(folder, "log.csv");
        CSVWriter.WriteHeader(new List<string> { "a", "b" }, path);
        CSVWriter.Append(new List<string> { "1", "2" }, path);
        // Writing the header again starts the file over, so the row 1,2 appended before is gone
        // from the result.
        CSVWriter.WriteHeader(new List<string> { "a", "b" }, path);
        CSVWriter.Append(new List<string> { "3", "4" }, path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal("\"a\",\"b\"\r\n\"3\",\"4\"\r\n", Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));

        string fresh = Path.Combine(folder, "fresh.csv");
        CSVWriter.Append(new List<string> { "x" }, fresh);
        // Appending creates a file that does not exist yet. ReadAllText drops a byte order mark,
        // so this compares the text only.
        Assert.Equal("\"x\"\r\n", File.ReadAllText(fresh));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_does_not_throw()
    {
        using var capture = DebugLog.Capture();
        // The folders in between do not exist, which makes the write fail; an exception escaping
        // from here would fail the test.
        CSVWriter.WriteAllText(new List<List<string>> { new() { "a" } }, Path.Combine(folder, "no", "such", "dir", "x.csv"));
        Assert.True(capture.Contains("CSV文件写入失败"));
    }
}
