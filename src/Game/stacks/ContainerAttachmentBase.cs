using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>Behaviour added to a container by a component on its object or a child; initialized by the container.</summary>
public abstract class ContainerAttachmentBase : Component
{
    public bool IsInitialized { get; protected set; }

    public StackObjectsContainerBehaviour? Container { get; protected set; }

    /// <summary>Called once by the container's own initialization, before it loads its saved counts.</summary>
    public virtual void Init(StackObjectsContainerBehaviour container)
    {
        Container = container;
        IsInitialized = true;
    }
}
