using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The rules and state of one story run: the question sequence, the options that may appear on the
/// wheel, the pick the wheel will land on, the attributes and score that confirmed options build
/// up, the record of what was chosen, and the end of the run. It draws nothing; the game screen
/// asks it for the current question and options, has it pick before the wheel stops, and has it
/// confirm when the player goes on.
/// </summary>
public partial class GameDataController_CommonStory : BaseNode
{
    static GameDataController_CommonStory() => ResetRegistry.Register(() => instance = null);

    public const string GenderKey = "性别";
    public const string Gender_Male = "男性";
    public const string Gender_Female = "女性";

    public static GameDataController_CommonStory? instance;

    /// <summary>Called after every confirmation with the confirmed option.</summary>
    public Action<TextItem_CommonStory_Question_Option>? callback_confirmSelectOption;

    /// <summary>Called at the end of every reset.</summary>
    public Action? callback_gameBegin;

    /// <summary>Called when a retry takes back a confirmed option, with that option, after its effects are undone.</summary>
    public Action<TextItem_CommonStory_Question_Option>? callback_withdrawSelectOption;

    public string gender_string = Gender_Male;
    public TagController.Difficulty currentDifficulty;
    public GameData_CommonStory data = new();

    /// <summary>The run's questions; a table question asked k times stands k times in a row.</summary>
    public List<TextItem_CommonStory_Question> questions = new();

    public int currentQuestionIndex;
    public List<TextItem_CommonStory_Question_Option>? currentOptionPool;
    public TextItem_CommonStory_Question_Option? currentSelectedOption;
    public List<GameData_Question_And_SelectedOptions> selectOptionRecord = new();

    int retry_times;

    public List<string> teamMode_playerNames = new();
    public List<TextItem_CommonStory_Question_Option> options_teamMode = new();

    /// <summary>Re-selections left in this run; never negative.</summary>
    public int Retry_Times
    {
        get => retry_times;
        set => retry_times = value < 0 ? 0 : value;
    }

    public TagController.Difficulty Current_Difficulty => currentDifficulty;

    public TextItem_CommonStory_Question_Option? CurrentSelectedOption => currentSelectedOption;

    /// <summary>Starts a run of a mode. A mode whose table did not load is refused with a log line and
    /// nothing changes; the return value says whether the run was set up.</summary>
    public bool Init_GameData_By_Difficulty(TagController.Difficulty difficulty)
    {
        var table = TagController.GetStoryTable(difficulty);
        if (table == null)
        {
            DebugLog.LogError("故事模式【" + difficulty + "】的表格未能加载，该模式暂不可用");
            return false;
        }
        Init_GameData_By_Table(difficulty, table);
        return true;
    }

    /// <summary>Starts a run of <paramref name="difficulty"/> on a given table.</summary>
    public void Init_GameData_By_Table(TagController.Difficulty difficulty, TextItem_CommonStory table)
    {
        currentDifficulty = difficulty;
        questions = new List<TextItem_CommonStory_Question>();
        foreach (var q in table.questionList)
        {
            for (int k = 0; k < q.ask_times; k++)
            {
                questions.Add(q);
            }
        }
        Reset_GameData();
    }

    public void Set_PlayerGender(string genderStr)
    {
        if (genderStr != Gender_Male && genderStr != Gender_Female)
        {
            DebugLog.LogWarning("性别文本输入有误：【" + genderStr + "】");
        }
        gender_string = genderStr;
    }

    /// <summary>Starts the run over with the same mode, question sequence, gender and team.</summary>
    public void Reset_GameData()
    {
        data = new GameData_CommonStory();
        data.Add_Condition(GenderKey, gender_string, false);
        Init_TeamMode();
        currentQuestionIndex = 0;
        currentOptionPool = null;
        currentSelectedOption = null;
        confirmJournal = null;
        selectOptionRecord = new List<GameData_Question_And_SelectedOptions>();
        retry_times = 0;
        callback_gameBegin?.Invoke();
    }

    /// <summary>The question at the current position; none (with a log line) when the run has no questions.</summary>
    public TextItem_CommonStory_Question? Get_CurrentQuestion()
    {
        if (currentQuestionIndex < 0 || currentQuestionIndex >= questions.Count)
        {
            DebugLog.LogError("当前没有可用的问题（第" + currentQuestionIndex + "题，共" + questions.Count + "题），有错速查");
            return null;
        }
        return questions[currentQuestionIndex];
    }

