/*
 * Checks how confirmation dialogs open, stack, answer and close, using real pointer events on a
 * headless game scene. PopAndSettle opens a dialog and steps until its opening animation is done,
 * so that its buttons can be hit. Note builds callbacks that write a name into the shared _calls
 * list, and the tests read that list to see which answers ran and in what order. Several tests
 * press twice at one spot, because a closing dialog must not pass the second click on to whatever
 * it uncovers.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public sealed class ConfirmWindowTests : IDisposable
{
    private readonly GameScene _game = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _game.Dispose();

    private Action Note(string what) => () => _calls.Add(what);

    /// <summary>
    /// The frame grows from scale zero, so a click sent before the animation ends could miss the
    /// button. PopConfirm's result is taken as non-null here.
    /// </summary>
    private Vorn_ConfirmWindow PopAndSettle(string text, Action? confirm, Action? cancel = null)
    {
        var dialog = _game.windows.PopConfirm(text, confirm, cancel)!;
        var pop = dialog.content_window!.GetComponent<ScaleElastic>()!;
        _game.StepUntil(() => !pop.isWorking);
        return dialog;
    }

    [Fact]
    public void A_dialog_opens_with_its_text_and_pops_its_frame_from_nothing()
    {
        var dialog = _game.windows.PopConfirm("确定要返回吗？", null)!;
        // PopConfirm hands back a separate dialog, while confirmWindow itself stays inactive. That
        // is why several dialogs can be open together.
        Assert.NotSame(_game.windows.confirmWindow, dialog);
        Assert.False(_game.windows.confirmWindow!.node.activeSelf);
        Assert.Equal("确定要返回吗？", dialog.content_label!.text);
        // No frame has run since the dialog was opened, so this sees the starting scale before the
        // animation changes it.
        Assert.Equal(System.Numerics.Vector2.Zero, dialog.content_window!.localScale);
        _game.StepUntil(() => !dialog.content_window.GetComponent<ScaleElastic>()!.isWorking);
        Assert.Equal(System.Numerics.Vector2.One, dialog.content_window.localScale);
    }

    [Fact]
    public void Two_dialogs_stay_open_and_confirming_the_upper_one_runs_only_its_own_callback()
    {
        var lower = PopAndSettle("下面的", Note("lower"));
        var upper = PopAndSettle("上面的", Note("upper"));
        Assert.Same(upper, _game.windows.FrontConfirm);

        _game.host.Click(upper.button_confirm!.node);
        Assert.Equal(new[] { "upper" }, _calls);
        _game.host.Step();
        Assert.True(upper.node.isDestroyed);
        Assert.True(lower.node.activeInHierarchy);
        Assert.Same(lower, _game.windows.FrontConfirm);

        // For closeGuardSeconds after a dialog closes, clicks do not reach what lay beneath it.
        // Without this wait the click on the lower dialog would be swallowed.
        _game.host.StepSeconds(_game.host.engine.overlay.closeGuardSeconds);
        _game.host.Click(lower.button_cancel!.node);
        _game.host.Step();
        // The lower dialog was opened without a cancel callback, so cancelling closes it and
        // leaves the list as it was.
        Assert.Equal(new[] { "upper" }, _calls);
        Assert.True(lower.node.isDestroyed);
        Assert.Null(_game.windows.FrontConfirm);
    }

    [Fact]
    public void A_double_click_or_a_second_answer_runs_the_callback_once()
    {
        var dialog = PopAndSettle("再来一次？", Note("confirm"), Note("cancel"));
        // The point is taken once and reused, since both clicks must land on the same spot with no
        // frame between them.
        var at = _game.host.CenterOf(dialog.button_confirm!.node);
        _game.host.Press(at);
        _game.host.Release(at);
        _game.host.Press(at);
        _game.host.Release(at);
        // These calls go past the pointer handling, so the dialog itself has to remember that it
        // was already answered, whichever button comes second.
        dialog.ClickButton_Confirm();
        dialog.ClickButton_Cancel();
        _game.host.Step(5);
        Assert.Equal(new[] { "confirm" }, _calls);
    }

    [Fact]
    public void The_callback_runs_before_the_dialog_goes_away()
    {
        // The variable is declared before the call because the callback captures it. It is
        // assigned by the time the click runs that callback.
        Vorn_ConfirmWindow? dialog = null;
        bool openDuringCallback = false;
        dialog = PopAndSettle("先回调", () => openDuringCallback = !dialog!.node.isDestroyed);
        _game.host.Click(dialog.button_confirm!.node);
        Assert.True(openDuringCallback);
    }

    [Fact]
    public void Pointer_input_beneath_an_open_dialog_does_not_reach_the_screen()
    {
        var layer = _game.scene.layers;
        var behind = UiBuild.Box("behind", layer, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0f, -700f), new System.Numerics.Vector2(600f, 200f));
        UiBuild.Fill(behind, Color.white, raycastTarget: true);
        var button = behind.AddComponent<MButton>();
        int opened = 0;
        button.SetClickEvent(() =>
        {
            opened++;
            _game.windows.PopConfirm("只弹一次", null);
        });
        _game.host.Step();

        var at = _game.host.CenterOf(behind);
        // Makes sure the box really is the topmost hit before any dialog opens. Otherwise a count
        // of one could come from a badly placed box.
        Assert.Same(behind, _game.host.engine.eventSystem.Raycast(at));
        _game.host.Press(at);
        _game.host.Release(at);
        _game.host.Press(at);
        _game.host.Release(at);
        _game.host.Step(3);
        Assert.Equal(1, opened);
        // Inactive nodes are left out, so a hidden dialog such as confirmWindow cannot raise the
        // count.
        var overlay = _game.host.engine.overlayNode;
        Assert.Single(Enumerable.Range(0, overlay.ChildCount).Select(overlay.GetChild),
            n => n.activeInHierarchy && n.GetComponent<Vorn_ConfirmWindow>() != null);
    }
    /// <summary>
    /// The second click comes 0, 12 or 36 frames after the first. Each gap must still fall within
    /// the close guard, so a guard shorter than 36 frames would let the last case through to the
    /// button beneath.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(36)]
    public void The_second_click_of_a_double_click_on_confirm_reaches_nothing_the_dialog_uncovers(int framesBetween)
    {
        // The button is stretched over the whole layer so that it also lies under the dialog's
        // confirm button, and one point can serve both.
        var beneath = UiBuild.Stretch("beneath", _game.scene.layers);
        UiBuild.Fill(beneath, Color.white, raycastTarget: true);
        var button = beneath.AddComponent<MButton>();
        button.SetClickEvent(Note("beneath"));
        var dialog = PopAndSettle("确定吗？", Note("confirm"), Note("cancel"));
        var at = _game.host.CenterOf(dialog.button_confirm!.node);

        _game.host.Press(at);
        _game.host.Release(at);
        _game.host.Step(framesBetween);
        _game.host.Press(at);
        _game.host.Release(at);
        _game.host.Step();
        Assert.True(dialog.node.isDestroyed);
        Assert.Equal(new[] { "confirm" }, _calls);

        // Once the close has settled, the uncovered button takes a click as usual.
        _game.host.StepSeconds(_game.host.engine.overlay.closeGuardSeconds);
        _game.host.Press(at);
        _game.host.Release(at);
        Assert.Equal(new[] { "confirm", "beneath" }, _calls);
    }
}
