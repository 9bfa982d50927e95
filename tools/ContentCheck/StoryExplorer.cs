using System.Diagnostics;
using Lunhui.Game;
using Lunhui.Platform;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;
using Question = Lunhui.Game.TextItem_CommonStory_Question;

namespace Lunhui.ContentCheck;

/// <summary>
/// Explores the reachable states of one story mode with a live session controller: each state is
/// put back into the session, the session builds the pool, and every option of the pool is picked,
/// confirmed and followed with the session's own operations. States are told apart only by what
/// later questions can still read (see <see cref="StateKey"/>), so runs that differ in nothing that
/// matters are explored once.
///
/// Seeded random runs come first, so that most achievements are shown before the search. When the
/// whole mode has more states than the bound, the explorer says how far it got and then settles the
/// remaining questions one at a time: for a target
/// question it keeps only the slice of the state that can decide the target's pool (see
/// <see cref="Slice"/>), which is usually far smaller. Whatever the explorer finds is a real state
/// reached by real choices; whatever it settles is exact.
/// </summary>
sealed partial class StoryExplorer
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
}
