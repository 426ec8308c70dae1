namespace HashrateHustle.Game.Zones;

/// <summary>The unlock node a zone is bound to, as the zones see it: its id, which names the saved keys of what stands on it.</summary>
public interface IUnlockNode
{
    // Named as the node's own field, which the scene code has always read.
    string id { get; }
}
