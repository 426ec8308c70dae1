using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer number.</summary>
public readonly record struct LayerMask(int Value)
{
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

    /// <summary>The mask of the named layers of the current world.</summary>
    public static LayerMask GetMask(params string[] names) => World.Current.Physics.Layers.GetMask(names);

    /// <summary>The layer number of a name in the current world, or -1.</summary>
    public static int NameToLayer(string name) => World.Current.Physics.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => World.Current.Physics.Layers.LayerToName(layer);

    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
