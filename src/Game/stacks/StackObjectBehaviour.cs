using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Stacks;

/// <summary>
/// One carried item. Comes from the pool, lives in a container or lies loose with physics on, and goes back
/// to the pool; never made or destroyed during play otherwise.
/// </summary>
public sealed partial class StackObjectBehaviour : Component
{
    /// <summary>The layer of the carriers (the player and the staff).</summary>
    public const int CarrierLayer = 8;

    /// <summary>
    /// The layer of the pool's items. It meets the carriers, who collect loose items, and the default layer's
    /// solids they land on, but not itself: a pile of N coins would otherwise hold N²/2 trigger overlaps.
    /// </summary>
    public const int ItemLayer = 9;

    internal static readonly Vector3 NoTarget = new(10000f, 10000f, 10000f);

    /// <summary>Template-set: the item's physics body.</summary>
    public RigidBody? rigidBody;

    /// <summary>Template-set: the collider switched with physics.</summary>
    public Collider? collider;

    /// <summary>Template-set: the kind; changed only when a solar cell is used up.</summary>
    public StackObjectType type;

    /// <summary>Template-set: the height of one item in a stack.</summary>
    public float height = 0.2f;

    /// <summary>Template-set: money items a customer drops for one item of this kind.</summary>
    public int price;

    /// <summary>True while the item lies loose and collects itself into a carrier that touches it.</summary>
    public bool canBeCollectBySelfTrigger;

    /// <summary>
    /// Told when a carrier collects the loose item, inside the same saved unit as the carrier's count (a
    /// vending machine forgets its coin on the floor there); cleared once told.
    /// </summary>
    public Action<StackObjectBehaviour>? collected;

    /// <summary>The one forward push has been given; never cleared.</summary>
    public bool addonce;

    private Vector3 _targetLocalPos = NoTarget;
    private Tween? _moveTween;
    private Tween? _scaleTween;
    private Tween? _rotateTween;
    private Action? _recycleToPool;

    /// <summary>The pool lists this item; and it sits in the pool's free list of its kind (checked when taken).</summary>
    internal bool InPool, InFreeList;

    /// <summary>The kind the pool made this item as (a charged cell stays one when it comes back spent).</summary>
    internal StackObjectType MadeAs;

    /// <summary>The local position the last hop aims at; far away when no hop is targeted.</summary>
    public Vector3 TargetLocalPos => _targetLocalPos;

    /// <summary>Gives this item back to the pool; made once, so a hide hop allocates no callback.</summary>
    internal Action RecycleToPool => _recycleToPool ??= () => StackObjectsManager.RequiredIn(World).RecycleObject(this);

    protected override void OnDisable() => StackObjectsManager.InstanceIn(World)?.NoteInactive(this);

    /// <summary>Physics on: the body is simulated, the colliders are on and a touching carrier collects it.</summary>
    public void EnablePhysics()
    {
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
        }

        if (collider is not null)
        {
            collider.Enabled = true;
        }

        canBeCollectBySelfTrigger = true;
        Collider? own = GetComponent<Collider>();
        if (own is not null)
        {
            own.Enabled = true;
        }
    }

    /// <summary>Physics off: kinematic body, colliders off, no collecting itself.</summary>
    public void DisablePhysics()
    {
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = true;
        }

        if (collider is not null)
        {
            collider.Enabled = false;
        }

        Collider? own = GetComponent<Collider>();
        if (own is not null)
        {
            own.Enabled = false;
        }

        canBeCollectBySelfTrigger = false;
    }

    /// <summary>Once in the item's life: a push of 3 along the world's forward axis.</summary>
    public void AddForce()
    {
        if (addonce)
        {
            return;
        }

        addonce = true;
        rigidBody?.AddImpulse(new Vector3(0f, 0f, 3f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canBeCollectBySelfTrigger || other.SceneObject.Layer != CarrierLayer)
        {
            return;
        }

        // The owner may sit above the collider: the player's collider is on its "Container" child.
        IWithContainer? carrier = other.SceneObject.GetComponentInParent<IWithContainer>();
        if (carrier is null)
        {
            return;
        }

        StackObjectsContainerBehaviour container = carrier.Container;
        // Loose money is the player's alone, as at a distributor: a worker would carry a coin for ever, since
        // no zone takes money off it, and lose a place on its stack to it.
        bool isPlayer = ReferenceEquals(carrier, PlayerLink.PlayerIn(World));
        if (!isPlayer && IsPlayerOnlyKind(type))
        {
            return;
        }

        if (container.AllStackObjectsAmount < container.capacity || container.IsHideType(type))
        {
            canBeCollectBySelfTrigger = false;
            DisablePhysics();
            // Onto the carrier and off the floor's saved count as one unit.
            using StoreBatch unit = StoreBatch.Begin(World.Store);
            container.Add(this);
            Action<StackObjectBehaviour>? told = collected;
            collected = null;
            told?.Invoke(this);
            if (isPlayer && type == StackObjectType.Money)
            {
                StackObjectsManager.RequiredIn(World).LooseMoneyCollected++;
            }
        }
    }

    /// <summary>Money kinds only the player may pick up (the exchange's own kind is open to workers).</summary>
    internal static bool IsPlayerOnlyKind(StackObjectType kind)
        => kind is StackObjectType.Money or StackObjectType.YTMoney or StackObjectType.SunMoney;
}