    /// <summary>The eligible options of the current question, computed once per question.</summary>
    public List<TextItem_CommonStory_Question_Option> Get_CurrentOptions()
    {
        if (currentOptionPool != null)
        {
            return currentOptionPool;
        }
        var pool = new List<TextItem_CommonStory_Question_Option>();
        var question = Get_CurrentQuestion();
        if (question != null)
        {
            var candidates = currentDifficulty == TagController.Difficulty.Team ? options_teamMode : question.optionList;
            foreach (var option in candidates)
            {
                if (CanAddOption_To_OptionPool(question, option))
                {
                    pool.Add(option);
                }
            }
        }
        currentOptionPool = pool;
        return pool;
    }

    public string[] Get_CurrentOptionTexts()
    {
        var pool = Get_CurrentOptions();
        var texts = new string[pool.Count];
        for (int i = 0; i < pool.Count; i++)
        {
            texts[i] = pool[i].text;
        }
        return texts;
    }

    /// <summary>Whether an option may appear on the wheel for a question in the run's present state.</summary>
    public bool CanAddOption_To_OptionPool(TextItem_CommonStory_Question question, TextItem_CommonStory_Question_Option option)
    {
        if (question.shared_id >= 0 && data.Contains_SharedQuestion_OptionText(question.shared_id, option.text))
        {
            return false;
        }
        if (isOptionSelected_In_Question(question, option))
        {
            return false;
        }
        if (option.condition_type.Length == 0)
        {
            return true;
        }
        if (option.condition_type != TextItem_CommonStory_Question_Option.ScoreKeyword)
        {
            return data.Contains_Condition_Key_Value(option.condition_type, option.condition_value);
        }
        var range = option.condition_value_scoreRange;
        return range.x <= data.score && data.score <= range.y;
    }

    /// <summary>Picks an option uniformly from the pool with the engine's random numbers and returns
    /// its index; -1 (with a log line) when there is no pool or it is empty.</summary>
    public int Select_Option()
    {
        if (!CheckPool())
        {
            return -1;
        }
        return Pick(EngineRandom.Range(0, currentOptionPool!.Count));
    }

    bool CheckPool()
    {
        if (currentOptionPool == null)
        {
            DebugLog.LogError("当前选项池未初始化，有错速查");
            return false;
        }
        if (currentOptionPool.Count == 0)
        {
            DebugLog.LogError("当前选项池中无选项，有错速查");
            return false;
        }
        return true;
    }

    int Pick(int index)
    {
        currentSelectedOption = currentOptionPool![index];
        confirmJournal = null;
        return index;
    }

    /// <summary>
    /// Forgets the pick of the current question; the pool is kept, so the next pick draws from the
    /// same options. When the pick was already confirmed (a retry after an ending option), the
    /// confirmation is withdrawn too, so that the retried run carries neither the ending option's
    /// attribute, score and shared-group name nor its record.
    /// </summary>
    public void Undo_Select()
    {
        if (currentSelectedOption == null)
        {
            DebugLog.Log("还没有做出选择，不需要重选");
            return;
        }
        var withdrawn = currentSelectedOption;
        bool wasConfirmed = confirmJournal != null;
        if (confirmJournal != null)
        {
            Withdraw_Confirmation(confirmJournal);
            confirmJournal = null;
        }
        currentSelectedOption = null;
        if (wasConfirmed)
        {
            callback_withdrawSelectOption?.Invoke(withdrawn);
        }
    }

