using System.Diagnostics;
using System.Text;
using Lunhui.Game;
using Lunhui.Platform;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;
using Question = Lunhui.Game.TextItem_CommonStory_Question;

namespace Lunhui.ContentCheck;

/// <summary>
/// Explores every reachable state of one story mode with a live session controller: each state is
/// put back into the session, the session builds the pool, and every option of the pool is picked,
/// confirmed and followed with the session's own operations. States are told apart by the parts of
/// the run that can still matter later (see <see cref="StateKey"/>), so runs that differ only in
/// what no later question reads are explored once. Past a bound on the number of states the search
/// stops and seeded random runs through the same session cover the rest, with hit counts.
/// </summary>
sealed class StoryExplorer
{
    readonly CheckOptions options;
    readonly CheckResult result;
    readonly AchievementModel achievements;
    readonly string section;
    readonly string file;
    readonly TagController.Difficulty mode;
    readonly TextItem_CommonStory table;
    readonly string[] roots;
    readonly bool team;

    GameDataController_CommonStory session = null!;
    List<Question> questions = null!;

    // What a state must keep, per position in the question sequence: the attribute tests, the
    // shared-group names and the score threshold that later questions can still read.
    (string key, string value)[][] liveTests = Array.Empty<(string, string)[]>();
    (int id, string text)[][] liveShared = Array.Empty<(int, string)[]>();
    int[] scoreCap = Array.Empty<int>();
    char[] keyBuffer = new char[64];

    // Single-run achievement pairs this mode can confirm, one bit each.
    int maskWords;
    readonly Dictionary<Option, ulong[]> optionBits = new(ReferenceEqualityComparer.Instance);
    readonly List<(TextItem_Achievement item, ulong[] need)> trackable = new();
    static readonly ulong[] NoBits = Array.Empty<ulong>();

    // Search records: every visited state is a node whose path is its parent's path plus one choice.
    readonly List<(int parent, string step)> nodes = new();
    readonly HashSet<Option> offered = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Option, string> endings = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, string> deadEnds = new();
    string? successPath;
    bool firstSingleReported;

    public readonly ExplorationSummary summary = new();

    /// <param name="roots">The genders to start from, or for a Team run the one team.</param>
    public StoryExplorer(CheckOptions options, CheckResult result, AchievementModel achievements, string section,
        string file, TagController.Difficulty mode, TextItem_CommonStory table, string[] roots, bool team)
    {
        this.options = options;
        this.result = result;
        this.achievements = achievements;
        this.section = section;
        this.file = file;
        this.mode = mode;
        this.table = table;
        this.roots = roots;
        this.team = team;
        summary.label = section;
    }

    public IReadOnlyCollection<Option> Offered => offered;
    public IReadOnlyDictionary<Option, string> Endings => endings;
    public bool SuccessReached => successPath != null;

    public void Run()
    {
        var watch = Stopwatch.StartNew();
        var node = Node.Create("ContentCheck_Session");
        session = node.AddComponent<GameDataController_CommonStory>();
        try
        {
            if (team)
            {
                session.SetPlayerNames_Of_TeamMode(roots);
            }
            if (!session.Init_GameData_By_Difficulty(mode))
            {
                return;
            }
            questions = session.questions;
            summary.questions = table.questionList.Count;
            summary.asks = questions.Count;
            if (questions.Count == 0)
            {
                result.Add(Severity.Error, FindingKind.DeadEnd, section, "表格中没有要提问的问题（所有问题的提问次数都为0）");
                return;
            }
            Analyse();
            Search();
            if (!summary.exhaustive && options.randomRuns > 0)
            {
                RandomRuns();
            }
        }
        finally
        {
            Node.DestroyImmediate(node);
            summary.elapsed = watch.Elapsed;
            summary.distinctEndingsReached = endings.Count;
            summary.successReached = successPath != null;
        }
    }

    IEnumerable<Option> Candidates(int index) => team ? session.options_teamMode : questions[index].optionList;

