namespace HashrateHustle.Engine.Rendering;

/// <summary>An unordered list of enabled drawables with constant-time removal (the last one fills the gap).</summary>
public sealed class DrawableList<T> where T : Drawable
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Makes room for <paramref name="capacity"/> items in all, at least doubling when it grows.</summary>
    internal void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length)
        {
            Array.Resize(ref _items, (int)Math.Min(Array.MaxLength, Math.Max(capacity, 2L * _items.Length)));
        }
    }

    internal void Add(T item)
    {
        if (item.DrawSlot >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        item.DrawSlot = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        int slot = item.DrawSlot;
        if (slot < 0 || slot >= Count || !ReferenceEquals(_items[slot], item))
        {
            return;
        }

        Count--;
        T last = _items[Count];
        _items[slot] = last;
        last.DrawSlot = slot;
        _items[Count] = null!;
        // Must come after the moved item's slot is set, since item and last are the same when
        // removing the end.
        item.DrawSlot = -1;
    }
}
