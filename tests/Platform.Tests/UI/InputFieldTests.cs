/*
 * Drives an InputField through a headless host: simulated clicks, text and keys go in, and the
 * tests read back the field's text, caret, selection, focus and events. Each test starts with
 * Make, which builds a field wired to the _changes, _ends and _submits lists. Focus usually
 * follows, because typed text reaches a field only while it has the keyboard. Type and Key queue
 * input on the backend and step the host, so the asserts after them see the handled result.
 */
using System.Numerics;
using Lunhui.Platform.Tests.Text;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

public class InputFieldTests : IDisposable
{
    /// <summary>
    /// Static, so the tests share one atlas, while xUnit creates a new instance of the class, with
    /// its own host and lists, for each test.
    /// </summary>
    private static readonly GlyphAtlas s_atlas = new(TextFixture.Fonts);

    // 1080 × 1920: one canvas unit is one screen pixel.
    private readonly HeadlessHost _host = new(1080, 1920);
    /// <summary>
    /// Holds the full text after each change. When a test makes two fields, both write to these
    /// same three lists.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();
    private readonly List<string> _submits = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A limit of 0 means no limit. The host steps once before the field is returned, so callers
    /// can click or measure it straight away.
    /// </summary>
    private InputField Make(int limit = 0, InputField.LineType lineType = InputField.LineType.SingleLine, float width = 600)
    {
        var n = Node.Create("Input", _host.canvas);
        n.anchoredPosition = new Vector2(0, 200);
        n.sizeDelta = new Vector2(width, lineType == InputField.LineType.SingleLine ? 100 : 400);
        n.AddComponent<Image>();
        var field = InputField.AddTo(n, 40, new Vector4(20, 10, 20, 10), "请输入", lineType);
        // Both labels need the test fonts' atlas before the first step, since the text and the
        // placeholder are separate labels.
        field.textComponent!.atlas = s_atlas;
        ((Label)field.placeholder!).atlas = s_atlas;
        field.characterLimit = limit;
        field.onValueChanged.AddListener(_changes.Add);
        field.onEndEdit.AddListener(_ends.Add);
        field.onSubmit.AddListener(_submits.Add);
        _host.Step();
        return field;
    }

    private void Focus(InputField f) => _host.Click(f.node);

    /// <summary>
    /// Clicks an exact screen point, where Focus aims at the node as a whole, so a test can choose
    /// which character is under the pointer.
    /// </summary>
    private void ClickAt(Vector2 screen)
    {
        _host.Press(screen);
        _host.Release(screen);
    }

    /// <summary>
    /// Sends the whole string before one step, so it arrives as one batch and raises one change
    /// event.
    /// </summary>
    private void Type(string s)
    {
        _host.backend.Type(s);
        _host.Step();
    }

    /// <summary>
    /// Modifiers go down before the key and come up after it, so the step in between sees them
    /// held. The last step handles the releases, so that a repeat of the same key counts as a new
    /// press.
    /// </summary>
    private void Key(KeyCode key, bool shift = false, bool control = false)
    {
        if (shift)
            _host.backend.KeyDown(KeyCode.LeftShift);
        if (control)
            _host.backend.KeyDown(KeyCode.LeftControl);
        _host.backend.KeyDown(key);
        _host.Step();
        _host.backend.KeyUp(key);
        if (shift)
            _host.backend.KeyUp(KeyCode.LeftShift);
        if (control)
            _host.backend.KeyUp(KeyCode.LeftControl);
        _host.Step();
    }

    [Fact]
    public void A_click_focuses_and_typed_chinese_goes_in_with_a_change_event()
    {
        var f = Make();
        // Typed before any click, this text must be dropped, not kept for the later focus.
        Type("无人");
        Assert.Equal("", f.text);
        Focus(f);
        Assert.True(f.isFocused);
        Assert.Same(f, _host.engine.overlay.focused);
        Type("你好");
        Type("，世界");
        Assert.Equal("你好，世界", f.text);
        Assert.Equal(new[] { "你好", "你好，世界" }, _changes);
        Assert.Equal("你好，世界", f.textComponent!.text);
        Assert.Equal(5, f.caretPosition);
    }

