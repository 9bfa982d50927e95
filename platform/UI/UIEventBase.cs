namespace Lunhui.Platform;

/// <summary>
/// An ordered list of listeners. Invoking calls them in the order they were added. A listener may
/// add or remove listeners while the event runs: the running call keeps the list it started with,
/// the change applies to the next call. Invoking allocates nothing.
/// A cloned node's events start empty: listeners belong to the object that added them.
/// </summary>
[Serializable]
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    [NonSerialized] private TListener[]? _listeners;
    [NonSerialized] private int _count;
    [NonSerialized] private int _invoking;

    public int listenerCount => _count;

    public void AddListener(TListener? listener)
    {
        if (listener == null)
            return;
        Detach();
        _listeners ??= new TListener[2];
        if (_count == _listeners.Length)
            Array.Resize(ref _listeners, _count * 2);
        _listeners[_count++] = listener;
    }

    public void RemoveListener(TListener? listener)
    {
        if (listener == null || _listeners == null)
            return;
        int i = Array.IndexOf(_listeners, listener, 0, _count);
        if (i < 0)
            return;
        Detach();
        Array.Copy(_listeners, i + 1, _listeners, i, _count - i - 1);
        _listeners[--_count] = null!;
    }

    public void RemoveAllListeners()
    {
        if (_invoking > 0)
            _listeners = null;
        else if (_listeners != null)
            Array.Clear(_listeners, 0, _count);
        _count = 0;
    }

    /// <summary>The listeners a call made now runs over; pair with <see cref="EndCall"/>.</summary>
    protected ReadOnlySpan<TListener> BeginCall()
    {
        _invoking++;
        return _listeners == null ? ReadOnlySpan<TListener>.Empty : _listeners.AsSpan(0, _count);
    }

    protected void EndCall() => _invoking--;

    // While a call runs it reads the current array; a change made meanwhile goes to a fresh copy.
    private void Detach()
    {
        if (_invoking > 0 && _listeners != null)
            _listeners = (TListener[])_listeners.Clone();
    }
}
