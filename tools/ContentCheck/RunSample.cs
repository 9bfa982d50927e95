using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.ContentCheck;

/// <summary>
/// Seeded whole runs of one mode (or one team size), played as the game plays them. Run i has the
/// seed <c>firstSeed + i</c>, so any run a finding names can be read again with
/// <c>--print-run</c> and the mode argument of <see cref="PrintArgument"/>.
/// </summary>
public sealed class RunSample
{
    public readonly string label;
    public readonly TagController.Difficulty mode;
    public readonly string file;
    public readonly string[] team;
    public readonly int asks;
    public readonly List<PlayedRun> runs = new();

    RunSample(string label, TagController.Difficulty mode, string file, string[] team, int asks)
    {
        this.label = label;
        this.mode = mode;
        this.file = file;
        this.team = team;
        this.asks = asks;
    }

    /// <summary>The mode argument of <c>--print-run</c> that replays these runs.</summary>
    public string PrintArgument => mode == TagController.Difficulty.Team ? "Team:" + string.Join(",", team) : mode.ToString();

    public string Replay(PlayedRun run) => "--print-run " + PrintArgument + " " + run.seed;

    /// <summary>Plays <paramref name="count"/> runs of a mode whose table is loaded; none when the
    /// mode cannot be started.</summary>
    public static RunSample? Play(string label, TagController.Difficulty mode, string file, string[] team, int count, int firstSeed)
    {
        var node = Node.Create("ContentCheck_Sample");
        try
        {
            var session = node.AddComponent<GameDataController_CommonStory>();
            session.SetPlayerNames_Of_TeamMode(team);
            if (!session.Init_GameData_By_Difficulty(mode))
            {
                return null;
            }
            var sample = new RunSample(label, mode, file, team, session.questions.Count);
            for (int i = 0; i < count; i++)
            {
                sample.runs.Add(RunPrinter.Play(session, firstSeed + i));
            }
            return sample;
        }
        finally
        {
            Node.DestroyImmediate(node);
        }
    }
}
