/*
 * Plays whole runs through the session and reports their tallies as one Info finding. Each run
 * resets the session, then repeats pool, pick, confirm and advance until the run ends or a pool is
 * empty. What it meets goes into state shared with the search: offered options, the first success
 * path, ending examples and completed achievements. Settling later relies on these, so a position
 * may be settled by options seen only here.
 */
using System.Text;
using Lunhui.Platform;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;

namespace Lunhui.ContentCheck;

// The seeded random runs played before the search.
sealed partial class StoryExplorer
{
    /// <summary>Whole runs with the session's own random pick, as the game screen plays them.</summary>
    void RandomRuns()
    {
        EngineRandom.InitState(options.seed);
        // Keyed by reference, so two options with equal text are counted apart.
        var optionHits = new Dictionary<Option, int>(ReferenceEqualityComparer.Instance);
        var endingHits = new Dictionary<Option, int>(ReferenceEqualityComparer.Instance);
        int successes = 0;
        int deadEndRuns = 0;
        for (int run = 0; run < options.randomRuns; run++)
        {
            // Takes the roots in turn: with two roots, runs 0, 2, 4 start from the first and 1, 3,
            // 5 from the second.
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
                    // Counts offers, not picks, so options shown but never chosen still reach the
                    // final figure.
                    optionHits[o] = optionHits.GetValueOrDefault(o) + 1;
                }
                if (pool.Count == 0)
                {
                    deadEndRuns++;
                    // TryAdd keeps the first path found for each position; later dead ends there
                    // only raise the count.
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
                // Added before Apply, whose path callback must include the option that completes
                // an achievement.
                steps.Add(option.text);
                mask = Apply(mask, option, () => string.Join(" → ", steps) + "（随机模拟）");
                if (session.isEnd)
                {
                    if (session.isEnd_Success)
                    {
                        successes++;
                        // Only the first success is kept, and the search's own ??= leaves it in
                        // place.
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
