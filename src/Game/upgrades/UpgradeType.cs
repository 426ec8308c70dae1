namespace HashrateHustle.Game.Upgrades;

/// <summary>The upgrade kinds of every area. The names are part of saved keys and event names.</summary>
public enum UpgradeType
{
    Hire = 0,
    StaffSpeed = 1,
    StaffCapacity = 2,
    PlayerCapacity = 3,
    CollectSpeed = 4,
    ComputerWorkerSpeed = 5,
}
