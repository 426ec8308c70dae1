namespace HashrateHustle.Game.Level.Areas;

/// <summary>An opening in a wall: its middle on the wall's axis (x for a wall along x, else z) and its width.</summary>
public readonly record struct WallGap(float At, float Width);
