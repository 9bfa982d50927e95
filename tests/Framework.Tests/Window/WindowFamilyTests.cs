/*
 * Checks confirm dialogs, plain windows and pop-up messages on node trees built by hand in a
 * headless host. `Box`, `LabelOn` and `ButtonAt` make the parts, and `Confirm` joins them into an
 * inactive dialog that only `Open` or `OpenWithConfirmOnly` shows. Pop animations start from scale
 * zero and need host frames to grow, so tests either read the state straight after opening or step
 * the host first. Callbacks write to `_calls`, which shows what ran and how often.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Window;

public sealed class WindowFamilyTests : IDisposable
{
    private readonly WidgetFixture _fx = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Makes a bare node without an image, unlike the fixture's `Box`, so each caller decides what
    /// is drawn and what takes the pointer.
    /// </summary>
    private Node Box(string name, Node parent, Vector2 position, Vector2 size)
    {
        var n = Node.Create(name, parent);
        n.anchoredPosition = position;
        n.sizeDelta = size;
        return n;
    }

    private Label LabelOn(Node n)
    {
        var label = n.AddComponent<Label>();
        // Labels cover their whole button; as pointer targets they would catch the press in front
        // of it.
        label.raycastTarget = false;
        return label;
    }

    private (MButton, Label) ButtonAt(string name, Node parent, Vector2 position)
    {
        var n = Box(name, parent, position, new Vector2(300f, 120f));
        // The image is the button's pointer target, since its label takes no presses.
        n.AddComponent<Image>();
        var label = LabelOn(Box("Label", n, Vector2.Zero, new Vector2(300f, 120f)));
        return (n.AddComponent<MButton>(), label);
    }

    private ConfirmWindow Confirm()
    {
        var root = Box("ConfirmWindow", _fx.canvas, Vector2.Zero, new Vector2(1080f, 1920f));
        root.AddComponent<Image>().color = Color.clear;
        // Inactive until opened, so the references below are filled in before the dialog becomes
        // active.
        root.SetActive(false);
        var frame = Box("window", root, Vector2.Zero, new Vector2(800f, 600f));
        frame.AddComponent<ScaleElastic>();
        var dialog = root.AddComponent<ConfirmWindow>();
        dialog.window = frame;
        dialog.contentLabel = LabelOn(Box("contentLabel", frame, new Vector2(0f, 100f), new Vector2(700f, 300f)));
        (dialog.button_confirm, dialog.label_confirm) = ButtonAt("button_confirm", frame, new Vector2(180f, -200f));
        (dialog.button_cancel, dialog.label_cancel) = ButtonAt("button_cancel", frame, new Vector2(-180f, -200f));
        return dialog;
    }

    [Theory]
    [InlineData("", "", "确定", "取消")]
    [InlineData("保存", "不了", "保存", "不了")]
    public void A_confirm_window_shows_its_captions_or_the_defaults(string ok, string no, string shownOk, string shownNo)
    {
        var dialog = Confirm();
        // Null callbacks are accepted: a dialog may be opened just to be read.
        dialog.Open("内容", ok, no, null, null);
        Assert.Equal((shownOk, shownNo), (dialog.label_confirm!.text, dialog.label_cancel!.text));
        Assert.Equal("内容", dialog.contentLabel!.text);
        // No frame has run since opening, so the pop is still at its starting scale.
        Assert.Equal(Vector2.Zero, dialog.window!.localScale);
    }

    [Fact]
    public void Confirm_only_centres_the_confirm_button_and_a_later_open_puts_both_back()
    {
        var dialog = Confirm();
        dialog.OpenWithConfirmOnly("只有确定", () => _calls.Add("ok"));
        // Only x changes, from 180 to 0; the button keeps its height in the frame.
        Assert.Equal(new Vector2(0f, -200f), dialog.button_confirm!.node.anchoredPosition);
        Assert.False(dialog.button_cancel!.node.activeSelf);

        // Reuses the same dialog, so the centred position and the hidden cancel button must not
        // carry over.
        dialog.Open("两个按钮", null, null, null, null);
        Assert.Equal(new Vector2(180f, -200f), dialog.button_confirm.node.anchoredPosition);
        Assert.True(dialog.button_cancel.node.activeSelf);
    }

    [Fact]
    public void A_press_closes_the_confirm_window_before_its_callback_runs_once()
    {
        var dialog = Confirm();
        // Starts as true so that false at the end proves two things: the callback ran, and it
        // found the dialog already hidden.
        bool activeInCallback = true;
        dialog.Open("关闭在前", null, null, () =>
        {
            activeInCallback = dialog.node.activeSelf;
            _calls.Add("ok");
        }, () => _calls.Add("no"));
        // Gives the frame time to grow from scale zero, as a click needs a button with some size
        // to hit.
        _fx.host.StepSeconds(0.5f);
        _fx.host.Click(dialog.button_confirm!.node);
        // Direct calls after the click stand for late presses. Neither may add to `_calls`, not
        // even through the other button.
        dialog.ClickButton_Confirm();
        dialog.ClickButton_Cancel();
        // One more frame, after which the closed dialog's node must be destroyed and not merely
        // hidden.
        _fx.host.Step();
        Assert.Equal(new[] { "ok" }, _calls);
        Assert.False(activeInCallback);
        Assert.True(dialog.node.isDestroyed);
    }

    [Fact]
    public void An_m_window_pops_its_frame_from_nothing_and_closes_by_hiding()
    {
        var root = Box("MWindow", _fx.canvas, Vector2.Zero, new Vector2(500f, 500f));
        root.SetActive(false);
        var frame = Box("window", root, Vector2.Zero, new Vector2(400f, 400f));
        var pop = frame.AddComponent<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        var window = root.AddComponent<MWindow>();
        window.window = frame;
        window.windowName = "设置";

        window.Open();
        Assert.True(root.activeSelf);
        Assert.Equal(Vector2.Zero, frame.localScale);
        // Capped at 100 frames, so a pop that never ends fails the scale check below instead of
        // hanging the test.
        for (int i = 0; i < 100 && pop.isWorking; i++)
            _fx.host.Step();
        Assert.Equal(Vector2.One, frame.localScale);
        // Closing hides the node but keeps it, so the same window can still be listed by the
        // controller below.
        window.Close();
        Assert.False(root.activeSelf);

        var controller = Node.Create("Windows", _fx.canvas).AddComponent<BaseWindowController>();
        // An empty slot in the array must show up as the text "null" and not throw.
        controller.windows = new BaseWindow?[] { window, null };
        Assert.Equal(new[] { "设置", "null" }, controller.windowNames);
    }

    [Fact]
    public void A_message_pops_as_an_invisible_copy_sized_to_its_text_with_its_own_stay()
    {
        var template = Box("MessageWindow", _fx.canvas, new Vector2(0f, 300f), new Vector2(600f, 100f));
        template.AddComponent<Image>();
        var labelNode = Box("contentLabel", template, Vector2.Zero, new Vector2(560f, 100f));
        var fade = template.AddComponent<FadeInAndOut>();
        // Keeps the fade from starting by itself, so the template stays a passive source for
        // copies.
        fade.bRunAwake = false;
        template.SetActive(false);
        var message = template.AddComponent<MessageWindow>();
        message.contentLabel = LabelOn(labelNode);
        // With wrapping on, long text grows downwards within the 560 width, which is what the
        // height check relies on.
        message.contentLabel.wrap = true;

        var brief = message.Pop_Eyewink("短", 2.5f);
        Assert.NotSame(message, brief);
        Assert.Same(template.parent, brief.node.parent);
        Assert.Equal(new Vector2(0f, 300f), brief.node.anchoredPosition);
        // Fully transparent at first, background and text alike; the fade brings both in later.
        Assert.Equal(0f, BaseNode.GetNodeColor(brief.node).a);
        Assert.Equal(0f, BaseNode.GetNodeColor(brief.contentLabel!.node).a);
        // Taller than the template's 100: short text gets 120.
        Assert.Equal(120f, brief.node.rect.height);
        Assert.Equal(2.5f, brief.GetComponent<FadeInAndOut>()!.stayInDuration);
        // The stay of 2.5 belongs to the copy alone; writing it to the template would change later
        // messages.
        Assert.Equal(0.5f, fade.stayInDuration);

        var container = Node.Create("Container", _fx.canvas);
        // 30 repeats of five characters need several lines, so the height follows the text:
        // preferred height plus 40. Position and parent come from the arguments here and not from
        // the template.
        var tall = message.Pop(string.Concat(Enumerable.Repeat("很长的消息", 30)), new Vector2(10f, 20f), container);
        Assert.Same(container, tall.node.parent);
        Assert.Equal(new Vector2(10f, 20f), tall.node.anchoredPosition);
        Assert.Equal(tall.contentLabel!.preferredHeight + 40f, tall.node.rect.height, 3);
        Assert.True(tall.node.rect.height > 120f);
    }
}
