/*
 * Packs a set of layers into the bits of one int, so building, changing and testing a set are
 * single bit operations that return new values and leave the old mask as it was.
 */
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer number.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>
    /// In two's complement -1 has all 32 bits set.
    /// </summary>
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static LayerMask Of(int layer) => new(1 << layer);

    public static LayerMask Of(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    /// <summary>
    /// An int shift count wraps at 32, so without the range check layer 32 would test bit 0 and
    /// answer for layer 0. The test is != 0, not &gt; 0, because layer 31 is the sign bit.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
