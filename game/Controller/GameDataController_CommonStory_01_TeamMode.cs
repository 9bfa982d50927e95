namespace Lunhui.Game;

/// <summary>Team runs: the wheel shows the members of the player team instead of the question's options.</summary>
public partial class GameDataController_CommonStory
{
    /// <summary>Makes the given names, in order, the player team (replacing the previous names).</summary>
    public void SetPlayerNames_Of_TeamMode(string[] names)
    {
        teamMode_playerNames = new List<string>(names);
    }

    /// <summary>One plain option per member, named after the member, with no condition, attribute,
    /// score or ending.</summary>
    public void Init_TeamMode()
    {
        options_teamMode = new List<TextItem_CommonStory_Question_Option>(teamMode_playerNames.Count);
        foreach (string name in teamMode_playerNames)
        {
            options_teamMode.Add(new TextItem_CommonStory_Question_Option { text = name });
        }
    }
}
