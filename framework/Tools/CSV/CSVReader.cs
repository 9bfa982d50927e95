using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Reads a CSV text into rows of cells, and rows into dictionaries keyed by a header row.
/// Quotes are not parsed while splitting: the text is first rewritten so that quoted commas,
/// quoted line breaks and the quotes themselves become placeholder characters, then split
/// naively, then every cell is decoded back. The placeholder characters that stood in the
/// text itself are protected beforehand by spelling them out as bracket words.
/// </summary>
public class CSVReader
{
    /// <summary>A problem found while reading: row and column are 0-based, -1 when unknown.</summary>
    public readonly record struct Problem(int Row, int Column, string Reason);

    // Reserved characters and the bracket words that protect them, in replacement order.
    static readonly (char ch, string word)[] ReservedWords =
    {
        ('!', "[exclamation]"),
        ('?', "[question]"),
        ('@', "[at]"),
        ('#', "[number]"),
        ('$', "[dollar]"),
        ('%', "[percent]"),
        ('^', "[power]"),
    };

    static readonly char[] DecodeTriggers = { '!', '?', '@', '#', '$', '%', '^', '[' };

    /// <summary>The rows read so far; each row is the ordered list of its cells.</summary>
    public List<List<string>> csvTable = new();

    /// <summary>1-based line of the source text on which each row of <see cref="csvTable"/> begins.</summary>
    readonly List<int> rowLines = new();

    readonly List<Problem> problems = new();

    /// <summary>Problems met while opening the file or building dictionaries; empty when all went well.</summary>
    public IReadOnlyList<Problem> Problems => problems;

    /// <summary>The file or resource name this reader was built from, or empty.</summary>
    public string SourceName { get; private set; } = "";

    public CSVReader()
    {
    }

    /// <summary>Reads the text of a text resource.</summary>
    public CSVReader(TextResource resource)
    {
        SourceName = resource.name;
        Read(resource.text);
    }

    /// <summary>Reads a file under the application's data folder (a name beginning with the folder
    /// "Assets") or one of the application's own text resources.</summary>
    public CSVReader(string fileName)
    {
        SourceName = fileName;
        string? path = ResolvePath(fileName);
        if (path == null)
        {
            problems.Add(new Problem(-1, -1, IsAssetName(fileName)
                ? "找不到文件【" + AssetPath(fileName) + "】"
                : "找不到文本资源【" + fileName + "】"));
            return;
        }
        string content;
        try
        {
            content = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add(new Problem(-1, -1, "无法读取文件【" + path + "】：" + e.Message));
            return;
        }
        Read(content);
    }

    /// <summary>The full path a file name resolves to, or none when no such file exists.</summary>
    public static string? ResolvePath(string fileName)
    {
        if (IsAssetName(fileName))
        {
            string path = AssetPath(fileName);
            return File.Exists(path) ? path : null;
        }
        return TextResources.Find(fileName);
    }

    /// <summary>Whether a name's first folder is exactly "Assets".</summary>
    static bool IsAssetName(string fileName) => fileName.Split('\\')[0] == "Assets";

    /// <summary>The data folder joined with the name's folders and file after its leading "Assets".</summary>
    static string AssetPath(string fileName)
    {
        var pieces = fileName.Split('\\');
        pieces[0] = AppPaths.dataPath.TrimEnd(Path.DirectorySeparatorChar);
        return string.Join(Path.DirectorySeparatorChar, pieces);
    }

    /// <summary>1-based source line on which row <paramref name="row"/> begins (0 when unknown).</summary>
    public int LineOfRow(int row) => row >= 0 && row < rowLines.Count ? rowLines[row] : 0;

    /// <summary>Replaces the table by the rows of <paramref name="content"/>; the problems of an
    /// earlier text are forgotten.</summary>
    public void Read(string content)
    {
        csvTable = new List<List<string>>();
        rowLines.Clear();
        problems.Clear();
        string formatted = FastFormat(content);
        int line = 1;
        int start = 0;
        while (start <= formatted.Length)
        {
            int end = formatted.IndexOf('\n', start);
            if (end < 0)
            {
                end = formatted.Length;
            }
            var piece = formatted.AsSpan(start, end - start);
            if (piece.Length > 0)
            {
                csvTable.Add(SplitRow(piece));
                rowLines.Add(line);
            }
            // Quoted line feeds became '^' and belong to this row's source lines.
            line += 1 + piece.Count('^');
            start = end + 1;
        }
    }

    static List<string> SplitRow(ReadOnlySpan<char> piece)
    {
        var row = new List<string>();
        int cellStart = 0;
        var sb = new StringBuilder();
        for (int i = 0; i <= piece.Length; i++)
        {
            if (i == piece.Length || piece[i] == ',')
            {
                var cell = piece.Slice(cellStart, i - cellStart);
                string text;
                if (cell.IndexOf('\r') >= 0)
                {
                    sb.Clear();
                    foreach (char c in cell)
                    {
                        if (c != '\r')
                        {
                            sb.Append(c);
                        }
                    }
                    text = sb.ToString();
                }
                else
                {
                    text = cell.ToString();
                }
                row.Add(DecodeCell(text));
                cellStart = i + 1;
            }
        }
        return row;
    }

