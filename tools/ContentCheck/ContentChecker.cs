/*
 * Loads the story and achievement tables and reports what is wrong or unreachable in them. Run
 * points the process-wide data path, log switch and preference store at its own values, loads
 * through components under a temporary node, and puts the old values back at the end, so two calls
 * must not overlap. It explores the loaded story tables first, then checks achievements against
 * what the explorers found, then seeded sample runs, then font glyphs. The checks add to one
 * CheckResult, which Format turns into the console text.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;

namespace Lunhui.ContentCheck;

/// <summary>
/// Loads every content table the way the game does (the text-asset controller initialising the
/// five story tables and the achievement table from the data folder), then checks what the
/// tables let a player reach, using the story session's own rules.
/// </summary>
public static class ContentChecker
{
    public const string Section_Load = "加载";
    public const string Section_Achievements = "成就";
    public const string Section_Font = "字体";

    /// <summary>
    /// Passed as the explorer's name list in the modes other than Team, which passes its member
    /// names instead.
    /// </summary>
    static readonly string[] Genders = { GameDataController_CommonStory.Gender_Male, GameDataController_CommonStory.Gender_Female };

    /// <summary>
    /// One mode's table with its load report. The table is null when loading failed, and the checks
    /// filter on that before they use it; the file name is empty when there is no report.
    /// </summary>
    sealed class ModeTable
    {
        public TagController.Difficulty mode;
        public string file = "";
        public TextItem_CommonStory? table;
        public TextAssetLoadReport? report;
    }

    /// <summary>
    /// An exception from a check still reaches the caller after the clean-up, and the findings
    /// gathered until then are lost with it.
    /// </summary>
    public static CheckResult Run(CheckOptions options)
    {
        var result = new CheckResult();
        // The old values are read before anything is changed, so that the finally block can give
        // them back.
        string oldDataPath = AppPaths.dataPath;
        bool oldStandardError = DebugLog.writeToStandardError;
        var oldStore = PlayerPrefs.store;
        // A relative folder is resolved against the current directory here; CheckFont later builds
        // the font's path on the result.
        AppPaths.dataPath = Path.GetFullPath(options.assetsFolder);
        DebugLog.writeToStandardError = false;
        PlayerPrefs.UseMemoryStore();
        var root = Node.Create("ContentCheck_TextAssets");
        try
        {
            var controller = root.AddComponent<TextAssetController>();
            // The asset components must be in place before Init, which fills the tables and load
            // reports read below.
            var easy = Child<TextAsset_CommonStory_Easy>(root);
            var hard = Child<TextAsset_CommonStory_Hard>(root);
            var modern = Child<TextAsset_CommonStory_Modern>(root);
            var infinite = Child<TextAsset_CommonStory_Infinite>(root);
            var team = Child<TextAsset_CommonStory_Team>(root);
            var achievementAsset = Child<TextAsset_Achievement>(root);
            controller.Init();

            // This order is also the order in which the modes are explored and their findings
            // added, and so shapes the order of sections in the report.
            var tables = new List<ModeTable>
            {
                new() { mode = TagController.Difficulty.Common, table = easy.commonStory_easy, report = easy.loadReport },
                new() { mode = TagController.Difficulty.Hard, table = hard.commonStory_hard, report = hard.loadReport },
                new() { mode = TagController.Difficulty.Modern, table = modern.commonStory_modern, report = modern.loadReport },
                new() { mode = TagController.Difficulty.Infinite, table = infinite.commonStory_infinite, report = infinite.loadReport },
                new() { mode = TagController.Difficulty.Team, table = team.commonStory_team, report = team.loadReport },
            };
            foreach (var t in tables)
            {
                t.file = t.report?.file ?? "";
                AddLoadFindings(result, t.report);
                // Load entries and this error can both appear for one table: the entries say what
                // went wrong, this one says which mode is lost.
                if (t.table == null)
                {
                    result.Add(Severity.Error, FindingKind.LoadError, Section_Load, "故事表格【" + t.file + "】无法加载，模式" + t.mode + "不可用");
                }
            }
            foreach (var r in achievementAsset.loadReports)
            {
                AddLoadFindings(result, r);
            }

            var achievements = new AchievementModel(achievementAsset.itemList);
            // Holds only the explorers of modes other than Team, since achievements are judged on
            // those alone.
            var explorers = new List<(ModeTable table, StoryExplorer explorer)>();
            foreach (var t in tables.Where(t => t.table != null))
            {
                // Done once for each table, outside the loop over team sizes, or each Team finding
                // would be repeated for every size.
                CheckPlaceholders(result, t);
                if (t.mode == TagController.Difficulty.Team)
                {
                    // Each size gets its own exploration and label: sizes 2 to 6 give five of
                    // them.
                    for (int size = options.minTeam; size <= options.maxTeam; size++)
                    {
                        string[] names = TeamOf(size);
                        var explorer = new StoryExplorer(options, result, achievements, "Team（" + size + "人）", t.file, t.mode, t.table!, names, true);
                        explorer.Run();
                        result.explorations.Add(explorer.summary);
                        ReportEndings(result, explorer, t, teamRun: true);
                    }
                }
                else
                {
                    var explorer = new StoryExplorer(options, result, achievements, t.mode.ToString(), t.file, t.mode, t.table!, Genders, false);
                    explorer.Run();
                    result.explorations.Add(explorer.summary);
                    explorers.Add((t, explorer));
                    ReportEndings(result, explorer, t, teamRun: false);
                    ReportNeverOffered(result, explorer, t);
                }
            }

            // Must come after the explorers have run: it reads the options they saw offered and
            // the single-run achievements they proved.
            CheckAchievements(result, achievements, tables, explorers);
            CheckSamples(result, options, achievements, tables);
            CheckFont(result, options, tables, achievements);
        }
        finally
        {
            Node.DestroyImmediate(root);
            AppPaths.dataPath = oldDataPath;
            DebugLog.writeToStandardError = oldStandardError;
            PlayerPrefs.Use(oldStore);
        }
        return result;
    }

    internal static T Child<T>(Node parent) where T : Component, new() => Node.Create(typeof(T).Name, parent).AddComponent<T>();

    /// <summary>
    /// A missing report adds nothing; for a story table, Run reports the missing table itself.
    /// </summary>
    static void AddLoadFindings(CheckResult result, TextAssetLoadReport? report)
    {
        if (report == null)
        {
            return;
        }
        foreach (var e in report.Entries)
        {
            // A content error counts as an error here even where the loader gave it a lower
            // severity, so it makes the exit code 1.
            if (e.severity == TextAssetLoadReport.Severity.Error || e.bContentError)
            {
                result.Add(Severity.Error, FindingKind.LoadError, Section_Load, e.ToString());
            }
            else
            {
                result.Add(Severity.Warning, e.bSpace ? FindingKind.Space : FindingKind.LoadWarning, Section_Load, e.ToString());
            }
        }
    }

    static string Where(ModeTable t, int line) => t.file + "第" + line + "行";

    /// <summary>A placeholder number must name one of the options a question records: 1 to its ask-times.</summary>
    static void CheckPlaceholders(CheckResult result, ModeTable t)
    {
        foreach (var q in t.table!.questionList)
        {
            foreach (var pattern in new[] { GameDataController_CommonStory.OptionNamePlaceholder, GameDataController_CommonStory.OptionDescriptionPlaceholder })
            {
                foreach (System.Text.RegularExpressions.Match m in pattern.Matches(q.displayText_no_format))
                {
                    string digits = m.Groups[1].Value;
                    // No digits means 1, and digits that do not parse, such as a number too large
                    // for a long, become the largest long and so fail the range test. With
                    // ask_times 2, an empty number, 1 and 2 pass while 0 and 3 fail; with
                    // ask_times 0 every placeholder fails.
                    long n = digits.Length == 0 ? 1 : long.TryParse(digits, out long v) ? v : long.MaxValue;
                    if (n < 1 || n > q.ask_times)
                    {
                        result.Add(Severity.Error, FindingKind.PlaceholderOverflow, t.mode.ToString(),
                            "占位符" + m.Value + "超出问题【" + q.text + "】的提问次数" + q.ask_times + "（" + Where(t, q.sourceLine) + "）：故事文本里它将是空的");
                    }
                    // Tested apart from the range, so one placeholder can give both an error and
                    // this warning.
                    if (t.mode == TagController.Difficulty.Team && pattern == GameDataController_CommonStory.OptionDescriptionPlaceholder)
                    {
                        result.Add(Severity.Warning, FindingKind.TeamDescriptionPlaceholder, t.mode.ToString(),
                            "Team模式的队员没有选项内容，占位符" + m.Value + "总是空的（" + Where(t, q.sourceLine) + "）");
                    }
                }
            }
        }
    }

    static void ReportEndings(CheckResult result, StoryExplorer explorer, ModeTable t, bool teamRun)
    {
        string section = explorer.summary.label;
        // A missing success is an error only when the last question is settled. Otherwise the
        // search was not complete enough to rule it out, and the finding is a warning with softer
        // wording.
        if (!explorer.SuccessReached)
        {
            bool exact = explorer.IsLastSettled;
            result.Add(exact ? Severity.Error : Severity.Warning, FindingKind.NoSuccess, section,
                exact ? "没有任何一局能成功走完最后一问" : "最后一问未能确定，随机模拟中也没有找到成功走完的一局");
        }
        // Team explorations are judged on success alone; their endings are not listed.
        if (teamRun)
        {
            return;
        }
        foreach (var q in t.table!.questionList)
        {
            foreach (var o in q.optionList.Where(o => o.bCauseEnding))
            {
                // An ending with a recorded path is reported with that path, and one never offered
                // gets a warning. One that was offered but has no path falls between the two and
                // adds nothing.
                if (explorer.Endings.TryGetValue(o, out string? path))
                {
                    result.Add(Severity.Info, FindingKind.EndingReached, section,
                        "可达结局【" + o.text + "】（" + Where(t, o.sourceLine) + "）：" + path);
                }
                else if (!explorer.Offered.Contains(o))
                {
                    // The wording carries the certainty: "不可达" when the question is settled, "未找到"
                    // when the search may simply have missed it. The severity is the same for
                    // both.
                    result.Add(Severity.Warning, FindingKind.EndingUnreachable, section,
                        (explorer.IsSettled(q) ? "不可达结局【" : "未找到的结局【") + o.text + "】（问题【" + q.text + "】，" + Where(t, o.sourceLine) + "）");
                }
            }
        }
    }

    static void ReportNeverOffered(CheckResult result, StoryExplorer explorer, ModeTable t)
    {
        string section = explorer.summary.label;
        foreach (var q in t.table!.questionList)
        {
            // A question asked zero times offers nothing by design, so its options would only fill
            // the report with noise.
            if (q.ask_times == 0)
            {
                continue;
            }
            // Endings are left out because ReportEndings has already dealt with them.
            foreach (var o in q.optionList.Where(o => !o.bCauseEnding && !explorer.Offered.Contains(o)))
            {
                result.Add(Severity.Warning, FindingKind.OptionNeverOffered, section,
                    (explorer.IsSettled(q) ? "从不出现的选项【" : "未见出现的选项【") + o.text + "】（问题【" + q.text + "】，" + Where(t, o.sourceLine) + "）");
            }
        }
    }

    static string AchievementWhere(TextItem_Achievement a) => a.sourceFile + "第" + a.sourceLine + "行";

    /// <summary>
    /// Goes from what the tables alone can decide to what needs the explorations: conditions that
    /// no option carries are errors at once, and only achievements free of those are tested for
    /// reachability.
    /// </summary>
    static void CheckAchievements(CheckResult result, AchievementModel model, List<ModeTable> tables,
        List<(ModeTable table, StoryExplorer explorer)> explorers)
    {
        // Keys and values no option of any story table carries.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // Keeps the name together with its attribute, so a value that exists only under another
        // attribute is still found to be wrong.
        var pairs = new HashSet<(string, string)>();
        // Team options do not count, so a condition that only a Team table could meet is reported
        // as unknown.
        foreach (var t in tables.Where(t => t.table != null && t.mode != TagController.Difficulty.Team))
        {
            foreach (var q in t.table!.questionList)
            {
                foreach (var o in q.optionList.Where(o => o.attribute_name.Length > 0))
                {
                    keys.Add(o.attribute_name);
                    pairs.Add((o.attribute_name, o.text));
                }
            }
        }

        // An option that is offered can be confirmed; one never offered in a settled question never can.
        bool Confirmable(Func<TextItem_CommonStory_Question_Option, bool> which, out bool settled)
        {
            // Stays true when no option matches, which makes the answer "no" final. Callers read
            // it only when the result is false, as the early return can leave it half worked out.
            settled = true;
            foreach (var (t, explorer) in explorers)
            {
                foreach (var q in t.table!.questionList)
                {
                    foreach (var o in q.optionList.Where(which))
                    {
                        if (explorer.Offered.Contains(o))
                        {
                            return true;
                        }
                        // One unsettled question is enough to make a "no" uncertain: an option
                        // unseen in two modes, settled in one and not in the other, leads to a
                        // warning, not an error.
                        settled &= explorer.IsSettled(q);
                    }
                }
            }
            return false;
        }

        int single = model.items.Count(a => a.bSingleGameAchievement);
        result.Add(Severity.Info, FindingKind.AchievementSummary, Section_Achievements,
            model.items.Count + "个成就：单局" + single + "个（已找到达成的一局：" + model.singleProven.Count + "个），累计" + (model.items.Count - single) + "个");

        const string Hedge = "（有问题未能穷举确定，也可能只是没找到）";
        foreach (var a in model.items)
        {
            var need = AchievementModel.Pairs(a);
            // The loop goes on after a bad pair, so that one check names all the wrong conditions
            // of an achievement.
            bool unknown = false;
            foreach (var (key, value) in need)
            {
                // The key is tested first, because under an unknown key the value would fail as
                // well and the same mistake would be reported twice.
                if (!keys.Contains(key))
                {
                    unknown = true;
                    result.Add(Severity.Error, FindingKind.AchievementUnknownKey, Section_Achievements,
                        "成就【" + a.achievementName + "】（" + AchievementWhere(a) + "）的条件键《" + key + "》不是任何选项的判定属性");
                }
                else if (!pairs.Contains((key, value)))
                {
                    unknown = true;
                    result.Add(Severity.Error, FindingKind.AchievementUnknownValue, Section_Achievements,
                        "成就【" + a.achievementName + "】（" + AchievementWhere(a) + "）的条件值《" + key + "》【" + value + "】：判定属性为" + key + "的选项中没有名为" + value + "的");
                }
            }
            // Such an achievement cannot be reached either, but saying so would only repeat the
            // cause already given.
            if (unknown)
            {
                continue;
            }
            var kind = a.bSingleGameAchievement ? FindingKind.AchievementSingleUnreachable : FindingKind.AchievementMultiUnreachable;
            // Without any value, the achievement completes on the first confirmed option that has
            // an attribute, so a single such option in any explored mode is enough. This holds for
            // single-run and multi-run ones alike.
            if (need.Count == 0)
            {
                if (!Confirmable(o => o.attribute_name.Length > 0, out bool settled))
                {
                    result.Add(settled ? Severity.Error : Severity.Warning, kind, Section_Achievements,
                        "成就【" + a.achievementName + "】没有条件，要等一个带判定属性的选项被确认，但没有一局能确认这样的选项" + (settled ? "" : Hedge));
                }
                continue;
            }
            if (a.bSingleGameAchievement)
            {
                // An explorer has already found a run that completes it, so nothing remains to be
                // shown.
                if (model.singleProven.ContainsKey(a))
                {
                    continue;
                }
                var modes = explorers.Where(e => e.explorer.CanTrack(a)).ToList();
                // All is true for an empty list: when no single mode can track the achievement,
                // the verdict is final and becomes an error, with a note that its options are not
                // in the same mode.
                bool settled = modes.All(e => e.explorer.IsSettled(a));
                string where = modes.Count == 0 ? "（这些选项不在同一个模式里）" : "";
                result.Add(settled ? Severity.Error : Severity.Warning, kind, Section_Achievements,
                    "单局成就【" + a.achievementName + "】（" + AchievementWhere(a) + "）：没有任何一局能同时确认"
                    + string.Join("、", need.Select(p => "《" + p.key + "》【" + p.value + "】")) + where + (settled ? "" : Hedge));
            }
            else
            {
                // Progress adds up over runs, so each pair is tested on its own and may be met in
                // any of the explored modes. Each unreachable pair gets its own finding.
                foreach (var (key, value) in need)
                {
                    if (!Confirmable(o => o.attribute_name == key && o.text == value, out bool settled))
                    {
                        result.Add(settled ? Severity.Error : Severity.Warning, kind, Section_Achievements,
                            "累计成就【" + a.achievementName + "】（" + AchievementWhere(a) + "）：没有任何一局能确认《" + key + "》【" + value + "】" + (settled ? "" : Hedge));
                    }
                }
            }
        }
    }

    /// <summary>Team runs are checked with members named 队员1, 队员2, ...</summary>
    static string[] TeamOf(int size) => Enumerable.Range(1, size).Select(i => "队员" + i).ToArray();

    /// <summary>The reader's checks on seeded whole runs of every loaded mode and team size.</summary>
    static void CheckSamples(CheckResult result, CheckOptions options, AchievementModel achievements, List<ModeTable> tables)
    {
        // Zero sample runs also switches off the achievement odds and the mode notes, which are
        // both checked at the end of this method.
        if (options.sampleRuns <= 0)
        {
            return;
        }
        // Takes the samples of modes other than Team; the Team samples are used for their own two
        // checks and then dropped.
        var stories = new List<RunSample>();
        foreach (var t in tables.Where(t => t.table != null))
        {
            if (t.mode == TagController.Difficulty.Team)
            {
                for (int size = options.minTeam; size <= options.maxTeam; size++)
                {
                    var team = RunSample.Play("Team（" + size + "人）", t.mode, t.file, TeamOf(size), options.sampleRuns, options.seed);
                    // A mode or size that yields no sample is passed over without a finding.
                    if (team != null)
                    {
                        SampleChecks.CheckRepeats(result, team);
                        SampleChecks.CheckTeamCoverage(result, team);
                    }
                }
                continue;
            }
            var sample = RunSample.Play(t.mode.ToString(), t.mode, t.file, Array.Empty<string>(), options.sampleRuns, options.seed);
            if (sample != null)
            {
                stories.Add(sample);
                SampleChecks.CheckRepeats(result, sample);
                SampleChecks.CheckBalance(result, sample);
            }
        }
        var pairsByMode = new Dictionary<TagController.Difficulty, HashSet<(string, string)>>();
        foreach (var t in tables.Where(t => t.table != null && t.mode != TagController.Difficulty.Team))
        {
            // Takes every pair the table holds, whether or not a run was ever offered it. The mode
            // notes use this to tell where an achievement could be earned, and the samples to show
            // where it was.
            pairsByMode[t.mode] = t.table!.questionList.SelectMany(q => q.optionList)
                .Where(o => o.attribute_name.Length > 0).Select(o => (o.attribute_name, o.text)).ToHashSet();
        }
        // Both achievement checks compare the modes with one another, so they wait until all the
        // samples have been gathered.
        AchievementOdds.Check(result, achievements, stories, options.seed);
        AchievementModeNotes.Check(result, achievements, pairsByMode, stories);
    }

    /// <summary>
    /// Gathers the characters the font lacks over all the texts first and reports afterwards, so
    /// that each character gives one finding however often it occurs.
    /// </summary>
    static void CheckFont(CheckResult result, CheckOptions options, List<ModeTable> tables, AchievementModel model)
    {
        // Path.Combine returns a rooted second path unchanged, so a full font path replaces the
        // data folder and a relative one is looked up inside it.
        string path = Path.Combine(AppPaths.dataPath, options.fontFile);
        using var font = FontCoverage.Open(path);
        // An unreadable font is only a warning: the glyph check is skipped and the exit code is
        // not affected by it.
        if (font == null)
        {
            result.Add(Severity.Warning, FindingKind.FontMissing, Section_Font, "找不到可读的字体文件【" + path + "】，未检查字形");
            return;
        }
        var missing = new Dictionary<Rune, (string where, int count)>();
        // The place is passed as a function, so its text is built only for a character not seen
        // missing before.
        void Scan(string text, Func<string> where)
        {
            foreach (var rune in font.Missing(text))
            {
                // Keeps the place of the first sighting and raises the count by one for each later
                // one.
                missing[rune] = missing.TryGetValue(rune, out var seen) ? (seen.where, seen.count + 1) : (where(), 1);
            }
        }
        foreach (var t in tables.Where(t => t.table != null))
        {
            foreach (var q in t.table!.questionList)
            {
                Scan(q.text, () => Where(t, q.sourceLine) + "问题");
                // Line-break marks, the omit marking and the placeholders are taken out before
                // scanning, because the characters that spell them are not part of the shown text
                // and need no glyph.
                string display = GameDataController_CommonStory.RemoveOmit(q.displayText_no_format.Replace(GameDataController_CommonStory.LineBreakPlaceholder, ""));
                display = GameDataController_CommonStory.OptionNamePlaceholder.Replace(display, "");
                display = GameDataController_CommonStory.OptionDescriptionPlaceholder.Replace(display, "");
                Scan(display, () => Where(t, q.sourceLine) + "结果文字展示");
                // For a Team table only the questions and their result texts are scanned, not the
                // options.
                if (t.mode == TagController.Difficulty.Team)
                {
                    continue;
                }
                foreach (var o in q.optionList)
                {
                    Scan(o.text, () => Where(t, o.sourceLine) + "选项");
                    Scan(o.description, () => Where(t, o.sourceLine) + "选项内容");
                }
            }
        }
        // Names and condition values are scanned, but the condition keys are not.
        foreach (var a in model.items)
        {
            Scan(a.achievementName, () => AchievementWhere(a) + "成就名称");
            foreach (var c in a.conditions)
            {
                foreach (string v in c.values)
                {
                    Scan(v, () => AchievementWhere(a) + "成就条件");
                }
            }
        }
        // Sorted by code point, so the order does not depend on where the characters were found.
        foreach (var (rune, (where, count)) in missing.OrderBy(m => m.Key.Value))
        {
            // The code has at least four hex digits: "A" is U+0041, while a character beyond the
            // first plane takes five or six, as in U+1F600.
            result.Add(Severity.Error, FindingKind.MissingGlyph, Section_Font,
                "字体缺少字符「" + rune + "」(U+" + rune.Value.ToString("X4") + ")，共出现" + count + "次，首见于" + where);
        }
    }

    /// <summary>The report as the console shows it: findings by section, figures per exploration,
    /// and a closing line with the counts.</summary>
    public static string Format(CheckResult result)
    {
        var sb = new StringBuilder();
        // Sections come in the order of their first finding.
        var sections = result.findings.Select(f => f.section).Distinct().ToList();
        foreach (var e in result.explorations)
        {
            // An exploration without findings has no section yet; adding it here keeps its figures
            // in the report.
            if (!sections.Contains(e.label))
            {
                sections.Add(e.label);
            }
        }
        foreach (string section in sections)
        {
            sb.Append("== ").Append(section).Append('\n');
            // Figures appear only where a section's name equals an exploration's label. The load,
            // achievement and font sections have none, and neither has "Team", where placeholder
            // findings go, since Team explorations carry their size in the label.
            var e = result.explorations.FirstOrDefault(x => x.label == section);
            if (e != null)
            {
                sb.Append("  ").Append(e.questions).Append("道题，共").Append(e.asks).Append("问；探索状态").Append(e.states).Append("个")
                    .Append(e.exhaustive ? "（穷举完成）" : "（达到上限，未穷举完）")
                    .Append("；可达失败结局").Append(e.distinctEndingsReached).Append("种；")
                    .Append(e.successReached ? "可以成功" : "无法成功")
                    .Append("；用时").Append(e.elapsed.TotalSeconds.ToString("0.000")).Append("秒\n");
            }
            foreach (var f in result.findings.Where(f => f.section == section))
            {
                // Plain information gets blanks in place of a tag, which indents its text beside
                // the tagged lines.
                string tag = f.severity switch { Severity.Error => "[错误] ", Severity.Warning => "[警告] ", _ => "       " };
                sb.Append("  ").Append(tag).Append(f.message).Append('\n');
            }
        }
        sb.Append("== 合计：").Append(result.ErrorCount).Append("个错误，").Append(result.WarningCount).Append("个警告\n");
        return sb.ToString();
    }
}
