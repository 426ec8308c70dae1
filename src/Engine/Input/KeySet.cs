/*
 * Stores one bit per key number, 0 to 63 in _low and 64 to 127 in _high. The value is immutable:
 * With and Without return changed copies, and InputState compares the sets of two frames to find
 * key edges.
 */
namespace HashrateHustle.Engine.Input;

/// <summary>A set of keys held in two machine words, so a frame's input is copied without allocating.</summary>
public readonly struct KeySet : IEquatable<KeySet>
{
    private readonly ulong _low;
    private readonly ulong _high;

    private KeySet(ulong low, ulong high)
    {
        _low = low;
        _high = high;
    }

    public bool Contains(Key key)
    {
        int i = (int)key;
        // Key number 70 tests bit 6 of _high. Numbers must stay below 128: C# takes the shift
        // count modulo 64, so 128 would land on the bit of 64.
        return i < 64 ? (_low & (1UL << i)) != 0 : (_high & (1UL << (i - 64))) != 0;
    }

    public KeySet With(Key key)
    {
        int i = (int)key;
        return i < 64 ? new KeySet(_low | (1UL << i), _high) : new KeySet(_low, _high | (1UL << (i - 64)));
    }

    public KeySet Without(Key key)
    {
        int i = (int)key;
        return i < 64 ? new KeySet(_low & ~(1UL << i), _high) : new KeySet(_low, _high & ~(1UL << (i - 64)));
    }

    public static KeySet Of(params Key[] keys)
    {
        // The default value is the empty set, which is also the result for no keys.
        var set = default(KeySet);
        foreach (Key k in keys)
        {
            set = set.With(k);
        }

        return set;
    }

    public bool Equals(KeySet other) => _low == other._low && _high == other._high;

    public override bool Equals(object? obj) => obj is KeySet other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_low, _high);

    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);

    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);
}
