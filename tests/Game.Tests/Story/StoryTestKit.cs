using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Story;

/// <summary>Small story tables written as CSV rows, and a live session to play them.</summary>
static class StoryTestKit
{
    public const string Header = "问题,结果文字展示,选项,选项内容,判定项,判定内容,判定属性,导致结局,累加值";

    /// <summary>A table from its data rows (each row in the column order of <see cref="Header"/>).</summary>
    public static TextItem_CommonStory Table(params string[] rows)
    {
        var table = CommonStoryTableLoader.LoadText("test.csv", Header + "\n" + string.Join("\n", rows) + "\n", out var report);
        Assert.False(report.HasErrors, string.Join("\n", report.Errors));
        return table!;
    }

    public static GameDataController_CommonStory Session(TextItem_CommonStory table,
        TagController.Difficulty mode = TagController.Difficulty.Common, string gender = "男性", params string[] team)
    {
        var session = Node.Create("session").AddComponent<GameDataController_CommonStory>();
        session.Set_PlayerGender(gender);
        session.SetPlayerNames_Of_TeamMode(team);
        session.Init_GameData_By_Table(mode, table);
        return session;
    }

    /// <summary>Picks the option with this name from the current pool and confirms it.</summary>
    public static void Choose(GameDataController_CommonStory session, string optionText)
    {
        var pool = session.Get_CurrentOptions();
        int index = pool.FindIndex(o => o.text == optionText);
        Assert.True(index >= 0, "选项【" + optionText + "】不在选项池中：" + string.Join("、", pool.Select(o => o.text)));
        Assert.Equal(index, session.Select_Option_At(index));
        session.Confirm_Select_Option();
    }

    /// <summary>Chooses and, unless the run has ended, goes on to the next question.</summary>
    public static void Play(GameDataController_CommonStory session, params string[] optionTexts)
    {
        foreach (string text in optionTexts)
        {
            Choose(session, text);
            if (!session.isEnd)
            {
                session.ToNextQuestion();
            }
        }
    }

    public static string Names(GameDataController_CommonStory session) => string.Join(",", session.Get_CurrentOptionTexts());
}
