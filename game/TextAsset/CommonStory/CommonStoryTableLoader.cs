/*
 * Turns a story CSV into questions with their options, or into null plus a report of the reasons.
 * Load and LoadText differ only in where the text comes from and share Build; LoadAndLog prefers a
 * result held by TablePreload, falls back to Load and writes the report to the log. Build stops at
 * once on read problems or missing columns, since no row could be understood then. Faults inside
 * rows are collected to the end instead, so one run shows them together, and only the last line
 * decides whether the table is handed out.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds a story table from its CSV file. Each data row adds one option to the question under
/// construction; a row whose question cell is not empty (after removing ASCII spaces) first opens a
/// new question. Every problem is collected with its line and column; a table with any error is
/// refused as a whole, so that a mode plays either its full table or not at all.
/// </summary>
public static class CommonStoryTableLoader
{
    public const string Column_Question = "问题";
    public const string Column_DisplayText = "结果文字展示";
    public const string Column_Option = "选项";
    public const string Column_OptionContent = "选项内容";
    public const string Column_ConditionType = "判定项";
    public const string Column_ConditionValue = "判定内容";
    public const string Column_Attribute = "判定属性";
    public const string Column_Ending = "导致结局";
    public const string Column_Score = "累加值";
    public const string Column_Remark = "备注";

    /// <summary>
    /// Without one of these in the header the table is refused. Column_Remark is in neither list,
    /// so its cells are not read here.
    /// </summary>
    public static readonly string[] RequiredColumns =
    {
        Column_Question, Column_DisplayText, Column_Option, Column_OptionContent,
        Column_ConditionType, Column_ConditionValue, Column_Attribute,
    };

    /// <summary>
    /// A missing optional column is no error: its cells read as "" and its reported column number
    /// is 0.
    /// </summary>
    public static readonly string[] OptionalColumns = { Column_Ending, Column_Score };

    /// <summary>The file name shown in reports: the last piece of the path.</summary>
    public static string ShortName(string filePath)
    {
        // Accepts either separator. LastIndexOf gives -1 for an absent one, so the larger index is
        // the last separator present: Assets\Text\common.csv gives common.csv.
        int cut = Math.Max(filePath.LastIndexOf('\\'), filePath.LastIndexOf('/'));
        return cut >= 0 ? filePath[(cut + 1)..] : filePath;
    }

    /// <summary>Reads the table at <paramref name="filePath"/>; none when it cannot be used, with
    /// the reasons in <paramref name="report"/>.</summary>
    public static TextItem_CommonStory? Load(string filePath, out TextAssetLoadReport report)
    {
        report = new TextAssetLoadReport(ShortName(filePath));
        var reader = new CSVReader(filePath);
        return Build(reader, report);
    }

    /// <summary>Reads the table and writes what was found to the debug log, ending with one line
    /// that names the unavailable mode table when it cannot be used.</summary>
    public static TextItem_CommonStory? LoadAndLog(string filePath, out TextAssetLoadReport report)
    {
        // A true result from TryTakeStory is final even when the table is null, so a refused
        // preload is not read a second time. Both branches fill preloadedReport.
        var table = TablePreload.TryTakeStory(filePath, out var preloaded, out var preloadedReport)
            ? preloaded
            : Load(filePath, out preloadedReport);
        report = preloadedReport!;
        report.WriteToLog();
        if (table == null)
        {
            DebugLog.LogError("故事表格【" + report.file + "】无法加载，该故事模式暂不可用");
        }
        return table;
    }

    /// <summary>Builds a table from CSV text already in memory.</summary>
    public static TextItem_CommonStory? LoadText(string fileName, string content, out TextAssetLoadReport report)
    {
        report = new TextAssetLoadReport(fileName);
        var reader = new CSVReader();
        reader.Read(content);
        return Build(reader, report);
    }

    /// <summary>The columns whose text the player reads, where a bracket must be closed.</summary>
    static readonly string[] ShownColumns = { Column_Question, Column_DisplayText, Column_Option, Column_OptionContent };

    /// <summary>Reports a NUL character in any cell, and in a shown cell a 【 that is not closed
    /// before the next 【 or the end: the text would reach the player raw.</summary>
    static void NoteBrokenText(TextAssetLoadReport report, int line, int column, string name, string text)
    {
        if (text.Contains('\0'))
        {
            report.ContentError(line, column, name, "内容中含有NUL字符");
        }
        // The NUL check above covers each column passed in; the bracket check below is only for
        // shown text.
        if (Array.IndexOf(ShownColumns, name) < 0)
        {
            return;
        }
        int open = text.IndexOf('【');
        while (open >= 0)
        {
            int close = text.IndexOf('】', open + 1);
            int next = text.IndexOf('【', open + 1);
            // For 【a【b】 open is 0, next is 2 and close is 4, so the first bracket counts as
            // unclosed and 【a is reported. The scan ends at the first such fault; a 】 without an
            // opening bracket is not noticed.
            if (close < 0 || (next >= 0 && next < close))
            {
                int end = next >= 0 ? next : text.Length;
                report.ContentError(line, column, name, "【没有对应的】：" + text[open..end].Replace("\0", "\\0"));
                return;
            }
            open = next;
        }
    }

    static TextItem_CommonStory? Build(CSVReader reader, TextAssetLoadReport report)
    {
        // Problems from reading the text itself come before any header is known, so they carry no
        // line or column.
        foreach (var p in reader.Problems)
        {
            report.Error(0, 0, "", p.Reason);
        }
        if (report.HasErrors)
        {
            return null;
        }
        if (reader.csvTable.Count == 0)
        {
            report.Error(0, 0, "", "表格为空");
            return null;
        }

        var header = reader.csvTable[0];
        // Header name to 1-based column number, leaving 0 free to mean no such column. TryAdd
        // keeps the first of two equal names: 问题,选项,问题 maps 问题 to 1.
        var columnOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < header.Count; c++)
        {
            columnOf.TryAdd(header[c], c + 1);
        }
        // Checks the whole list before returning, so that several missing columns show up in one
        // report.
        foreach (string name in RequiredColumns)
        {
            if (!columnOf.ContainsKey(name))
            {
                report.Error(reader.LineOfRow(0), 0, name, "缺少必需的列【" + name + "】");
            }
        }
        if (report.HasErrors)
        {
            return null;
        }

        var rows = reader.GetSSDictionArrayFromLineOne();
        // Problems is read again because converting the rows to dictionaries can add to it.
        foreach (var p in reader.Problems)
        {
            int line = reader.LineOfRow(p.Row);
            string name = p.Column >= 0 && p.Column < header.Count ? header[p.Column] : "";
            bool readColumn = Array.IndexOf(RequiredColumns, name) >= 0 || Array.IndexOf(OptionalColumns, name) >= 0;
            // A header problem in a column this loader does not read, such as 备注, cannot damage
            // the table and is only a warning. In a column it reads, or in a data row, the same
            // problem refuses the table.
            if (p.Row == 0 && !readColumn)
            {
                report.Warning(line, p.Column + 1, name, p.Reason);
            }
            else
            {
                report.Error(line, p.Column + 1, name, p.Reason);
            }
        }

        var table = new TextItem_CommonStory();
        TextItem_CommonStory_Question? current = null;
        bool anyRow = false;
        for (int r = 0; r < rows.Length; r++)
        {
            // Row 0 of the reader is the header, so rows[r] is reader row r + 1.
            int rowIndex = r + 1;
            int line = reader.LineOfRow(rowIndex);
            // A blank row neither adds an option nor closes the current question; options after it
            // still join that question.
            if (reader.IsBlankRow(rowIndex, header.Count))
            {
                report.Warning(line, 0, "", "空行，已跳过");
                continue;
            }
            var row = rows[r];
            string Cell(string name) => row.TryGetValue(name, out string? v) ? v : "";
            int Col(string name) => columnOf.TryGetValue(name, out int c) ? c : 0;
            void NoteSpace(string name, string text)
            {
                if (text.Contains(' '))
                {
                    report.SpaceWarning(line, Col(name), name, text);
                }
            }
            foreach (string name in RequiredColumns.Concat(OptionalColumns))
            {
                NoteBrokenText(report, line, Col(name), name, Cell(name));
            }

            // The stripped text is both tested and passed on, so a cell of spaces alone continues
            // the current question and inner spaces never reach the constructor.
            string questionCell = Cell(Column_Question).Replace(" ", "");
            if (questionCell.Length > 0)
            {
                // A question is complete only when the next one opens, so it is added here, and
                // the last one after the loop. The table thus keeps file order.
                if (current != null)
                {
                    table.AddQuestion(current);
                }
                string display = Cell(Column_DisplayText);
                NoteSpace(Column_DisplayText, display);
                // The row that opens a question also carries its first option, read further down.
                current = new TextItem_CommonStory_Question(questionCell, display) { sourceLine = line };
                if (current.lastError != null)
                {
                    report.Error(line, Col(Column_Question), Column_Question, current.lastError);
                }
                else if (current.ask_times == 0)
                {
                    report.Warning(line, Col(Column_Question), Column_Question, "提问次数为0，此问题不会出现");
                }
            }
            else if (current == null)
            {
                report.Error(line, Col(Column_Question), Column_Question, "第一条数据行没有开启问题（问题列为空）");
                // A placeholder gives the following options an owner, so their cells are still
                // checked and this error is reported once. The error already keeps the table from
                // being returned.
                current = new TextItem_CommonStory_Question("", "");
            }
            anyRow = true;

            var option = new TextItem_CommonStory_Question_Option { sourceLine = line };
            string optionText = Cell(Column_Option);
            NoteSpace(Column_Option, optionText);
            option.SetText(optionText);
            option.SetDescription(Cell(Column_OptionContent));
            string conditionType = Cell(Column_ConditionType);
            NoteSpace(Column_ConditionType, conditionType);
            option.SetCondition_Type(conditionType);
            string conditionValue = Cell(Column_ConditionValue);
            NoteSpace(Column_ConditionValue, conditionValue);
            string? error = option.SetCondition_Value(conditionValue);
            if (error != null)
            {
                report.Error(line, Col(Column_ConditionValue), Column_ConditionValue, error);
            }
            else if (conditionType == TextItem_CommonStory_Question_Option.ScoreKeyword
                     && !TextItem_CommonStory_Question_Option.HasScoreComparison(conditionValue))
            {
                report.Warning(line, Col(Column_ConditionValue), Column_ConditionValue,
                    "分数条件【" + conditionValue + "】中没有任何比较（<=N、>=N、<N、=N、>N），任何分数都满足");
            }
            string ending = Cell(Column_Ending);
            NoteSpace(Column_Ending, ending);
            option.SetCauseEnding_Or_Not(ending);
            string attribute = Cell(Column_Attribute);
            NoteSpace(Column_Attribute, attribute);
            option.SetAttribute_Name(attribute);
            string scoreCell = Cell(Column_Score);
            NoteSpace(Column_Score, scoreCell);
            error = option.SetScore(scoreCell);
            if (error != null)
            {
                report.Error(line, Col(Column_Score), Column_Score, error);
            }
            // Added even after an error in its cells, which lets the later rows be checked too;
            // the refusal at the end discards it.
            current.AddOption(option);
        }
        if (current != null)
        {
            table.AddQuestion(current);
        }
        // Also true when each data row was blank and skipped.
        if (!anyRow)
        {
            report.Error(reader.LineOfRow(0), 0, "", "表格只有表头，没有数据行");
        }
        return report.HasErrors ? null : table;
    }
}
