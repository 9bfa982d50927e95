using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Score, attributes and shared-group record of one run. Texts compare exactly.</summary>
public class GameData_CommonStory
{
    public int score;
    public List<GameData_CommonStory_Condition> conditions = new();
    public List<GameData_CommonStory_SharedQuestionOption> sharedQuestionOptions = new();

    public GameData_CommonStory_Condition? Find_Condition(string key)
    {
        foreach (var c in conditions)
        {
            if (c.key == key)
            {
                return c;
            }
        }
        return null;
    }

    public GameData_CommonStory_SharedQuestionOption? Find_SharedQuestion(int id)
    {
        foreach (var s in sharedQuestionOptions)
        {
            if (s.sharedQuestionID == id)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The attribute of a key ready to be changed: one shared with a copy of the run is
    /// replaced by its own copy first.</summary>
    internal GameData_CommonStory_Condition? Find_Condition_ForChange(string key)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.key == key)
            {
                if (c.bShared)
                {
                    c = new GameData_CommonStory_Condition { key = c.key, values = new List<string>(c.values) };
                    conditions[i] = c;
                }
                return c;
            }
        }
        return null;
    }

    internal GameData_CommonStory_SharedQuestionOption? Find_SharedQuestion_ForChange(int id)
    {
        for (int i = 0; i < sharedQuestionOptions.Count; i++)
        {
            var s = sharedQuestionOptions[i];
            if (s.sharedQuestionID == id)
            {
                if (s.bShared)
                {
                    s = new GameData_CommonStory_SharedQuestionOption { sharedQuestionID = id, optionTexts = new List<string>(s.optionTexts) };
                    sharedQuestionOptions[i] = s;
                }
                return s;
            }
        }
        return null;
    }

    /// <summary>Gives attribute <paramref name="key"/> the value: a new attribute holds it alone, a
    /// single-valued one is replaced by it, a multi-valued one gains it unless it is already there
    /// (logged, no change). Returns whether anything changed.</summary>
    public bool Add_Condition(string key, string value, bool bConditionCanContainsMoreThanOneValue)
    {
        var c = Find_Condition(key);
        if (c == null)
        {
            conditions.Add(new GameData_CommonStory_Condition(key, value));
            return true;
        }
        if (bConditionCanContainsMoreThanOneValue && c.values.Contains(value))
        {
            DebugLog.Log("<GameData_CommonStory_Condition>重复添加属性键值对：key : " + key + " , valye: " + value);
            return false;
        }
        c = Find_Condition_ForChange(key)!;
        if (!bConditionCanContainsMoreThanOneValue)
        {
            c.values.Clear();
        }
        c.values.Add(value);
        return true;
    }

    /// <summary>Whether the first attribute named <paramref name="key"/> holds <paramref name="value"/>.</summary>
    public bool Contains_Condition_Key_Value(string key, string value)
    {
        var c = Find_Condition(key);
        return c != null && c.values.Contains(value);
    }

    /// <summary>Records an option name as used in a shared group (nothing for a negative id; a name
    /// already there is logged and changes nothing). Returns whether anything changed.</summary>
    public bool AddOption_Of_SharedQuestion(int sharedQuestionID, string optionText)
    {
        if (sharedQuestionID < 0)
        {
            return false;
        }
        var s = Find_SharedQuestion(sharedQuestionID);
        if (s == null)
        {
            sharedQuestionOptions.Add(new GameData_CommonStory_SharedQuestionOption(sharedQuestionID, optionText));
            return true;
        }
        if (s.optionTexts.Contains(optionText))
        {
            DebugLog.Log(string.Format("<GameData_CommonStory_SharedQuestionOption>重复添加共享问题选项：key : {0} , valye: {1}", sharedQuestionID, optionText));
            return false;
        }
        Find_SharedQuestion_ForChange(sharedQuestionID)!.optionTexts.Add(optionText);
        return true;
    }

    public bool Contains_SharedQuestion_OptionText(int sharedQuestionID, string optionText)
    {
        if (sharedQuestionID < 0)
        {
            return false;
        }
        var s = Find_SharedQuestion(sharedQuestionID);
        return s != null && s.optionTexts.Contains(optionText);
    }

    /// <summary>An independent copy: same score, same attributes and groups. The attributes and
    /// groups themselves are shared until either side changes one, which then gets its own copy.</summary>
    public GameData_CommonStory Clone()
    {
        foreach (var c in conditions)
        {
            c.bShared = true;
        }
        foreach (var s in sharedQuestionOptions)
        {
            s.bShared = true;
        }
        return new GameData_CommonStory
        {
            score = score,
            conditions = new List<GameData_CommonStory_Condition>(conditions),
            sharedQuestionOptions = new List<GameData_CommonStory_SharedQuestionOption>(sharedQuestionOptions),
        };
    }
}
