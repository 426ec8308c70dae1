using System.Numerics;

namespace HashrateHustle.Engine.Physics;

/// <summary>What the physics world keeps on each collider: its world shape, grid cells and bookkeeping.</summary>
public abstract partial class Collider : IPhysicsListed
{
    private int _seenTransformVersion = int.MinValue;
    private int _seenShapeVersion = -1;

    /// <summary>A number no other collider of the process ever had; names the collider's trigger pairs.</summary>
    internal int Id;

    /// <summary>Slot in the world's collider list, or -1 while not registered.</summary>
    internal int RegistryIndex = -1;

    int IPhysicsListed.RegistryIndex
    {
        get => RegistryIndex;
        set => RegistryIndex = value;
    }

    /// <summary>Slot in the list of colliders that have a body, or -1.</summary>
    internal int BodyListIndex = -1;

    internal int ShapeVersion;

    /// <summary>The physics step in which the collider last moved, reshaped, changed layer or joined.</summary>
    internal int ChangedStep = -1;

    internal int SeenLayer;

    /// <summary>The last query or pass that visited this collider, so one visit per pass.</summary>
    internal int VisitStamp;

    /// <summary>How many trigger pairs hold this collider.</summary>
    internal int PairCount;

    internal Bounds WorldBounds;

    /// <summary>Box: centre, unit axes and half sizes in world space. Sphere: centre and radius.</summary>
    internal Vector3 WorldCenter;
    internal Vector3 AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ;
    internal Vector3 HalfExtents;
    internal float WorldRadius;

    /// <summary>The grid cells the collider is filed under (inclusive), when <see cref="InGrid"/>.</summary>
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool InGrid;
    internal bool Oversized;
}
