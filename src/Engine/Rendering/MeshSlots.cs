namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// An unordered list of mesh renderers, each knowing its place (<see cref="MeshRenderer.SpaceSlot"/>), so one
/// leaves in constant time: the last fills the gap. A renderer is in one such list at a time.
/// </summary>
internal sealed class MeshSlots
{
    private MeshRenderer[] _items = new MeshRenderer[8];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Makes room for <paramref name="capacity"/> renderers in all, at least doubling when it grows.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > _items.Length)
        {
            Array.Resize(ref _items, (int)Math.Min(Array.MaxLength, Math.Max(capacity, 2L * _items.Length)));
        }
    }

    public void Add(MeshRenderer renderer)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        renderer.SpaceSlot = Count;
        _items[Count++] = renderer;
    }

    public void Remove(MeshRenderer renderer)
    {
        int slot = renderer.SpaceSlot;
        Count--;
        MeshRenderer last = _items[Count];
        _items[slot] = last;
        last.SpaceSlot = slot;
        _items[Count] = null!;
        renderer.SpaceSlot = -1;
    }
}
