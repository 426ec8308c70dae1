namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// The primitive meshes. At scale 1 a box is 1×1×1, a sphere 1 across, a cylinder and a capsule 1 across and 2
/// tall, a plane 1×1 lying in x and z; all are centred on their object. The object's scale sizes them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
