using Lunhui.Framework;
using Lunhui.Game;

namespace Lunhui.ContentCheck;

/// <summary>
/// The note of an achievement (its 备注 cell, shown to no one but read as the place to earn it)
/// names the modes where it can be earned (see <see cref="Earnable"/>). Naming a mode where it
/// cannot be earned is an error; leaving out a mode where it can, and where sampled runs earned it
/// (or, multi-run, met one of its pairs), is a warning.
/// </summary>
public static class AchievementModeNotes
{
    public const string Column_Note = "备注";

    public static readonly (string word, TagController.Difficulty mode)[] ModeWords =
    {
        ("普通", TagController.Difficulty.Common),
        ("困难", TagController.Difficulty.Hard),
        ("现代", TagController.Difficulty.Modern),
        ("无限", TagController.Difficulty.Infinite),
        ("组队", TagController.Difficulty.Team),
    };

    public static List<TagController.Difficulty> ModesNamed(string note) =>
        ModeWords.Where(w => note.Contains(w.word, StringComparison.Ordinal)).Select(w => w.mode).ToList();

    static string Word(TagController.Difficulty mode) => ModeWords.First(w => w.mode == mode).word;

    /// <summary>The note cells of the achievement tables, by file and line.</summary>
    public static Dictionary<(string file, int line), string> ReadNotes()
    {
        var notes = new Dictionary<(string, int), string>();
        foreach (string path in new[] { TextAsset_Achievement.filePath_01, TextAsset_Achievement.filePath_02, TextAsset_Achievement.filePath_11 })
        {
            var reader = new CSVReader(path);
            if (reader.Problems.Count > 0 || reader.csvTable.Count == 0)
            {
                continue;
            }
            var rows = reader.GetSSDictionArrayFromLineOne();
            string file = CommonStoryTableLoader.ShortName(path);
            for (int r = 0; r < rows.Length; r++)
            {
                if (rows[r].TryGetValue(Column_Note, out string? note))
                {
                    notes[(file, reader.LineOfRow(r + 1))] = note;
                }
            }
        }
        return notes;
    }

    /// <summary>
    /// The modes where the achievement can be earned: those holding all its pairs; for a multi-run
    /// achievement that no single mode holds whole, the modes holding any of its pairs (the modes
    /// share the collection).
    /// </summary>
    static List<TagController.Difficulty> Earnable(TextItem_Achievement a, List<(string key, string value)> need,
        IReadOnlyDictionary<TagController.Difficulty, HashSet<(string, string)>> pairsByMode)
    {
        var whole = pairsByMode.Where(m => need.All(m.Value.Contains)).Select(m => m.Key).ToList();
        if (whole.Count > 0 || a.bSingleGameAchievement)
        {
            return whole;
        }
        return pairsByMode.Where(m => need.Any(m.Value.Contains)).Select(m => m.Key).ToList();
    }

    public static void Check(CheckResult result, AchievementModel model, IReadOnlyDictionary<TagController.Difficulty, HashSet<(string, string)>> pairsByMode,
        IReadOnlyList<RunSample> samples)
    {
        var notes = ReadNotes();
        foreach (var a in model.items)
        {
            string name = "成就【" + a.achievementName + "】（" + a.sourceFile + "第" + a.sourceLine + "行）";
            var need = AchievementModel.Pairs(a);
            if (need.Count == 0)
            {
                continue;
            }
            var named = ModesNamed(notes.GetValueOrDefault((a.sourceFile, a.sourceLine), ""));
            if (named.Count == 0)
            {
                result.Add(Severity.Warning, FindingKind.AchievementModeUnnamed, ContentChecker.Section_Achievements,
                    name + "的备注没有写明在哪个模式可以达成");
                continue;
            }
            var earnable = Earnable(a, need, pairsByMode);
            foreach (var mode in named.Where(m => !earnable.Contains(m)))
            {
                var here = pairsByMode.GetValueOrDefault(mode) ?? new HashSet<(string, string)>();
                var lacking = need.Where(p => !here.Contains(p)).ToList();
                result.Add(Severity.Error, FindingKind.AchievementModeWrong, ContentChecker.Section_Achievements,
                    name + "的备注写着" + Word(mode) + "模式，但" + mode + "的选项中没有"
                    + string.Join("、", lacking.Select(p => "《" + p.Item1 + "》【" + p.Item2 + "】")) + "，在那里达成不了");
            }
            foreach (var sample in samples.Where(s => !named.Contains(s.mode) && earnable.Contains(s.mode)))
            {
                var earning = sample.runs.FirstOrDefault(r =>
                {
                    var pairs = r.Pairs();
                    return a.bSingleGameAchievement ? AchievementOdds.Completes(a, pairs) : need.Any(pairs.Contains);
                });
                if (earning != null)
                {
                    result.Add(Severity.Warning, FindingKind.AchievementModeUnnamed, ContentChecker.Section_Achievements,
                        name + "在" + Word(sample.mode) + "模式也能" + (a.bSingleGameAchievement ? "达成" : "推进") + "，备注却没有写；例：" + sample.Replay(earning));
                }
            }
        }
    }
}
