using Lunhui.Game;

namespace Lunhui.ContentCheck;

/// <summary>
/// How many runs an achievement takes, estimated from seeded runs: for a single-run achievement the
/// share of a mode's runs that complete it, for a multi-run one the mean number of runs until every
/// pair has been met, found by replaying the sampled runs in random order (taking turns over the
/// modes whose runs meet all its pairs, or, when no mode does, over those that meet any).
/// </summary>
public static class AchievementOdds
{
    /// <summary>More expected runs than this is a grind no player does.</summary>
    public const double ExpectedRunsLimit = 100;

    const int Trials = 200;
    const int RunCap = 5_000;

    /// <summary>Whether one run's confirmed pairs complete the achievement (one without any value is
    /// completed by any confirmed option that has an attribute).</summary>
    public static bool Completes(TextItem_Achievement a, HashSet<(string key, string value)> pairs)
    {
        var need = AchievementModel.Pairs(a);
        return need.Count == 0 ? pairs.Count > 0 : need.All(pairs.Contains);
    }

    static string Runs(double expected) => expected >= RunCap ? "超过" + RunCap : expected.ToString("0.#");

    public static void Check(CheckResult result, AchievementModel model, IReadOnlyList<RunSample> samples, int seed)
    {
        var pairsOf = samples.ToDictionary(s => s, s => s.runs.Select(r => r.Pairs()).ToList());
        var random = new Random(seed);
        foreach (var a in model.items)
        {
            var need = AchievementModel.Pairs(a);
            if (a.bSingleGameAchievement)
            {
                var chances = samples.Select(s => (s, share: (double)pairsOf[s].Count(p => Completes(a, p)) / Math.Max(1, s.runs.Count)))
                    .Where(c => c.share > 0).OrderByDescending(c => c.share).ToList();
                if (chances.Count == 0)
                {
                    result.Add(Severity.Warning, FindingKind.AchievementGrind, ContentChecker.Section_Achievements,
                        "单局成就【" + a.achievementName + "】在" + string.Join("、", samples.Select(s => s.label + s.runs.Count + "局")) + "随机模拟中一次也没有达成");
                    continue;
                }
                var (best, share) = chances[0];
                double expected = 1 / share;
                string figures = "单局成就【" + a.achievementName + "】每局达成的机会：" + string.Join("，", chances.Select(c => c.s.label + "约" + SampleChecks.Percent(c.share)))
                    + "（约" + Runs(expected) + "局一次）";
                result.Add(expected > ExpectedRunsLimit ? Severity.Warning : Severity.Info,
                    expected > ExpectedRunsLimit ? FindingKind.AchievementGrind : FindingKind.AchievementOdds, ContentChecker.Section_Achievements,
                    figures + (expected > ExpectedRunsLimit ? "，超过" + ExpectedRunsLimit + "局" : ""));
                continue;
            }
            // A mode whose runs meet every pair is played alone; otherwise the modes share the collection.
            var whole = samples.Where(s => need.All(n => pairsOf[s].Any(p => p.Contains(n)))).ToList();
            var taking = whole.Count > 0 ? whole : samples.Where(s => pairsOf[s].Any(p => need.Any(p.Contains))).ToList();
            var never = need.Where(n => !taking.Any(s => pairsOf[s].Any(p => p.Contains(n)))).ToList();
            if (never.Count > 0 || taking.Count == 0)
            {
                result.Add(Severity.Warning, FindingKind.AchievementGrind, ContentChecker.Section_Achievements,
                    "累计成就【" + a.achievementName + "】：随机模拟中从未确认" + string.Join("、", never.Select(p => "《" + p.key + "》【" + p.value + "】")));
                continue;
            }
            double total = 0;
            for (int t = 0; t < Trials; t++)
            {
                var met = new HashSet<(string, string)>();
                int runs = 0;
                while (runs < RunCap && !need.All(met.Contains))
                {
                    var s = taking[runs % taking.Count];
                    var p = pairsOf[s][random.Next(pairsOf[s].Count)];
                    met.UnionWith(p);
                    runs++;
                }
                total += runs;
            }
            double mean = total / Trials;
            string text = "累计成就【" + a.achievementName + "】平均约需" + Runs(mean) + "局（轮流玩" + string.Join("、", taking.Select(s => s.label)) + "）";
            result.Add(mean > ExpectedRunsLimit ? Severity.Warning : Severity.Info,
                mean > ExpectedRunsLimit ? FindingKind.AchievementGrind : FindingKind.AchievementOdds, ContentChecker.Section_Achievements,
                text + (mean > ExpectedRunsLimit ? "，超过" + ExpectedRunsLimit + "局" : ""));
        }
    }
}
