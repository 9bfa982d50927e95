using System.Text;

namespace Lunhui.ContentCheck;

// Settling the positions the whole search could not reach within its bound.
sealed partial class StoryExplorer
{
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
}
