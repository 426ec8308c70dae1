namespace HashrateHustle.Game.Zones;

/// <summary>An agent walking to a destination marker: receptors take its items only once it has arrived.</summary>
public interface IWalkingAgent
{
    bool IsReachedTargetPoint { get; }
}
