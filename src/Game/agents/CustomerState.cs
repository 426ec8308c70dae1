namespace HashrateHustle.Game.Agents;

/// <summary>Where a customer is on its visit: looking for a machine, queueing, seated, or on its way out.</summary>
public enum CustomerState
{
    FindTarget = 0,
    MoveToQueue = 1,
    InQueue = 2,
    MoveToSeat = 3,
    InSeat = 4,
    Out = 5,
}
