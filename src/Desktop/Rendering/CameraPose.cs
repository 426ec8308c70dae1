using System.Numerics;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>Where the scene is seen from, in the engine's frame: position, rotation and vertical field of view.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static CameraPose LookingAt(Vector3 position, Vector3 target, float fieldOfView)
        => new(position, Engine.Core.MathUtil.LookRotation(target - position, Vector3.UnitY), fieldOfView);
}
