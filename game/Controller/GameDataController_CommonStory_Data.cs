using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>One attribute of a run: its name and its values, in the order they were added.</summary>
public class GameData_CommonStory_Condition
{
    public string key = "";
    public List<string> values = new();

    public GameData_CommonStory_Condition()
    {
    }

    public GameData_CommonStory_Condition(string key, string value)
    {
        this.key = key;
        values.Add(value);
    }
}

/// <summary>The option names already used in one shared-question group.</summary>
public class GameData_CommonStory_SharedQuestionOption
{
    public int sharedQuestionID;
    public List<string> optionTexts = new();

    public GameData_CommonStory_SharedQuestionOption()
    {
    }

    public GameData_CommonStory_SharedQuestionOption(int id, string text)
    {
        sharedQuestionID = id;
        optionTexts.Add(text);
    }
}

/// <summary>The options confirmed for one question object, in confirmation order.</summary>
public class GameData_Question_And_SelectedOptions
{
    public TextItem_CommonStory_Question question;
    public List<TextItem_CommonStory_Question_Option> options = new();

    public GameData_Question_And_SelectedOptions(TextItem_CommonStory_Question question, TextItem_CommonStory_Question_Option option)
    {
        this.question = question;
        options.Add(option);
    }
}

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
        if (!bConditionCanContainsMoreThanOneValue)
        {
            c.values.Clear();
            c.values.Add(value);
            return true;
        }
        if (c.values.Contains(value))
        {
            DebugLog.Log("<GameData_CommonStory_Condition>重复添加属性键值对：key : " + key + " , valye: " + value);
            return false;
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
        s.optionTexts.Add(optionText);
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

    /// <summary>An independent copy: same score, same attributes and groups in new lists.</summary>
    public GameData_CommonStory Clone()
    {
        var copy = new GameData_CommonStory { score = score };
        copy.conditions.Capacity = conditions.Count;
        foreach (var c in conditions)
        {
            copy.conditions.Add(new GameData_CommonStory_Condition { key = c.key, values = new List<string>(c.values) });
        }
        foreach (var s in sharedQuestionOptions)
        {
            copy.sharedQuestionOptions.Add(new GameData_CommonStory_SharedQuestionOption
            {
                sharedQuestionID = s.sharedQuestionID,
                optionTexts = new List<string>(s.optionTexts),
            });
        }
        return copy;
    }
}
