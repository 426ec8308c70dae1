using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Core;

internal enum MomentKind
{
    Frame,
    Physics,
    AfterFrame,
}

/// <summary>
/// The components called at one moment, in the order they joined. Removal leaves a hole that is
/// compacted after the pass, so a pass may add and remove freely.
/// </summary>
internal sealed class MomentList(MomentKind kind)
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count;

    public int LiveCount => _items.Count - _holes;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Slot(c) >= 0)
        {
            return;
        }

        SetSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Component? c = _items[read];
            if (c is null)
            {
                continue;
            }

            _items[write] = c;
            SetSlot(c, write);
            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private int Slot(Component c) => kind switch
    {
        MomentKind.Frame => c.FrameSlot,
        MomentKind.Physics => c.PhysicsSlot,
        _ => c.AfterFrameSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case MomentKind.Frame:
                c.FrameSlot = slot;
                break;
            case MomentKind.Physics:
                c.PhysicsSlot = slot;
                break;
            default:
                c.AfterFrameSlot = slot;
                break;
        }
    }
}
