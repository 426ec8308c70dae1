namespace HashrateHustle.Engine.UI;

/// <summary>A list of listeners a UI control calls back, in the order they were added.</summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => ListenerArray.Add(ref _listeners, listener);

    public void RemoveListener(Action listener) => ListenerArray.Remove(ref _listeners, listener);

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
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => ListenerArray.Add(ref _listeners, listener);

    public void RemoveListener(Action<T> listener) => ListenerArray.Remove(ref _listeners, listener);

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
