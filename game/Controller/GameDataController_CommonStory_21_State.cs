using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The parts of the session that tools and retries need: what a confirmation changed (so that a
/// retry after an ending option can withdraw it), a pick at a chosen index, and a copy of a run's
/// state that can be put back.
/// </summary>
public partial class GameDataController_CommonStory
{
    /// <summary>What one confirmation changed, enough to take it back.</summary>
    sealed class ConfirmJournal
    {
        public int scoreBefore;
        public int sharedId = -1;
        public bool sharedGroupCreated;
        public bool sharedTextAdded;
        public string? attributeKey;
        public List<string>? attributeValuesBefore;
        public TextItem_CommonStory_Question? question;
        public bool recordEntryCreated;
        public bool recordAdded;
    }

    ConfirmJournal? confirmJournal;

    /// <summary>Whether the current pick has been confirmed.</summary>
    public bool isSelectionConfirmed => confirmJournal != null;

    void Withdraw_Confirmation(ConfirmJournal j)
    {
        if (j.recordAdded && j.question != null)
        {
            var entry = Find_Record_ForChange(j.question);
            if (entry != null)
            {
                if (j.recordEntryCreated)
                {
                    selectOptionRecord.Remove(entry);
                }
                else
                {
                    entry.options.RemoveAt(entry.options.Count - 1);
                }
            }
        }
        data.score = j.scoreBefore;
        if (j.attributeKey != null)
        {
            var c = data.Find_Condition_ForChange(j.attributeKey);
            if (c != null)
            {
                if (j.attributeValuesBefore == null)
                {
                    data.conditions.Remove(c);
                }
                else
                {
                    c.values = new List<string>(j.attributeValuesBefore);
                }
            }
        }
        if (j.sharedTextAdded)
        {
            var s = data.Find_SharedQuestion_ForChange(j.sharedId);
            if (s != null)
            {
                if (j.sharedGroupCreated)
                {
                    data.sharedQuestionOptions.Remove(s);
                }
                else
                {
                    s.optionTexts.RemoveAt(s.optionTexts.Count - 1);
                }
            }
        }
    }

    /// <summary>Picks the option at <paramref name="index"/> of the pool instead of drawing one;
    /// -1 (with a log line) when there is no such option.</summary>
    public int Select_Option_At(int index)
    {
        if (!CheckPool())
        {
            return -1;
        }
        int count = currentOptionPool!.Count;
        if (index < 0 || index >= count)
        {
            DebugLog.LogError("选项下标【" + index + "】超出选项池的" + count + "个选项，有错速查");
            return -1;
        }
        return Pick(index);
    }

    /// <summary>A copy of a run between two questions: position, score, attributes, shared groups
    /// and record. The question and option objects are shared, not copied.</summary>
    public sealed class State_Snapshot
    {
        internal int questionIndex;
        internal GameData_CommonStory data = new();
        internal List<GameData_Question_And_SelectedOptions> record = new();

        public int QuestionIndex => questionIndex;
        public GameData_CommonStory Data => data;
        public IReadOnlyList<GameData_Question_And_SelectedOptions> Record => record;
    }

    /// <summary>A new list with the same entries, all marked shared: entries are copied only when
    /// the session changes one, so a copy costs one list however long the run.</summary>
    static List<GameData_Question_And_SelectedOptions> CopyRecord(List<GameData_Question_And_SelectedOptions> record)
    {
        foreach (var e in record)
        {
            e.bShared = true;
        }
        return new List<GameData_Question_And_SelectedOptions>(record);
    }

    /// <summary>Copies the state of the run as it stands before the current question is offered.</summary>
    public State_Snapshot Save_State() => new()
    {
        questionIndex = currentQuestionIndex,
        data = data.Clone(),
        record = CopyRecord(selectOptionRecord),
    };

    /// <summary>Puts a copied state back; the current question is offered afresh (no pool, no pick).
    /// Mode, question sequence, gender and team stay as they are.</summary>
    public void Load_State(State_Snapshot snapshot)
    {
        if (snapshot.questionIndex < 0 || snapshot.questionIndex >= Math.Max(1, questions.Count))
        {
            DebugLog.LogError("存档状态的题号【" + snapshot.questionIndex + "】不在本局的" + questions.Count + "道题内，有错速查");
            return;
        }
        currentQuestionIndex = snapshot.questionIndex;
        data = snapshot.data.Clone();
        selectOptionRecord = CopyRecord(snapshot.record);
        currentOptionPool = null;
        currentSelectedOption = null;
        confirmJournal = null;
    }
}
