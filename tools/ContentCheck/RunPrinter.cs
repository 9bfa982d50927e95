using System.Text;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.ContentCheck;

/// <summary>
/// Plays one complete run of a mode through the story session with a given seed, as the game
/// screen plays it (the session's own random pick for every ask), and tells its saved story text
/// and how it ended. The seed also draws the player's gender before the run; a Team run plays with
/// the given members.
/// </summary>
public static class RunPrinter
{
    /// <summary>The members of a Team run when none are given.</summary>
    public static readonly string[] DefaultTeam = { "阿青", "阿紫", "阿白", "阿黄" };

    /// <summary>Reads a mode argument: a mode name, for Team optionally followed by a colon and the
    /// members separated by commas (「Team:甲,乙,丙」). None when it names no playable mode or a team
    /// of fewer than two.</summary>
    public static (TagController.Difficulty mode, string[] team)? ParseMode(string text)
    {
        string name = text;
        string[] team = DefaultTeam;
        int colon = text.IndexOfAny(new[] { ':', '：' });
        if (colon >= 0)
        {
            name = text[..colon];
            team = text[(colon + 1)..].Split(new[] { ',', '，', '、' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        if (!Enum.TryParse(name, true, out TagController.Difficulty mode) || mode == TagController.Difficulty.Undefined
            || !Enum.IsDefined(mode) || int.TryParse(name, out _))
        {
            return null;
        }
        if (colon >= 0 && (mode != TagController.Difficulty.Team || team.Length < 2))
        {
            return null;
        }
        return (mode, team);
    }

    /// <summary>The run's report, and whether the run could be played at all.</summary>
    public static (string text, bool played) Print(CheckOptions options, TagController.Difficulty mode, string[] team, int seed)
    {
        string oldDataPath = AppPaths.dataPath;
        bool oldStandardError = DebugLog.writeToStandardError;
        var oldStore = PlayerPrefs.store;
        AppPaths.dataPath = Path.GetFullPath(options.assetsFolder);
        DebugLog.writeToStandardError = false;
        PlayerPrefs.UseMemoryStore();
        var root = Node.Create("ContentCheck_TextAssets");
        var sessionNode = Node.Create("ContentCheck_Session");
        try
        {
            var controller = root.AddComponent<TextAssetController>();
            ContentChecker.Child<TextAsset_CommonStory_Easy>(root);
            ContentChecker.Child<TextAsset_CommonStory_Hard>(root);
            ContentChecker.Child<TextAsset_CommonStory_Modern>(root);
            ContentChecker.Child<TextAsset_CommonStory_Infinite>(root);
            ContentChecker.Child<TextAsset_CommonStory_Team>(root);
            ContentChecker.Child<TextAsset_Achievement>(root);
            controller.Init();

            var session = sessionNode.AddComponent<GameDataController_CommonStory>();
            bool isTeam = mode == TagController.Difficulty.Team;
            if (isTeam)
            {
                session.SetPlayerNames_Of_TeamMode(team);
            }
            if (!session.Init_GameData_By_Difficulty(mode))
            {
                return ("模式" + mode + "不可用：它的故事表格没能加载\n", false);
            }
            var run = Play(session, seed);
            var sb = new StringBuilder();
            sb.Append("== ").Append(mode).Append("（种子").Append(seed).Append('，');
            if (isTeam)
            {
                sb.Append("队伍：").Append(string.Join("、", team));
            }
            else
            {
                sb.Append("性别：").Append(run.gender);
            }
            sb.Append("）\n");
            string outcome;
            if (run.deadEndAsk is int dead)
            {
                outcome = "死路：第" + (dead + 1) + "问【" + session.questions[dead].text + "】没有可选的选项";
            }
            else if (run.success)
            {
                outcome = "成功：走完了全部" + session.questions.Count + "问";
            }
            else
            {
                outcome = "结局：第" + (run.lastAsk + 1) + "问【" + session.questions[run.lastAsk].text + "】抽中了【" + run.ending!.text + "】";
            }
            sb.Append(run.StoryText.TrimEnd('\n')).Append('\n');
            sb.Append("== ").Append(outcome).Append("；累加值").Append(run.score).Append('\n');
            return (sb.ToString(), true);
        }
        finally
        {
            Node.DestroyImmediate(sessionNode);
            Node.DestroyImmediate(root);
            AppPaths.dataPath = oldDataPath;
            DebugLog.writeToStandardError = oldStandardError;
            PlayerPrefs.Use(oldStore);
        }
    }

    /// <summary>
    /// Plays one whole run on a session whose mode (and, for Team, members) is already set: the seed
    /// starts the random generator, draws the player's gender (not for Team) and then every pick,
    /// as the game screen picks. The same seed always gives the same run.
    /// </summary>
    public static PlayedRun Play(GameDataController_CommonStory session, int seed)
    {
        var run = new PlayedRun { seed = seed };
        EngineRandom.InitState(seed);
        if (session.currentDifficulty != TagController.Difficulty.Team)
        {
            run.gender = EngineRandom.Range(0, 2) == 0 ? GameDataController_CommonStory.Gender_Male : GameDataController_CommonStory.Gender_Female;
            session.Set_PlayerGender(run.gender);
        }
        session.Reset_GameData();
        while (true)
        {
            int index = session.currentQuestionIndex;
            run.lastAsk = index;
            if (session.Get_CurrentOptions().Count == 0)
            {
                run.deadEndAsk = index;
                break;
            }
            session.Select_Option();
            var option = session.CurrentSelectedOption!;
            session.Confirm_Select_Option();
            run.picks.Add(option);
            if (session.isEnd)
            {
                run.success = session.isEnd_Success;
                run.ending = run.success ? null : option;
                break;
            }
            session.ToNextQuestion();
        }
        run.score = session.data.score;
        foreach (var entry in session.selectOptionRecord)
        {
            run.pieces.Add((entry.question, session.Format_QuestionDisplayText(entry)));
        }
        return run;
    }
}
