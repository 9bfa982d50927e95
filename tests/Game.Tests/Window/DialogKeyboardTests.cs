/*
 * Checks what Enter and Escape do to confirmation dialogs, the input window and the settings
 * window. Key sends a full press and release through the headless backend, and the game's own key
 * handling finds the window to answer. Callbacks add to _calls, so a test can tell which window
 * answered and whether it did so once. Popped waits for a dialog's opening animation, because
 * Enter is ignored until a click could press the confirm button. The last test is about drawing
 * order instead of keys.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public sealed class DialogKeyboardTests : IDisposable
{
    private readonly GameScene _game = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _game.Dispose();

    private Action Note(string what) => () => _calls.Add(what);

    /// <summary>
    /// A frame runs after the press and another after the release, so the game sees both, and the
    /// next call with the same key counts as a new press.
    /// </summary>
    private void Key(KeyCode key)
    {
        _game.host.backend.KeyDown(key);
        _game.host.Step();
        _game.host.backend.KeyUp(key);
        _game.host.Step();
    }

    private Vorn_ConfirmWindow Popped(string text, Action? confirm, Action? cancel = null)
    {
        var dialog = _game.windows.PopConfirm(text, confirm, cancel)!;
        var pop = dialog.content_window!.GetComponent<ScaleElastic>()!;
        _game.StepUntil(() => !pop.isWorking);
        return dialog;
    }

    /// <summary>
    /// Enter must give the confirm answer and Escape the cancel answer. Each press closes one
    /// dialog, so the upper one answers first and the lower one on the second press.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Enter, "upper ok", "lower ok")]
    [InlineData(KeyCode.Escape, "upper no", "lower no")]
    public void A_key_answers_the_front_most_confirmation_dialog_only(KeyCode key, string first, string second)
    {
        Popped("下面", Note("lower ok"), Note("lower no"));
        Popped("上面", Note("upper ok"), Note("upper no"));
        Key(key);
        Assert.Equal(new[] { first }, _calls);
        Key(key);
        Assert.Equal(new[] { first, second }, _calls);
        Assert.Null(_game.windows.FrontConfirm);
        // With no dialog left the key has nothing to answer, so the count stays at two.
        Key(key);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Enter_does_nothing_where_a_click_could_not_press_confirm_yet()
    {
        // Still popping open from nothing: a click at the button's place would not reach it.
        var dialog = _game.windows.PopConfirm("等一下", Note("ok"))!;
        Key(KeyCode.Enter);
        Assert.Empty(_calls);

        _game.StepUntil(() => !dialog.content_window!.GetComponent<ScaleElastic>()!.isWorking);
        // The animation is over now, so the disabled button alone is what must hold Enter back and
        // keep the dialog in front.
        dialog.button_confirm!.Interactable = false;
        Key(KeyCode.Enter);
        Assert.Empty(_calls);
        Assert.Same(dialog, _game.windows.FrontConfirm);

        dialog.button_confirm.Interactable = true;
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "ok" }, _calls);
    }

    [Fact]
    public void Enter_while_typing_confirms_the_input_window_with_the_text()
    {
        var window = _game.windows.OpenInputWindow("名字", "输入名字", "", t => _calls.Add("ok:" + t), t => _calls.Add("no:" + t))!;
        // The field takes the keyboard focus by itself within this frame; text typed without focus
        // would not reach it.
        _game.host.Step();
        Assert.True(window.inputField!.isFocused);
        _game.host.backend.Type("李白");
        _game.host.Step();
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "ok:李白" }, _calls);
        Assert.False(window.node.activeSelf);
    }

    [Fact]
    public void Escape_cancels_the_input_window_once_whether_or_not_the_field_has_the_keyboard()
    {
        var window = _game.windows.OpenInputWindow("名字", null, "杜甫", null, t => _calls.Add("no:" + t))!;
        _game.host.Step();
        Assert.True(window.inputField!.isFocused);
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "no:杜甫" }, _calls);

        // Opening again reuses the same window object, which is why the window variable from the
        // first call is still valid below.
        _game.windows.OpenInputWindow("名字", null, "王维", null, t => _calls.Add("no:" + t));
        _game.host.Step();
        // Taking the focus away tests the other route: the first Escape came while the field had
        // the keyboard, this one comes while it does not.
        window.inputField.DeactivateInputField();
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "no:杜甫", "no:王维" }, _calls);
    }

    [Fact]
    public void Escape_on_a_dialog_over_the_input_window_closes_only_that_dialog()
    {
        var window = _game.windows.OpenInputWindow("名字", null, "", null, t => _calls.Add("input no"))!;
        _game.host.Step();
        // The input window stays open beneath this dialog and has its own cancel callback, so an
        // Escape that reached both would log "input no" as well.
        Popped("放弃输入？", Note("confirm ok"), Note("confirm no"));
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "confirm no" }, _calls);
        Assert.True(window.node.activeSelf);
    }

    [Fact]
    public void Escape_closes_the_settings_window_and_keeps_the_volumes()
    {
        _game.windows.OpenSettingWindow();
        AudioController.instance!.Volume_Music = 0.4f;
        // The stored key is deleted after the volume is set, so the 0.4 read at the end must have
        // been written when the window closed.
        PlayerPrefs.DeleteKey(GameSaver_PlayerPrefs.Key_MusicVolume);
        Key(KeyCode.Escape);
        Assert.False(_game.windows.settingWindow!.node.activeSelf);
        Assert.Equal(0.4f, GameSaver_PlayerPrefs.MusicVolume);
    }

    [Fact]
    public void Messages_draw_over_a_dialog_opened_after_them()
    {
        var message = _game.windows.PopMessage("提示")!;
        var dialog = _game.windows.PopConfirm("之后打开的", null)!;
        var overlay = _game.host.engine.overlayNode;
        // Later siblings draw over earlier ones. The message's container is compared, not the
        // message, since the container is what sits beside the dialog; the dialog was opened last
        // and must still come before it.
        Assert.True(message.node.parent!.GetSiblingIndex() > dialog.node.GetSiblingIndex());
        Assert.Same(overlay, dialog.node.parent);
    }
}
