/*
 * Prepares a temporary data folder from the clean fixture tables, spoils only hard.csv, and points
 * the process-wide AppPaths.dataPath at it before any scene exists. The test then builds the main
 * scene and runs one engine step, after which the tables are loaded and the singletons can be
 * inspected. Dispose puts the shared path back, so later tests do not read from a deleted folder.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Story;

public class StoryStartupTests : IDisposable
{
    readonly string oldDataPath = AppPaths.dataPath;
    readonly string folder = Path.Combine(Path.GetTempPath(), "lunhui-startup-" + Guid.NewGuid().ToString("N"));

    public StoryStartupTests()
    {
        string classic = Path.Combine(folder, "Text", "Editor", "Classic");
        Directory.CreateDirectory(classic);
        string fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "ContentCheck", "Clean", "Text", "Editor", "Classic");
        foreach (string file in Directory.GetFiles(fixture))
        {
            File.Copy(file, Path.Combine(classic, Path.GetFileName(file)));
        }
        // A broken Hard table: its first row opens no question.
        File.WriteAllText(Path.Combine(classic, "hard.csv"), StoryTestKit.Header + "\n,,甲,,,,,,\n");
        // Has to happen before the scene is built, because the tables are looked up under this
        // path during start-up.
        AppPaths.dataPath = folder;
        PlayerPrefs.UseMemoryStore();
    }

    public void Dispose()
    {
        AppPaths.dataPath = oldDataPath;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Start_up_reads_the_tables_publishes_the_session_and_leaves_a_broken_mode_unavailable()
    {
        using var host = new HeadlessHost();
        using var log = DebugLog.Capture();
        var scene = MainSceneBuilder.Build(host.engine);
        host.Step();

        Assert.NotNull(GameDataController_CommonStory.instance);
        Assert.NotNull(TextAsset_Achievement.instance);
        Assert.Equal(3, TextAsset_Achievement.instance!.itemList.Count);
        foreach (var mode in new[] { TagController.Difficulty.Common, TagController.Difficulty.Modern, TagController.Difficulty.Infinite, TagController.Difficulty.Team })
        {
            Assert.True(TagController.IsDifficultyAvailable(mode), mode.ToString());
        }
        Assert.False(TagController.IsDifficultyAvailable(TagController.Difficulty.Hard));
        Assert.Contains(log.Lines, l => l.StartsWith("表格【hard.csv】第2行第1列（问题）", StringComparison.Ordinal));

        var session = GameDataController_CommonStory.instance!;
        // The refusal comes first on purpose: the same session must still accept Common
        // afterwards.
        Assert.False(session.Init_GameData_By_Difficulty(TagController.Difficulty.Hard));
        Assert.True(session.Init_GameData_By_Difficulty(TagController.Difficulty.Common));
        Assert.Equal("你出生在哪里？", session.Get_CurrentQuestion()!.Text);
        Assert.Same(scene.mainController, MainController.instance);
    }
}
