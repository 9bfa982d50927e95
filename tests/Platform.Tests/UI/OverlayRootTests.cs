/*
 * Checks how the engine's overlay shares pointer and keyboard input between the canvas and the
 * modals open above it. Target, Modal and Field build nodes that write what reaches them into the
 * shared _log, so a test can compare one ordered list covering several nodes. Tests clear _log
 * between phases, so each assert covers only the input since the last clear. Nodes are built first
 * and the host stepped before input is sent.
 */
using System.Numerics;
using Lunhui.Platform.Tests.Text;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

public class OverlayRootTests : IDisposable
{
    private static readonly GlyphAtlas s_atlas = new(TextFixture.Fonts);

    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private OverlayRoot overlay => _host.engine.overlay;

    /// <summary>Writes every pointer event it gets into the test's log.</summary>
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerClickHandler, IPointerEnterHandler, IScrollHandler
    {
        /// <summary>
        /// Target sets this right after adding the component; an event that came earlier would fail
        /// on the null list.
        /// </summary>
        public List<string> log = null!;
        public void OnPointerDown(PointerEventData e) => log.Add(name + ".down");
        public void OnPointerClick(PointerEventData e) => log.Add(name + ".click");
        public void OnPointerEnter(PointerEventData e) => log.Add(name + ".enter");
        public void OnScroll(PointerEventData e) => log.Add(name + ".scroll");
    }

    private Node Target(string name, Node parent, Vector2 position)
    {
        var n = Node.Create(name, parent);
        n.anchoredPosition = position;
        n.sizeDelta = new Vector2(300, 200);
        n.AddComponent<Image>();
        n.AddComponent<PointerLog>().log = _log;
        return n;
    }

    /// <summary>
    /// The Enter key is logged as "enter-key" to keep it apart from the ".enter" that PointerLog
    /// writes when the pointer moves onto a node.
    /// </summary>
    private ModalLayer Modal(string name)
    {
        var layer = overlay.OpenModal(name);
        layer.onEscape.AddListener(() => _log.Add(name + ".escape"));
        layer.onEnter.AddListener(() => _log.Add(name + ".enter-key"));
        layer.onClickOutside.AddListener(() => _log.Add(name + ".outside"));
        return layer;
    }

    /// <summary>
    /// Callers pass different y values so that the fields don't overlap and a click picks out one
    /// of them.
    /// </summary>
    private InputField Field(string name, Node parent, float y)
    {
        var n = Node.Create(name, parent);
        n.anchoredPosition = new Vector2(0, y);
        n.sizeDelta = new Vector2(600, 100);
        n.AddComponent<Image>();
        var field = InputField.AddTo(n, 40, new Vector4(20, 10, 20, 10));
        field.textComponent!.atlas = s_atlas;
        field.onEndEdit.AddListener(t => _log.Add(name + ".end:" + t));
        field.onSubmit.AddListener(t => _log.Add(name + ".submit:" + t));
        return field;
    }

    /// <summary>
    /// Shift is held across the step that handles the key, and the second step handles the releases
    /// before the next key.
    /// </summary>
    private void Key(KeyCode key, bool shift = false)
    {
        if (shift)
            _host.backend.KeyDown(KeyCode.LeftShift);
        _host.backend.KeyDown(key);
        _host.Step();
        _host.backend.KeyUp(key);
        if (shift)
            _host.backend.KeyUp(KeyCode.LeftShift);
        _host.Step();
    }

    private void Type(string text)
    {
        _host.backend.Type(text);
        _host.Step();
    }

