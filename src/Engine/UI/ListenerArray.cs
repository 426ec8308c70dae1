namespace HashrateHustle.Engine.UI;

/// <summary>
/// Listener lists kept as arrays that are replaced, never changed, when a listener comes or goes: a call walks
/// the array it started with, so listeners may add or remove listeners, and a call allocates nothing.
/// </summary>
internal static class ListenerArray
{
    public static void Add<T>(ref T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        T[] grown = new T[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Takes out the first listener equal to <paramref name="listener"/>; none, nothing changes.</summary>
    public static void Remove<T>(ref T[] listeners, T listener) where T : Delegate
    {
        int index = Array.IndexOf(listeners, listener);
        if (index < 0)
        {
            return;
        }

        T[] shrunk = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, shrunk.Length - index);
        listeners = shrunk;
    }
}
