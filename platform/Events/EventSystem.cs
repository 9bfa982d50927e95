using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// Turns pointer input into events on nodes. Hit-testing walks the canvas front to back (the
/// reverse of draw order) over active pointer targets, skipping subtrees whose mask does not
/// contain the point or whose canvas group blocks the pointer. An event goes to the first node,
/// from the hit node up through its ancestors, that has a live handler for it; every handler of
/// that kind on that node is called. The node that takes the press keeps the pointer until
/// release; a click is a release over the node that took the press, unless the press became a
/// drag; a drag begins once the pointer has moved <see cref="dragThreshold"/> pixels from where it
/// went down, on the nearest node with a drag handler.
/// </summary>
public sealed class EventSystem
{
    static EventSystem() => ResetRegistry.Register(() => current = null);

    public static EventSystem? current { get; internal set; }

    public Node? root;

    /// <summary>The overlay whose front-most modal, when there is one, is all the pointer can reach.</summary>
    public OverlayRoot? overlay;
    public float dragThreshold = 10f;

    private readonly List<PointerEventData> _pointers = new();
    private readonly List<Node> _chain = new();
    private readonly List<IEventSystemHandler> _handlers = new();

    public PointerEventData GetPointer(int id)
    {
        foreach (var p in _pointers)
        {
            if (p.pointerId == id)
                return p;
        }
        var data = new PointerEventData { pointerId = id };
        _pointers.Add(data);
        return data;
    }

    public bool IsPointerOver(Node node)
    {
        foreach (var p in _pointers)
        {
            if (p.hovered.Contains(node))
                return true;
        }
        return false;
    }

    public void Process(List<InputEvent> events)
    {
        if (events.Count == 0)
            return;
        if (overlay != null)
            overlay.deliveringPointer = true;
        try
        {
            Deliver(events);
        }
        finally
        {
            if (overlay != null)
                overlay.deliveringPointer = false;
        }
    }

