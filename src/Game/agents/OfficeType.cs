namespace HashrateHustle.Game.Agents;

/// <summary>Which upgrades an office offers: the HR office hires and trains staff, the manager office the player's own.</summary>
public enum OfficeType
{
    Hr = 0,
    Manager = 1,
}
