using System.Numerics;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The floor plan. Three areas side by side: the garage (area 0) in the south, the server hall (area 1) north
/// of it behind a closed gate, the solar farm (area 2) east of the hall behind another. What stands in each area is
/// placed by that area's own content class.
/// </summary>
public static class LevelLayout
{
    /// <summary>One area's floor rectangle on x and z, and the floor's look.</summary>
    public readonly record struct Area(int ClassNum, string Name, Vector2 Min, Vector2 Max)
    {
        public Vector3 Center => new((Min.X + Max.X) * 0.5f, 0f, (Min.Y + Max.Y) * 0.5f);

        public Vector2 Size => Max - Min;
    }

    public static readonly Area Garage = new(0, "Garage", new Vector2(-8f, -11f), new Vector2(8f, 8f));
    public static readonly Area ServerHall = new(1, "ServerHall", new Vector2(-11f, 8f), new Vector2(11f, 30f));
    public static readonly Area SolarFarm = new(2, "SolarFarm", new Vector2(11f, 8f), new Vector2(31f, 30f));

    public static readonly Area[] Areas = [Garage, ServerHall, SolarFarm];

    /// <summary>The gate from the garage into the hall: its centre on the garage's north wall, and its width.</summary>
    public static readonly Vector3 HallGate = new(0f, 0f, 8f);

    /// <summary>The gate from the hall into the solar farm, on the hall's east wall.</summary>
    public static readonly Vector3 FarmGate = new(11f, 0f, 19f);

    public const float GateWidth = 4f;

    public const float WallHeight = 1.5f;

    public const float WallThickness = 0.4f;

    /// <summary>Where hired workers come in: the garage's south-west corner, inside the curb.</summary>
    public static readonly Vector3 StaffSpawn = new(-6f, 0f, -9.5f);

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
