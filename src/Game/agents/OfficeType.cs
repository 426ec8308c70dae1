namespace HashrateHustle.Game;

/// <summary>The two kinds of office: hiring (workers) and management (the player and the machines).</summary>
public enum OfficeType
{
    Hr = 0,
    Manager = 1,
}
