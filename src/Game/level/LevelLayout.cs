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

        /// <summary>True when <paramref name="p"/> stands on the floor (on x and z), edges included, widened by <paramref name="margin"/>.</summary>
        public bool Contains(Vector3 p, float margin = 0f)
            => p.X >= Min.X - margin && p.X <= Max.X + margin && p.Z >= Min.Y - margin && p.Z <= Max.Y + margin;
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

    /// <summary>The gap in the farm's south wall where the farm's customers queue in to its stall: its middle on x, and its width.</summary>
    public const float FarmDoorX = 13.4f;
    public const float FarmDoorWidth = 2.6f;

    /// <summary>Where the farm's customers appear (outside its south-east corner) and leave (outside its south-west corner).</summary>
    public static readonly Vector3 FarmCustomerSpawn = new(30.4f, 0f, 5.6f);
    public static readonly Vector3 FarmCustomerExit = new(9.6f, 0f, 4.4f);

    public const float WallHeight = 1.5f;

    public const float WallThickness = 0.4f;

    /// <summary>The gap in the garage's front curb where customers come in from the street: its middle on x, and its width.</summary>
    public const float EntranceX = 6.2f;
    public const float EntranceWidth = 2.6f;

    /// <summary>A second, narrower gap west of the kiosk's stools, by which served customers leave.</summary>
    public const float ExitX = 2.9f;
    public const float ExitWidth = 2f;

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
