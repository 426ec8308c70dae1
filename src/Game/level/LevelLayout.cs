using System.Numerics;

namespace HashrateHustle.Game.Level;

/// <summary>
/// What the floor plan shares: the shape of an area's floor, the walls' and gates' measures, the street in
/// front where customers come and go, the player's start and the follow camera. Each area declares its own
/// floor, room and gate, and places what stands in it.
/// </summary>
public static class LevelLayout
{
    /// <summary>One area's floor rectangle on x and z, and the floor's look.</summary>
    public readonly record struct Area(int ClassNum, string Name, Vector2 Min, Vector2 Max)
    {
        public Vector3 Center => new((Min.X + Max.X) * 0.5f, 0f, (Min.Y + Max.Y) * 0.5f);

        public Vector2 Size => Max - Min;

        /// <summary>True when <paramref name="p"/> stands on the floor (on x and z), edges included, widened by <paramref name="margin"/>.</summary>
        public bool Contains(Vector3 p, float margin = 0f)
            => p.X >= Min.X - margin && p.X <= Max.X + margin && p.Z >= Min.Y - margin && p.Z <= Max.Y + margin;
    }

    /// <summary>The width of a gate between two areas.</summary>
    public const float GateWidth = 4f;

    public const float WallHeight = 1.5f;

    public const float WallThickness = 0.4f;

    /// <summary>The pavement in front of the garage, where customers walk: its near and far edge on z.</summary>
    public const float PavementNear = -11.4f;
    public const float PavementFar = -14.6f;

    /// <summary>Where customers appear (the pavement east of the garage) and where they leave (the pavement west of it).</summary>
    public static readonly Vector3 CustomerSpawn = new(14f, 0f, -13f);
    public static readonly Vector3 CustomerExit = new(-13f, 0f, -13f);

    public static readonly Vector3 PlayerSpawn = new(-2.5f, 0f, -8.6f);

    /// <summary>
    /// Where the follow camera sits relative to the player: high behind, a three-quarter view that looks a little
    /// past the player, so the player stands just below the middle of the screen with more of the way ahead shown.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 13f, -7.4f);

    /// <summary>The follow camera's downward tilt in degrees.</summary>
    public const float CameraPitch = 55f;

    public const float CameraFieldOfView = 58f;
}
