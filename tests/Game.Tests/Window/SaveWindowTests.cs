/*
 * Plays the game through scripted clicks to check the save window's slots: saving, overwriting,
 * reading back, clearing, scrolling and the treatment of markup. Each test first makes a
 * StoryPlayer, and only then do Window and SlotLabels have a live window to read through the
 * static WindowController. The window is reached in two ways, from the result panel, where it
 * offers saving, and from the record buttons of the menu, where it offers deleting. Expected
 * values come from GameSaver_PlayerPrefs, so stored data and displayed text are compared
 * separately.
 */
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public class SaveWindowTests
{
    static SaveWindow Window => WindowController.instance!.saveWindow!;

    /// <summary>
    /// Read afresh on each use and in slot order, so a comparison after a click sees the labels as
    /// they are then.
    /// </summary>
    static string[] SlotLabels => Window.pageButtonLabels.Select(l => l!.text).ToArray();

    /// <summary>
    /// Each call makes a new directory, so a test that wants to reopen its preferences must keep
    /// the returned path.
    /// </summary>
    static string TempPrefs() => Path.Combine(Directory.CreateTempSubdirectory("lunhui-save").FullName, PlayerPrefs.FileName);

    /// <summary>Plays Common runs from the current one until one succeeds, so the result panel offers the save.</summary>
    static void FinishSuccessfulRun(StoryPlayer p)
    {
        p.PlayToResult();
        // Allows up to 30 more runs after the first. The loop stops at the first success and
        // leaves its result panel on screen, which the callers need for their next click on
        // #button_save.
        for (int i = 0; i < 30 && !p.session.isEnd_Success; i++)
        {
            // The roll button shows that the new run has begun; playing on before it appears would
            // act on the old result.
            p.Run("click #button_restart_game", "wait-for #button_roll");
            p.PlayToResult();
        }
        Assert.True(p.session.isEnd_Success);
    }

    [Fact]
    public void A_finished_run_is_saved_overwritten_only_when_confirmed_read_after_a_restart_and_cleared()
    {
        // Both players below open this one path, which is how the record outlives the first of
        // them.
        string path = TempPrefs();
        string first, second;
        using (var p = new StoryPlayer(seed: 3, store: PreferenceStore.Open(path)))
        {
            p.StartSingle("common");
            FinishSuccessfulRun(p);
            // Taken from the session itself, so the stored record and the label are checked
            // against a source outside the window.
            first = p.session.Get_RecordText();
            p.Run("click #button_save");
            Assert.True(Window.isOpen);
            p.Run("wait-for #recordLabel", "expect #button_save", "expect-not #button_delete",
                "expect-text #recordLabel 暂无存档");
            Assert.Equal(new[] { "存档(空)", "存档(空)", "存档(空)" }, SlotLabels);

            // The first #button_save was the result panel's and opened the window. This one is the
            // window's own and writes to slot 0, which is empty, so no confirmation may appear.
            p.Run("click #button_save");
            Assert.Null(p.Visible("#button_cancel"));
            Assert.Equal(first, GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 0));
            Assert.Equal(new[] { "存档一", "存档(空)", "存档(空)" }, SlotLabels);
            Assert.Equal(first, Window.recordLabel!.text);

            p.Run("click #button_back", "click #button_restart_game", "wait-for #button_roll");
            // A second successful run is needed because an overwrite shows only if its transcript
            // differs from the first.
            FinishSuccessfulRun(p);
            second = p.session.Get_RecordText();
            Assert.NotEqual(first, second);
            // Slot 0 is now taken, so saving asks first. Cancelling must leave the first
            // transcript in the store.
            p.Run("click #button_save", "wait-for #recordLabel", "click #button_save", "wait-for #button_cancel", "expect \"确定要覆盖此存档吗？\"",
                "click #button_cancel", "wait 0.5s");
            Assert.Equal(first, GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 0));
            p.Run("click #button_save", "wait-for #button_confirm", "click #button_confirm", "wait 0.5s");
            Assert.Equal(second, GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 0));
            Assert.Equal(second, Window.recordLabel!.text);
            // The next block reads through a new store on the same path, so the record has to be
            // in the file by then.
            PlayerPrefs.Save();
        }

        using (var p = new StoryPlayer(store: PreferenceStore.Open(path)))
        {
            p.Run("click #button_commonStory", "wait-for #button_record_common", "click #button_record_common", "wait-for #recordLabel",
                "expect #button_delete", "expect-not #button_save");
            Assert.Equal(second, Window.recordLabel!.text);
            Assert.Equal(new[] { "存档一", "存档(空)", "存档(空)" }, SlotLabels);
            // A normalised position of 1 is the top of the transcript and 0 the bottom.
            Assert.Equal(1f, Window.recordScrollPane!.verticalNormalizedPosition, 3);

            // Slot 1 was not written, so there is nothing to delete and the button must refuse
            // presses.
            p.Run("click #pageButtons_1", "expect-text #recordLabel 暂无存档");
            Assert.False(Window.button_delete!.Interactable);
            p.Run("click #pageButtons_0", "click #button_delete", "wait-for #button_confirm", "expect \"确定要清除此存档吗？\"",
                "click #button_confirm", "wait 0.5s", "expect-text #recordLabel 暂无存档");
            Assert.Equal("", GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 0));
            Assert.Equal("存档(空)", SlotLabels[0]);
            Assert.False(Window.button_delete.Interactable);
            // TryRun hands back the failure message instead of ending the test, so the refusal
            // itself can be checked.
            Assert.Contains("not interactable", p.TryRun("click #button_delete"));
        }
    }

    [Fact]
    public void A_long_transcript_scrolls_from_the_top_and_its_content_is_the_text_height_plus_the_padding()
    {
        using var p = new StoryPlayer();
        string longText = string.Concat(Enumerable.Range(1, 40).Select(i => $"第{i}问：你在轮回之中又走了一程，遇见了许多人，也错过了许多事。\r\n"));
        // Stored before the window opens, because a mode's records are read once and kept.
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Hard, 2, longText);
        p.Run("click #button_commonStory", "wait-for #button_record_hard", "click #button_record_hard", "wait-for #recordLabel",
            "click #pageButtons_2");
        var label = Window.recordLabel!;
        float view = Window.recordScrollPane!.viewport!.rect.height;
        Assert.True(label.preferredHeight > view * 2, "the transcript should be several views tall");
        // The extent of scrolling follows from this height: if it were only the text height, the
        // padding would be lost from the scrollable area.
        Assert.Equal(label.preferredHeight + SaveWindow.ContentPadding, Window.recordContent!.rect.height, 1);
        Assert.Equal(1f, Window.recordScrollPane.verticalNormalizedPosition, 3);

        p.Run("drag #recordScrollPane 0 600", "wait 1s");
        Assert.True(Window.recordScrollPane.verticalNormalizedPosition < 0.95f, "at " + Window.recordScrollPane.verticalNormalizedPosition);
        // Leaving the slot and coming back must undo the drag, so that each transcript opens at
        // its beginning.
        p.Run("click #pageButtons_0", "click #pageButtons_2");
        Assert.Equal(1f, Window.recordScrollPane.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_cache_of_a_mode_is_read_once_and_stray_markup_in_a_record_is_shown_as_typed()
    {
        using var p = new StoryPlayer();
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Team, 0, "<color=blue>甲</color>说：<b>不</b><size=200>大</size>");
        WindowController.instance!.PopTeamRecord();
        p.host.Step();
        // The colour tag survives because the game writes it itself. For other tags only the
        // opening bracket is wrapped, so "<b>" becomes "<noparse><</noparse>b>", which is enough
        // to stop it being read as a tag.
        Assert.Equal("<color=blue>甲</color>说：<noparse><</noparse>b>不<noparse><</noparse>/b><noparse><</noparse>size=200>大<noparse><</noparse>/size>",
            Window.recordLabel!.text);
        Assert.Equal("甲说：<b>不</b><size=200>大</size>", Shown(Window.recordLabel));

        // Changes the store behind the window's back. Reopening still shows the old text, which
        // proves that the second opening used the cache.
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Team, 0, "改过");
        p.Run("click #button_back");
        WindowController.instance.PopTeamRecord();
        Assert.StartsWith("<color=blue>甲", Window.recordLabel.text);
    }

    /// <summary>
    /// Rebuilds the visible text from the laid-out characters, where tags that were obeyed are gone
    /// and those shown as typed remain. The layout is updated first so that it matches the current
    /// text, and code points above U+FFFF become surrogate pairs.
    /// </summary>
    static string Shown(Label label)
    {
        var layout = label.layout;
        layout.Update();
        var sb = new System.Text.StringBuilder();
        foreach (int cp in layout.characters)
            sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }
}
