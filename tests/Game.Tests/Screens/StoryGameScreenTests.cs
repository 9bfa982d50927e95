/*
 * Plays the story screen through its buttons and keys and checks the roll button's states, the
 * pick, the result panel, the dialogs and the name panels. StoryPlayer builds the scene: Run
 * performs script commands that must succeed, TryRun returns why one failed, and host.Step
 * advances a single frame. A run starts with StartSingle or by clicking through the mode screen,
 * SpinToRest leaves a pick waiting, and PlayToResult goes on to the end. Tests that swap a
 * question table do so before the run starts, because its first question is shown at entry.
 */
using Lunhui.Framework;
using Lunhui.Game.Tests.Story;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

public class StoryGameScreenTests
{
    [Fact]
    public void A_spin_goes_begin_disabled_stop_disabled_next_and_retry_returns_to_begin_on_the_same_sectors()
    {
        // Turning adverts off makes retries free, which is why the count is still 0 after the
        // retry at the end.
        using var p = new StoryPlayer(seed: 4, ads: AdLaunchMode.Off);
        p.StartSingle("common");
        var game = p.game;
        Assert.Equal(GameLayer_CommonStory.Roll_Button_State.Begin, game.rollButtonState);
        Assert.Null(p.Visible("#button_retry"));
        // Kept to prove later that a retry spins the same options in the same order.
        string[] sectors = game.optionContents;

        p.Run("click #button_roll");
        Assert.True(game.turntable!.isRotating);
        Assert.False(game.button_roll!.Interactable);
        // The caption still reads 开始 while the wheel gathers speed; it changes to 停止 when the
        // button can be pressed again.
        Assert.Equal("开始", game.label_rolleButton!.text);
        Assert.Contains("not interactable", p.TryRun("click #button_roll"));

        // The roll button stays on screen throughout, so this wait has to last until it is
        // enabled, as the next command expects the new caption.
        p.Run("wait-for #button_roll", "expect-text #button_roll 停止", "click #button_roll");
        Assert.False(game.button_roll.Interactable);
        Assert.Equal("停止", game.label_rolleButton.text);

        p.Run("wait-for #button_roll", "expect-text #button_roll 继续", "expect #button_retry");
        var picked = p.session.CurrentSelectedOption!;
        Assert.Equal(picked.description, game.label_description!.text);
        Assert.Equal(picked.text, game.label_option!.text);
        // The pick, the label and the sector under the pointer must all name the same option.
        Assert.Equal(picked.text, sectors[game.turntable.CurrentSelectIndex]);
        // With adverts off, retries are free: the face shows neither the advert mark nor a count.
        Assert.Null(p.Visible("#icon_ad"));
        Assert.Null(p.Visible("#label_leftRetryTimes"));

        p.Run("click #button_retry", "expect-text #button_roll 开始", "expect-not #button_retry");
        Assert.Null(p.session.CurrentSelectedOption);
        // -1 stands for no option chosen, matching the cleared pick.
        Assert.Equal(-1, game.currentIndex_option);
        Assert.Equal("", game.label_description.text);
        Assert.Equal(sectors, game.optionContents);
        Assert.Equal(0, p.session.Retry_Times);
    }

    [Fact]
    public void While_the_wheel_turns_the_option_label_follows_the_pointer_at_most_every_twentieth_of_a_second()
    {
        using var p = new StoryPlayer(seed: 2);
        p.StartSingle("common");
        var game = p.game;
        p.Run("click #button_roll");
        var seen = new List<(int frame, string text)>();
        // The limit of 600 frames, five seconds at 1/120 s, ends the loop even if the wheel does
        // not stop.
        for (int frame = 0; frame < 600 && game.turntable!.isRotating; frame++)
        {
            p.host.Step();
            // Notes a frame only when the text differs from the last one noted, so neighbouring
            // entries give the time between two changes.
            if (seen.Count == 0 || seen[^1].text != game.label_option!.text)
                seen.Add((frame, game.label_option!.text));
            // Invokes the button directly because a script command could advance frames that this
            // loop would then not sample.
            if (game.turntable.isFullGear && game.rollButtonState == GameLayer_CommonStory.Roll_Button_State.Stop)
                game.button_roll!.OnClick.Invoke();
        }
        // Guards the gap check below, which would pass without testing anything if the label
        // hardly changed.
        Assert.True(seen.Count > 5, "the label changed only " + seen.Count + " times");
        // 0.05 s is six frames of 1/120 s.
        for (int i = 2; i < seen.Count; i++)
            Assert.True(seen[i].frame - seen[i - 1].frame >= 6, $"changes at frames {seen[i - 1].frame} and {seen[i].frame}");
        // The first entry is whatever the label held when sampling began, not a change, so it is
        // skipped here and the gaps are counted from the second entry on.
        Assert.All(seen.Skip(1), s => Assert.Contains(s.text, game.optionContents));
    }

