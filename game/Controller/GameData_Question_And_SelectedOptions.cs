namespace Lunhui.Game;

/// <summary>The options confirmed for one question object, in confirmation order.</summary>
public class GameData_Question_And_SelectedOptions
{
    public TextItem_CommonStory_Question question;
    public List<TextItem_CommonStory_Question_Option> options = new();

    /// <summary>Set while a saved state shares this entry; the session then copies it before a change.</summary>
    internal bool bShared;

    public GameData_Question_And_SelectedOptions(TextItem_CommonStory_Question question, TextItem_CommonStory_Question_Option option)
    {
        this.question = question;
        options.Add(option);
    }

    GameData_Question_And_SelectedOptions(TextItem_CommonStory_Question question, List<TextItem_CommonStory_Question_Option> options)
    {
        this.question = question;
        this.options = options;
    }

    internal GameData_Question_And_SelectedOptions Copy() => new(question, new List<TextItem_CommonStory_Question_Option>(options));
}
