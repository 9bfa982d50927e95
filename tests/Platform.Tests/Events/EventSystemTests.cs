/*
 * Checks how pointer input from a headless host finds a node and which handlers run in what order.
 * Target builds image nodes that can be hit, Probe writes each handler call it receives to a list,
 * and ClickOnly counts clicks. Some tests ask the event system's Raycast directly, which covers
 * stacking, masks and collapsed nodes. The others press, move, release or scroll through the host
 * and compare the recorded sequence.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Events;

/// <summary>
/// Implements the drag interfaces too, so a node carrying it can be dragged. That is why moving a
/// pressed pointer far enough adds drag events to the log.
/// </summary>
public sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public readonly List<string> events = new();
    /// <summary>
    /// Starts at -1, a value none of the tests use as a pointer id, so it stays distinct until some
    /// event arrives.
    /// </summary>
    public int lastPointer = -1;

    private void Add(string what, PointerEventData e)
    {
        events.Add(what);
        lastPointer = e.pointerId;
    }

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    public void OnPointerEnter(PointerEventData e) => Add("enter", e);
    public void OnPointerExit(PointerEventData e) => Add("exit", e);
    public void OnBeginDrag(PointerEventData e) => Add("begin-drag", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e) => Add("end-drag", e);
    public void OnScroll(PointerEventData e) => Add("scroll", e);
}

/// <summary>
/// Handles clicks and nothing else, so it shows bubbling without drag or hover handlers taking
/// part.
/// </summary>
public sealed class ClickOnly : Component, IPointerClickHandler
{
    public int clicks;
    public void OnPointerClick(PointerEventData e) => clicks++;
}

public class EventSystemTests
{
    /// <summary>
    /// The node needs an Image to be hit at all here, since raycastTarget lives on it. Passing
    /// false for raycast gives a node that lets hits through to whatever lies behind.
    /// </summary>
    private static Node Target(Node parent, string name, Vector2 position, Vector2 size, bool raycast = true)
    {
        var n = Node.Create(name, parent);
        n.anchoredPosition = position;
        n.sizeDelta = size;
        n.AddComponent<Image>().raycastTarget = raycast;
        return n;
    }

    [Fact]
    public void Top_most_target_wins_and_inactive_or_non_targets_are_ignored()
    {
        using var host = new HeadlessHost();
        var back = Target(host.canvas, "back", Vector2.Zero, new Vector2(400, 400));
        // Same centre as the back node and created later, so it lies on top at the tested point.
        var front = Target(host.canvas, "front", Vector2.Zero, new Vector2(200, 200));
        var centre = host.CenterOf(front);
        var es = host.engine.eventSystem;

        Assert.Same(front, es.Raycast(centre));
        front.SetActive(false);
        // Falling through to the back node shows that an inactive node is skipped and does not
        // block the hit.
        Assert.Same(back, es.Raycast(centre));
        front.SetActive(true);
        front.GetComponent<Image>()!.raycastTarget = false;
        Assert.Same(back, es.Raycast(centre));
        // Bringing the back node to the front makes it win where both overlap.
        front.GetComponent<Image>()!.raycastTarget = true;
        back.SetAsLastSibling();
        Assert.Same(back, es.Raycast(centre));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_subtree_scaled_to_nothing_is_not_hit_anywhere(float sx, float sy)
    {
        using var host = new HeadlessHost();
        var back = Target(host.canvas, "back", Vector2.Zero, new Vector2(1000, 1000));
        var collapsed = Target(host.canvas, "collapsed", new Vector2(300, 300), new Vector2(100, 100));
        Target(collapsed, "child", Vector2.Zero, new Vector2(100, 100));
        // Both screen points are taken before the scale is set, while the collapsed node still has
        // an area. One is far from it and the other is at its centre.
        var far = host.engine.ScreenPointOf(back, new Vector2(-300, -300));
        var onIt = host.CenterOf(collapsed);
        // With a zero scale on either axis the transform has no inverse, so a screen point cannot
        // be mapped back into the node. Neither the node nor its child may then claim a hit, near
        // or far.
        collapsed.localScale = new Vector2(sx, sy);
        Assert.Same(back, host.engine.eventSystem.Raycast(far));
        Assert.Same(back, host.engine.eventSystem.Raycast(onIt));
    }

    [Fact]
    public void A_mask_clips_hits_of_its_subtree()
    {
        using var host = new HeadlessHost();
        // Not a raycast target itself, so a point outside the mask yields null and not the
        // viewport.
        var viewport = Target(host.canvas, "viewport", Vector2.Zero, new Vector2(200, 200), raycast: false);
        viewport.AddComponent<RectMask>();
        // Centred at y = 150 with height 200, it covers 50 to 250, while the mask ends at 100. The
        // point at 90 lies in both, and the point at 150 lies in the content alone.
        var inside = Target(viewport, "content", new Vector2(0, 150), new Vector2(200, 200));
        var es = host.engine.eventSystem;
        // The content's top half sticks out of the mask: visible part hits, masked part does not.
        Assert.Same(inside, es.Raycast(host.engine.ScreenPointOf(viewport, new Vector2(0, 90))));
        Assert.Null(es.Raycast(host.engine.ScreenPointOf(viewport, new Vector2(0, 150))));
    }

    [Fact]
    public void Click_is_a_release_over_the_pressed_node_and_the_press_keeps_the_pointer()
    {
        using var host = new HeadlessHost();
        var a = Target(host.canvas, "a", new Vector2(-200, 0), new Vector2(150, 150));
        var b = Target(host.canvas, "b", new Vector2(200, 0), new Vector2(150, 150));
        var pa = a.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();

        host.Click(a);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, pa.events);

        pa.events.Clear();
        host.Press(a);
        // Moving out onto b: a keeps the press (and, being draggable, starts a drag); b is only entered.
        pa.events.Clear();
        // One move produces the exit, the start of the drag and the first drag event. Node a goes
        // on receiving events although the pointer is over b.
        host.MoveTo(host.CenterOf(b));
        host.Release(host.CenterOf(b));
        // The up event goes to the pressed node and comes before end-drag. No click follows,
        // because the release was not over a.
        Assert.Equal(new[] { "exit", "begin-drag", "drag", "up", "end-drag" }, pa.events);
        Assert.DoesNotContain("click", pa.events);
        Assert.Equal(new[] { "enter" }, pb.events);
    }

    [Fact]
    public void Events_bubble_to_the_first_ancestor_with_a_handler()
    {
        using var host = new HeadlessHost();
        var panel = Target(host.canvas, "panel", Vector2.Zero, new Vector2(500, 500));
        var clicker = panel.AddComponent<ClickOnly>();
        var inner = Target(panel, "inner", Vector2.Zero, new Vector2(100, 100));
        // Neither the leaf nor its parent has a click handler, so the click must climb two levels
        // to reach the panel. It is counted there once.
        var leaf = Target(inner, "leaf", Vector2.Zero, new Vector2(50, 50));
        host.Click(leaf);
        Assert.Equal(1, clicker.clicks);
    }

    [Fact]
    public void Drag_starts_after_the_threshold_and_suppresses_the_click()
    {
        using var host = new HeadlessHost();
        var a = Target(host.canvas, "a", Vector2.Zero, new Vector2(600, 600));
        var p = a.AddComponent<Probe>();
        var start = host.CenterOf(a);
        host.Press(start);
        // Five pixels stay below the drag threshold and thirty exceed it. The target is 600 wide,
        // so the pointer never leaves it, and the missing click is due to the drag alone.
        host.MoveTo(start + new Vector2(5, 0));
        Assert.DoesNotContain("begin-drag", p.events);
        host.MoveTo(start + new Vector2(30, 0));
        host.Release(start + new Vector2(30, 0));
        Assert.Equal(new[] { "enter", "down", "begin-drag", "drag", "up", "end-drag" }, p.events);
    }

    [Fact]
    public void Each_pointer_keeps_its_own_press()
    {
        using var host = new HeadlessHost();
        var a = Target(host.canvas, "a", new Vector2(-200, 0), new Vector2(150, 150));
        var b = Target(host.canvas, "b", new Vector2(200, 0), new Vector2(150, 150));
        var pa = a.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        host.Press(a, pointerId: 0);
        host.Press(b, pointerId: 1);
        // Released while pointer 0 still holds a, so the press of one pointer must not be ended or
        // replaced by the other.
        host.Release(b, pointerId: 1);
        // Releasing pointer 1 also ends its hover and adds an exit. The list for pointer 0 below
        // has no such entry after its release.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, pb.events);
        Assert.Equal(1, pb.lastPointer);
        host.Release(a, pointerId: 0);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, pa.events);
        Assert.Equal(0, pa.lastPointer);
    }

    [Fact]
    public void Scroll_goes_to_the_hovered_handler()
    {
        using var host = new HeadlessHost();
        var a = Target(host.canvas, "a", Vector2.Zero, new Vector2(300, 300));
        var p = a.AddComponent<Probe>();
        // No move comes first, so the enter event has to result from the scroll's own position and
        // precede the scroll.
        host.backend.Scroll(host.CenterOf(a), new Vector2(0, -1));
        host.Step();
        Assert.Equal(new[] { "enter", "scroll" }, p.events);
    }
}
