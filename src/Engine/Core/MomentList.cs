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
/// compacted after the pass, so a pass may add and remove freely; a component that leaves and joins again
/// during a pass is appended, and the pass stamp keeps it from being called twice in that pass.
/// </summary>
internal sealed class MomentList(MomentKind kind)
{
    public MomentKind Kind => kind;

    private readonly List<Component?> _items = new();
    private int _holes;
    private int _pass;

    public int Count => _items.Count;

    public int LiveCount => _items.Count - _holes;

    public Component? this[int index] => _items[index];

    /// <summary>Starts a pass over the list; <see cref="FirstCallThisPass"/> then answers per component.</summary>
    public void BeginPass() => _pass++;

    /// <summary>True the first time it is asked for a component in the current pass.</summary>
    public bool FirstCallThisPass(Component c)
    {
        ref int last = ref PassOf(c);
        if (last == _pass)
        {
            return false;
        }

        last = _pass;
        return true;
    }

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

    private ref int PassOf(Component c)
    {
        switch (kind)
        {
            case MomentKind.Frame:
                return ref c.FramePass;
            case MomentKind.Physics:
                return ref c.PhysicsPass;
            default:
                return ref c.AfterFramePass;
        }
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
