using System.Numerics;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// A straight wall of a room along x or z, from <see cref="From"/> to <see cref="To"/> (x, z), with its own
/// openings (doors for customers) in <see cref="Gaps"/>; every area's gate that stands on it cuts one more.
/// </summary>
public sealed record RoomWall(string Name, Vector2 From, Vector2 To, float Height = LevelLayout.WallHeight)
{
    /// <summary>The wall's own openings: their middles along the wall's axis and their widths.</summary>
    public IReadOnlyList<WallGap> Gaps { get; init; } = [];

    /// <summary>
    /// The names of the pieces its openings leave, from its low end; a wall cut into another number of pieces
    /// names them "<see cref="Name"/>1", "<see cref="Name"/>2", …, and an uncut wall is <see cref="Name"/>.
    /// </summary>
    public IReadOnlyList<string> PieceNames { get; init; } = [];

    /// <summary>True when the wall runs along x (its two ends share z).</summary>
    public bool AlongX => From.Y == To.Y;
}
