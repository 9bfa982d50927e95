namespace Lunhui.Game;

/// <summary>The option names already used in one shared-question group.</summary>
public class GameData_CommonStory_SharedQuestionOption
{
    public int sharedQuestionID;
    public List<string> optionTexts = new();

    /// <summary>Set while a copy of the run shares this group; it is copied before a change.</summary>
    internal bool bShared;

    public GameData_CommonStory_SharedQuestionOption()
    {
    }

    public GameData_CommonStory_SharedQuestionOption(int id, string text)
    {
        sharedQuestionID = id;
        optionTexts.Add(text);
    }
}
