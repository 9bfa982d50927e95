using System.Diagnostics;
using System.Text;
using Lunhui.Game;
using Lunhui.Platform;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;
using Question = Lunhui.Game.TextItem_CommonStory_Question;
using Snapshot = Lunhui.Game.GameDataController_CommonStory.State_Snapshot;

namespace Lunhui.ContentCheck;

/// <summary>
/// Explores the reachable states of one story mode with a live session controller: each state is
/// put back into the session, the session builds the pool, and every option of the pool is picked,
/// confirmed and followed with the session's own operations. States are told apart only by what
/// later questions can still read (see <see cref="StateKey"/>), so runs that differ in nothing that
/// matters are explored once.
///
/// When the whole mode has more states than the bound, the explorer says how far it got, plays
/// seeded random runs, and then settles the remaining questions one at a time: for a target
/// question it keeps only the slice of the state that can decide the target's pool (see
/// <see cref="Slice"/>), which is usually far smaller. Whatever the explorer finds is a real state
/// reached by real choices; whatever it settles is exact.
/// </summary>
sealed class StoryExplorer
{
    /// <summary>Which parts of a state are kept, per position, and where a search stops.</summary>
    sealed class Projection
    {
        public int last;
        public (string key, string value)[][] tests = Array.Empty<(string, string)[]>();

        /// <summary>The same tests per position, grouped by attribute so that each attribute is
        /// looked up once.</summary>
        public (string key, string[] values)[][] testsByKey = Array.Empty<(string, string[])[]>();
        public (int id, string text)[][] shared = Array.Empty<(int, string)[]>();
        /// <summary>Per position, the score thresholds read from there to the last position (none
        /// when the score is not kept), and the most the score can still grow before the last read.</summary>
        public int[]?[] thresholds = Array.Empty<int[]?>();
        public long[] gain = Array.Empty<long>();

        /// <summary>The achievement bits kept: none means every bit.</summary>
        public ulong[]? maskFilter;
    }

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
    char[] keyBuffer = new char[64];

    // Single-run achievement pairs this mode can confirm, one bit each.
    int maskWords;
    readonly Dictionary<Option, ulong[]> optionBits = new(ReferenceEqualityComparer.Instance);
    readonly List<(TextItem_Achievement item, ulong[] need)> trackable = new();
    static readonly ulong[] NoBits = Array.Empty<ulong>();

    /// <summary>The pairs some single-run achievement not yet shown to be completed needs.</summary>
    ulong[] openBits = Array.Empty<ulong>();

    // Search records: every kept state is a node whose path is its parent's path plus one choice.
    readonly List<(int parent, string step)> nodes = new();
    readonly HashSet<Option> offered = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Option, string> endings = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, string> deadEnds = new();

    /// <summary>Dead ends the random runs walked into, reported after the searches unless a search
    /// found the same one first (its path is the shortest).</summary>
    readonly SortedDictionary<int, string> randomDeadEnds = new();
    string? successPath;
    bool firstSingleReported;
    bool[] settled = Array.Empty<bool>();
    readonly HashSet<TextItem_Achievement> achievementSettled = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>Whether every reachable pool of each position of this question is known.</summary>
    public bool IsSettled(Question q)
    {
        for (int i = 0; i < questions.Count; i++)
        {
            if (ReferenceEquals(questions[i], q))
            {
                if (!settled[i])
                {
                    return false;
                }
            }
        }
        return true;
    }

    public bool IsLastSettled => settled.Length > 0 && settled[^1];

    /// <summary>Whether this mode could complete the achievement at all (every pair has an option here).</summary>
    public bool CanTrack(TextItem_Achievement a) => trackable.Exists(t => ReferenceEquals(t.item, a));

