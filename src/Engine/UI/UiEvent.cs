namespace HashrateHustle.Engine.UI;

/// <summary>A list of listeners a UI control calls back, in the order they were added.</summary>
public sealed class UiEvent
{
    // Replaced, never changed, when a listener comes or goes: a call walks the array it started with, so
    // listeners may add or remove listeners, and a click allocates nothing.
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action[] grown = new Action[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    public void RemoveListener(Action listener)
    {
        int index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        Action[] shrunk = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener; one added or removed by a listener takes effect from the next call.</summary>
    public void Invoke()
    {
        if (_listeners.Length == 0)
        {
            return;
        }

        Action[] snapshot = _listeners;
        foreach (Action listener in snapshot)
        {
            listener();
        }
    }

    /// <summary>Calls every listener; one that throws is reported to the world and the rest still run.</summary>
    internal void InvokeGuarded(Core.World world, object source)
    {
        if (_listeners.Length == 0)
        {
            return;
        }

        Action[] snapshot = _listeners;
        foreach (Action listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, source);
            }
        }
    }
}

/// <summary>A list of listeners that receive a value (the text of an input field).</summary>
public sealed class UiEvent<T>
{
    // Replaced, never changed, when a listener comes or goes: a call walks the array it started with, so
    // listeners may add or remove listeners, and a click allocates nothing.
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action<T>[] grown = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    public void RemoveListener(Action<T> listener)
    {
        int index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        Action<T>[] shrunk = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        if (_listeners.Length == 0)
        {
            return;
        }

        Action<T>[] snapshot = _listeners;
        foreach (Action<T> listener in snapshot)
        {
            listener(value);
        }
    }

    internal void InvokeGuarded(T value, Core.World world, object source)
    {
        if (_listeners.Length == 0)
        {
            return;
        }

        Action<T>[] snapshot = _listeners;
        foreach (Action<T> listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, source);
            }
        }
    }
}
