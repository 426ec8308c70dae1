namespace HashrateHustle.Game.Agents;

/// <summary>Where a hired worker is in its round: collect at a shelf, deliver at a computer, or slack off.</summary>
public enum StaffState
{
    FindProductionMachine = 0,
    MoveProductionMachine = 1,
    GetBattery = 2,
    FindComputer = 3,
    MoveToComputer = 4,
    PutDownBattery = 5,
    TakeRest = 6,
}
