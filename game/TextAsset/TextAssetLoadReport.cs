using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// What went wrong, or looks wrong, while a content table was read: each entry names the file,
/// the source line and the column. A table with an error is not used; warnings change nothing.
/// </summary>
public sealed class TextAssetLoadReport
{
    public enum Severity
    {
        Warning,
        Error,
    }

    /// <summary>One finding. <see cref="line"/> is the 1-based line of the file on which the row
    /// begins and <see cref="column"/> the 1-based column (0 when the finding is about the file or
    /// the whole row); <see cref="columnName"/> is the header of that column, or empty.
    /// <see cref="bSpace"/> marks the ASCII-space warnings that the items' content check has
    /// already written to the log. <see cref="bContentError"/> marks warnings that the game plays
    /// through but the content checker counts as errors (text the player would see broken).</summary>
    public readonly record struct Entry(Severity severity, string file, int line, int column, string columnName, string reason, bool bSpace = false, bool bContentError = false)
    {
        public override string ToString()
        {
            string where = "表格【" + file + "】";
            if (line > 0)
            {
                where += "第" + line + "行";
            }
            if (column > 0)
            {
                where += "第" + column + "列";
                if (columnName.Length > 0)
                {
                    where += "（" + columnName + "）";
                }
            }
            return where + "：" + reason;
        }
    }

    public readonly string file;
    readonly List<Entry> entries = new();

    public TextAssetLoadReport(string file)
    {
        this.file = file;
    }

    public IReadOnlyList<Entry> Entries => entries;

    public bool HasErrors => entries.Exists(e => e.severity == Severity.Error);

    public IEnumerable<Entry> Errors => entries.Where(e => e.severity == Severity.Error);

    public IEnumerable<Entry> Warnings => entries.Where(e => e.severity == Severity.Warning);

    public void Error(int line, int column, string columnName, string reason) =>
        entries.Add(new Entry(Severity.Error, file, line, column, columnName, reason));

    public void Warning(int line, int column, string columnName, string reason) =>
        entries.Add(new Entry(Severity.Warning, file, line, column, columnName, reason));

    /// <summary>Notes text that would reach the player broken: a warning for the game, an error for
    /// the content checker.</summary>
    public void ContentError(int line, int column, string columnName, string reason) =>
        entries.Add(new Entry(Severity.Warning, file, line, column, columnName, reason, bContentError: true));

    /// <summary>Notes a cell that the items' content check warns about for its ASCII space.</summary>
    public void SpaceWarning(int line, int column, string columnName, string text) =>
        entries.Add(new Entry(Severity.Warning, file, line, column, columnName, "内容中含有空格【" + text + "】", true));

    /// <summary>Writes every entry to the debug log (except the space warnings, which the items'
    /// content check writes itself), errors as errors and warnings as warnings.</summary>
    public void WriteToLog()
    {
        foreach (var e in entries)
        {
            if (e.bSpace)
            {
                continue;
            }
            if (e.severity == Severity.Error)
            {
                DebugLog.LogError(e.ToString());
            }
            else
            {
                DebugLog.LogWarning(e.ToString());
            }
        }
    }
}
