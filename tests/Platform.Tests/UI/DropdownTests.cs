/*
 * Drives a drop-down through a headless host with clicks, key presses and frame steps, then checks
 * its value, caption, list placement and notifications. Make builds the control with a listener
 * that records each reported value in _changes, so a test can tell a silent change from a reported
 * one. Item reaches into the open list, so a test must click the control before using it. Time
 * moves only when the host is stepped, which matters after a close, where a guard time has to run
 * out before the next opening click.
 */
using System.Numerics;
using Lunhui.Platform.Tests.Text;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

public class DropdownTests : IDisposable
{
    /// <summary>
    /// Static, so the tests of this class share one atlas, while xUnit creates a new host and
    /// change list for every test.
    /// </summary>
    private static readonly GlyphAtlas s_atlas = new(TextFixture.Fonts);

    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly List<int> _changes = new();

    public void Dispose() => _host.Dispose();

    private Dropdown Make(int count, float y = 300)
    {
        // Something drawn after the drop-down, that the open list must cover.
        var n = Node.Create("Dropdown", _host.canvas);
        n.anchoredPosition = new Vector2(0, y);
        n.sizeDelta = new Vector2(600, 110);
        n.AddComponent<Image>();
        var d = Dropdown.AddTo(n, 44, atlas: s_atlas);
        for (int i = 0; i < count; i++)
            d.options.Add("选项" + (i + 1));
        // The options were added straight to the list, so the caption is told to catch up with the
        // first entry.
        d.RefreshShownValue();
        // Attached after the setup, so _changes holds only what the test itself causes.
        d.onValueChanged.AddListener(_changes.Add);
        var later = Node.Create("Later", _host.canvas);
        // The later image spans y - 350 to y - 50, just where a list opening downwards appears.
        later.anchoredPosition = new Vector2(0, y - 200);
        later.sizeDelta = new Vector2(600, 300);
        later.AddComponent<Image>();
        _host.Step();
        return d;
    }

    /// <summary>
    /// Needs an open list, because listNode is dereferenced without a check. Entries are found in
    /// hierarchy order, which matches the order of the options.
    /// </summary>
    private Node Item(Dropdown d, int i) => d.listNode!.GetComponentsInChildren<DropdownItem>()[i].node;

    [Fact]
    public void Choosing_an_entry_selects_it_shows_it_and_reports_once()
    {
        var d = Make(4);
        Assert.Equal("选项1", d.captionText!.text);
        _host.Click(d.node);
        Assert.True(d.isExpanded);
        // Drawn above everything: in the overlay, the canvas's last child, and the top-most hit under its entries.
        Assert.True(d.listNode!.IsChildOf(_host.engine.overlayNode));
        Assert.Same(_host.engine.overlayNode, _host.canvas.GetChild(_host.canvas.ChildCount - 1));
        Assert.Same(Item(d, 2), _host.engine.eventSystem.Raycast(_host.CenterOf(Item(d, 2))));
        _host.Click(Item(d, 2));
        Assert.False(d.isExpanded);
        Assert.Equal(2, d.value);
        Assert.Equal("选项3", d.captionText.text);
        Assert.Equal(new[] { 2 }, _changes);
        // isExpanded is false right after the click, but the overlay is checked for leftover nodes
        // only after one more step.
        _host.Step();
        Assert.Equal(0, _host.engine.overlayNode.ChildCount);
    }

    [Fact]
    public void A_click_outside_or_escape_closes_without_a_change()
    {
        var d = Make(3);
        _host.Click(d.node);
        // The control covers x from 240 to 840, so a press at x = 60 is outside both it and its
        // list.
        _host.Press(new Vector2(60, 60));
        _host.Release(new Vector2(60, 60));
        Assert.False(d.isExpanded);
        Assert.Empty(_changes);
        _host.StepSeconds(_host.engine.overlay.closeGuardSeconds);
        _host.Click(d.node);
        // Entry 0 is already selected, so choosing it closes the list without a report.
        _host.Click(Item(d, 0));
        Assert.Empty(_changes);
        _host.StepSeconds(_host.engine.overlay.closeGuardSeconds);
        _host.Click(d.node);
        _host.backend.KeyDown(KeyCode.Escape);
        _host.Step();
        Assert.False(d.isExpanded);
    }

    [Fact]
    public void Values_clamp_and_can_be_set_quietly()
    {
        var d = Make(3);
        // With three options 9 is clamped to 2, and the listener gets the clamped 2. The quiet set
        // to 0 below changes the caption but adds nothing to _changes.
        d.value = 9;
        Assert.Equal(2, d.value);
        d.SetValueWithoutNotify(0);
        Assert.Equal("选项1", d.captionText!.text);
        Assert.Equal(new[] { 2 }, _changes);
        d.ClearOptions();
        Assert.Equal("", d.captionText.text);
        // With no options left there is nothing to show, so the click must not open a list.
        _host.Click(d.node);
        Assert.False(d.isExpanded);
    }

    [Fact]
    public void A_long_list_scrolls_with_the_selection_in_view()
    {
        var d = Make(12);
        d.value = 9;
        _host.Click(d.node);
        var list = d.listNode!;
        // Twelve entries, but the height stops at five of them plus 20 units; the rest is reached
        // by scrolling.
        Assert.Equal(5 * d.itemHeight + 20, list.rect.height);
        var item = Item(d, 9);
        // Entry 9 lies beyond the first five, so it can only be hit at its centre if the list
        // opened already scrolled to it.
        Assert.Same(item, _host.engine.eventSystem.Raycast(_host.CenterOf(item)));
        _host.Click(item);
        Assert.Equal(9, d.value);
        // The single 9 comes from setting the value above; clicking the selected entry again
        // reports nothing.
        Assert.Equal(new[] { 9 }, _changes);
    }

    [Fact]
    public void Near_the_bottom_the_list_opens_upwards()
    {
        // The canvas ends at y = -960 and the control's lower edge is at -880 - 55 = -935, which
        // leaves 25 units below it.
        var d = Make(4, y: -880);
        _host.Click(d.node);
        var list = d.listNode!;
        // A pivot of 0 puts the list's lower edge at its position, so it grows upwards from there.
        Assert.Equal(0f, list.pivot.Y);
        Assert.True(list.anchoredPosition.Y > -880f);
    }

    [Fact]
    public void A_disabled_drop_down_stays_closed()
    {
        var d = Make(3);
        d.interactable = false;
        _host.Click(d.node);
        Assert.False(d.isExpanded);
    }
}
