using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Game.Zones;

/// <summary>
/// Takes items of one kind off every carrier standing in it into its own container (a machine's input
/// buffer): from the player only while it stands or walks slowly, from an agent only once it has arrived. A
/// player carrying only other goods is told what the zone takes.
/// </summary>
public sealed class StackObjectsReceptor : StackObjectInteractorBase
{
    /// <summary>A player walking faster than this animation speed keeps its load.</summary>
    public const float WalkingPastSpeed = 1f;

    public StackObjectType type;

    /// <summary>Least time between two intake ticks; the collect-speed upgrade only ever lowers it.</summary>
    public float receiveInterval = 1f;

    private float _lastIntervalTime;

    private readonly List<StackObjectsContainerBehaviour> _receiveTargetContainer = new();

    /// <summary>The carriers' containers in the zone, in order of entry; one entry per entry.</summary>
    public IReadOnlyList<StackObjectsContainerBehaviour> Targets => _receiveTargetContainer;

    protected override void OnStart()
        => UpgradeManager.RequiredIn(World).RegisterOnLevelUpgrade(UpgradeType.CollectSpeed, OnCollectSpeed);

    private void OnCollectSpeed(int level, int classNum)
        => receiveInterval = Math.Min(receiveInterval, StackObjectsDistributor.CollectInterval(level));

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsCarrier(other) && CarrierContainer(other) is { } target)
        {
            _receiveTargetContainer.Add(target);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsCarrier(other) && CarrierContainer(other) is { } target)
        {
            _receiveTargetContainer.Remove(target);
        }
    }

    protected override void OnFrame()
    {
        float now = Clock.Time;
        if (BoundContainer is not { } own || own.IsReachMax || now - _lastIntervalTime < receiveInterval)
        {
            return;
        }

        for (int i = 0; i < _receiveTargetContainer.Count; i++)
        {
            StackObjectsContainerBehaviour carrier = _receiveTargetContainer[i];
            if (carrier.GetStackObjectsAmountByType(type) == 0 && IsPlayerContainer(carrier) && carrier.AllStackObjects.Count > 0)
            {
                // The player stays listed while carrying other goods, and is told what this zone takes.
                if (!IsWalkingPast(carrier))
                {
                    carrier.GetComponentInParent<PlayerBehaviour>()?.LoadCount?.Refuse(StackObjectNames.Takes(type));
                }

                continue;
            }

            if (carrier.GetStackObjectsAmountByType(type) == 0)
            {
                _receiveTargetContainer.RemoveAt(i);
                i--;
            }
        }

        if (_receiveTargetContainer.Count == 0)
        {
            return;
        }

        // Room is tested once per tick: several carriers may take the container past its capacity together.
        foreach (StackObjectsContainerBehaviour target in _receiveTargetContainer)
        {
            if (IsWalkingPast(target) || IsOnTheWay(target))
            {
                continue;
            }

            // Off one count and onto the other as one saved unit.
            using StoreBatch unit = StoreBatch.Begin(World.Store);
            StackObjectBehaviour? item = target.RemoveObjectByType(type, 1);
            if (item is not null)
            {
                own.Add(item);
            }
        }

        _lastIntervalTime = now;
    }

    internal static bool IsWalkingPast(StackObjectsContainerBehaviour target)
        => target.GetComponentInParent<PlayerMoveBehaviour>() is { } pace && pace._animSpeed > WalkingPastSpeed;

    private static bool IsOnTheWay(StackObjectsContainerBehaviour target)
        => target.GetComponentInParent<IWalkingAgent>() is { IsReachedTargetPoint: false };
}
