/*
 * Checks the custom theme store at two levels. The first tests use the plain data object for
 * naming and option rules; the later ones start a GameScene and work through the store instance it
 * provides, covering refusal messages, delayed writes and loading. Changes made through the store
 * stay pending until the next host step or engine shutdown. Tests of loading therefore run one
 * scene, let it end, and start a second one that reads the file left behind.
 */
using Lunhui.Framework;
using Lunhui.Game.Tests.Window;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.CustomWheel;

public class ThemeStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder, while two scenes within one case share it.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Names_lose_their_separators_and_taken_names_get_the_first_free_number()
    {
        var data = new SaveData_CustomizeConfig();
        Assert.Equal("晚饭", data.Add_Item_By_Name("晚 饭\r\n"));
        Assert.Equal("晚饭【2】", data.Add_Item_By_Name("晚饭"));
        Assert.Equal("晚饭【3】", data.Add_Item_By_Name(" 晚饭"));
        // Deleting the plain name frees it, so the next add takes it without a number although 【2】
        // and 【3】 still exist.
        data.Delete_Item_By_Name("晚饭");
        Assert.Equal("晚饭", data.Add_Item_By_Name("晚饭"));

        // Renaming to the identical string keeps the name. With a trailing space the strings
        // differ, but once the space is stripped the name counts as taken by the theme itself, so
        // a further 【2】 is appended.
        Assert.Equal("晚饭【2】", data.Change_ItemName("晚饭【2】", "晚饭【2】"));
        Assert.Equal("晚饭【2】【2】", data.Change_ItemName("晚饭【2】", "晚饭【2】 "));
        Assert.Equal("午饭", data.Change_ItemName("晚饭【3】", "午饭"));
        // Renames keep a theme's place and adds go to the end: the deletion left 【2】 and 【3】, the
        // re-added 晚饭 came third, and both renames happened in place.
        Assert.Equal(new[] { "晚饭【2】【2】", "午饭", "晚饭" }, data.GetItemNames());
    }

    [Fact]
    public void Options_are_formatted_and_an_index_outside_the_list_changes_nothing()
    {
        var data = new SaveData_CustomizeConfig();
        data.Add_Item_By_Name("T");
        Assert.Equal("火锅", data.AddOption("T", "火 锅"));
        data.AddOption("T", "面条");
        // Two options make 0 and 1 the valid indexes, so 2 is the first one past the end; -1 and 5
        // probe further out.
        data.ChangeOption_By_Index("T", 2, "饺子");
        data.ChangeOption_By_Index("T", -1, "饺子");
        data.DeleteOption_By_Index("T", 5);
        Assert.Equal(new[] { "火锅", "面条" }, data.GetItem_Options("T"));
        data.ChangeOption_By_Index("T", 1, "饺 子");
        data.DeleteOption_By_Index("T", 0);
        Assert.Equal(new[] { "饺子" }, data.GetItem_Options("T"));
        Assert.Empty(data.GetItem_Options("无此主题"));
    }

    [Theory]
    [InlineData("   ", "x", GameSaver_File_Config.InvalidThemeMessage)]
    [InlineData("T", " \r\n ", GameSaver_File_Config.EmptyOptionMessage)]
    [InlineData("T", "", GameSaver_File_Config.EmptyOptionMessage)]
    public void Blank_names_and_options_are_refused_with_a_message_and_change_nothing(string theme, string option, string message)
    {
        using var game = new GameScene();
        var store = GameSaver_File_Config.instance!;
        store.CustomizeConfig_AddConfig_By_Name("T");
        // This step writes the added theme, so the isSavePending check below can only be set off
        // by the refused option.
        game.host.Step();
        Assert.Equal("", store.CustomizeConfig_AddOption(theme, option));
        Assert.False(store.isSavePending);
        Assert.Empty(store.CustomizeConfig_GetOptionList_By_ConfigName("T"));
        game.host.StepSeconds(0.3f);
        Assert.NotNull(SceneQueryText(game, message));
    }

    /// <summary>
    /// The quotes make the script parser treat the string as visible text instead of a node name.
    /// The result is null when no node shows it.
    /// </summary>
    private static Node? SceneQueryText(GameScene game, string text) =>
        SceneQuery.Find(ScriptTarget.Parse("\"" + text + "\"", out _, out _)!, game.host.engine);

    [Fact]
    public void Changes_of_one_frame_cost_one_write_of_the_exact_json()
    {
        using var game = new GameScene();
        var store = GameSaver_File_Config.instance!;
        // Capture begins after the scene is up, so writes made during start-up are not counted.
        using var log = DebugLog.Capture();
        store.CustomizeConfig_AddConfig_By_Name("T");
        store.CustomizeConfig_AddOption("T", "a");
        store.CustomizeConfig_AddOption("T", "b");
        Assert.Equal(0, Writes(log));
        game.host.Step();
        Assert.Equal(1, Writes(log));
        game.host.Step(3);
        Assert.Equal(1, Writes(log));

        // A second saver, initialised on its own, decodes the bytes, so the comparison covers what
        // is on disk and not the store's memory.
        var reader = Node.Create("Reader", game.host.canvas).AddComponent<BaseDataSaver_File>();
        reader.Init();
        var bytes = File.ReadAllBytes(store.GetSavePath(GameSaver_File_Config.key_customize_config));
        Assert.Equal("{\"items\":[{\"theme\":\"T\",\"opts\":[\"a\",\"b\"]}]}", reader.Byte_To_Text(bytes));
    }

    /// <summary>
    /// Counts writes by their log line, so a change to that log text makes the count drop to zero.
    /// </summary>
    private static int Writes(LogCapture log) => log.Lines.Count(l => l.Contains("保存 : CustomConfig", StringComparison.Ordinal));

    [Fact]
    public void A_change_in_the_last_frame_is_written_at_exit_and_the_next_start_has_it()
    {
        using (var game = new GameScene())
        {
            var store = GameSaver_File_Config.instance!;
            Assert.Empty(store.CustomizeConfig_GetConfigNameList());
            Assert.True(File.Exists(store.GetSavePath(GameSaver_File_Config.key_customize_config)));
            // No step runs between this change and Shutdown, so the frame-end write cannot have
            // saved it.
            store.CustomizeConfig_AddConfig_By_Name_And_Options("晚饭", new List<string> { "火锅", "面条" });
            game.host.engine.Shutdown();
        }
        using var again = new GameScene();
        var reloaded = GameSaver_File_Config.instance!;
        Assert.Equal(new[] { "晚饭" }, reloaded.CustomizeConfig_GetConfigNameList());
        Assert.Equal(new[] { "火锅", "面条" }, reloaded.CustomizeConfig_GetOptionList_By_ConfigName("晚饭"));
    }

    /// <summary>
    /// The first entry is not JSON at all; the second is valid JSON whose theme is a number where a
    /// string is expected. Both must be handled as damage.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "not json", GameSaver_File_Config.DamagedFileMessage },
        { "{\"items\":[{\"theme\":1}]}", GameSaver_File_Config.DamagedFileMessage },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Content_that_does_not_parse_is_kept_aside_reported_once_and_the_store_starts_empty(string content, string message)
    {
        string path;
        using (var first = new GameScene())
        {
            var store = GameSaver_File_Config.instance!;
            path = store.GetSavePath(GameSaver_File_Config.key_customize_config);
            // The content is encoded by the store itself, so decoding works on the next start and
            // only the parsing fails.
            File.WriteAllBytes(path, store.Text_To_Byte(content));
        }
        using var game = new GameScene();
        var reloaded = GameSaver_File_Config.instance!;
        Assert.Empty(reloaded.CustomizeConfig_GetConfigNameList());
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, "CustomConfig.data.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, reloaded.Byte_To_Text(File.ReadAllBytes(aside[0])));
        game.host.StepSeconds(0.3f);
        Assert.NotNull(SceneQueryText(game, message));

        // A later normal save must not set a second copy aside, so the count of corrupt files
        // stays at one.
        reloaded.CustomizeConfig_AddConfig_By_Name("新");
        game.host.Step();
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "CustomConfig.data.corrupt-*"));
    }

    [Fact]
    public void A_file_from_another_installation_says_so()
    {
        using (var first = new GameScene())
        {
            var store = GameSaver_File_Config.instance!;
            File.WriteAllBytes(store.GetSavePath(GameSaver_File_Config.key_customize_config), store.Text_To_Byte("{\"items\":[]}"));
        }
        // The key file goes after the first scene has ended and before the next begins. The JSON
        // is well formed, so the changed key alone must lead to ForeignKey and its own message.
        File.Delete(BaseDataSaver_File.KeySettingsPath);
        using var game = new GameScene();
        Assert.Equal(BaseDataSaver_File.Load_Problem.ForeignKey, GameSaver_File_Config.instance!.lastLoadProblem);
        game.host.StepSeconds(0.3f);
        Assert.NotNull(SceneQueryText(game, GameSaver_File_Config.ForeignFileMessage));
    }
}