    /// <summary>
    /// Liveness. Later questions read a run only through the session's queries: does an attribute
    /// hold a value (conditions, extra scores), has a shared group used a name, has the current
    /// question recorded an option, and where does the score stand against a range. So a state is
    /// known by the answers to the queries that lie ahead. Scores only grow (negative scores are
    /// ignored), so a score at or above every threshold still ahead is as good as any other such
    /// score; a threshold no run can reach is left out.
    /// </summary>
    void Analyse()
    {
        int n = questions.Count;
        long maxTotal = 0;
        for (int j = 0; j < n; j++)
        {
            long best = 0;
            foreach (var o in Candidates(j))
            {
                best = Math.Max(best, (long)Math.Max(0, o.score) + Math.Max(0, o.score_extra));
            }
            maxTotal += best;
        }

        liveTests = new (string, string)[n + 1][];
        liveShared = new (int, string)[n + 1][];
        scoreCap = new int[n + 1];
        var tests = new List<(string, string)>();
        var testSet = new HashSet<(string, string)>();
        var extraTests = new List<(string, string)>();
        var shared = new List<(int, string)>();
        var sharedSet = new HashSet<(int, string)>();
        int cap = -1;
        liveTests[n] = Array.Empty<(string, string)>();
        liveShared[n] = Array.Empty<(int, string)>();
        scoreCap[n] = -1;
        for (int i = n - 1; i >= 0; i--)
        {
            var q = questions[i];
            foreach (var o in Candidates(i))
            {
                if (o.condition_type == Option.ScoreKeyword)
                {
                    var range = o.condition_value_scoreRange;
                    if (range.x > Option.ScoreRangeLowest && range.x <= maxTotal)
                    {
                        cap = Math.Max(cap, Math.Max(0, range.x));
                    }
                    if ((long)range.y + 1 <= maxTotal)
                    {
                        cap = Math.Max(cap, Math.Max(0, range.y + 1));
                    }
                    // A range that holds for no score reachable from 0 still reads the score.
                    cap = Math.Max(cap, 0);
                }
                else if (o.condition_type.Length > 0 && testSet.Add((o.condition_type, o.condition_value)))
                {
                    tests.Add((o.condition_type, o.condition_value));
                }
                if (o.score_extra > 0)
                {
                    extraTests.Add((o.extraScore_conditionType, o.extraScore_conditionValue));
                }
                if (q.shared_id >= 0 && sharedSet.Add((q.shared_id, o.text)))
                {
                    shared.Add((q.shared_id, o.text));
                }
            }
            scoreCap[i] = cap;
            liveShared[i] = shared.ToArray();
            liveTests[i] = tests.ToArray();
        }
        // An extra score moves the score, which matters wherever the score is still read.
        for (int i = 0; i < n; i++)
        {
            if (scoreCap[i] >= 0)
            {
                var all = new List<(string, string)>(liveTests[i]);
                foreach (var t in extraTests)
                {
                    if (!all.Contains(t))
                    {
                        all.Add(t);
                    }
                }
                liveTests[i] = all.ToArray();
            }
        }

        // Achievements that one run of this mode could complete at all.
        if (team)
        {
            return;
        }
        var bitOf = new Dictionary<(string, string), int>();
        var pairOptions = new Dictionary<(string, string), List<Option>>();
        foreach (var q in table.questionList)
        {
            foreach (var o in q.optionList)
            {
                if (o.attribute_name.Length > 0)
                {
                    var pair = (o.attribute_name, o.text);
                    if (!pairOptions.TryGetValue(pair, out var list))
                    {
                        pairOptions[pair] = list = new List<Option>();
                    }
                    list.Add(o);
                }
            }
        }
        var candidates = new List<(TextItem_Achievement item, List<(string, string)> pairs)>();
        foreach (var a in achievements.Single)
        {
            var pairs = AchievementModel.Pairs(a);
            if (pairs.Count > 0 && pairs.All(pairOptions.ContainsKey))
            {
                candidates.Add((a, pairs));
                foreach (var p in pairs)
                {
                    if (!bitOf.ContainsKey(p))
                    {
                        bitOf[p] = bitOf.Count;
                    }
                }
            }
        }
        maskWords = (bitOf.Count + 63) / 64;
        foreach (var (pair, bit) in bitOf)
        {
            foreach (var o in pairOptions[pair])
            {
                if (!optionBits.TryGetValue(o, out var bits))
                {
                    optionBits[o] = bits = new ulong[maskWords];
                }
                bits[bit / 64] |= 1UL << (bit % 64);
            }
        }
        foreach (var (item, pairs) in candidates)
        {
            var need = new ulong[maskWords];
            foreach (var p in pairs)
            {
                int bit = bitOf[p];
                need[bit / 64] |= 1UL << (bit % 64);
            }
            trackable.Add((item, need));
        }
    }