    /// <summary>Applies the pick: shared group, attribute, score, extra score, record, then the
    /// confirmation callback. The pick stays so that the end of the run can be asked next.</summary>
    public void Confirm_Select_Option()
    {
        var option = currentSelectedOption;
        if (option == null)
        {
            DebugLog.LogError("还没有做出选择，无法确认选项，有错速查");
            return;
        }
        if (confirmJournal != null)
        {
            DebugLog.LogError("选项【" + option.text + "】已经确认过，不再重复确认，有错速查");
            return;
        }
        var question = Get_CurrentQuestion();
        if (question == null)
        {
            return;
        }
        var journal = new ConfirmJournal { scoreBefore = data.score };

        journal.sharedGroupCreated = question.shared_id >= 0 && data.Find_SharedQuestion(question.shared_id) == null;
        journal.sharedTextAdded = data.AddOption_Of_SharedQuestion(question.shared_id, option.text);
        journal.sharedId = question.shared_id;

        if (option.attribute_name.Length > 0)
        {
            var before = data.Find_Condition(option.attribute_name);
            journal.attributeKey = option.attribute_name;
            if (before != null)
            {
                // Marked shared, the attribute is copied before the change and this list stays as it was.
                before.bShared = true;
                journal.attributeValuesBefore = before.values;
            }
            data.Add_Condition(option.attribute_name, option.text, option.can_Attribute_contains_moreThanOneValue);
        }
        if (option.score > 0)
        {
            data.score += option.score;
        }
        if (option.score_extra > 0 && data.Contains_Condition_Key_Value(option.extraScore_conditionType, option.extraScore_conditionValue))
        {
            data.score += option.score_extra;
        }

        journal.recordEntryCreated = Find_Record(question) == null;
        journal.recordAdded = AddRecord_SelectOption(question, option);
        journal.question = question;
        confirmJournal = journal;

        callback_confirmSelectOption?.Invoke(option);
    }

    /// <summary>True once a pick has been made on the last question, or the pick ends the run.</summary>
    public bool isEnd => currentSelectedOption != null
                         && (currentQuestionIndex >= questions.Count - 1 || currentSelectedOption.bCauseEnding);

    /// <summary>True when the pick on the last question does not end the run.</summary>
    public bool isEnd_Success => currentSelectedOption != null
                                 && currentQuestionIndex >= questions.Count - 1
                                 && !currentSelectedOption.bCauseEnding;

    public void ToNextQuestion()
    {
        if (currentQuestionIndex >= questions.Count - 1)
        {
            DebugLog.Log("问题已全部问完");
            return;
        }
        currentQuestionIndex++;
        currentOptionPool = null;
        currentSelectedOption = null;
        confirmJournal = null;
    }

    /// <summary>The record entry of a question object. A question has at most one entry, and the
    /// one being asked is the newest, so the search runs from the end.</summary>
    GameData_Question_And_SelectedOptions? Find_Record(TextItem_CommonStory_Question question)
    {
        for (int i = selectOptionRecord.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(selectOptionRecord[i].question, question))
            {
                return selectOptionRecord[i];
            }
        }
        return null;
    }

    /// <summary>The record entry of a question, ready to be changed: an entry shared with a saved
    /// state is replaced by its own copy first.</summary>
    GameData_Question_And_SelectedOptions? Find_Record_ForChange(TextItem_CommonStory_Question question)
    {
        for (int i = selectOptionRecord.Count - 1; i >= 0; i--)
        {
            var entry = selectOptionRecord[i];
            if (ReferenceEquals(entry.question, question))
            {
                if (entry.bShared)
                {
                    entry = entry.Copy();
                    selectOptionRecord[i] = entry;
                }
                return entry;
            }
        }
        return null;
    }

    public bool isOptionSelected_In_Question(TextItem_CommonStory_Question question, TextItem_CommonStory_Question_Option option)
    {
        var entry = Find_Record(question);
        if (entry == null)
        {
            return false;
        }
        foreach (var o in entry.options)
        {
            if (ReferenceEquals(o, option))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Records a confirmed option for its question; an option already recorded is logged and
    /// not added again. Returns whether it was added.</summary>
    public bool AddRecord_SelectOption(TextItem_CommonStory_Question question, TextItem_CommonStory_Question_Option option)
    {
        if (Find_Record(question) == null)
        {
            selectOptionRecord.Add(new GameData_Question_And_SelectedOptions(question, option));
            return true;
        }
        if (isOptionSelected_In_Question(question, option))
        {
            DebugLog.LogWarning("问题【" + question.text + "】的选项【" + option.text + "】已被归档记录，重复添加，有误速查");
            return false;
        }
        Find_Record_ForChange(question)!.options.Add(option);
        return true;
    }
}
