using System.Text;
using Lunhui.Game;
using Question = Lunhui.Game.TextItem_CommonStory_Question;

namespace Lunhui.ContentCheck;

/// <summary>What seeded whole runs show that a reader notices: text read twice in one story,
/// team members never named, and how runs end.</summary>
public static class SampleChecks
{
    /// <summary>More than this share of runs at one ending swallows the mode.</summary>
    public const double EndingShareLimit = 0.2;

    /// <summary>More than this share of team runs leaving a member unnamed is noticed.</summary>
    public const double UnnamedShareLimit = 0.01;

    /// <summary>At least this share of runs should reach the last third of the questions.</summary>
    public const double LastThirdShareLeast = 0.5;

    internal static string Percent(double share) => (share * 100).ToString("0.0") + "%";

    static string Where(RunSample sample, Question q) => "【" + q.text + "】（" + sample.file + "第" + q.sourceLine + "行）";

    public static void CheckRepeats(CheckResult result, RunSample sample)
    {
        var groups = new Dictionary<(Question, Question), (string text, PlayedRun example, int runs)>();
        foreach (var run in sample.runs)
        {
            var seenHere = new HashSet<(Question, Question)>();
            foreach (var r in StoryTextRepeats.Find(run.pieces.Select(p => p.text).ToList()))
            {
                var key = (run.pieces[r.firstPiece].question, run.pieces[r.secondPiece].question);
                if (!seenHere.Add(key))
                {
                    continue;
                }
                groups[key] = groups.TryGetValue(key, out var g) ? (g.text, g.example, g.runs + 1) : (r.text, run, 1);
            }
        }
        foreach (var ((a, b), (text, example, runs)) in groups.OrderBy(g => g.Key.Item1.sourceLine).ThenBy(g => g.Key.Item2.sourceLine))
        {
            string where = ReferenceEquals(a, b) ? "问题" + Where(sample, a) + "的故事文字里" : "问题" + Where(sample, a) + "和" + Where(sample, b) + "的故事文字里";
            result.Add(Severity.Warning, FindingKind.RepeatedText, sample.label,
                "同一局里读到两次「" + text + "」：" + where + "；" + sample.runs.Count + "局中有" + runs + "局，例：" + sample.Replay(example));
        }
    }

    /// <summary>The members a run's story never names (a named member is written in its colour).</summary>
    public static List<string> Unnamed(RunSample sample, PlayedRun run)
    {
        string text = run.StoryText;
        return sample.team.Where(n => !text.Contains(RecordMarkup.TeamNameOpen + n + RecordMarkup.TeamNameClose, StringComparison.Ordinal)).ToList();
    }

    public static void CheckTeamCoverage(CheckResult result, RunSample sample)
    {
        int missing = 0;
        PlayedRun? example = null;
        string who = "";
        foreach (var run in sample.runs)
        {
            var unnamed = Unnamed(sample, run);
            if (unnamed.Count > 0)
            {
                missing++;
                if (example == null)
                {
                    example = run;
                    who = string.Join("、", unnamed);
                }
            }
        }
        double share = sample.runs.Count == 0 ? 0 : (double)missing / sample.runs.Count;
        string figures = sample.team.Length + "人队伍：" + sample.runs.Count + "局中有" + missing + "局（" + Percent(share) + "）有队员从头到尾没被提到";
        if (share > UnnamedShareLimit)
        {
            result.Add(Severity.Warning, FindingKind.TeamMemberUnnamed, sample.label,
                figures + "，超过" + Percent(UnnamedShareLimit) + "；例：" + sample.Replay(example!) + "（没提到" + who + "）");
        }
        else
        {
            result.Add(Severity.Info, FindingKind.TeamMemberUnnamed, sample.label, figures);
        }
    }

    /// <summary>
    /// Where runs end: the share of each ending, of success, and of each question number, the median
    /// length, and the share that reaches the last third of the questions. Warns when one ending takes
    /// more than a fifth of the runs, or when most runs end before the last third.
    /// </summary>
    public static void CheckBalance(CheckResult result, RunSample sample)
    {
        int n = sample.runs.Count;
        if (n == 0)
        {
            return;
        }
        var lengths = sample.runs.Select(r => r.lastAsk + 1).OrderBy(x => x).ToList();
        int median = lengths[(n - 1) / 2];
        int firstOfLastThird = sample.asks - (sample.asks + 2) / 3 + 1;
        int reaching = lengths.Count(l => l >= firstOfLastThird);
        int successes = sample.runs.Count(r => r.success);
        var byEnding = sample.runs.Where(r => r.ending != null).GroupBy(r => r.ending!.text, StringComparer.Ordinal)
            .Select(g => (text: g.Key, runs: g.ToList())).OrderByDescending(g => g.runs.Count).ToList();
        var byAsk = lengths.GroupBy(l => l).Where(g => (double)g.Count() / n >= 0.02).OrderBy(g => g.Key);

        var sb = new StringBuilder();
        sb.Append(n).Append("局：成功").Append(Percent((double)successes / n));
        foreach (var (text, runs) in byEnding)
        {
            sb.Append("，【").Append(text).Append("】").Append(Percent((double)runs.Count / n));
        }
        sb.Append("；结束于（至少2%的）：").Append(string.Join("、", byAsk.Select(g => "第" + g.Key + "问" + Percent((double)g.Count() / n))));
        sb.Append("；中位长度").Append(median).Append("问（共").Append(sample.asks).Append("问）");
        double reachShare = (double)reaching / n;
        sb.Append("；走到最后三分之一的").Append(Percent(reachShare));
        result.Add(Severity.Info, FindingKind.Balance, sample.label, sb.ToString());

        foreach (var (text, runs) in byEnding.Where(g => (double)g.runs.Count / n > EndingShareLimit))
        {
            var o = runs[0].ending!;
            result.Add(Severity.Warning, FindingKind.EndingTooCommon, sample.label,
                "结局【" + text + "】（" + sample.file + "第" + o.sourceLine + "行）占了" + n + "局中的" + runs.Count + "局（"
                + Percent((double)runs.Count / n) + "），超过五分之一；例：" + sample.Replay(runs[0]));
        }
        if (reachShare < LastThirdShareLeast)
        {
            result.Add(Severity.Warning, FindingKind.RunsEndEarly, sample.label,
                "只有" + Percent(reachShare) + "的局走到最后三分之一的问题（第" + firstOfLastThird + "问起），一局多半没活完就结束了");
        }
    }
}