    int AddNode(int parent, string step)
    {
        nodes.Add((parent, step));
        return nodes.Count - 1;
    }

    string PathOf(int node, string? lastStep = null)
    {
        var steps = new List<string>();
        if (lastStep != null)
        {
            steps.Add(lastStep);
        }
        for (int n = node; n >= 0; n = nodes[n].parent)
        {
            steps.Add(nodes[n].step);
        }
        steps.Reverse();
        return string.Join(" → ", steps);
    }

    string RootLabel(string root) => team ? "队伍" + roots.Length + "人" : "性别：" + root;

    /// <summary>
    /// The identity of a state between two questions: its position, the score up to the last
    /// threshold ahead, the session's answers to every attribute and shared-group query ahead, the
    /// options already recorded for the current question, and the single-run achievement pairs
    /// met so far. Two states with the same identity play on alike.
    /// </summary>
    string StateKey(ulong[] mask)
    {
        int i = session.currentQuestionIndex;
        var tests = liveTests[i];
        var shared = liveShared[i];
        var current = questions[i];
        var candidates = team ? session.options_teamMode : current.optionList;
        int bits = tests.Length + shared.Length + candidates.Count;
        int length = 3 + (bits + 15) / 16 + mask.Length * 4;
        if (keyBuffer.Length < length)
        {
            keyBuffer = new char[length * 2];
        }
        var buffer = keyBuffer;
        int score = scoreCap[i] < 0 ? 0 : Math.Min(session.data.score, scoreCap[i]);
        buffer[0] = (char)i;
        buffer[1] = (char)(score & 0xFFFF);
        buffer[2] = (char)((score >> 16) & 0xFFFF);
        int pos = 3;
        int word = 0;
        int filled = 0;
        void Bit(bool b)
        {
            if (b)
            {
                word |= 1 << filled;
            }
            if (++filled == 16)
            {
                buffer[pos++] = (char)word;
                word = 0;
                filled = 0;
            }
        }
        var data = session.data;
        foreach (var (key, value) in tests)
        {
            Bit(data.Contains_Condition_Key_Value(key, value));
        }
        foreach (var (id, text) in shared)
        {
            Bit(data.Contains_SharedQuestion_OptionText(id, text));
        }
        foreach (var o in candidates)
        {
            Bit(session.isOptionSelected_In_Question(current, o));
        }
        if (filled > 0)
        {
            buffer[pos++] = (char)word;
        }
        foreach (ulong w in mask)
        {
            buffer[pos++] = (char)(w & 0xFFFF);
            buffer[pos++] = (char)((w >> 16) & 0xFFFF);
            buffer[pos++] = (char)((w >> 32) & 0xFFFF);
            buffer[pos++] = (char)(w >> 48);
        }
        return new string(buffer, 0, pos);
    }

    ulong[] Apply(ulong[] mask, Option option, Func<string> where)
    {
        achievements.NoteConfirmed(option, where);
        if (!optionBits.TryGetValue(option, out var bits))
        {
            return mask;
        }
        bool changed = false;
        for (int w = 0; w < maskWords; w++)
        {
            if ((mask.Length == 0 ? 0 : mask[w] & bits[w]) != bits[w])
            {
                changed = true;
                break;
            }
        }
        if (!changed)
        {
            return mask;
        }
        var next = new ulong[maskWords];
        for (int w = 0; w < maskWords; w++)
        {
            next[w] = (mask.Length == 0 ? 0 : mask[w]) | bits[w];
        }
        foreach (var (item, need) in trackable)
        {
            if (achievements.singleProven.ContainsKey(item))
            {
                continue;
            }
            bool all = true;
            for (int w = 0; w < maskWords && all; w++)
            {
                all = (next[w] & need[w]) == need[w];
            }
            if (all)
            {
                achievements.singleProven[item] = section + "：" + where();
            }
        }
        return next;
    }

