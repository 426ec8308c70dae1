using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas;

/// <summary>
/// The scene-wide managers of the walking characters, handed to each area once its objects are placed, so
/// the area can give them its own points: where workers come in and rest, where customers come from and go, and
/// its own kinds of customer from the level's templates.
/// </summary>
public sealed record AreaAgents(Transform Group, StaffManager Staff, CustomerManager Customers, StaticPointManager Points, LevelTemplateSet Templates);
