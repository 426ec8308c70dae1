namespace HashrateHustle.Engine.UI;

/// <summary>A list of listeners a UI control calls back, in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one added or removed by a listener takes effect from the next call.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        // Clicks are rare, so a snapshot per call is cheap and keeps listeners free to change the list.
        Action[] snapshot = _listeners.ToArray();
        foreach (Action listener in snapshot)
        {
            listener();
        }
    }

    /// <summary>Calls every listener; one that throws is reported to the world and the rest still run.</summary>
    internal void InvokeGuarded(Core.World world, object source)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        Action[] snapshot = _listeners.ToArray();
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
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        Action<T>[] snapshot = _listeners.ToArray();
        foreach (Action<T> listener in snapshot)
        {
            listener(value);
        }
    }

    internal void InvokeGuarded(T value, Core.World world, object source)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        Action<T>[] snapshot = _listeners.ToArray();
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
