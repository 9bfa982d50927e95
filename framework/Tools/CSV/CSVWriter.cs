using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Writes rows as quoted CSV: every cell between double quotes with its own quotes doubled, cells
/// separated by ",", each row ended by CR LF, so that <see cref="CSVReader"/> reads every row back
/// unchanged. Two kinds of cell cannot survive, because of how the reader spells its reserved
/// characters: a cell holding one of the reader's bracket words (such as "[at]") reads back as the
/// character it stands for, and a row without cells reads back as one empty cell.
/// </summary>
public static class CSVWriter
{
    static readonly UTF8Encoding WithMark = new(encoderShouldEmitUTF8Identifier: true);
    static readonly UTF8Encoding WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    static void AppendRow(StringBuilder sb, List<string> line)
    {
        for (int i = 0; i < line.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append('"').Append(line[i].Replace("\"", "\"\"")).Append('"');
        }
        sb.Append("\r\n");
    }

    static string RowText(List<string> line)
    {
        var sb = new StringBuilder();
        AppendRow(sb, line);
        return sb.ToString();
    }

    static void Guard(string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.LogError("CSV文件写入失败【" + path + "】：" + e.Message);
        }
    }

    /// <summary>Writes every row and replaces the file; the text begins with a byte-order mark.</summary>
    public static void WriteAllText(List<List<string>> rows, string path)
    {
        var sb = new StringBuilder();
        foreach (var row in rows)
        {
            AppendRow(sb, row);
        }
        Guard(path, () => File.WriteAllText(path, sb.ToString(), WithMark));
    }

    /// <summary>Creates or truncates the file and writes U+FEFF followed by the row.</summary>
    public static void WriteHeader(List<string> line, string path)
    {
        Guard(path, () => File.WriteAllText(path, "\uFEFF" + RowText(line), WithoutMark));
    }

    /// <summary>Appends the row without a byte-order mark, creating the file when it is missing.</summary>
    public static void Append(List<string> line, string path)
    {
        Guard(path, () => File.AppendAllText(path, RowText(line), WithoutMark));
    }
}
