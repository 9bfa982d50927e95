namespace Lunhui.Platform;

/// <summary>
/// An ordered list of listeners. <see cref="Invoke"/> calls them in the order they were added.
/// A listener may add or remove listeners while the event runs: the running call keeps the list it
/// started with, the change applies to the next call. Invoking allocates nothing.
/// A cloned node's events start empty: listeners belong to the object that added them.
/// </summary>
[Serializable]
public class UIEvent
{
    [NonSerialized] private Action[]? _listeners;
    [NonSerialized] private int _count;
    [NonSerialized] private int _invoking;

    public int listenerCount => _count;

    public void AddListener(Action? listener)
    {
        if (listener == null)
            return;
        Detach();
        _listeners ??= new Action[2];
        if (_count == _listeners.Length)
            Array.Resize(ref _listeners, _count * 2);
        _listeners[_count++] = listener;
    }

    public void RemoveListener(Action? listener)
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

    public void Invoke()
    {
        var list = _listeners;
        int count = _count;
        if (list == null)
            return;
        _invoking++;
        try
        {
            for (int i = 0; i < count; i++)
                list[i]();
        }
        finally
        {
            _invoking--;
        }
    }

    // While a call runs it reads the current array; a change made meanwhile goes to a fresh copy.
    private void Detach()
    {
        if (_invoking > 0 && _listeners != null)
            _listeners = (Action[])_listeners.Clone();
    }
}

/// <summary>An ordered list of listeners taking one argument; see <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    [NonSerialized] private Action<T>[]? _listeners;
    [NonSerialized] private int _count;
    [NonSerialized] private int _invoking;

    public int listenerCount => _count;

    public void AddListener(Action<T>? listener)
    {
        if (listener == null)
            return;
        Detach();
        _listeners ??= new Action<T>[2];
        if (_count == _listeners.Length)
            Array.Resize(ref _listeners, _count * 2);
        _listeners[_count++] = listener;
    }

    public void RemoveListener(Action<T>? listener)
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

    public void Invoke(T value)
    {
        var list = _listeners;
        int count = _count;
        if (list == null)
            return;
        _invoking++;
        try
        {
            for (int i = 0; i < count; i++)
                list[i](value);
        }
        finally
        {
            _invoking--;
        }
    }

    private void Detach()
    {
        if (_invoking > 0 && _listeners != null)
            _listeners = (Action<T>[])_listeners.Clone();
    }
}
