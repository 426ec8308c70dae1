using System.Numerics;

namespace HashrateHustle.Game.Guide;

/// <summary>
/// One place the guide can point at: where it is, what kind of step it is ("shelf", "tray", "pad"…), how
/// strongly it wants the arrow, and how near the player must come for the step to count as done. A repeating
/// kind (the work loop) fades once the player has done it a couple of times; a one-time kind (a new pad, an
/// office, a gate) always shows.
/// </summary>
public readonly record struct GuideGoal(Vector3 Position, string Kind, float Priority, bool Repeats, float ReachRadius = 1.1f);