    // The block holds whether or not the backdrop takes the pointer itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pointer_input_under_a_modal_reaches_only_the_modal(bool backdropCatches)
    {
        var beneath = Target("beneath", _host.canvas, new Vector2(0, -500));
        var layer = Modal("modal");
        layer.backdrop!.raycastTarget = backdropCatches;
        var panel = Target("panel", layer.node, new Vector2(0, 500));
        _host.Step();
        // The overlay stays in front of a screen built after it.
        Assert.Same(_host.engine.overlayNode, _host.canvas.GetChild(_host.canvas.ChildCount - 1));

        var below = _host.CenterOf(beneath);
        // Hover, press, release and wheel all happen over the covered node, yet the log may hold
        // just one entry, the modal's outside click.
        _host.MoveTo(below);
        _host.Press(below);
        _host.Release(below);
        _host.backend.Scroll(below, new Vector2(0, 1));
        _host.Step();
        Assert.Equal(new[] { "modal.outside" }, _log);
        // The ray must stop at the modal's own node even when the backdrop is no raycast target.
        Assert.Same(layer.node, _host.engine.eventSystem.Raycast(below));

        _log.Clear();
        _host.Click(panel);
        Assert.Equal(new[] { "panel.enter", "panel.down", "panel.click" }, _log);

        // Once the modal closes, the node beneath takes the pointer again.
        _log.Clear();
        // Closed from code and not by a click, the modal leaves no guard behind, so the next click
        // goes through at once.
        layer.Close();
        _host.Step();
        _host.Click(beneath);
        Assert.Equal(new[] { "beneath.enter", "beneath.down", "beneath.click" }, _log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_modal_closed_by_a_click_swallows_presses_for_a_moment_and_one_closed_by_a_key_does_not(bool byClick)
    {
        // The panel covers this node at the same spot, so a second click there would land on it as
        // soon as the modal is gone.
        var beneath = Target("beneath", _host.canvas, new Vector2(0, 0));
        var layer = Modal("modal");
        var panel = Target("panel", layer.node, new Vector2(0, 0));
        panel.AddComponent<CloseOnClick>().layer = layer;
        // Escape only raises an event; the modal closes because of this listener.
        layer.onEscape.AddListener(layer.Close);
        _host.Step();
        if (byClick)
            _host.Click(panel);
        else
            Key(KeyCode.Escape);
        Assert.True(layer.node.isDestroyed);
        _log.Clear();

        _host.Click(beneath);
        // While the guard runs, the node still gets the pointer's enter, but neither the press nor
        // the click.
        Assert.Equal(byClick ? new[] { "beneath.enter" } : new[] { "beneath.enter", "beneath.down", "beneath.click" }, _log);
        // Stepping for the guard's full length ends it, and presses reach the node again.
        _host.StepSeconds(overlay.closeGuardSeconds);
        _log.Clear();
        _host.Click(beneath);
        Assert.Contains("beneath.click", _log);
    }

    private sealed class CloseOnClick : Component, IPointerClickHandler
    {
        public ModalLayer layer = null!;
        public void OnPointerClick(PointerEventData e) => layer.Close();
    }

    [Fact]
    public void The_front_most_modal_gets_escape_and_enter_unless_a_field_has_the_keyboard()
    {
        var back = Modal("back");
        var front = Modal("front");
        // The field exists but isn't focused yet, so the first Escape and Enter go to the front
        // modal.
        var field = Field("field", front.node, 0);
        _host.Step();

        Key(KeyCode.Escape);
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "front.escape", "front.enter-key" }, _log);

        // A focused one-line field takes Enter itself (submits and ends editing); the next Enter is the modal's.
        _log.Clear();
        _host.Click(field.node);
        Type("名字");
        Key(KeyCode.Enter);
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "field.submit:名字", "field.end:名字", "front.enter-key" }, _log);

        _log.Clear();
        // With the front modal gone, the one behind becomes frontModal and gets the next Escape.
        front.Close();
        _host.Step();
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "back.escape" }, _log);
        Assert.Same(back, overlay.frontModal);
    }

    [Fact]
    public void Focus_moves_between_fields_by_pointer_and_tab()
    {
        var a = Field("a", _host.canvas, 300);
        var b = Field("b", _host.canvas, 0);
        _host.Step();

        _host.Click(a.node);
        Assert.Same(a, overlay.focused);
        Type("甲");
        Key(KeyCode.Tab);
        Assert.Same(b, overlay.focused);
        Assert.False(a.isFocused);
        Type("乙");
        // Tab on the last field wraps round to the first, and Shift+Tab on the first wraps back to
        // the last.
        Key(KeyCode.Tab);
        Assert.Same(a, overlay.focused);
        Key(KeyCode.Tab, shift: true);
        Assert.Same(b, overlay.focused);
        _host.Click(a.node);
        Assert.True(a.isFocused && !b.isFocused);
        Assert.Equal(("甲", "乙"), (a.text, b.text));
        // Each focus change ends the field it leaves: a by Tab, b by Tab, a by Shift+Tab, b by the
        // click. The last two report their text although nothing was typed in between.
        Assert.Equal(new[] { "a.end:甲", "b.end:乙", "a.end:甲", "b.end:乙" }, _log);
    }

    [Fact]
    public void A_modal_takes_the_keyboard_from_fields_beneath_it_and_keeps_tab_inside()
    {
        var outside = Field("outside", _host.canvas, 300);
        _host.Step();
        _host.Click(outside.node);
        // Opening the modal must itself take the keyboard from the field beneath, with no click or
        // key in between.
        var layer = Modal("modal");
        var inside = Field("inside", layer.node, 0);
        _host.Step();
        Assert.Null(overlay.focused);
        Assert.False(outside.isFocused);
        Assert.False(overlay.Focus(outside));
        // The overlay stays the last canvas child, so child 0 lies beneath the modal and must not
        // count as free to use keys.
        Assert.False(overlay.KeysFreeFor(_host.canvas.GetChild(0)));

        // With nothing focused, Tab picks the modal's field. The second Tab finds no other field
        // inside the modal and stays there instead of leaving for the one beneath.
        Key(KeyCode.Tab);
        Assert.Same(inside, overlay.focused);
        Key(KeyCode.Tab);
        Assert.Same(inside, overlay.focused);
        Type("字");
        Assert.Equal(("", "字"), (outside.text, inside.text));
    }
}