    /// <summary>Whether this mode has settled whether one run completes the achievement.</summary>
    public bool IsSettled(TextItem_Achievement a) => achievementSettled.Contains(a);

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
            settled = new bool[questions.Count];
            summary.questions = table.questionList.Count;
            summary.asks = questions.Count;
            if (questions.Count == 0)
            {
                result.Add(Severity.Error, FindingKind.DeadEnd, section, "表格中没有要提问的问题（所有问题的提问次数都为0）");
                return;
            }
            SetUpAchievements();
            if (options.randomRuns > 0)
            {
                RandomRuns();
            }
            var full = Full();
            bool complete = Search(full, options.maxStates, null, out int levels, out int states);
            summary.states = states;
            summary.deepestAsk = levels;
            for (int i = 0; i < levels && i < settled.Length; i++)
            {
                settled[i] = true;
            }
            if (complete)
            {
                Array.Fill(settled, true);
                foreach (var (item, _) in trackable)
                {
                    achievementSettled.Add(item);
                }
                return;
            }
            summary.exhaustive = false;
            SettleByGuarantee();
            SettleBySlices(levels, states);
        }
        finally
        {
            foreach (var (index, path) in randomDeadEnds)
            {
                NoteDeadEnd(index, () => path);
            }
            Node.DestroyImmediate(node);
            summary.elapsed = watch.Elapsed;
            summary.distinctEndingsReached = endings.Count;
            summary.successReached = successPath != null;
        }
    }

    IReadOnlyList<Option> Candidates(int index) => team ? session.options_teamMode : questions[index].optionList;

    static bool IsScoreCondition(Option o) => o.condition_type == Option.ScoreKeyword;

    /// <summary>The most one confirmation at a position can add to the score.</summary>
    long GainAt(int k)
    {
        long best = 0;
        foreach (var o in Candidates(k))
        {
            best = Math.Max(best, (long)Math.Max(0, o.score) + Math.Max(0, o.score_extra));
        }
        return best;
    }

    /// <summary>
    /// Builds the per-position arrays of a projection. Later questions read a run only through the
    /// session's queries: does an attribute hold a value (conditions, extra scores), has a shared
    /// group used a name, has the current question recorded an option, and where does the score
    /// stand against a range. A state is therefore known by the answers to the queries that lie
    /// ahead, up to <paramref name="last"/>, restricted to those the filters let through.
    /// </summary>
    Projection Build(int last, Func<(string, string), bool> keepTest, Func<(int, string), bool> keepShared, bool keepScore, ulong[]? maskFilter)
    {
        var p = new Projection { last = last, maskFilter = maskFilter };
        p.tests = new (string, string)[last + 2][];
        p.shared = new (int, string)[last + 2][];
        p.thresholds = new int[]?[last + 2];
        p.gain = new long[last + 2];
        var tests = new List<(string, string)>();
        var testSet = new HashSet<(string, string)>();
        var shared = new List<(int, string)>();
        var sharedSet = new HashSet<(int, string)>();
        var extra = new List<(string, string)>();
        var thresholds = new SortedSet<int>();
        bool scoreRead = false;
        p.tests[last + 1] = Array.Empty<(string, string)>();
        p.shared[last + 1] = Array.Empty<(int, string)>();
        for (int i = last; i >= 0; i--)
        {
            var q = questions[i];
            // A score read at a position sees the confirmations before it, so the gain of the last
            // position never counts.
            p.gain[i] = i == last ? 0 : p.gain[i + 1] + GainAt(i);
            foreach (var o in Candidates(i))
            {
                if (IsScoreCondition(o))
                {
                    if (keepScore)
                    {
                        scoreRead = true;
                        var range = o.condition_value_scoreRange;
                        if (range.x > Option.ScoreRangeLowest)
                        {
                            thresholds.Add(range.x);
                        }
                        if (range.y < int.MaxValue)
                        {
                            thresholds.Add(range.y + 1);
                        }
                    }
                }
                else if (o.condition_type.Length > 0)
                {
                    var t = (o.condition_type, o.condition_value);
                    if (keepTest(t) && testSet.Add(t))
                    {
                        tests.Add(t);
                    }
                }
                if (o.score_extra > 0)
                {
                    var t = (o.extraScore_conditionType, o.extraScore_conditionValue);
                    if (keepTest(t) && !extra.Contains(t))
                    {
                        extra.Add(t);
                    }
                }
                if (q.shared_id >= 0 && keepShared((q.shared_id, o.text)) && sharedSet.Add((q.shared_id, o.text)))
                {
                    shared.Add((q.shared_id, o.text));
                }
            }
            p.thresholds[i] = scoreRead ? thresholds.ToArray() : null;
            p.shared[i] = shared.ToArray();
            p.tests[i] = tests.ToArray();
        }
        // An extra score moves the score, which matters wherever the score is still read.
        p.testsByKey = new (string, string[])[last + 2][];
        for (int i = 0; i <= last + 1; i++)
        {
            if (i <= last && p.thresholds[i] != null && extra.Count > 0)
            {
                p.tests[i] = p.tests[i].Concat(extra.Where(t => !p.tests[i].Contains(t))).ToArray();
            }
            p.testsByKey[i] = p.tests[i].GroupBy(t => t.Item1, StringComparer.Ordinal)
                .Select(g => (g.Key, g.Select(t => t.Item2).ToArray())).ToArray();
        }
        return p;
    }

    /// <summary>
    /// The score as far as the reads ahead can tell. Scores only grow (negative scores are ignored),
    /// so a threshold the score has passed stays passed and one it cannot reach even with the most
    /// the rest of the run can add stays out of reach; when no threshold is still in play, scores
    /// with the same thresholds passed play on alike.
    /// </summary>
    static int ScoreKey(Projection p, int i, int score)
    {
        var thresholds = p.thresholds[i];
        if (thresholds == null)
        {
            return 0;
        }
        int passed = 0;
        foreach (int t in thresholds)
        {
            if (score >= t)
            {
                passed++;
            }
            else if (score + p.gain[i] >= t)
            {
                return score;
            }
        }
        return -1 - passed;
    }

    /// <summary>The whole state, as far as anything ahead reads it.</summary>
    Projection Full() => Build(questions.Count - 1, _ => true, _ => true, true, null);

    /// <summary>
    /// The slice of the state that decides the pool of position <paramref name="target"/> (or, for
    /// an achievement, whether one run meets all its pairs). It starts with what the target reads
    /// and grows to a fixed point: an option that changes a kept part (its attribute, the score, its
    /// shared-group name, the record of a repeated question, an achievement pair) must have its own
    /// condition kept, so that merged states offer it alike; an option that changes nothing kept
    /// needs no condition of its own as long as its question has an option that is always offered
    /// and changes nothing kept, which any merged state can take instead; otherwise the conditions
    /// of all such options are kept too. States equal on the slice then reach the same slices ahead,
    /// so the pools found at the target are all there are.
    /// </summary>
    Projection Slice(int target, ulong[]? need)
    {
        var tests = new HashSet<(string, string)>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var shared = new HashSet<(int, string)>();
        bool score = false;
        void Keep(int k, Option o)
        {
            if (IsScoreCondition(o))
            {
                score = true;
            }
            else if (o.condition_type.Length > 0 && tests.Add((o.condition_type, o.condition_value)))
            {
                keys.Add(o.condition_type);
            }
            if (questions[k].shared_id >= 0)
            {
                shared.Add((questions[k].shared_id, o.text));
            }
        }
        int last = need == null ? target : questions.Count - 1;
        if (need == null)
        {
            foreach (var o in Candidates(target))
            {
                Keep(target, o);
            }
        }
        int before;
        do
        {
            before = tests.Count + shared.Count + (score ? 1 : 0);
            for (int k = 0; k < last || (need != null && k == last); k++)
            {
                var q = questions[k];
                bool freeNeutral = false;
                var neutral = new List<Option>();
                foreach (var o in Candidates(k))
                {
                    bool marks = need != null && optionBits.TryGetValue(o, out var bits) && Overlaps(bits, need);
                    bool changes = !o.bCauseEnding
                                   && (keys.Contains(o.attribute_name)
                                       || (score && (o.score > 0 || o.score_extra > 0))
                                       || (q.shared_id >= 0 && shared.Contains((q.shared_id, o.text)))
                                       || q.ask_times > 1);
                    if (marks || changes)
                    {
                        Keep(k, o);
                        if (score && o.score_extra > 0 && tests.Add((o.extraScore_conditionType, o.extraScore_conditionValue)))
                        {
                            keys.Add(o.extraScore_conditionType);
                        }
                    }
                    else if (!o.bCauseEnding)
                    {
                        neutral.Add(o);
                        freeNeutral |= o.condition_type.Length == 0 && q.shared_id < 0 && q.ask_times == 1;
                    }
                }
                if (!freeNeutral)
                {
                    foreach (var o in neutral)
                    {
                        Keep(k, o);
                    }
                }
            }
        }
        while (before != tests.Count + shared.Count + (score ? 1 : 0));
        return Build(last, tests.Contains, shared.Contains, score, need ?? NoBits);
    }

    static bool Overlaps(ulong[] a, ulong[] b)
    {
        for (int w = 0; w < Math.Min(a.Length, b.Length); w++)
        {
            if ((a[w] & b[w]) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The single-run achievements one run of this mode could complete, and their bits.</summary>
    void SetUpAchievements()
    {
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
                    bitOf.TryAdd(p, bitOf.Count);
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
        UpdateOpenBits();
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
    /// The identity of a state between two questions under a projection: its position, the score
    /// up to the last threshold ahead, the session's answers to the kept attribute and shared-group
    /// queries ahead, the options already recorded for the current question, and the kept
    /// single-run achievement pairs met so far.
    /// </summary>
    string StateKey(Projection p, ulong[] mask) => StateKey(p, mask, session.currentQuestionIndex);

    /// <summary>The identity the state would have at position <paramref name="i"/>: moving on to the
    /// next question changes nothing but the position, so a confirmed option's successor can be told
    /// apart before the session moves.</summary>
    string StateKey(Projection p, ulong[] mask, int i)
    {
        var tests = p.tests[i];
        var shared = p.shared[i];
        var current = questions[i];
        var candidates = Candidates(i);
        int bits = tests.Length + shared.Length + candidates.Count;
        int length = 3 + (bits + 15) / 16 + maskWords * 4;
        if (keyBuffer.Length < length)
        {
            keyBuffer = new char[length * 2];
        }
        var buffer = keyBuffer;
        int score = ScoreKey(p, i, session.data.score);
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
        // The session's attribute query, Contains_Condition_Key_Value, asks the first attribute of
        // the key; it is found once per key here.
        var data = session.data;
        foreach (var (key, values) in p.testsByKey[i])
        {
            var held = data.Find_Condition(key);
            foreach (string value in values)
            {
                Bit(held != null && held.values.Contains(value));
            }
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
        // Kept achievement bits, written only when one is set, so that "none met" has one spelling.
        bool anyBit = false;
        for (int w = 0; w < mask.Length && !anyBit; w++)
        {
            anyBit = KeptBits(p, mask, w) != 0;
        }
        if (anyBit)
        {
            for (int w = 0; w < mask.Length; w++)
            {
                ulong m = KeptBits(p, mask, w);
                buffer[pos++] = (char)(m & 0xFFFF);
                buffer[pos++] = (char)((m >> 16) & 0xFFFF);
                buffer[pos++] = (char)((m >> 32) & 0xFFFF);
                buffer[pos++] = (char)(m >> 48);
            }
        }
        return new string(buffer, 0, pos);
    }

    /// <summary>The bits of a mask that a state is told apart by: those of the projection's filter
    /// that some achievement not yet shown to be completed still needs. Once an achievement is shown,
    /// whether a run meets its pairs again decides nothing, so states that differ only there merge.</summary>
    ulong KeptBits(Projection p, ulong[] mask, int w)
    {
        ulong m = p.maskFilter == null ? mask[w] : w < p.maskFilter.Length ? mask[w] & p.maskFilter[w] : 0;
        return w < openBits.Length ? m & openBits[w] : 0;
    }

    /// <summary>Recomputes <see cref="openBits"/> from the achievements still open.</summary>
    void UpdateOpenBits()
    {
        openBits = new ulong[maskWords];
        foreach (var (item, need) in trackable)
        {
            if (!achievements.singleProven.ContainsKey(item))
            {
                for (int w = 0; w < maskWords; w++)
                {
                    openBits[w] |= need[w];
                }
            }
        }
    }

    /// <summary>Marks the pairs a confirmed option meets and notes the achievements that one run has
    /// now completed.</summary>
    ulong[] Apply(ulong[] mask, Option option, Func<string> where)
    {
        if (!optionBits.TryGetValue(option, out var bits))
        {
            return mask;
        }
        var next = new ulong[maskWords];
        bool changed = false;
        for (int w = 0; w < maskWords; w++)
        {
            ulong before = mask.Length == 0 ? 0 : mask[w];
            next[w] = before | bits[w];
            changed |= next[w] != before;
        }
        if (!changed)
        {
            return mask;
        }
        bool proved = false;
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
                achievementSettled.Add(item);
                proved = true;
            }
        }
        if (proved)
        {
            UpdateOpenBits();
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
    /// Breadth first, one position at a time: every path to a state passes the same number of
    /// questions, so the states of one position only need telling apart from each other. Returns
    /// whether the search covered everything up to the projection's last position (or was stopped
    /// by <paramref name="done"/>), with the number of positions fully covered and of states kept.
    /// </summary>
    bool Search(Projection p, int bound, Func<bool>? done, out int levels, out int states)
    {
        var level = new List<(Snapshot snap, ulong[] mask, int node)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string root in roots)
        {
            if (!team)
            {
                session.Set_PlayerGender(root);
            }
            session.Reset_GameData();
            if (seen.Add(StateKey(p, NoBits)))
            {
                level.Add((session.Save_State(), NoBits, AddNode(-1, RootLabel(root))));
            }
        }
        states = level.Count;
        levels = 0;
        while (level.Count > 0)
        {
            if (done != null && done())
            {
                return true;
            }
            var next = new List<(Snapshot snap, ulong[] mask, int node)>();
            seen.Clear();
            foreach (var (snap, mask, node) in level)
            {
                if (!Expand(p, snap, mask, node, seen, next, bound - states))
                {
                    states += next.Count;
                    return false;
                }
            }
            levels++;
            states += next.Count;
            level = next;
        }
        return true;
    }

    /// <summary>Offers the state's question and follows every option of its pool; false when the
    /// next position would hold more than <paramref name="room"/> states.</summary>
    bool Expand(Projection p, Snapshot snap, ulong[] mask, int node, HashSet<string> seen,
        List<(Snapshot, ulong[], int)> next, int room)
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
            if (session.isEnd || index >= p.last)
            {
                if (session.isEnd_Success)
                {
                    successPath ??= PathOf(node, option.text);
                }
                else if (session.isEnd && !endings.ContainsKey(option))
                {
                    endings[option] = PathOf(node, option.text);
                }
                // A retry withdraws the confirmation and keeps the pool: the next option can be
                // picked straight away.
                session.Undo_Select();
                reusable = true;
                continue;
            }
            if (!seen.Add(StateKey(p, after, index + 1)))
            {
                // Known already: withdraw the confirmation, as a retry does, and keep the pool.
                session.Undo_Select();
                reusable = true;
                continue;
            }
            if (next.Count >= room)
            {
                return false;
            }
            session.ToNextQuestion();
            reusable = false;
            next.Add((session.Save_State(), after, AddNode(node, option.text)));
        }
        return true;
    }

    /// <summary>
    /// The fewest options position <paramref name="index"/> can offer in any state, counting only
    /// what no state can take away: the options without a condition, less those the position's
    /// earlier asks may have recorded and, in a shared group, less the options whose names the
    /// group's earlier positions may have used (each position uses one name; the names that would
    /// take away the most options are assumed used).
    /// </summary>
    int GuaranteedPool(int index)
    {
        var q = questions[index];
        var free = q.optionList.Where(o => o.condition_type.Length == 0).ToList();
        if (q.shared_id < 0)
        {
            return free.Count - (AskNumber(index) - 1);
        }
        var earlierTexts = new HashSet<string>(StringComparer.Ordinal);
        int earlier = 0;
        for (int k = 0; k < index; k++)
        {
            if (questions[k].shared_id == q.shared_id)
            {
                earlier++;
                foreach (var o in questions[k].optionList)
                {
                    earlierTexts.Add(o.text);
                }
            }
        }
        int taken = free.Where(o => earlierTexts.Contains(o.text)).GroupBy(o => o.text, StringComparer.Ordinal)
            .Select(g => g.Count()).OrderByDescending(c => c).Take(earlier).Sum();
        // A repeated ask's own earlier records are among the group's earlier positions.
        return free.Count - taken;
    }

    /// <summary>
    /// Settles the positions whose every fact is already known without their pools: a position that
    /// always offers an option cannot be a dead end, and when every option of its question has been
    /// offered in some real state, nothing about the question is left to find. The last position
    /// also needs a successful run found, since it alone decides whether one exists.
    /// </summary>
    void SettleByGuarantee()
    {
        if (team)
        {
            return;
        }
        for (int i = 0; i < questions.Count; i++)
        {
            if (settled[i] || GuaranteedPool(i) < 1 || !questions[i].optionList.All(offered.Contains))
            {
                continue;
            }
            if (i == questions.Count - 1 && successPath == null)
            {
                continue;
            }
            settled[i] = true;
            summary.settledByGuarantee++;
        }
    }

    /// <summary>Settles, one slice at a time, the positions and achievements the full search left
    /// open, within the slice budget.</summary>
    void SettleBySlices(int levels, int fullStates)
    {
        long budget = options.sliceBudget;
        // One slice may use the larger of the whole-mode bound and a quarter of the budget.
        long perSlice = Math.Max(options.maxStates, options.sliceBudget / 4);
        int sliceStates = 0;
        // Slices that keep fewer parts of the state are smaller: settle those first, and leave the
        // ones that follow the score (every scoring option then counts) for last.
        var slices = Enumerable.Range(levels, Math.Max(0, questions.Count - levels))
            .Where(j => !settled[j])
            .Select(j => (j, p: Slice(j, null)))
            .OrderBy(x => x.p.thresholds[0] != null)
            .ThenBy(x => x.p.tests[0].Length + x.p.shared[0].Length)
            .ThenBy(x => x.j)
            .ToList();
        foreach (var (j, p) in slices)
        {
            if (budget <= 0)
            {
                break;
            }
            bool complete = Search(p, (int)Math.Min(perSlice, budget), null, out _, out int states);
            budget -= states;
            sliceStates += states;
            settled[j] = complete;
        }
        foreach (var (item, need) in trackable)
        {
            if (budget <= 0)
            {
                break;
            }
            if (achievementSettled.Contains(item))
            {
                continue;
            }
            var p = Slice(questions.Count - 1, need);
            bool complete = Search(p, (int)Math.Min(perSlice, budget), () => achievements.singleProven.ContainsKey(item), out _, out int states);
            budget -= states;
            sliceStates += states;
            if (complete)
            {
                achievementSettled.Add(item);
            }
        }
        summary.states = fullStates + sliceStates;
        var open = Enumerable.Range(0, questions.Count).Where(i => !settled[i]).ToList();
        int openAchievements = trackable.Count(t => !achievementSettled.Contains(t.item) && !achievements.singleProven.ContainsKey(t.item));
        var sb = new StringBuilder();
        sb.Append("状态数达到上限").Append(options.maxStates).Append("，整体穷举只完成了前").Append(levels).Append("问（共")
          .Append(questions.Count).Append("问）；");
        if (summary.settledByGuarantee > 0)
        {
            sb.Append(summary.settledByGuarantee).Append("问总有不设条件的选项可选、且每个选项都已出现过，无需再穷举；");
        }
        sb.Append("随后逐问按切片穷举，又探索").Append(sliceStates).Append("个状态");
        if (open.Count == 0 && openAchievements == 0)
        {
            sb.Append("，所有问题与成就均已确定");
            result.Add(Severity.Info, FindingKind.SearchBound, section, sb.ToString());
            return;
        }
        if (open.Count > 0)
        {
            sb.Append("；仍未确定（可能藏有未发现的死路或从不出现的选项）的问：").Append(string.Join("、", open.Select(i => "第" + (i + 1) + "问")));
        }
        if (openAchievements > 0)
        {
            sb.Append("；仍未确定的单局成就").Append(openAchievements).Append("个");
        }
        result.Add(Severity.Warning, FindingKind.SearchBound, section, sb.ToString());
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
                    randomDeadEnds.TryAdd(index, string.Join(" → ", steps) + "（随机模拟）");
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
        sb.Append(options.randomRuns).Append("局随机模拟（种子").Append(options.seed).Append("）：成功").Append(successes).Append("局，死路").Append(deadEndRuns).Append("局");
        foreach (var (o, hits) in endingHits.OrderByDescending(e => e.Value))
        {
            sb.Append("；结局【").Append(o.text).Append("】").Append(hits).Append("局");
        }
        // A Team run makes its member options afresh each run: they are told apart by name.
        int seenOptions = team ? optionHits.Keys.Select(o => o.text).Distinct(StringComparer.Ordinal).Count() : optionHits.Count;
        sb.Append("；出现过的选项").Append(seenOptions).Append("个");
        result.Add(Severity.Info, FindingKind.RandomRuns, section, sb.ToString());
    }
}
