/*
 * Plays a generated story table from start to end through the game's session component, without a
 * screen. Setup loads the table and prepares the session, so parsing is not timed. Each run resets
 * the session and repeats pool, pick, confirm and next until isEnd is set.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Story;

[MemoryDiagnoser]
[ShortRunJob]
public class StorySessionBenchmarks
{
    GameDataController_CommonStory session = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        var table = StoryBenchData.HundredQuestions();
        session = Node.Create("session").AddComponent<GameDataController_CommonStory>();
        session.Set_PlayerGender("女性");
        session.Init_GameData_By_Table(TagController.Difficulty.Common, table);
    }

    /// <summary>1,000 seeded runs of the 100-question table through the session, as the game
    /// screen plays them (pool, pick, confirm, next), each ending with its story text.</summary>
    [Benchmark]
    public int ThousandSeededRuns_100Questions()
    {
        // Seeding on every call restarts the same random sequence, so each measured call plays the
        // same 1,000 runs.
        EngineRandom.InitState(12345);
        int characters = 0;
        for (int run = 0; run < 1000; run++)
        {
            session.Reset_GameData();
            while (true)
            {
                session.Get_CurrentOptions();
                // A negative result means nothing could be picked; without the exception the run
                // could not go on.
                if (session.Select_Option() < 0)
                {
                    throw new InvalidOperationException("dead end in the bench table");
                }
                session.Confirm_Select_Option();
                // Must be checked between confirming and moving on, since the last question has no
                // next one.
                if (session.isEnd)
                {
                    break;
                }
                session.ToNextQuestion();
            }
            characters += session.Get_RecordText().Length;
        }
        return characters;
    }
}
