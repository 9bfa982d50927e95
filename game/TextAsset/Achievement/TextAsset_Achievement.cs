using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The achievement table: the rows of three CSV files (two of single-run achievements, one of
/// multi-run ones) in one list, sorted by rarity, gold first, equal rarities in load order.
/// </summary>
public class TextAsset_Achievement : BaseTextAsset
{
    static TextAsset_Achievement() => ResetRegistry.Register(() => instance = null);

    public static TextAsset_Achievement? instance;

    public const string filePath_01 = "Assets\\Text\\Editor\\Classic\\ach_option.csv";
    public const string filePath_02 = "Assets\\Text\\Editor\\Classic\\ach_single_game.csv";
    public const string filePath_11 = "Assets\\Text\\Editor\\Classic\\ach_multi_game.csv";

    public const string Column_Name = "成就名称";
    public const string Column_Condition = "成就条件";
    public const string Column_Grade = "成就等级";

    public List<TextItem_Achievement> itemList = new();

    /// <summary>What the last load found, one report per file in load order.</summary>
    public readonly List<TextAssetLoadReport> loadReports = new();

    bool loaded;

    /// <summary>Publishes the table and reads its CSV files on first use.</summary>
    public override void Init()
    {
        instance = this;
        if (!loaded)
        {
            InitData();
        }
    }

    public override void InitData()
    {
        loaded = true;
        InitItemList();
        loadReports.Clear();
        InitData(filePath_01, true);
        InitData(filePath_02, true);
        InitData(filePath_11, false);
        ListTools.SortList(itemList, (front, behind) => front.rare < behind.rare);
    }

    public void InitItemList() => itemList = new List<TextItem_Achievement>();

    /// <summary>Appends the rows of one file. A file that cannot be read, or lacks the name column,
    /// adds nothing; a row whose condition cannot be read is skipped. Everything is reported.</summary>
    public void InitData(string filePath, bool bSingleGameAchievement_or_not)
    {
        var report = new TextAssetLoadReport(CommonStoryTableLoader.ShortName(filePath));
        loadReports.Add(report);
        var reader = TablePreload.TakeReader(filePath) ?? new CSVReader(filePath);
        AddRows(reader, bSingleGameAchievement_or_not, report);
        report.WriteToLog();
    }

    /// <summary>Appends the rows of CSV text already in memory.</summary>
    public TextAssetLoadReport InitDataFromText(string fileName, string content, bool bSingleGameAchievement_or_not)
    {
        var report = new TextAssetLoadReport(fileName);
        loadReports.Add(report);
        var reader = new CSVReader();
        reader.Read(content);
        AddRows(reader, bSingleGameAchievement_or_not, report);
        return report;
    }

    void AddRows(CSVReader reader, bool single, TextAssetLoadReport report)
    {
        foreach (var p in reader.Problems)
        {
            report.Error(0, 0, "", p.Reason);
        }
        if (report.HasErrors)
        {
            return;
        }
        if (reader.csvTable.Count == 0)
        {
            report.Error(0, 0, "", "表格为空");
            return;
        }
        var header = reader.csvTable[0];
        int ColumnOf(string name) => header.IndexOf(name) + 1;
        if (ColumnOf(Column_Name) == 0)
        {
            report.Error(reader.LineOfRow(0), 0, Column_Name, "缺少必需的列【" + Column_Name + "】");
            return;
        }
        var rows = reader.GetSSDictionArrayFromLineOne();
        foreach (var p in reader.Problems)
        {
            string name = p.Column >= 0 && p.Column < header.Count ? header[p.Column] : "";
            report.Error(reader.LineOfRow(p.Row), p.Column + 1, name, p.Reason);
        }
        var badRows = new HashSet<int>();
        foreach (var p in reader.Problems)
        {
            badRows.Add(p.Row);
        }
        for (int r = 0; r < rows.Length; r++)
        {
            int rowIndex = r + 1;
            int line = reader.LineOfRow(rowIndex);
            if (badRows.Contains(rowIndex) || reader.IsBlankRow(rowIndex, header.Count))
            {
                continue;
            }
            var row = rows[r];
            string Cell(string name) => row.TryGetValue(name, out string? v) ? v : "";
            void NoteSpace(string name, string text)
            {
                if (text.Contains(' '))
                {
                    report.SpaceWarning(line, ColumnOf(name), name, text);
                }
            }

            var item = new TextItem_Achievement { sourceFile = report.file, sourceLine = line };
            item.SetSingleGameAchievement_Or_Not(single);
            string nameCell = Cell(Column_Name);
            NoteSpace(Column_Name, nameCell);
            item.SetAchievementName(nameCell);
            if (item.achievementName.Length == 0)
            {
                continue;
            }
            string conditionCell = Cell(Column_Condition);
            NoteSpace(Column_Condition, conditionCell);
            string? error = item.SetConditions(conditionCell);
            if (error != null)
            {
                report.Error(line, ColumnOf(Column_Condition), Column_Condition, error + "，此成就已跳过");
                continue;
            }
            string grade = Cell(Column_Grade);
            NoteSpace(Column_Grade, grade);
            if (!item.SetRare(grade))
            {
                report.Error(line, ColumnOf(Column_Grade), Column_Grade,
                    "无效的成就品质【" + grade + "】，应为白色、蓝色或金色；此成就的颜色为全透明");
            }
            itemList.Add(item);
        }
    }

    /// <summary>Appends every row, in list order, to the unlocked list when the store says it is
    /// unlocked and to the locked list otherwise.</summary>
    public void Classify_To_Locked_And_Unlocked(List<TextItem_Achievement> lockedList, List<TextItem_Achievement> unlockedList)
    {
        foreach (var item in itemList)
        {
            if (item.isUnlocked)
            {
                unlockedList.Add(item);
            }
            else
            {
                lockedList.Add(item);
            }
        }
    }
}
