using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The named templates the level is placed from. Each builds a fresh object tree at the origin; placing it
/// sets its name and position. Later areas place more of the same.
/// </summary>
public sealed record LevelTemplates(
    Template Player,
    Template BatteryShelf,
    Template GarageComputer,
    Template Pad,
    Template ManagerOffice,
    Template HrOffice);