    int AskNumber(int index)
    {
        int k = 1;
        while (index - k >= 0 && ReferenceEquals(questions[index - k], questions[index]))
        {
            k++;
        }
        return k;
    }

    string Describe(int index)
    {
        var q = questions[index];
        string ask = q.ask_times > 1 ? "（第" + AskNumber(index) + "/" + q.ask_times + "次）" : "";
        return "第" + (index + 1) + "问" + ask + "【" + q.text + "】（" + file + "第" + q.sourceLine + "行）";
    }

    void NoteDeadEnd(int index, Func<string> path)
    {
        if (deadEnds.ContainsKey(index))
        {
            return;
        }
        string p = path();
        deadEnds[index] = p;
        var q = questions[index];
        int ask = AskNumber(index);
        string what = ask > 1
            ? "问题要问" + q.ask_times + "次，第" + ask + "次时已无可选的选项"
            : "没有可选的选项";
        result.Add(Severity.Error, FindingKind.DeadEnd, section, "死路：" + Describe(index) + what + "；路径：" + p);
    }

    void NoteFirstQuestion(int count, Func<string> path)
    {
        if (count != 1 || firstSingleReported)
        {
            return;
        }
        firstSingleReported = true;
        result.Add(Severity.Error, FindingKind.FirstQuestionSingleOption, section,
            "开局的" + Describe(0) + "只有一个可选的选项：游戏界面进入时不会为它抽选，点击继续会跳过这一问；路径：" + path());
    }

