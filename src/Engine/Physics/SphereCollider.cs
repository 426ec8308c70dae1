/*
 * Holds a sphere's local centre and radius and turns them into the world shape that the overlap
 * and ray tests read. Both setters call ShapeChanged after storing the new value.
 */
using System.Numerics;

namespace HashrateHustle.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest of the transform's scales.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public SphereCollider()
        : base(ColliderShape.Sphere)
    {
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        // The matrix rows are the transformed local axes, so their lengths are the scales. The
        // sphere stays round by taking the largest: radius 0.5 under scales 1, 2 and 3 becomes
        // 1.5.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        WorldRadius = _radius * MathF.Max(sx, MathF.Max(sy, sz));
        WorldCenter = Vector3.Transform(_center, m);
        HalfExtents = new Vector3(WorldRadius);
        var reach = new Vector3(WorldRadius);
        WorldBounds = new Bounds(WorldCenter - reach, WorldCenter + reach);
    }
}
