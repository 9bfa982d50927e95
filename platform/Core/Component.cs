namespace Lunhui.Platform;

/// <summary>
/// Base of every component. Hooks run in this order, each on the main thread:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is first part of an active hierarchy
/// (at once when added to an active node, otherwise at the node's first activation);</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled in an active hierarchy;</item>
/// <item><see cref="Start"/>: once, in the per-frame phase of the next frame, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/>: every frame while enabled and active;</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled in an active hierarchy;</item>
/// <item><see cref="OnDestroy"/>: once, when it or its node is destroyed, if it was ever awakened.</item>
/// </list>
/// Within one activation, nodes are visited parent first and a node's components in the order they were added.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool awakened;
    internal bool live;
    internal bool started;
    internal bool destroyed;
    internal int updateSlot = -1;

    /// <summary>The node this component belongs to. Set before any hook runs.</summary>
    public Node node { get; internal set; } = null!;

    public string name => node.name;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || destroyed)
                return;
            _enabled = value;
            Scene.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => live;

    public bool isDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => node.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => node.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Removes a component from its node at the end of the frame.</summary>
    public static void Destroy(Component component) => Scene.QueueDestroy(component);

    /// <summary>Removes a component from its node at once.</summary>
    public static void DestroyImmediate(Component component) => Scene.DestroyComponentNow(component);

    public override string ToString() => $"{node?.name} ({GetType().Name})";
}
