/*
 * Checks the text form of a theme in both directions: copied to the clipboard, pasted into quick
 * add, and read from a file dropped on the editor. The constructor starts a player and opens the
 * editor, so each test begins there with no themes. Actions go through the player's script
 * commands or the host's backend, and results are read from the config store and the visible
 * messages.
 */
using System.Text;
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.CustomWheel;

/// <summary>Themes leaving as text (copy) and arriving as text (paste, dropped files).</summary>
public class CustomWheelImportTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly StoryPlayer _p;

    public CustomWheelImportTests()
    {
        _p = new StoryPlayer(seed: 5);
        _p.Run("click #button_customize", "wait-for #button_quickAddConfig");
    }

    public void Dispose()
    {
        // The player stops before the folder it works in is disposed of.
        _p.Dispose();
        _folder.Dispose();
    }

    private static Customize_Config_Layer Editor => LayerController.instance!.customizeConfigLayer!;
    private static GameSaver_File_Config Store => GameSaver_File_Config.instance!;

    [Fact]
    public void A_copied_theme_pasted_into_quick_add_recreates_it()
    {
        _p.Run("click #button_quickAddConfig", "type 晚饭 火锅 面条 饺子", "click #button_confirm", "wait 0.1s");
        _p.Run("click #button_copyConfig", "wait 0.2s", "expect ~\"已复制主题\"");
        Assert.Equal("晚饭\n火锅 面条 饺子", Input.clipboard.GetText());

        // Deleting the theme frees its name; otherwise the pasted copy would get a number added
        // and the names would differ.
        Store.CustomozeConfig_DeleteConfig_By_Name("晚饭");
        _p.Run("click #button_quickAddConfig");
        PasteKeys.Paste(_p.host);
        _p.Run("click #button_confirm", "wait 0.1s");
        Assert.Equal(new[] { "晚饭" }, Store.CustomizeConfig_GetConfigNameList());
        Assert.Equal(new[] { "火锅", "面条", "饺子" }, Store.CustomizeConfig_GetOptionList_By_ConfigName("晚饭"));
    }

    /// <summary>
    /// Each row gives a reason, the number of themes already stored, the file's bytes, the names
    /// expected to be added and the message shown. A paragraph may hold name and options on one
    /// line or on two, and lines with only white space separate paragraphs. In the third row 98
    /// themes exist, so only 甲 fits under 99.
    /// </summary>
    public static TheoryData<string, int, byte[], string[], string> Drops()
    {
        var thirty = "多 " + string.Join(" ", Enumerable.Range(1, 30).Select(i => "项" + i));
        return new()
        {
            { "three paragraphs", 0, Encoding.UTF8.GetBytes("晚饭 火锅 面条\n\n周末\n爬山 看电影\r\n\r\n\r\n  \n午饭 米饭 面\n"), new[] { "晚饭", "周末", "午饭" }, "已添加 3 个主题" },
            { "a byte-order mark and 30 options", 0, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(thirty)).ToArray(), new[] { "多" }, "已添加 1 个主题，超出 99 个主题或 24 个选项的部分已舍弃" },
            { "past the 99th theme", 98, Encoding.UTF8.GetBytes("甲 1 2\n\n乙 1 2\n\n丙 1 2"), new[] { "甲" }, "已添加 1 个主题，超出 99 个主题或 24 个选项的部分已舍弃" },
            { "not UTF-8", 0, new byte[] { 0xC4, 0xE3, 0xBA, 0xC3, 0xFF }, Array.Empty<string>(), Customize_Config_Layer.ImportUnreadableMessage },
            { "only blank lines", 0, Encoding.UTF8.GetBytes("\n \n\t\n"), Array.Empty<string>(), Customize_Config_Layer.ImportNothingMessage },
        };
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_text_file_dropped_on_the_editor_adds_one_theme_per_paragraph(string why, int existing, byte[] content, string[] added, string message)
    {
        for (int i = 0; i < existing; i++)
            Store.CustomizeConfig_AddConfig_By_Name("旧" + i);
        var file = Path.Combine(_folder.path, "themes.txt");
        File.WriteAllBytes(file, content);
        _p.host.backend.DropFile(file);
        // Gives the drop time to be taken up and its message time to appear.
        _p.host.StepSeconds(0.3f);
        var names = Store.CustomizeConfig_GetConfigNameList();
        // New themes are appended, so skipping the existing ones leaves just those from the file,
        // in file order.
        Assert.Equal(added, names.Skip(existing).ToArray());
        Assert.True(_p.Visible("\"" + message + "\"") != null, why);
        // Thirty options were in the file and the first limit to apply is 24 per theme.
        if (added.Contains("多"))
            Assert.Equal(24, Store.CustomizeConfig_GetOptionList_By_ConfigName("多").Count);
        // The last theme added ends up selected.
        if (added.Length > 0)
            Assert.Equal(added[^1], Editor.currentSelected_itemName);
    }

    [Fact]
    public void A_file_dropped_while_a_dialog_is_open_or_on_another_screen_is_ignored()
    {
        var file = Path.Combine(_folder.path, "themes.txt");
        File.WriteAllText(file, "晚饭 火锅 面条");
        _p.Run("click #button_quickAddConfig");
        _p.host.backend.DropFile(file);
        _p.host.Step(2);
        // Closing the dialog and going back leaves the editor, so the second drop meets a
        // different screen. The store is read only at the end and must be empty after both.
        _p.Run("click #button_cancel", "click #button_back");
        _p.host.backend.DropFile(file);
        _p.host.Step(2);
        Assert.Empty(Store.CustomizeConfig_GetConfigNameList());
    }
}
