using Lunhui.Game;
using Option = Lunhui.Game.TextItem_CommonStory_Question_Option;

namespace Lunhui.ContentCheck;

// The state key: which parts of a run later questions can read (projections and slices), the score
// key, and the single-run achievement pairs a state carries.
sealed partial class StoryExplorer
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
}
