namespace HashrateHustle.Game.Zones;

/// <summary>
/// What zones and machines read of a hired worker: its area and whether it is collecting. The worker
/// behaviour implements it; until workers exist nothing in the scene does, and every worker path stays idle.
/// </summary>
public interface IStaffWorker
{
    /// <summary>The area the worker serves and its role there; matched against distributors' and machines' workers.</summary>
    WorkerKind Kind { get; }

    /// <summary>True while the worker waits at a production machine for its stack to fill.</summary>
    bool IsCollecting { get; }
}
