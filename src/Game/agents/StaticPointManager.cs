using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>Fixed points of the scene that agents walk to.</summary>
public sealed class StaticPointManager : ManagerBase<StaticPointManager>
{
    /// <summary>Scene-set: where leaving customers walk to (and are removed).</summary>
    public Transform? customerOutPoint;
}
