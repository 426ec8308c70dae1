namespace HashrateHustle.Engine.Physics;

/// <summary>
/// The world's 32 physics layers: their names and which pairs of layers meet (a symmetric matrix;
/// every pair meets until told otherwise).
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>Everything not placed on another layer.</summary>
    public const int Default = 0;

    /// <summary>The carriers: the player and the staff. Every stack zone tests this layer.</summary>
    public const int Player = 8;

    /// <summary>The machines' heat objects, which the extinguisher's spray puts out.</summary>
    public const int Heat = 13;

    private readonly string[] _names = new string[Count];
    private readonly int[] _collides = new int[Count];

    public PhysicsLayers()
    {
        Array.Fill(_names, string.Empty);
        Array.Fill(_collides, -1);
        _names[Default] = "Default";
        _names[Player] = "Player";
        _names[Heat] = "Heat";
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(_names, name);
    }

    /// <summary>The name of a layer, empty for an unnamed one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : string.Empty;

    /// <summary>Names a layer (scene set-up).</summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        _names[layer] = name ?? string.Empty;
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (triggers, landing, particles).</summary>
    public bool Collides(int a, int b) => (uint)a < Count && (uint)b < Count && (_collides[a] & (1 << b)) != 0;

    /// <summary>Bumped by every change of the matrix, so open overlaps are tested again.</summary>
    internal int Version { get; private set; }

    public void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        Version++;
        if (collide)
        {
            _collides[a] |= 1 << b;
            _collides[b] |= 1 << a;
        }
        else
        {
            _collides[a] &= ~(1 << b);
            _collides[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers that layer <paramref name="layer"/> meets.</summary>
    public LayerMask CollisionMask(int layer) => (uint)layer < Count ? new LayerMask(_collides[layer]) : LayerMask.Nothing;

    /// <summary>The mask of the named layers; an unknown name is an error in the scene data.</summary>
    public LayerMask GetMask(params string[] names)
    {
        int value = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No physics layer is named '{name}'.", nameof(names));
            }

            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are numbered 0 to 31.");
        }
    }
}
