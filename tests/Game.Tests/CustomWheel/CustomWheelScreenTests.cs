/*
 * Drives the theme editor and the wheel's play screen as a user would, with clicks, keys and
 * pasted text sent through StoryPlayer. Start opens the editor, QuickAdd makes a theme, and
 * SpinToRest runs one whole spin on the play screen. The Editor, Play and Store properties read
 * the live instances each time, so they follow a change of screen or a restart. Saved themes live
 * in a folder that belongs to the test and not to the player, which lets one test start the game
 * twice on the same data.
 */
using Lunhui.Framework;
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.CustomWheel;

/// <summary>The editor and the play screen driven through pointer events and typing.</summary>
public class CustomWheelScreenTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private StoryPlayer? _player;

    public void Dispose()
    {
        _player?.Dispose();
        _folder.Dispose();
    }

    private StoryPlayer Start(int seed = 3)
    {
        // An earlier player is closed first because the game's controllers are static instances;
        // the data folder stays, so the new player finds the old themes.
        _player?.Dispose();
        _player = new StoryPlayer(seed);
        _player.Run("click #button_customize", "wait-for #button_quickAddConfig");
        return _player;
    }

    private static Customize_Config_Layer Editor => LayerController.instance!.customizeConfigLayer!;
    private static Customize_Game_Layer Play => LayerController.instance!.customizeGameLayer!;
    private static GameSaver_File_Config Store => GameSaver_File_Config.instance!;

    /// <summary>
    /// The first word becomes the theme's name and the others its options.
    /// </summary>
    private static void QuickAdd(StoryPlayer p, string text) =>
        p.Run("click #button_quickAddConfig", "type " + text, "click #button_confirm", "wait 0.1s");

    private static int SectorUnderPointer() => WheelPointer.SectorUnder(Play.turntable!);

    /// <summary>
    /// One button does both jobs. The first click starts the wheel, the label then turns to 停止, and
    /// the second click lets it run down; the last wait has a longer limit of 30 because the wheel
    /// needs time to come to rest.
    /// </summary>
    private static void SpinToRest(StoryPlayer p) => p.Run(
        "expect-text #label_beginButton 开始", "click #button_begin", "wait-for #button_begin",
        "expect-text #label_beginButton 停止", "click #button_begin", "wait-for #button_begin 30", "expect-text #label_beginButton 开始");

    [Fact]
    public void Quick_add_begin_spin_then_remove_the_result_and_spin_on_the_rest()
    {
        var p = Start();
        Assert.True(Editor.tips_optionScroll!.activeSelf);
        QuickAdd(p, "晚饭 火锅 面条 饺子");
        Assert.Equal("晚饭", Editor.label_configureName!.text);
        Assert.False(Editor.tips_optionScroll.activeSelf);
        // The list carries an empty string at its end for the add tile. The play screen leaves it
        // out, hence three sectors further down.
        Assert.Equal(new[] { "火锅", "面条", "饺子", "" }, Editor.options);

        p.Run("click #button_begin", "wait-for #label_question", "expect-text #label_question 晚饭");
        Assert.Equal(3, Play.turntable!.sectorCut!.SectorCount);
        SpinToRest(p);
        int rest = SectorUnderPointer();
        // Three sources must agree: the index drawn at the start, the sector lying under the
        // pointer, and the layer's own current index.
        Assert.Equal(Play.drawnIndex, rest);
        Assert.Equal(rest, Play.CurrentSelectOptionIndex);
        string result = Play.label_option!.text;
        Assert.Equal(Play.options[rest], result);
        Assert.Contains(result, new[] { "火锅", "面条", "饺子" });
        Assert.Equal(new[] { result }, Play.history);
        // A button shown alone sits in the centre. Removing the result swaps the two buttons, so
        // the restore button takes the centre next.
        Assert.Equal(0f, Play.button_removeOption!.node.anchoredPosition.X);

        p.Run("click #button_removeOption", "expect #button_restoreOptions", "expect-not #button_removeOption");
        Assert.Equal(0f, Play.button_restoreOptions!.node.anchoredPosition.X);
        Assert.Equal(2, Play.turntable.sectorCut.SectorCount);
        // Removal touches only the options in play; the last assertion of the test shows the saved
        // theme still whole.
        Assert.DoesNotContain(result, Play.options);
        SpinToRest(p);
        Assert.Equal(Play.drawnIndex, SectorUnderPointer());
        Assert.Contains(Play.label_option.text, Play.options);
        Assert.Equal(2, Play.history.Count);
        // The newest result goes to the front of the history.
        Assert.Equal(Play.label_option.text, Play.history[0]);
        // Both show now: side by side, one each side of the centre.
        Assert.True(Play.button_removeOption.node.anchoredPosition.X < -Play.button_removeOption.node.rect.width / 2f);
        Assert.True(Play.button_restoreOptions.node.anchoredPosition.X > Play.button_restoreOptions.node.rect.width / 2f);

        // Restoring brings the removed option back to its old place, not to the end.
        p.Run("click #button_restoreOptions", "expect-not #button_restoreOptions");
        Assert.Equal(new[] { "火锅", "面条", "饺子" }, Play.options);
        Assert.Equal(new[] { "火锅", "面条", "饺子" }, Store.CustomizeConfig_GetOptionList_By_ConfigName("晚饭"));
    }

    /// <summary>
    /// Two options minus the removed result leave one. The start button then gives the answer
    /// without turning the wheel, still records it in the history and keeps its 开始 label.
    /// </summary>
    [Fact]
    public void With_one_option_left_start_shows_it_at_once_and_space_starts_and_stops()
    {
        var p = Start();
        QuickAdd(p, "午饭 米饭 面");
        p.Run("click #button_begin", "wait-for #label_question");
        p.Run("key Space", "wait-for #button_begin", "expect-text #label_beginButton 停止", "key Space", "wait-for #button_begin 30",
            "expect-text #label_beginButton 开始");
        Assert.Equal(Play.options[Play.drawnIndex], Play.label_option!.text);
        p.Run("click #button_removeOption");
        Assert.Single(Play.options);
        // The wait leaves time for a spin to show itself if one had started.
        p.Run("click #button_begin", "wait 2");
        Assert.False(Play.turntable!.isRotating);
        Assert.Equal(Play.options[0], Play.label_option.text);
        Assert.Equal(Play.options[0], Play.history[0]);
        Assert.Equal("开始", Play.label_beginButton!.text);
    }

    [Fact]
    public void Renaming_to_a_taken_name_gives_it_a_number_and_deleting_the_selected_theme_clears_the_selection()
    {
        var p = Start();
        QuickAdd(p, "早饭 粥 包子");
        QuickAdd(p, "晚饭 火锅 面条");
        Assert.Equal("晚饭", Editor.currentSelected_itemName);
        p.Run("click #button_changeConfigureName", "key End");
        // The name has two characters; the extra presses meet an empty field and make sure nothing
        // of it is left.
        p.Run(Enumerable.Repeat("key Backspace", 4).ToArray());
        p.Run("type 早饭", "click #button_confirm", "wait 0.1s");
        Assert.Equal("早饭【2】", Editor.label_configureName!.text);
        Assert.Equal(new[] { "早饭", "早饭【2】", "" }, Editor.itemNames);

        p.Run("click \"早饭\"");
        Assert.Equal("早饭", Editor.currentSelected_itemName);
        // Deleting a theme that is not selected must leave the selection where it is.
        PressDeleteOfTheme(p, "早饭【2】");
        p.Run("wait 0.3s", "expect ~\"确定删除主题？\"", "click \"确定\"", "wait 0.2s");
        Assert.Equal("早饭", Editor.currentSelected_itemName);
        Assert.Equal(new[] { "早饭" }, Store.CustomizeConfig_GetConfigNameList());

        PressDeleteOfTheme(p, "早饭");
        p.Run("wait 0.3s", "click \"确定\"", "wait 0.2s");
        // Deleting the selected theme selects no other one: the name becomes empty, the hint
        // returns and the start button refuses with a message.
        Assert.Equal("", Editor.currentSelected_itemName);
        Assert.True(Editor.tips_optionScroll!.activeSelf);
        p.Run("click #button_begin", "wait 0.2s", "expect \"需选择主题后方可开始\"");
    }

    private static void PressDeleteOfTheme(StoryPlayer p, string theme)
    {
        // Inactive tiles are passed over, since they may still carry the text of a theme that is
        // not on show.
        var tile = Editor.scroll_config!.Elements.First(e => e.activeSelf && e.GetComponent<CustomizeConfig_Item>()!.ItemText == theme);
        var centre = p.host.CenterOf(tile.Find("button_deleteItem")!);
        p.WaitOutCloseGuard();
        p.host.Press(centre);
        p.host.Release(centre);
    }

    [Fact]
    public void Begin_needs_two_options()
    {
        var p = Start();
        QuickAdd(p, "独苗 唯一");
        p.Run("click #button_begin", "wait 0.2s", "expect \"选项数量需大于1方可开始\"", "expect #button_quickAddConfig");
        // The refusal must also keep the editor as the current layer.
        Assert.Same(Editor, LayerController.instance!.CurrentLayer);
    }

    [Fact]
    public void The_add_tiles_stop_at_99_themes_and_24_options()
    {
        var p = Start();
        // 97 plain themes and 多 make 98, so the list of 99 entries still includes the add tile. 多
        // has 23 options for the same reason.
        for (int i = 0; i < 97; i++)
            Store.CustomizeConfig_AddConfig_By_Name("主题" + i);
        Store.CustomizeConfig_AddConfig_By_Name_And_Options("多", Enumerable.Range(0, 23).Select(i => "选项" + i).ToList());
        // The themes went straight into the store, so the editor is left and opened again to load
        // them.
        p.Run("click #button_back", "click #button_customize", "wait-for #button_quickAddConfig");
        Assert.Equal(99, Editor.itemNames.Count);
        Assert.Equal("", Editor.itemNames[^1]);

        p.Run("click \"主题0\"");
        // The theme is last in a long list and may be out of view, so it is selected by a call and
        // not by a click.
        Editor.SelectConfig("多");
        Assert.Equal(24, Editor.options.Count);
        ClickAddTileOf(p, Editor.scroll_option!);
        p.Run("type 第二十四", "click #button_confirm", "wait 0.1s");
        // The count stays at 24 because the new option takes the place of the add tile.
        Assert.Equal(24, Editor.options.Count);
        Assert.Equal("第二十四", Editor.options[^1]);
        Assert.Equal(24, Store.CustomizeConfig_GetOptionList_By_ConfigName("多").Count);

        ClickAddTileOf(p, Editor.scroll_config!);
        p.Run("type 第九十九", "click #button_confirm", "wait 0.1s");
        Assert.Equal(99, Editor.itemNames.Count);
        // With 99 themes the add tile is gone, so no empty name remains.
        Assert.DoesNotContain("", Editor.itemNames);
        Assert.Equal("第九十九", Editor.currentSelected_itemName);

        // Quick add still accepts a theme at 99 and brings the store to 100; adding through the
        // tile's event then answers that the list is full.
        QuickAdd(p, "第一百 甲 乙");
        Assert.Equal(100, Store.CustomizeConfig_GetConfigNameList().Count);
        Editor.Event_AddCustomizeConfig();
        p.Run("wait 0.2s", "expect \"主题数量已满\"");
    }

    /// <summary>Scrolls the list to its end and clicks the add tile there, through the pointer.</summary>
    private static void ClickAddTileOf(StoryPlayer p, ScrollAdaption list)
    {
        list.MoveList_To_End();
        // The tiles need frames to follow the scrolled list before their positions are read.
        p.host.Step(2);
        // Only the tile that stands for adding has this button active, and some tiles may lack it
        // altogether.
        var add = list.Elements.Select(e => e.Find("button_addItem")).First(b => b != null && b.activeInHierarchy)!;
        var centre = p.host.CenterOf(add);
        p.WaitOutCloseGuard();
        p.host.Press(centre);
        p.host.Release(centre);
        p.host.StepSeconds(0.2f);
        // Callers type straight after this, so the input window must be open or the text would go
        // nowhere.
        Assert.True(WindowController.instance!.inputWindow!.isOpen);
    }

    [Fact]
    public void Themes_survive_a_restart()
    {
        var p = Start();
        QuickAdd(p, "周末 爬山 看电影");
        QuickAdd(p, "晚饭 火锅");
        // The engine is shut down before the next Start, as when a player quits the game.
        p.host.engine.Shutdown();
        var again = Start();
        Assert.Equal(new[] { "周末", "晚饭", "" }, Editor.itemNames);
        // 晚饭 was selected before the shutdown, but a new launch selects the first theme.
        Assert.Equal("周末", Editor.currentSelected_itemName);
        Assert.Equal(new[] { "爬山", "看电影", "" }, Editor.options);
        again.Run("expect \"周末\"");
    }

    [Fact]
    public void A_ten_thousand_character_paste_makes_a_theme_that_stays_in_its_boxes_and_plays()
    {
        var p = Start();
        // Five characters repeated 2000 times give the 10,000 expected for the name below. The
        // same text also serves as the first option.
        var longText = string.Concat(Enumerable.Repeat("很长的选项", 2000));
        p.Run("click #button_quickAddConfig");
        Input.clipboard.SetText(longText + " " + longText + " 短");
        PasteKeys.Paste(p.host);
        p.Run("click #button_confirm", "wait 0.1s");
        Assert.Equal(10_000, Editor.currentSelected_itemName.Length);
        Assert.Equal(new[] { longText, "短", "" }, Editor.options);
        var nameLabel = Editor.label_configureName!;
        Assert.True(nameLabel.layout.isTruncated, "a 10,000-character name cannot show whole");
        // Being marked as truncated is not enough; the lines that remain must also fit the box,
        // with half a unit allowed for rounding.
        Assert.True(nameLabel.layout.contentHeight <= nameLabel.node.rect.height + 0.5f, "the heading's lines run out of its box");

        p.Run("click #button_begin", "wait-for #label_question");
        var question = Play.label_question!;
        // Shows that the text really is too tall for the card, without which the next check would
        // prove nothing.
        Assert.True(question.preferredHeight > question.node.rect.height, "the whole text would not fit");
        var shown = question.layout.lines;
        // Heights grow upwards, so the last line's bottom must not lie below the card's yMin.
        Assert.True(shown.Length > 0 && shown[^1].bottom >= question.node.rect.yMin - 0.5f, "lines drawn below the question card");
        var sector = Play.turntable!.sectorCut!.options![0];
        var label = sector.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.Equal(TextOverflow.Truncate, label.overflow);
        // An option may take up only the ring between the hub and the rim, less the inset at the
        // rim.
        Assert.True(sector.rect.height <= Play.sectorLabels.wheelRadius - SectorCut.OptionRimInset - Play.sectorLabels.hubRadius + 0.5f);
        SpinToRest(p);
        Assert.Equal(Play.options[Play.drawnIndex], Play.label_option!.text);
    }

    [Fact]
    public void The_history_keeps_the_last_ten_results_newest_first()
    {
        var p = Start();
        QuickAdd(p, "数字 一 二 三 四 五 六");
        p.Run("click #button_begin", "wait-for #label_question");
        var seen = new List<string>();
        // Twelve spins against a history of ten, so the two oldest results must drop out.
        // Inserting at the front gives seen the same order as the history.
        for (int i = 0; i < 12; i++)
        {
            SpinToRest(p);
            seen.Insert(0, Play.label_option!.text);
        }
        Assert.Equal(seen.Take(10), Play.history);
    }

    [Fact]
    public void While_the_wheel_turns_the_label_follows_the_pointer_every_twentieth_of_a_second_with_a_tick()
    {
        var p = Start();
        QuickAdd(p, "颜色 红 橙 黄 绿 青 蓝 紫 黑");
        p.Run("click #button_begin", "wait-for #label_question", "click #button_begin");
        var changes = new List<(int frame, string text)>();
        bool ticked = false;
        // The frame limit ends the loop if the wheel never rests; the check on the number of
        // changes then guards against a run that hardly moved.
        for (int frame = 0; frame < 3000 && Play.turntable!.isRotating; frame++)
        {
            p.host.Step();
            ticked |= AudioController.instance!.currentTurningEffect != null;
            // The first entry is whatever the label shows after the first frame; later ones are
            // added only when the text differs.
            if (changes.Count == 0 || changes[^1].text != Play.label_option!.text)
                changes.Add((frame, Play.label_option!.text));
            // Without this press the wheel would go on turning. Stop is pressed as soon as the
            // button offers it.
            if (Play.rollButtonState == Customize_Game_Layer.Roll_Button_State.Stop)
                Play.button_begin!.OnClick.Invoke();
        }
        Assert.True(changes.Count > 5, "the label changed only " + changes.Count + " times");
        // Six frames are a twentieth of a second at 120 frames per second. The comparison starts
        // at the third entry because the first marks the start of watching, not a change.
        for (int i = 2; i < changes.Count; i++)
            Assert.True(changes[i].frame - changes[i - 1].frame >= 6, $"changes at frames {changes[i - 1].frame} and {changes[i].frame}");
        Assert.All(changes.Skip(1), c => Assert.Contains(c.text, Play.options));
        Assert.True(ticked);
    }

    [Fact]
    public void Themes_sharing_a_long_beginning_show_their_whole_names()
    {
        var p = Start();
        for (int i = 0; i < 4; i++)
            QuickAdd(p, "今天中午去哪里吃饭比较好 甲 乙");
        // Four themes with one name are numbered, and the number stands at the end, so a cut name
        // would hide the only part that tells them apart.
        p.Run("expect-text #label_configureName 今天中午去哪里吃饭比较好【4】");

        Assert.False(Editor.label_configureName!.layout.isTruncated);
        var shown = new List<string>();
        foreach (var tile in Editor.scroll_config!.node.GetComponentsInChildren<CustomizeConfig_Item>())
        {
            var label = tile.label_itemContent!;
            // Hidden labels have no visible text to check.
            if (!label.node.activeInHierarchy)
                continue;
            Assert.False(label.layout.isTruncated, $"\"{label.text}\" is cut in its tile");
            shown.Add(label.text);
        }
        // Makes sure the loop saw the longest name and did not pass because it found no tiles.
        Assert.Contains("今天中午去哪里吃饭比较好【4】", shown);
    }
}
