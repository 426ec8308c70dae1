using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// Keeps the player's body collider facing the world's axes while the character turns: the collider is the body
/// as the follow camera draws it on the floor, which reaches north of the feet whichever way the player faces.
/// </summary>
public sealed class DrawnFootprint : Component
{
    protected override void OnStart() => Straighten();

    // After the frame's turning and before the next physics step meets the zones.
    protected override void OnAfterFrame() => Straighten();

    // Only while the character turns: an untouched transform leaves the collider's shape as it is.
    private void Straighten()
    {
        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// How far north of the feet a point of the body at <paramref name="height"/> is drawn on the floor by a
    /// camera at <paramref name="cameraOffset"/> from the player (high behind, looking north).
    /// </summary>
    public static float DrawnReach(Vector3 cameraOffset, float height)
        => -cameraOffset.Z * height / (cameraOffset.Y - height);
}