    private void Deliver(List<InputEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.kind)
            {
                case InputEventKind.PointerDown: PointerDown(e.pointerId, e.position); break;
                case InputEventKind.PointerMove: PointerMove(e.pointerId, e.position); break;
                case InputEventKind.PointerUp: PointerUp(e.pointerId, e.position); break;
                case InputEventKind.Scroll: Scroll(e.position, e.scroll); break;
            }
        }
    }

    private void PointerDown(int id, Vector2 position)
    {
        var data = GetPointer(id);
        if (data.isPressed)
            PointerUp(id, position);
        data.delta = position - data.position;
        data.position = position;
        data.pressPosition = position;
        data.scrollDelta = Vector2.Zero;
        data.dragging = false;
        data.eligibleForClick = true;
        data.isPressed = true;
        data.used = false;
        if (overlay != null && overlay.isGuardingClose)
        {
            // A dialog has just closed: this press (the second half of a double click on its
            // button, say) goes nowhere, and its release clicks nothing.
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
            data.pointerDrag = null;
            return;
        }

        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        UpdateHover(data, hit);
        if (id == 0)
            overlay?.PointerPressed(hit);

        var pressed = Execute<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        pressed ??= FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = pressed;
        data.rawPointerPress = hit;
        data.pointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void PointerMove(int id, Vector2 position)
    {
        var data = GetPointer(id);
        data.delta = position - data.position;
        data.position = position;
        data.used = false;
        var hit = Raycast(position);
        data.pointerCurrentRaycast = hit;
        UpdateHover(data, hit);
        if (data.delta != Vector2.Zero)
            Execute<IPointerMoveHandler>(hit, data, static (h, d) => h.OnPointerMove(d));
        if (!data.isPressed || data.pointerDrag == null || data.pointerDrag.isDestroyed)
            return;
        if (!data.dragging && Vector2.Distance(position, data.pressPosition) >= dragThreshold)
        {
            ExecuteOn<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            // A press that turned into a drag is not a click. A pressed node other than the dragged one
            // (a button inside a scroll view) is released at once.
            data.eligibleForClick = false;
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                ExecuteOn<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
            }
        }
        if (data.dragging)
            ExecuteOn<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void PointerUp(int id, Vector2 position)
    {
        var data = GetPointer(id);
        if (data.position != position)
            PointerMove(id, position);
        data.used = false;
        if (!data.isPressed)
            return;
        var hit = data.pointerCurrentRaycast;
        var press = data.pointerPress;
        if (press != null && !press.isDestroyed)
        {
            ExecuteOn<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (data.eligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
                ExecuteOn<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging && data.pointerDrag != null && !data.pointerDrag.isDestroyed)
            ExecuteOn<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.isPressed = false;
        data.dragging = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        // A finger that lifts leaves whatever it was over; the mouse stays where it is.
        if (id != 0)
            UpdateHover(data, null);
    }

    private void Scroll(Vector2 position, Vector2 delta)
    {
        var data = GetPointer(0);
        if (data.position != position)
            PointerMove(0, position);
        data.scrollDelta = delta;
        data.used = false;
        Execute<IScrollHandler>(data.pointerCurrentRaycast, data, static (h, d) => h.OnScroll(d));
        data.scrollDelta = Vector2.Zero;
    }

    // ---- hover ----

    private void UpdateHover(PointerEventData data, Node? hit)
    {
        var old = data.hovered;
        if (old.Count > 0 && old[0] == hit)
            return;
        _chain.Clear();
        for (var n = hit; n != null; n = n.parent)
            _chain.Add(n);
        // Exit the nodes that are no longer under the pointer, innermost first.
        for (int i = 0; i < old.Count; i++)
        {
            var n = old[i];
            if (!_chain.Contains(n) && !n.isDestroyed)
                ExecuteOn<IPointerExitHandler>(n, data, static (h, d) => h.OnPointerExit(d));
        }
        // Enter the new ones, outermost first.
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            var n = _chain[i];
            if (!old.Contains(n))
                ExecuteOn<IPointerEnterHandler>(n, data, static (h, d) => h.OnPointerEnter(d));
        }
        old.Clear();
        old.AddRange(_chain);
    }

    // ---- hit-testing ----

    /// <summary>The top-most pointer target at a screen position, or null.</summary>
    public Node? Raycast(Vector2 screenPosition)
    {
        if (root == null || !root.activeInHierarchy)
            return null;
        var world = Camera.main != null ? Camera.main.ScreenToWorldPoint(screenPosition) : screenPosition;
        // Beneath a modal nothing is reachable; a point its content misses lands on the layer itself.
        var modal = overlay?.frontModal;
        if (modal != null)
            return RaycastNode(modal.node, world) ?? modal.node;
        return RaycastNode(root, world);
    }

    private static Node? RaycastNode(Node node, Vector2 world)
    {
        if (!node.activeInHierarchy)
            return null;
        // A subtree scaled to nothing (a dialog frame at the start of its pop) shows nothing and
        // cannot be hit; its inverse transform would map every point onto its pivot.
        var scale = node.localScale;
        if (scale.X == 0f || scale.Y == 0f)
            return null;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && group.isActiveAndEnabled && !group.blocksRaycasts)
            return null;
        var local = node.InverseTransformPoint(world);
        var mask = node.GetComponent<RectMask>();
        if (mask != null && mask.isActiveAndEnabled && !node.rect.Contains(local))
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(node.GetChild(i), world);
            if (hit != null)
                return hit;
        }
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Graphic g && g.raycastTarget && g.isActiveAndEnabled && g.HitTest(local))
                return node;
        }
        return null;
    }

    // ---- dispatch ----

    /// <summary>The first node from <paramref name="start"/> upwards with a live handler of type T.</summary>
    public static Node? FindHandler<T>(Node? start) where T : class, IEventSystemHandler
    {
        for (var n = start; n != null; n = n.parent)
        {
            if (HasHandler<T>(n))
                return n;
        }
        return null;
    }

    private static bool HasHandler<T>(Node n) where T : class
    {
        for (int i = 0; i < n.ComponentCount; i++)
        {
            var c = n.GetComponentAt(i);
            if (c is T && c.isActiveAndEnabled)
                return true;
        }
        return false;
    }

    private Node? Execute<T>(Node? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target != null)
            ExecuteOn(target, data, call);
        return target;
    }

    /// <summary>Calls every live handler of type T on exactly this node.</summary>
    private void ExecuteOn<T>(Node target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // Collect first: a handler may add or remove components.
        int start = _handlers.Count;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is T && c.isActiveAndEnabled)
                _handlers.Add((IEventSystemHandler)c);
        }
        for (int i = start; i < _handlers.Count; i++)
        {
            var h = (T)_handlers[i];
            if (h is Component { isActiveAndEnabled: true })
                call(h, data);
        }
        _handlers.RemoveRange(start, _handlers.Count - start);
    }

}
