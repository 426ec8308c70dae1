/*
 * Turns a local centre and size into a world-space oriented box and its enclosing bounds. The
 * setters only mark the shape stale; RefreshShape in the base class recomputes it on demand.
 */
using System.Numerics;

namespace HashrateHustle.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in the object's own space, centred on <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public BoxCollider()
        : base(ColliderShape.Box)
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

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        var rowX = new Vector3(m.M11, m.M12, m.M13);
        var rowY = new Vector3(m.M21, m.M22, m.M23);
        var rowZ = new Vector3(m.M31, m.M32, m.M33);
        float sx = rowX.Length(), sy = rowY.Length(), sz = rowZ.Length();
        // A row's length is the scale along that axis; dividing by a zero length would give NaN,
        // so a unit axis stands in.
        AxisX = sx > 1e-12f ? rowX / sx : Vector3.UnitX;
        AxisY = sy > 1e-12f ? rowY / sy : Vector3.UnitY;
        AxisZ = sz > 1e-12f ? rowZ / sz : Vector3.UnitZ;
        HalfExtents = new Vector3(_size.X * sx, _size.Y * sy, _size.Z * sz) * 0.5f;
        WorldCenter = Vector3.Transform(_center, m);
        // Adds up each half edge's share along the world axes: a unit cube turned 45 degrees about
        // Y reaches 0.354 + 0.354 = 0.707 on X.
        Vector3 reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
        WorldBounds = new Bounds(WorldCenter - reach, WorldCenter + reach);
    }
}
