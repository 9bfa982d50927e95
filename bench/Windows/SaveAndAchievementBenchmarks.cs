/*
 * Measures three costs on one headless host: opening and closing the achievement window, rendering
 * a long story as pictures, and encoding those pictures. Setup builds the scene, plays seeded
 * games through the story session to find the longest transcript, and renders it once. The
 * benchmarks then reuse the window, text and pictures, so neither the search nor the first
 * rendering is part of a measurement.
 */
using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Windows;

/// <summary>
/// Opening the achievement window with a tile for every achievement, and drawing the longest story
/// that seeded runs of the tables produce as pictures and encoding them as PNG.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveAndAchievementBenchmarks
{
    private HeadlessHost _host = null!;
    private AchievementWindow _window = null!;
    private string _longest = "";
    /// <summary>
    /// Rendered in Setup so that the PNG benchmark times encoding alone.
    /// </summary>
    private List<PixelCanvas> _pictures = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(540, 960);
        MainSceneBuilder.Build(_host.engine);
        _host.Step();
        _window = WindowController.instance!.achievementWindow!;
        // Has to follow Build, since the session and the window are reached through static
        // instances of the scene's controllers.
        _longest = LongestStory(GameDataController_CommonStory.instance!);
        _pictures = StoryPicture.Render(StoryExporter.Title, "无尽模式 · 存档一 · 2026年12月24日 10:30", _longest);
        Console.WriteLine($"// longest story: {_longest.Length} characters, {_pictures.Count} picture(s), heights {string.Join(", ", _pictures.Select(p => p.height))}");
    }

    /// <summary>The longest transcript of 200 seeded runs of every mode (a team of six in the team mode).</summary>
    private static string LongestStory(GameDataController_CommonStory session)
    {
        string longest = "";
        session.SetPlayerNames_Of_TeamMode(new[] { "甲", "乙", "丙", "丁", "戊", "己" });
        foreach (var mode in new[] { TagController.Difficulty.Common, TagController.Difficulty.Hard, TagController.Difficulty.Modern,
                     TagController.Difficulty.Infinite, TagController.Difficulty.Team })
        {
            for (int seed = 1; seed <= 200; seed++)
            {
                // A fixed seed per run makes the random draws repeatable, so separate benchmark
                // runs look for the longest story among the same games.
                EngineRandom.InitState(seed);
                // A mode that cannot be initialised is left at once, skipping its remaining seeds.
                if (!session.Init_GameData_By_Difficulty(mode))
                    break;
                // Caps a game at 1000 questions, because a run that never reaches its end would
                // otherwise keep Setup looping.
                for (int guard = 0; guard < 1000; guard++)
                {
                    session.Get_CurrentOptions();
                    if (session.Select_Option() < 0)
                        break;
                    session.Confirm_Select_Option();
                    if (session.isEnd)
                        break;
                    session.ToNextQuestion();
                }
                string story = session.Get_RecordText();
                // The strict comparison keeps the earliest story when two have the same length.
                if (story.Length > longest.Length)
                    longest = story;
            }
        }
        return longest;
    }

    /// <summary>
    /// Returning the count hands BenchmarkDotNet a result to consume, so the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public int Open_achievement_window()
    {
        _window.Open();
        _window.Close();
        return _window.itemContainer!.ChildCount;
    }

    [Benchmark]
    public int Draw_longest_story() => StoryPicture.Render(StoryExporter.Title, "无尽模式 · 存档一 · 2026年12月24日 10:30", _longest).Count;

    [Benchmark]
    public int Encode_longest_story_png()
    {
        int bytes = 0;
        foreach (var p in _pictures)
            bytes += PngEncoder.Encode(p.width, p.height, p.pixels).Length;
        return bytes;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
