using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Physics;

internal enum ColliderShape
{
    Box,
    Sphere,
}

/// <summary>
/// Base of the box and sphere colliders. An enabled collider on an active object takes part in the world's
/// physics: a trigger reports overlaps and blocks nothing, a solid box also carries bodies that land on it.
/// </summary>
public abstract partial class Collider : Component
{
    private bool _isTrigger;
    private RigidBody? _attachedBody;
    /// <summary>The body found up the tree may have changed (this object or a parent moved, a body came or went).</summary>
    internal bool BodyStale = true;

    /// <summary>The body whose collider list holds this collider, or null.</summary>
    internal RigidBody? ListedIn;

    private protected Collider(ColliderShape shape)
    {
        Shape = shape;
    }

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The collider's box in world space, following the transform's position, rotation and scale.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return WorldBounds;
        }
    }

    /// <summary>The rigid body on this object or the nearest one in its active parents, or null.</summary>
    public RigidBody? AttachedBody => ResolveBody();

    /// <summary>The physics layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    internal ColliderShape Shape { get; }

    internal RigidBody? ResolveBody()
    {
        if (BodyStale)
        {
            BodyStale = false;
            _attachedBody = SceneObject.GetComponentInParent<RigidBody>();
        }

        return _attachedBody;
    }

    /// <summary>Marks the world shape stale; the next step or query recomputes it.</summary>
    private protected void ShapeChanged() => ShapeVersion++;

    /// <summary>Brings the world shape up to date when the transform or the shape values changed.</summary>
    internal bool RefreshShape()
    {
        int version = Transform.Version;
        if (version == _seenTransformVersion && ShapeVersion == _seenShapeVersion)
        {
            return false;
        }

        _seenTransformVersion = version;
        _seenShapeVersion = ShapeVersion;
        ComputeWorldShape(Transform.LocalToWorld);
        return true;
    }

    private protected abstract void ComputeWorldShape(in Matrix4x4 localToWorld);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
