namespace Lunhui.Platform;

/// <summary>
/// The front-most layer of the canvas and the owner of the keyboard. The engine keeps its node the
/// last child of the canvas, so whatever hangs under it draws above every screen.
/// <list type="bullet">
/// <item>Modal layers (<see cref="ModalLayer"/>) are its children; the last active one is the front-most
/// modal. While there is one, pointer input reaches only that layer's subtree.</item>
/// <item>Keyboard focus: at most one <see cref="IKeyboardFocusable"/> receives the frame's keys and typed
/// text. A press outside it ends its focus; Tab / Shift+Tab move focus through the focusable
/// components of the front-most modal (or of the whole canvas when there is none) in draw order.
/// When nothing has focus, the front-most modal gets Escape and Enter.</item>
/// </list>
/// </summary>
public sealed class OverlayRoot : Component
{
    static OverlayRoot() => ResetRegistry.Register(() => current = null);

    public static OverlayRoot? current { get; internal set; }

    /// <summary>
    /// How long, after a modal layer closes under the pointer (a click on one of its buttons), a
    /// press still reaches nothing. The second press of a double click on a dialog's button would
    /// otherwise land on whatever the dialog uncovered. A close by key or by code sets no guard.
    /// </summary>
    public float closeGuardSeconds = 0.35f;

    [NonSerialized] private float _guardUntil = float.NegativeInfinity;

    /// <summary>Set by the event system while it delivers pointer events.</summary>
    [NonSerialized] internal bool deliveringPointer;
    [NonSerialized] private IKeyboardFocusable? _focus;
    [NonSerialized] private readonly List<IKeyboardFocusable> _tabOrder = new();

    /// <summary>Whether a modal layer closed so lately that presses are still swallowed.</summary>
    public bool isGuardingClose => Time.time < _guardUntil;

    /// <summary>Called by a modal layer under this overlay when it closes (is deactivated or destroyed).</summary>
    internal void ModalClosed()
    {
        if (deliveringPointer)
            _guardUntil = Time.time + closeGuardSeconds;
    }

    /// <summary>What has the keyboard, if anything.</summary>
    public IKeyboardFocusable? focused => _focus;

    /// <summary>The last active modal layer under the overlay, or null.</summary>
    public ModalLayer? frontModal
    {
        get
        {
            for (int i = node.ChildCount - 1; i >= 0; i--)
            {
                var child = node.GetChild(i);
                if (!child.activeInHierarchy)
                    continue;
                var layer = child.GetComponent<ModalLayer>();
                if (layer != null && layer.isActiveAndEnabled)
                    return layer;
            }
            return null;
        }
    }

    /// <summary>A new modal layer in front of everything: a full-screen node with a clear backdrop that catches the pointer.</summary>
    public ModalLayer OpenModal(string name)
    {
        var layerNode = Node.Create(name, node);
        layerNode.Stretch();
        var backdrop = layerNode.AddComponent<Image>();
        backdrop.color = Color.clear;
        var layer = layerNode.AddComponent<ModalLayer>();
        layer.backdrop = backdrop;
        return layer;
    }

    /// <summary>Whether a node can be reached now: it is not beneath the front-most modal.</summary>
    public bool IsReachable(Node target)
    {
        var modal = frontModal;
        return modal == null || target == modal.node || target.IsChildOf(modal.node);
    }

    /// <summary>
    /// Whether keys a screen reads for itself (Space on a wheel, say) belong to <paramref name="screen"/>
    /// this frame: nothing has the keyboard and no modal lies over it.
    /// </summary>
    public bool KeysFreeFor(Node screen) => _focus == null && IsReachable(screen);

    /// <summary>
    /// Gives the keyboard to <paramref name="target"/> (null: to nothing). The previous holder hears
    /// <see cref="IKeyboardFocusable.OnFocusLost"/> first. A target that cannot take focus or lies
    /// beneath the front-most modal is refused.
    /// </summary>
    public bool Focus(IKeyboardFocusable? target)
    {
        if (target == _focus)
            return true;
        if (target != null && (!target.canFocus || !IsReachable(target.node)))
            return false;
        var previous = _focus;
        _focus = target;
        previous?.OnFocusLost();
        if (_focus == target)
            target?.OnFocusGained();
        return true;
    }

    /// <summary>Takes the keyboard from <paramref name="target"/> if it has it.</summary>
    public void Release(IKeyboardFocusable target)
    {
        if (_focus == target)
            Focus(null);
    }

    /// <summary>Moves focus to the next (or previous) focusable in draw order, wrapping round.</summary>
    public void MoveFocus(int direction)
    {
        _tabOrder.Clear();
        var modal = frontModal;
        CollectFocusable(modal != null ? modal.node : node.root, _tabOrder);
        if (_tabOrder.Count == 0)
            return;
        int at = _focus == null ? -1 : _tabOrder.IndexOf(_focus);
        int next = at < 0
            ? (direction >= 0 ? 0 : _tabOrder.Count - 1)
            : ((at + (direction >= 0 ? 1 : -1)) % _tabOrder.Count + _tabOrder.Count) % _tabOrder.Count;
        Focus(_tabOrder[next]);
        _tabOrder.Clear();
    }

    private static void CollectFocusable(Node n, List<IKeyboardFocusable> into)
    {
        if (!n.activeInHierarchy)
            return;
        for (int i = 0; i < n.ComponentCount; i++)
        {
            if (n.GetComponentAt(i) is IKeyboardFocusable f && f.canFocus)
                into.Add(f);
        }
        for (int i = 0; i < n.ChildCount; i++)
            CollectFocusable(n.GetChild(i), into);
    }

    /// <summary>Called by the event system before a press is delivered: a press outside the focused node ends its focus.</summary>
    internal void PointerPressed(Node? hit)
    {
        if (_focus == null)
            return;
        var owner = _focus.node;
        if (hit == null || (hit != owner && !hit.IsChildOf(owner)))
            Focus(null);
    }

    /// <summary>Called by the frame loop after pointer events: routes this frame's keys.</summary>
    internal void ProcessKeys()
    {
        // Most frames: nothing focused, no modal, no Tab.
        if (_focus == null && node.ChildCount == 0 && !Input.GetKeyDown(KeyCode.Tab))
            return;
        if (_focus != null && (!_focus.canFocus || !IsReachable(_focus.node)))
            Focus(null);
        if (Input.GetKeyDown(KeyCode.Tab) && !Input.control)
            MoveFocus(Input.shift ? -1 : 1);
        if (_focus != null)
        {
            _focus.OnKeyboard();
            return;
        }
        var modal = frontModal;
        if (modal == null)
            return;
        if (Input.GetKeyDown(KeyCode.Escape))
            modal.onEscape.Invoke();
        if (Input.GetKeyDown(KeyCode.Enter) && modal.isActiveAndEnabled)
            modal.onEnter.Invoke();
    }

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }
}
