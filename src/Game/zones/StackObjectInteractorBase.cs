using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Zones;

/// <summary>
/// Base of every trigger zone that moves items: bound to the unlock node of the object it stands on and to
/// that object's container. A zone does nothing before it is bound.
/// </summary>
public abstract class StackObjectInteractorBase : Component
{
    /// <summary>The layer number every zone tests carriers against (the player and the staff).</summary>
    public const string CarrierLayerName = "Player";

    /// <summary>The tag of the player's container object, which tells the player from workers.</summary>
    public const string PlayerTag = "Player";

    public bool IsInitialized { get; private set; }

    public IUnlockNode? Data { get; private set; }

    public StackObjectsContainerBehaviour? Container { get; private set; }

    /// <summary>Binds the zone; called once by the unlockable object that carries it, when that object is shown.</summary>
    public virtual void Init(IUnlockNode? unlockObjectData, StackObjectsContainerBehaviour container)
    {
        Data = unlockObjectData;
        Container = container;
        IsInitialized = true;
    }

    /// <summary>The bound container, or null while the zone is unbound or bound to no container.</summary>
    protected StackObjectsContainerBehaviour? BoundContainer => IsInitialized ? Container : null;

    /// <summary>True for a collider of a carrier: on the carrier layer.</summary>
    protected bool IsCarrier(Engine.Physics.Collider other)
        => other.SceneObject.Layer == World.Physics.Layers.NameToLayer(CarrierLayerName);

    /// <summary>
    /// The container of the carrier the collider belongs to: the owner on the collider's object, or on a parent
    /// when the collider sits on the carrier's container child. Null for a collider that belongs to no owner.
    /// </summary>
    protected static StackObjectsContainerBehaviour? CarrierContainer(Engine.Physics.Collider other)
        => other.SceneObject.GetComponentInParent<IWithContainer>()?.Container;

    /// <summary>True for the player's container (by tag, not layer: workers share the layer).</summary>
    protected static bool IsPlayerContainer(StackObjectsContainerBehaviour container)
        => container.SceneObject.Tag == PlayerTag;
}