    [Fact]
    public void Editing_keys_move_delete_and_select_by_whole_characters()
    {
        var f = Make();
        Focus(f);
        Type("a😀b");
        // The caret counts UTF-16 units and the emoji takes two: 1 + 2 + 1 = 4. Left then goes to
        // 3, and Backspace removes both halves of the emoji, which leaves the caret at 1.
        Assert.Equal(4, f.caretPosition);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Backspace);
        Assert.Equal("ab", f.text);
        Assert.Equal(1, f.caretPosition);
        Key(KeyCode.Home);
        Key(KeyCode.Delete);
        Assert.Equal("b", f.text);
        Type("中文输入");
        Assert.Equal("中文输入b", f.text);
        Key(KeyCode.End);
        Key(KeyCode.LeftArrow, shift: true);
        Key(KeyCode.LeftArrow, shift: true);
        Assert.Equal("入b", f.selectedText);
        // Typing replaces the two selected characters, so the caret ends up at the end of the text
        // and the Right key below has nowhere to go.
        Type("出");
        Assert.Equal("中文输出", f.text);
        Key(KeyCode.RightArrow);
        Key(KeyCode.Backspace);
        Key(KeyCode.Backspace);
        Assert.Equal("中文", f.text);
    }

    /// <summary>
    /// The limit counts whole characters, unlike caretPosition: "a😀b" fits a limit of 3 although it
    /// is four UTF-16 units long.
    /// </summary>
    [Theory]
    [InlineData(5, "一二三四五六七", "一二三四五")]
    [InlineData(3, "a😀b😀", "a😀b")]
    [InlineData(2, "😀😀😀", "😀😀")]
    [InlineData(0, "不限字数的一句话", "不限字数的一句话")]
    public void Typing_past_the_limit_keeps_the_first_characters(int limit, string typed, string expected)
    {
        var f = Make(limit);
        Focus(f);
        Type(typed);
        Assert.Equal(expected, f.text);
        Type("多");
        Assert.Equal(limit > 0 ? expected : expected + "多", f.text);
    }

    [Fact]
    public void The_limit_counts_what_a_selection_frees()
    {
        var f = Make(limit: 4);
        Focus(f);
        Type("一二三四");
        Key(KeyCode.LeftArrow, shift: true);
        // The selected last character frees one of the four places, so only the first of the two
        // typed characters fits.
        Type("五六");
        Assert.Equal("一二三五", f.text);
        // Text set from code is cut to the limit as well, not just typed text.
        f.text = "超过四个字的文本";
        Assert.Equal("超过四个", f.text);
    }

    [Fact]
    public void Paste_copy_cut_and_select_all_use_the_clipboard()
    {
        var f = Make(limit: 8);
        Focus(f);
        // A one-line field drops the line break and the tab, leaving five characters. The second
        // paste has 8 - 5 = 3 places left and adds only its first three.
        Input.clipboard.SetText("粘贴\r\n文本\t！");
        Key(KeyCode.V, control: true);
        Assert.Equal("粘贴文本！", f.text);
        Key(KeyCode.V, control: true);
        Assert.Equal("粘贴文本！粘贴文", f.text);
        Key(KeyCode.A, control: true);
        Key(KeyCode.C, control: true);
        Assert.Equal("粘贴文本！粘贴文", Input.clipboard.GetText());
        // Home also drops the selection made by select-all, so the two shifted Right keys select
        // the first two characters.
        Key(KeyCode.Home);
        Key(KeyCode.RightArrow, shift: true);
        Key(KeyCode.RightArrow, shift: true);
        Key(KeyCode.X, control: true);
        Assert.Equal("粘贴", Input.clipboard.GetText());
        Assert.Equal("文本！粘贴文", f.text);
        // A control key combination types nothing.
        _host.backend.KeyDown(KeyCode.LeftControl);
        Type("v");
        _host.backend.KeyUp(KeyCode.LeftControl);
        Assert.Equal("文本！粘贴文", f.text);
    }

    [Fact]
    public void A_multi_line_field_keeps_line_breaks_from_enter_and_paste()
    {
        var f = Make(lineType: InputField.LineType.MultiLineNewline);
        Focus(f);
        Type("第一行");
        Key(KeyCode.Enter);
        Type("第二行");
        // The pasted CR LF pair must end up as a single line feed.
        Input.clipboard.SetText("\r\n第三行");
        Key(KeyCode.V, control: true);
        Assert.Equal("第一行\n第二行\n第三行", f.text);
        Assert.True(f.isFocused);
        Assert.Empty(_submits);
        // Up moves from the third line to the second, and Home goes to the start of that line, not
        // of the text: index 3 + 1 = 4.
        Key(KeyCode.UpArrow);
        Key(KeyCode.Home);
        Assert.Equal("第一行\n".Length, f.caretPosition);
    }

    [Fact]
    public void A_multi_line_submit_field_wraps_and_keeps_pasted_breaks_but_enter_submits()
    {
        var f = Make(lineType: InputField.LineType.MultiLineSubmit);
        Focus(f);
        Type("火锅");
        Input.clipboard.SetText("\r\n烧烤");
        Key(KeyCode.V, control: true);
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "火锅\n烧烤" }, _submits);
        Assert.False(f.isFocused);
        Assert.True(f.textComponent!.wrap);
    }

    [Fact]
    public void Enter_submits_a_one_line_field_and_ends_editing()
    {
        var f = Make();
        Focus(f);
        Type("确定");
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "确定" }, _submits);
        Assert.Equal(new[] { "确定" }, _ends);
        Assert.False(f.isFocused);
        // Enter took the keyboard away from the field, so this text must not reach it.
        Type("不再输入");
        Assert.Equal("确定", f.text);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        var f = Make();
        Focus(f);
        Type("文字");
        // The point lies outside the field. The asserts come before the release, so the press
        // alone has to end editing.
        _host.Press(new Vector2(100, 100));
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "文字" }, _ends);
        _host.Release(new Vector2(100, 100));
        Focus(f);
        Assert.True(f.isFocused);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var f = Make();
        Assert.True(f.placeholder!.enabled);
        Focus(f);
        Type("字");
        Assert.False(f.placeholder.enabled);
        Key(KeyCode.Backspace);
        Assert.True(f.placeholder.enabled);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_character_boundary()
    {
        var f = Make();
        f.text = "一二三四五";
        var label = f.textComponent!;
        // Each character is one em (40 units) wide, from the text area's left edge.
        float left = label.node.rect.xMin;
        // The caret goes to the nearer edge of the character hit: 12 units into the third one is
        // under half of 40, giving 2, while 28 units is over half, giving 3.
        ClickAt(_host.engine.ScreenPointOf(label.node, new Vector2(left + 2 * 40 + 12, 0)));
        Assert.Equal(2, f.caretPosition);
        ClickAt(_host.engine.ScreenPointOf(label.node, new Vector2(left + 2 * 40 + 28, 0)));
        Assert.Equal(3, f.caretPosition);
        // Starts 2 units in, which rounds to boundary 0, and ends at 120 = 3 × 40, boundary 3, so
        // three characters are selected.
        _host.Drag(_host.engine.ScreenPointOf(label.node, new Vector2(left + 2, 0)), _host.engine.ScreenPointOf(label.node, new Vector2(left + 120, 0)), steps: 4);
        Assert.Equal("一二三", f.selectedText);
    }

    [Fact]
    public void A_long_line_scrolls_to_keep_the_caret_in_view()
    {
        var f = Make(width: 300);
        Focus(f);
        // Eighteen characters of 40 units make 720, far wider than the 300-unit field, so the
        // label has to shift left to show the caret at the end.
        Type("这是一句比输入框宽得多的很长很长的话");
        var label = f.textComponent!;
        Assert.True(label.node.anchoredPosition.X < -100f);
        Key(KeyCode.Home);
        Assert.Equal(0f, label.node.anchoredPosition.X);
    }

    [Fact]
    public void Setting_text_quietly_and_a_disabled_field()
    {
        var f = Make();
        f.SetTextWithoutNotify("静默");
        Assert.Empty(_changes);
        f.text = "通知";
        Assert.Equal(new[] { "通知" }, _changes);
        f.interactable = false;
        Focus(f);
        Assert.False(f.isFocused);
    }

    [Fact]
    public void Focusing_one_field_ends_the_other()
    {
        var a = Make();
        var b = Make();
        // Make puts both fields in the same place, so one must move, and the host step, before the
        // clicks can tell them apart.
        b.node.anchoredPosition = new Vector2(0, -300);
        _host.Step();
        Focus(a);
        Focus(b);
        Assert.False(a.isFocused);
        Assert.True(b.isFocused);
    }
}
