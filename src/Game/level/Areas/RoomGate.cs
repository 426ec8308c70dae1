using System.Numerics;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// The barred gate in a room's way in: the name it has among the floor plan's props (the area's open gate hides
/// it), its middle on the wall it stands in, whether that wall runs along x, and the area's name on its sign.
/// It is <see cref="LevelLayout.GateWidth"/> wide; the gate's pay pad is one of the area's placements.
/// </summary>
public readonly record struct RoomGate(string Name, Vector3 At, bool AlongX, string Sign)
{
    /// <summary>True when the gate stands in <paramref name="wall"/>, between its ends.</summary>
    public bool StandsIn(RoomWall wall)
    {
        if (wall.AlongX != AlongX)
        {
            return false;
        }

        (float line, float along) = AlongX ? (At.Z, At.X) : (At.X, At.Z);
        (float wallLine, float low, float high) = AlongX
            ? (wall.From.Y, MathF.Min(wall.From.X, wall.To.X), MathF.Max(wall.From.X, wall.To.X))
            : (wall.From.X, MathF.Min(wall.From.Y, wall.To.Y), MathF.Max(wall.From.Y, wall.To.Y));
        return MathF.Abs(line - wallLine) < 0.01f && along > low && along < high;
    }
}
