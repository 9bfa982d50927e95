namespace Lunhui.Platform;

/// <summary>
/// A scene node: a name, a parent and ordered children (sibling order is draw order: later children
/// draw in front), components, and a 2D rectangle transform (see Node.Transform.cs).
/// </summary>
public sealed partial class Node
{
    private Node? _parent;
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _destroyed;
    // Set while a clone is being assembled, so that no hook runs before its fields are copied.
    internal bool suspended;

    public string name;

    private Node(string name)
    {
        this.name = name;
    }

    /// <summary>Creates an active node as the last child of <paramref name="parent"/> (or a new root).</summary>
    public static Node Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        if (parent != null)
        {
            node._parent = parent;
            parent._children.Add(node);
            Scene.TransformChanged();
        }
        node.RefreshHierarchyState();
        return node;
    }

    internal static Node CreateSuspended(string name)
    {
        return new Node(name) { suspended = true };
    }

    public Node? parent => _parent;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool isDestroyed => _destroyed;
    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public Node root
    {
        get
        {
            var n = this;
            while (n._parent != null)
                n = n._parent;
            return n;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed)
            return;
        _activeSelf = value;
        RefreshHierarchyState();
    }

    /// <summary>Moves the node to the end of <paramref name="newParent"/>'s children (or makes it a root).</summary>
    public void SetParent(Node? newParent)
    {
        if (_destroyed || newParent == _parent)
            return;
        for (var p = newParent; p != null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException($"{name} cannot become a child of its own descendant {newParent!.name}");
        }
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        Scene.TransformChanged();
        RefreshHierarchyState();
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = _parent; p != null; p = p._parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
            return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        Scene.TransformChanged();
    }

    /// <summary>Brings the node to the front of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Node? Find(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName)
                return c;
        }
        return null;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.node != null)
            throw new InvalidOperationException("component already belongs to a node");
        component.node = this;
        _components.Add(component);
        if (!suspended)
            Scene.RefreshComponent(component);
        return component;
    }

    internal void AttachSuspended(Component component)
    {
        component.node = this;
        _components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed)
                into.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this node and below, depth first, node before its children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in _children)
            child.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    // ---- activation ----

    internal void RefreshHierarchyState()
    {
        if (suspended || _destroyed)
            return;
        bool now = _activeSelf && (_parent == null || _parent._activeInHierarchy) && !(_parent?.suspended ?? false);
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        // Parent first: this node's components, then each child.
        for (int i = 0; i < _components.Count; i++)
            Scene.RefreshComponent(_components[i]);
        for (int i = 0; i < _children.Count; i++)
            _children[i].RefreshHierarchyState();
    }

    internal void ResumeSubtree()
    {
        suspended = false;
        foreach (var child in _children)
            child.ResumeSubtree();
    }

    // ---- destruction ----

    /// <summary>Destroys the node and its subtree at the end of the current frame.</summary>
    public static void Destroy(Node node) => Scene.QueueDestroy(node);

    /// <summary>Destroys the node and its subtree at once: hooks run, the node leaves its parent.</summary>
    public static void DestroyImmediate(Node node)
    {
        if (node._destroyed)
            return;
        node._parent?._children.Remove(node);
        node._parent = null;
        node.DestroySubtree();
        Scene.TransformChanged();
    }

    private void DestroySubtree()
    {
        // Disable first (parent before children), then destroy.
        if (_activeInHierarchy)
        {
            _activeSelf = false;
            RefreshHierarchyState();
        }
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        _destroyed = true;
        for (int i = 0; i < _components.Count; i++)
            Scene.FinishDestroy(_components[i]);
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDestroyed();
    }

    public override string ToString() => name;
}

public sealed partial class Node
{
    /// <summary>
    /// Copies <paramref name="template"/> with its subtree and components as the last child of
    /// <paramref name="parent"/>. The copy keeps the template's active flag and transform.
    /// </summary>
    public static Node Clone(Node template, Node? parent) => NodeCloner.Clone(template, parent);

    internal void AdoptSuspended(Node child)
    {
        child._parent = this;
        _children.Add(child);
    }

    internal void SetParentSuspendedRoot(Node newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
        Scene.TransformChanged();
        RefreshHierarchyState();
    }
}
