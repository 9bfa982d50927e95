using Snapshot = Lunhui.Game.GameDataController_CommonStory.State_Snapshot;

namespace Lunhui.ContentCheck;

// The breadth-first search over kept states.
sealed partial class StoryExplorer
{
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
}
