namespace HashrateHustle.Game.Stacks;

/// <summary>An owner of a stack container: the player, an agent, an unlockable object.</summary>
public interface IWithContainer
{
    /// <summary>Makes the container's saved keys: "Player", a node id, or a fresh GUID text.</summary>
    string Id { get; }

    StackObjectsContainerBehaviour Container { get; }

    void InitContainer();
}