    [Fact]
    public void Restart_from_the_result_panel_starts_the_same_mode_afresh()
    {
        using var p = new StoryPlayer(seed: 5);
        p.StartSingle("hard");
        p.PlayToResult();
        Assert.True(p.session.isEnd);
        // Taken before the restart, to check that the new run opens with the same question.
        var first = p.session.questions[0];

        p.Run("click #button_restart_game", "wait-for #button_roll", "expect-not #panel_result");
        Assert.Equal(TagController.Difficulty.Hard, p.session.Current_Difficulty);
        Assert.Equal(0, p.session.currentQuestionIndex);
        Assert.Equal(0, p.session.data.score);
        Assert.Equal(0, p.session.Retry_Times);
        // Score, index, retries and record must all start from nothing, or the old run would leak
        // into the new one.
        Assert.Empty(p.session.selectOptionRecord);
        Assert.Equal(first.text, p.game.label_question!.text);
        Assert.Equal(GameLayer_CommonStory.Roll_Button_State.Begin, p.game.rollButtonState);
    }

    [Fact]
    public void Home_from_the_result_panel_leaves_the_game_and_hides_the_story_panel()
    {
        using var p = new StoryPlayer(seed: 3);
        p.StartSingle("common");
        // Establishes that the panel was showing, so that finding it hidden later means something.
        Assert.True(p.layers.panel_classic!.activeSelf);
        p.PlayToResult();
        p.Run("click #button_back_to_homepage", "wait-for #button_commonStory");
        Assert.Same(p.layers.originalLayer, p.layers.CurrentLayer);
        Assert.False(p.layers.panel_classic.activeSelf);
        Assert.False(p.game.node.activeSelf);
    }

    [Fact]
    public void A_successful_run_shows_the_success_title_and_the_save_button_and_hides_retry()
    {
        using var p = new StoryPlayer(seed: 3);
        p.StartSingle("common");
        p.PlayToResult();
        Assert.True(p.session.isEnd_Success);
        p.Run("expect #icon_title_success", "expect-not #icon_title_failed", "expect #button_save", "expect-not #button_retry");
        // sprite_success_bg is compared with the image's colour, so it holds a tint here and not a
        // picture.
        Assert.Equal(p.layers.gameLayer_commonStory!.panel_result!.sprite_success_bg, p.game.panel_result!.bg_resultTitle!.node.GetComponent<MImage>()!.color);
    }

    /// <summary>
    /// An empty first cell continues the question above it, and the third and fourth cells are the
    /// option and its description. This gives three questions with one, two and one options.
    /// </summary>
    private static TextItem_CommonStory OneOptionTable() => StoryTestKit.Table(
        "独木桥,,过桥,你走过了独木桥。,,,,,",
        "岔路,,向左,你向左走。,,,,,",
        ",,向右,你向右走。,,,,,",
        "山门,,入山,你进了山门。,,,,,");

