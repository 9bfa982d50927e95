namespace Lunhui.Game;

/// <summary>One attribute of a run: its name and its values, in the order they were added.</summary>
public class GameData_CommonStory_Condition
{
    public string key = "";
    public List<string> values = new();

    /// <summary>Set while a copy of the run shares this attribute; it is copied before a change.</summary>
    internal bool bShared;

    public GameData_CommonStory_Condition()
    {
    }

    public GameData_CommonStory_Condition(string key, string value)
    {
        this.key = key;
        values.Add(value);
    }
}