    /// <summary>
    /// Breadth first, one question at a time: every path to a state passes the same number of
    /// questions, so the states of one position only need telling apart from each other, and a
    /// bound that stops the search leaves a plain account of what was covered.
    /// </summary>
    void Search()
    {
        var level = new List<(GameDataController_CommonStory.State_Snapshot snap, ulong[] mask, int node)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string root in roots)
        {
            if (!team)
            {
                session.Set_PlayerGender(root);
            }
            session.Reset_GameData();
            if (seen.Add(StateKey(NoBits)))
            {
                level.Add((session.Save_State(), NoBits, AddNode(-1, RootLabel(root))));
            }
        }
        int total = level.Count;
        int fullyExplored = 0;
        while (level.Count > 0 && summary.exhaustive)
        {
            var next = new List<(GameDataController_CommonStory.State_Snapshot snap, ulong[] mask, int node)>();
            seen.Clear();
            foreach (var (snap, mask, node) in level)
            {
                if (!Expand(snap, mask, node, seen, next, options.maxStates - total))
                {
                    summary.exhaustive = false;
                    achievements.incomplete = true;
                    break;
                }
            }
            if (summary.exhaustive)
            {
                fullyExplored++;
            }
            total += next.Count;
            level = next;
        }
        summary.states = total;
        summary.deepestAsk = fullyExplored;
        if (!summary.exhaustive)
        {
            result.Add(Severity.Warning, FindingKind.SearchBound, section,
                "状态数达到上限" + options.maxStates + "，穷举未完成：前" + fullyExplored + "问（共" + questions.Count + "问）的所有可达状态已探索，共"
                + total + "个状态；其余部分改用" + options.randomRuns + "局随机模拟（种子" + options.seed + "）");
        }
    }

    /// <summary>Offers the state's question and follows every option of its pool; false when the
    /// next position would hold more than <paramref name="room"/> states.</summary>
    bool Expand(GameDataController_CommonStory.State_Snapshot snap, ulong[] mask, int node, HashSet<string> seen,
        List<(GameDataController_CommonStory.State_Snapshot, ulong[], int)> next, int room)
    {
        int index = snap.QuestionIndex;
        session.Load_State(snap);
        var pool = session.Get_CurrentOptions();
        int count = pool.Count;
        foreach (var o in pool)
        {
            offered.Add(o);
        }
        if (count == 0)
        {
            NoteDeadEnd(index, () => PathOf(node));
            return true;
        }
        if (index == 0)
        {
            NoteFirstQuestion(count, () => PathOf(node));
        }
        bool reusable = true;
        for (int i = 0; i < count; i++)
        {
            if (!reusable)
            {
                session.Load_State(snap);
                session.Get_CurrentOptions();
            }
            session.Select_Option_At(i);
            var option = session.CurrentSelectedOption!;
            session.Confirm_Select_Option();
            var after = Apply(mask, option, () => PathOf(node, option.text));
            if (session.isEnd)
            {
                if (session.isEnd_Success)
                {
                    successPath ??= PathOf(node, option.text);
                }
                else if (!endings.ContainsKey(option))
                {
                    endings[option] = PathOf(node, option.text);
                }
                // A retry withdraws the confirmation and keeps the pool: the next option can be
                // picked straight away.
                session.Undo_Select();
                reusable = true;
                continue;
            }
            session.ToNextQuestion();
            reusable = false;
            if (seen.Add(StateKey(after)))
            {
                if (next.Count >= room)
                {
                    return false;
                }
                next.Add((session.Save_State(), after, AddNode(node, option.text)));
            }
        }
        return true;
    }

    /// <summary>Whole runs with the session's own random pick, as the game screen plays them.</summary>
    void RandomRuns()
    {
        EngineRandom.InitState(options.seed);
        var optionHits = new Dictionary<Option, int>(ReferenceEqualityComparer.Instance);
        var endingHits = new Dictionary<Option, int>(ReferenceEqualityComparer.Instance);
        int successes = 0;
        int deadEndRuns = 0;
        for (int run = 0; run < options.randomRuns; run++)
        {
            string root = roots[run % roots.Length];
            if (!team)
            {
                session.Set_PlayerGender(root);
            }
            session.Reset_GameData();
            var steps = new List<string> { RootLabel(root) };
            var mask = NoBits;
            while (true)
            {
                int index = session.currentQuestionIndex;
                var pool = session.Get_CurrentOptions();
                foreach (var o in pool)
                {
                    offered.Add(o);
                    optionHits[o] = optionHits.GetValueOrDefault(o) + 1;
                }
                if (pool.Count == 0)
                {
                    deadEndRuns++;
                    NoteDeadEnd(index, () => string.Join(" → ", steps) + "（随机模拟）");
                    break;
                }
                if (index == 0)
                {
                    NoteFirstQuestion(pool.Count, () => string.Join(" → ", steps));
                }
                session.Select_Option();
                var option = session.CurrentSelectedOption!;
                session.Confirm_Select_Option();
                steps.Add(option.text);
                mask = Apply(mask, option, () => string.Join(" → ", steps) + "（随机模拟）");
                if (session.isEnd)
                {
                    if (session.isEnd_Success)
                    {
                        successes++;
                        successPath ??= string.Join(" → ", steps);
                    }
                    else
                    {
                        endingHits[option] = endingHits.GetValueOrDefault(option) + 1;
                        if (!endings.ContainsKey(option))
                        {
                            endings[option] = string.Join(" → ", steps) + "（随机模拟）";
                        }
                    }
                    break;
                }
                session.ToNextQuestion();
            }
        }
        summary.randomRuns = options.randomRuns;
        summary.randomSuccesses = successes;
        var sb = new StringBuilder();
        sb.Append(options.randomRuns).Append("局随机模拟：成功").Append(successes).Append("局，死路").Append(deadEndRuns).Append("局");
        foreach (var (o, hits) in endingHits.OrderByDescending(e => e.Value))
        {
            sb.Append("；结局【").Append(o.text).Append("】").Append(hits).Append("局");
        }
        int seen = optionHits.Count;
        sb.Append("；出现过的选项").Append(seen).Append("个");
        result.Add(Severity.Info, FindingKind.RandomRuns, section, sb.ToString());
    }
}