    [Fact]
    public void A_first_question_with_one_option_is_picked_at_entry_and_a_later_one_when_reached()
    {
        using var p = new StoryPlayer(seed: 1);
        // Must precede StartSingle, which already puts up the first question and, with a single
        // option, picks it.
        TextAsset_CommonStory_Easy.instance!.commonStory_easy = OneOptionTable();
        p.StartSingle("common");
        var game = p.game;
        // With nothing to choose between, the state goes straight to Next and no spin is needed.
        Assert.Equal(GameLayer_CommonStory.Roll_Button_State.Next, game.rollButtonState);
        Assert.True(game.button_roll!.Interactable);
        Assert.Equal("过桥", p.session.CurrentSelectedOption?.text);
        // The description is checked one frame after entry, not at once; the same step is taken
        // for the last question.
        p.host.Step();
        Assert.Equal("你走过了独木桥。", game.label_description!.text);
        Assert.Null(p.Visible("#button_retry"));

        p.Run("click #button_roll");
        // Pressing on records the automatic pick like a spun one.
        Assert.Single(p.session.selectOptionRecord);
        Assert.Equal("岔路", game.label_question!.text);
        // 岔路 has two options, so this question needs a real spin before the button leads on.
        p.SpinToRest();
        p.Run("click #button_roll");
        Assert.Equal("山门", game.label_question.text);
        Assert.Equal(GameLayer_CommonStory.Roll_Button_State.Next, game.rollButtonState);
        p.host.Step();
        Assert.Equal("你进了山门。", game.label_description.text);
        // Leaving the last question without meeting an ending counts as success.
        p.Run("click #button_roll", "wait-for #button_save 5", "expect #icon_title_success");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void A_long_question_and_option_name_shrink_to_fit_their_boxes(int width, int height)
    {
        // Five times 24 characters plus 5 make 125. The commas are full-width, so they do not
        // split the cell in the comma-separated table row.
        string question = string.Concat(Enumerable.Repeat("奈何桥头，孟婆递来一碗汤，你端着碗想了很久很久，", 5)) + "你怎么做？";
        string option = "和孟婆聊天聊到天亮再说";
        using var p = new StoryPlayer(width: width, height: height);
        // The second option keeps the question from being picked automatically, so the wheel
        // really turns.
        TextAsset_CommonStory_Easy.instance!.commonStory_easy = StoryTestKit.Table(
            question + ",," + option + ",你们聊到了天亮。,,,,,", ",,喝下,你喝下了汤。,,,,,");
        p.StartSingle("common");
        p.Run("click #button_roll", "wait-for \"停止\"", "wait 20");
        foreach (var label in new[] { p.game.label_question!, p.game.label_option! })
        {
            var layout = label.layout;
            Assert.False(layout.isTruncated, label.node.name + " is cut off");
            // Fitting means that the laid-out text is no higher than its box, with half a unit for
            // rounding, and that the font has not gone below the label's minimum.
            Assert.True(layout.contentHeight <= label.node.rect.height + 0.5f, $"{label.node.name}: {layout.contentHeight} > {label.node.rect.height}");
            Assert.True(layout.resolvedFontSize >= label.minFontSize);
        }
        // The text has to shrink by font size, not by losing characters.
        Assert.Equal(question, p.game.label_question!.text);
    }

    [Fact]
    public void Space_presses_the_roll_button_only_when_a_click_would()
    {
        using var p = new StoryPlayer(seed: 6);
        p.StartSingle("common");
        var game = p.game;
        p.Run("key Space");
        Assert.True(game.turntable!.isRotating);
        int picked = game.currentIndex_option;
        // The button is disabled while the wheel speeds up, so both presses must be ignored: index
        // and state stay as they were.
        p.Run("key Space", "key Space");
        Assert.Equal(picked, game.currentIndex_option);
        Assert.Equal(GameLayer_CommonStory.Roll_Button_State.Begin, game.rollButtonState);
        p.Run("wait-for #button_roll", "key Space", "wait-for #button_roll", "expect-text #button_roll 继续");

        p.PlayToResult();
        // On the result panel Space must not press the roll button behind it; another press that
        // counted would lengthen the record.
        int recorded = p.session.selectOptionRecord.Count;
        p.Run("key Space", "wait 5");
        Assert.Equal(recorded, p.session.selectOptionRecord.Count);
    }

    [Fact]
    public void Back_asks_first_cancelling_keeps_the_run_untouched_and_confirming_goes_home()
    {
        using var p = new StoryPlayer(seed: 8);
        p.StartSingle("modern");
        p.SpinToRest();
        var game = p.game;
        string description = game.label_description!.text;
        var picked = p.session.CurrentSelectedOption;
        // Compared for exact equality later: opening and cancelling the dialog may not turn the
        // wheel at all.
        float angle = game.turntable!.turntableRotate!.node.localRotation;

        // The half second gives the dialog time to close before its absence is checked.
        p.Run("click #button_back", "wait-for #button_cancel", "expect \"确认放弃本次轮回，返回主页吗？\"", "click #button_cancel", "wait 0.5s",
            "expect-not #button_cancel", "expect-text #button_roll 继续", "expect #button_retry");
        Assert.Same(game, p.layers.CurrentLayer);
        Assert.Same(picked, p.session.CurrentSelectedOption);
        Assert.Equal(description, game.label_description.text);
        Assert.Equal(angle, game.turntable.turntableRotate.node.localRotation);

        // Escape while the dialog is open cancels the dialog and does not also press the layer's back button.
        p.Run("click #button_back", "wait-for #button_cancel", "key Escape", "wait 0.5s", "expect-not #button_cancel");
        Assert.Same(game, p.layers.CurrentLayer);
        // No confirm window may remain in front, or it would take the next Escape or click.
        Assert.Null(WindowController.instance!.FrontConfirm);
        Assert.Same(picked, p.session.CurrentSelectedOption);

        p.Run("click #button_back", "wait-for #button_confirm", "click #button_confirm", "wait-for #button_commonStory");
        Assert.Same(p.layers.originalLayer, p.layers.CurrentLayer);
        Assert.Null(WindowController.instance!.FrontConfirm);
    }

    [Fact]
    public void A_double_click_opens_one_dialog_and_makes_one_pick()
    {
        using var p = new StoryPlayer(seed: 9);
        p.StartSingle("common");
        // Queues two full presses before a single Step, so both arrive in the same frame and the
        // button has no frame in between to update.
        void DoubleClick(string name)
        {
            var at = p.host.CenterOf(p.Visible(name)!);
            p.host.backend.PointerMove(at);
            for (int i = 0; i < 2; i++)
            {
                p.host.backend.PointerDown(at);
                p.host.backend.PointerUp(at);
            }
            p.host.Step();
        }

        using var log = DebugLog.Capture();
        DoubleClick("#button_roll");
        Assert.True(p.game.turntable!.isRotating);
        // The second click must be dropped by the disabled button; passed on to the wheel as a
        // stop, it could be logged as coming before full speed.
        Assert.DoesNotContain(log.Lines, l => l.Contains(TurntableRotate.NotAtFullSpeedText));

        DoubleClick("#button_back");
        p.Run("wait-for #button_cancel");
        // Counts the windows in the container, because a second dialog under the first would not
        // be noticed on screen.
        var dialogs = WindowController.instance!.windowContainer_confirmWindow!.GetComponentsInChildren<Vorn_ConfirmWindow>();
        Assert.Single(dialogs);
        p.Run("click #button_cancel", "wait 0.5s", "expect-not #button_cancel");
        Assert.Same(p.game, p.layers.CurrentLayer);
    }

    [Fact]
    public void A_name_longer_than_the_field_allows_is_cut_to_its_limit()
    {
        using var p = new StoryPlayer();
        // Sixteen characters are typed and the field keeps the first twelve; the stored name must
        // be the cut one.
        p.Run("click #button_commonStory", "click #button_common", "click #nameField", "type 一二三四五六七八九十甲乙丙丁戊己",
            "expect-text #nameField 一二三四五六七八九十甲乙", "click #button_confirm", "wait-for #button_roll");
        Assert.Equal("一二三四五六七八九十甲乙", GameSaver_PlayerPrefs.Name);
    }

    [Fact]
    public void Escape_closes_the_open_panel_first_then_leaves_the_difficulty_layer()
    {
        using var p = new StoryPlayer();
        // Escape acts on the topmost thing first: the panel closes and the layer stays, and the
        // next press leaves the layer.
        p.Run("click #button_commonStory", "click #button_team", "key Escape", "expect-not #panel_teamInformation", "expect #button_team");
        Assert.Same(p.layers.selectDifficultyLayer, p.layers.CurrentLayer);
        p.Run("key Escape", "expect #button_commonStory");
        Assert.Same(p.layers.originalLayer, p.layers.CurrentLayer);
    }

    /// <summary>
    /// The stored text must match an entry exactly: 女 is not 女性 and falls back to entry 0, as does
    /// a missing value.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("男性", 0)]
    [InlineData("女", 0)]
    [InlineData("女性", 1)]
    public void The_name_panel_shows_the_stored_name_and_gender(string? storedGender, int shownEntry)
    {
        using var p = new StoryPlayer();
        // Written after the player exists but before the panel opens, so the panel has to read the
        // stored values on opening.
        PlayerPrefs.SetString(GameSaver_PlayerPrefs.Key_Name, "苏轼");
        // A null row leaves the key unset, which differs from storing an empty text.
        if (storedGender != null)
            PlayerPrefs.SetString(GameSaver_PlayerPrefs.Key_Gender, storedGender);
        p.Run("click #button_commonStory", "click #button_modern", "expect-text #nameField 苏轼");
        var panel = p.layers.selectDifficultyLayer!.panel_information!;
        Assert.Equal(shownEntry, panel.genderDropDown!.value);
        // pGender and pName are what the panel itself holds, so they must agree with the controls
        // even if the player changes nothing.
        Assert.Equal(shownEntry, panel.pGender);
        Assert.Equal("苏轼", panel.pName);
    }

    [Fact]
    public void Confirming_a_name_stores_it_with_the_gender_and_a_name_of_spaces_is_accepted()
    {
        using var p = new StoryPlayer();
        // The first of the four spaces separates the command from its text, which leaves a name of
        // three spaces.
        p.Run("click #button_commonStory", "click #button_infinite", "click #nameField", "type    ",
            "click #genderDropDown", "click \"女性\"", "click #button_confirm", "wait-for #button_roll");
        Assert.Equal("   ", GameSaver_PlayerPrefs.Name);
        Assert.Equal("女性", GameSaver_PlayerPrefs.Gender);
        // The choice must reach both the saved preferences and the running session.
        Assert.Equal("女性", p.session.gender_string);
        Assert.Equal(TagController.Difficulty.Infinite, p.session.Current_Difficulty);
    }

    [Fact]
    public void Team_names_are_stored_as_they_are_typed_and_the_run_keeps_them_in_field_order()
    {
        using var p = new StoryPlayer();
        // Clearing first removes names stored earlier. Fields 1 and 3 are then filled while 0 and
        // 2 stay empty.
        p.Run("click #button_commonStory", "click #button_team", "click #button_clear",
            "click #nameFields_1", "type 甲", "click #nameFields_3", "type 乙");
        // Checked before the confirm click, so the names must have been stored by the typing
        // alone.
        Assert.Equal("甲", GameSaver_PlayerPrefs.GetTeamName(1));
        Assert.Equal("乙", GameSaver_PlayerPrefs.GetTeamName(3));
        p.Run("click #button_confirm", "wait-for #button_roll");
        // Empty fields are skipped and the rest keep their order, so fields 1 and 3 become players
        // 0 and 1.
        Assert.Equal(new[] { "甲", "乙" }, p.session.teamMode_playerNames);

        p.Run("click #button_back", "wait-for #button_confirm", "click #button_confirm", "wait-for #button_commonStory", "click #button_commonStory",
            "click #button_team", "expect-text #nameFields_3 乙", "click #button_clear");
        // Clearing has to empty the stored names as well as the visible fields, or the old names
        // would return when the panel opens next.
        Assert.All(Enumerable.Range(0, DifficultyLayerBuilder.TeamFieldCount), i => Assert.Equal("", GameSaver_PlayerPrefs.GetTeamName(i)));
        Assert.All(p.layers.selectDifficultyLayer!.panel_teamInformation!.nameFields, f => Assert.Equal("", f!.text));
    }

    [Fact]
    public void A_mode_whose_table_failed_to_load_cannot_be_played_and_says_why_while_the_others_play()
    {
        using var p = new StoryPlayer();
        // Has to happen before the mode screen opens, where the button's state is checked.
        TextAsset_CommonStory_Modern.instance!.commonStory_modern = null;
        p.Run("click #button_commonStory");
        Assert.Contains("not interactable", p.TryRun("click #button_modern"));
        // Sends a real pointer click, because the script command refuses a button that is not
        // interactable, and the explanation appears only in response to a click.
        p.host.Click(p.Visible("#button_modern")!);
        p.Run("wait 0.3s", "expect \"该模式的题库无法读取\"");
        // One child of the container is not counted, so the result 1 means that a single message
        // was shown.
        Assert.Equal(1, WindowController.instance!.windowContainer_messageWindow!.ChildCount - 1);
        Assert.Null(p.Visible("#panel_information"));
        // A missing table blocks its own mode alone; another mode still starts from the same
        // screen.
        p.Run("click #button_hard", "click #nameField", "type 杜甫", "click #button_confirm", "wait-for #button_roll");
        Assert.Equal(TagController.Difficulty.Hard, p.session.Current_Difficulty);
    }
}
