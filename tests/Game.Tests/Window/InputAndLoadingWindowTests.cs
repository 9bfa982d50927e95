/*
 * Checks the text input window and the loading spinner on a headless game scene. The input tests
 * open the window through WindowController, type or answer by pointer or direct call, and read the
 * handed-over text from _calls. The same input window is reused on each opening, so texts left
 * from an earlier use and a reopening from within a callback both matter. The spinner test steps
 * time and reads the rotation.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public sealed class InputAndLoadingWindowTests : IDisposable
{
    private readonly GameScene _game = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_input_window_opens_with_its_texts_and_hands_the_typed_text_to_confirm_once()
    {
        var window = _game.windows.OpenInputWindow("修改主题", "点击输入主题...", "晚饭", t => _calls.Add("ok:" + t), t => _calls.Add("no:" + t))!;
        // The limit covers the whole text: the two characters already there leave room for four of
        // the six typed, and the last two are dropped.
        window.Input_Character_Amount_Limit = 6;
        window.Set_TipsLabel("最多六个字");
        _game.host.Step();
        Assert.True(window.node.activeInHierarchy);
        Assert.Equal("修改主题", window.label_title!.text);
        Assert.Equal("点击输入主题...", ((Label)window.inputField!.placeholder!).text);
        Assert.Equal("晚饭", window.inputField.text);
        Assert.Equal("最多六个字", window.label_tips!.text);

        _game.host.Click(window.inputField.node);
        _game.host.backend.Type("吃什么好呢呀");
        _game.host.Step();
        Assert.Equal("晚饭吃什么好", window.inputField.text);

        _game.host.Click(window.button_confirm!.node);
        // The click has already answered, so these direct calls must neither log again nor hand
        // the text to cancel.
        window.ClickButton_Confirm();
        window.ClickButton_Cancel();
        _game.host.Step();
        Assert.Equal(new[] { "ok:晚饭吃什么好" }, _calls);
        Assert.False(window.node.activeSelf);
    }

    [Fact]
    public void Reopening_empties_the_tips_and_cancel_hands_over_the_text_too()
    {
        var window = _game.windows.OpenInputWindow("标题", null, "", null, t => _calls.Add("no:" + t))!;
        window.Set_TipsLabel("旧提示");
        // Confirming without a confirm callback still closes the window, and it must not fall back
        // on the cancel callback; the single entry checked at the end shows that.
        window.ClickButton_Confirm();
        Assert.False(window.node.activeSelf);

        _game.windows.OpenInputWindow("再来", null, "原文", null, t => _calls.Add("no:" + t));
        Assert.Equal("", window.label_tips!.text);
        // A null placeholder has to appear as empty text, in place of whatever an earlier opening
        // left there.
        Assert.Equal("", ((Label)window.inputField!.placeholder!).text);
        _game.host.Click(window.button_cancel!.node);
        Assert.Equal(new[] { "no:原文" }, _calls);
    }

    [Fact]
    public void A_callback_that_reopens_the_window_keeps_it_open()
    {
        var window = _game.windows.OpenInputWindow("名字", null, "", null)!;
        // The callback opens the same window again, as a failed name check would. If confirming
        // hid the window after running it, the new question would vanish at once.
        window.confirmCallback = t => _game.windows.OpenInputWindow("名字不能为空", null, t, null);
        window.ClickButton_Confirm();
        Assert.True(window.node.activeSelf);
        Assert.Equal("名字不能为空", window.label_title!.text);
    }

    /// <summary>
    /// The spinner moves in whole steps of -30 degrees per 0.2 seconds: 0.6 seconds is three steps,
    /// or -90; 2.4 seconds is twelve, a full turn back to 0; 0.19 seconds is not yet one step.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -90f)]
    [InlineData(2.4f, 0f)]
    [InlineData(0.19f, 0f)]
    public void The_spinner_turns_thirty_degrees_every_fifth_of_a_second_while_shown(float seconds, float degrees)
    {
        _game.windows.Loading();
        var spinner = _game.windows.loadingWindow!;
        Assert.True(spinner.node.activeInHierarchy);
        _game.host.Step();
        // Rotation and elapsed time are cleared after the opening frame, or that frame's time
        // would count and could push 0.19 seconds over the first step.
        spinner.loading!.localRotation = 0f;
        spinner.timeCount = 0f;
        _game.host.StepSeconds(seconds);
        Assert.Equal(degrees, spinner.loading.localRotation, 3);

        _game.windows.StopLoading();
        Assert.False(spinner.node.activeInHierarchy);
    }
}