    /// <summary>Turns the placeholders of one cell back into the characters they stand for.</summary>
    static string DecodeCell(string cell)
    {
        if (cell.AsSpan().IndexOfAny(DecodeTriggers) < 0)
        {
            return cell;
        }
        return cell
            .Replace("!", "")
            .Replace("?", "")
            .Replace("@@", "\"")
            .Replace("##", "\"")
            .Replace("$", ",")
            .Replace("%", "\r")
            .Replace("^", "\n")
            .Replace("[exclamation]", "!")
            .Replace("[question]", "?")
            .Replace("[at]", "@")
            .Replace("[number]", "#")
            .Replace("[dollar]", "$")
            .Replace("[percent]", "%")
            .Replace("[power]", "^");
    }

    /// <summary>The pre-formatted text: reserved characters spelled out, then quoted text protected.</summary>
    public string FastFormat(string content)
    {
        // Pass 1. The bracket words hold no reserved character, so one pass equals the
        // sequence of whole-text replacements.
        var sb = new StringBuilder(content.Length + 64);
        foreach (char c in content)
        {
            string? word = null;
            foreach (var (ch, w) in ReservedWords)
            {
                if (c == ch)
                {
                    word = w;
                    break;
                }
            }
            if (word != null)
            {
                sb.Append(word);
            }
            else
            {
                sb.Append(c);
            }
        }

        // Pass 2: the quote scan.
        char[] text = new char[sb.Length];
        sb.CopyTo(0, text, 0, sb.Length);
        bool quoting = false;
        bool alternate = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"')
            {
                if (!quoting)
                {
                    text[i] = '!';
                    quoting = true;
                }
                else if (i == text.Length - 1 || text[i + 1] != '"')
                {
                    text[i] = '?';
                    quoting = false;
                    alternate = false;
                }
                else
                {
                    char mark = alternate ? '#' : '@';
                    alternate = !alternate;
                    text[i] = mark;
                    text[i + 1] = mark;
                    i++;
                }
            }
            else if (quoting)
            {
                if (c == '\n')
                {
                    text[i] = '^';
                }
                else if (c == '\r')
                {
                    text[i] = '%';
                }
                else if (c == ',')
                {
                    text[i] = '$';
                }
            }
        }
        return new string(text);
    }

    /// <summary>Every cell followed by ",", every row followed by CR LF.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var row in csvTable)
        {
            foreach (string cell in row)
            {
                sb.Append(cell).Append(',');
            }
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    /// <summary>The cells of row <paramref name="keyLineIndex"/> in order, without those equal to
    /// one of <paramref name="excludeNames"/>; duplicates are kept.</summary>
    public List<string> GetKeyNames(int keyLineIndex, List<string>? excludeNames = null)
    {
        var names = new List<string>();
        if (keyLineIndex < 0 || keyLineIndex >= csvTable.Count)
        {
            return names;
        }
        foreach (string cell in csvTable[keyLineIndex])
        {
            if (excludeNames == null || !excludeNames.Contains(cell))
            {
                names.Add(cell);
            }
        }
        return names;
    }

    /// <summary>
    /// One dictionary per row from <paramref name="fromLineIndex"/> on, keyed by the non-empty
    /// cells of the row before it. A row shorter than the header gets empty texts for its missing
    /// cells and a duplicate header name keeps its first column; both are noted in
    /// <see cref="Problems"/> so that a loader can refuse the table.
    /// </summary>
    public Dictionary<string, string>[] GetSSDictionArray(int fromLineIndex)
    {
        int headerIndex = fromLineIndex - 1;
        if (headerIndex < 0 || headerIndex >= csvTable.Count)
        {
            return Array.Empty<Dictionary<string, string>>();
        }
        var header = csvTable[headerIndex];
        var columns = new List<(string name, int column)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int c = 0; c < header.Count; c++)
        {
            string name = header[c];
            if (name.Length == 0)
            {
                continue;
            }
            if (!seen.Add(name))
            {
                problems.Add(new Problem(headerIndex, c, "表头【" + name + "】重复，只取第一列"));
                continue;
            }
            columns.Add((name, c));
        }

        int count = Math.Max(0, csvTable.Count - fromLineIndex);
        var result = new Dictionary<string, string>[count];
        for (int r = 0; r < count; r++)
        {
            var row = csvTable[fromLineIndex + r];
            var dict = new Dictionary<string, string>(columns.Count, StringComparer.Ordinal);
            bool reportedShort = false;
            foreach (var (name, column) in columns)
            {
                if (column < row.Count)
                {
                    dict[name] = row[column];
                }
                else
                {
                    dict[name] = "";
                    if (!reportedShort && !IsBlankRow(fromLineIndex + r, header.Count))
                    {
                        problems.Add(new Problem(fromLineIndex + r, row.Count,
                            "此行只有" + row.Count + "格，少于表头的" + header.Count + "格"));
                        reportedShort = true;
                    }
                }
            }
            result[r] = dict;
        }
        return result;
    }

    /// <summary>Whether a row is a blank line: narrower than <paramref name="width"/> cells and
    /// every cell empty (a blank line of a CR LF file reads as one empty cell).</summary>
    public bool IsBlankRow(int row, int width)
    {
        if (row < 0 || row >= csvTable.Count)
        {
            return false;
        }
        var cells = csvTable[row];
        if (cells.Count >= width)
        {
            return false;
        }
        foreach (string cell in cells)
        {
            if (cell.Length > 0)
            {
                return false;
            }
        }
        return true;
    }

    public Dictionary<string, string>[] GetSSDictionArrayFromLineOne() => GetSSDictionArray(1);

    public Dictionary<string, string>[] GetSSDictionArrayFromLineTwo() => GetSSDictionArray(2);

    public Dictionary<string, string>[] GetSSDictionArrayFromLineThree() => GetSSDictionArray(3);
}
