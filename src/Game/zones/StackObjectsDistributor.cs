using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Game.Zones;

/// <summary>
/// Hands its container's items out to the carriers standing in it, one per carrier per pass, newest item
/// first, in the order the carriers came in. Money kinds go to the player only; workers only of listed areas.
/// </summary>
public sealed class StackObjectsDistributor : StackObjectInteractorBase
{
    private const float RecheckSeconds = 1f;

    /// <summary>Scene-set: sizes the hand-out speed from the stock at each carrier's entry.</summary>
    public bool isAutomaticCalculationDistributeInterval;

    /// <summary>Scene-set: follows the collect-speed upgrade.</summary>
    public bool isCanUpgrade;

    /// <summary>Least time between two hand-out ticks.</summary>
    public float distributeInterval = 1f;

    private float _distributeCountPreTime = 1f;

    private float _lastIntervalTime;

    /// <summary>Scene-set: the areas whose workers may take from here; empty serves no worker.</summary>
    public List<WorkerKind> workerKinds = new();

    private readonly List<StackObjectsContainerBehaviour> _distributeTargetContainer = new();

    // Full workers taken off the list and the time each is looked at again: kept here rather than in a routine
    // per worker, so a busy shelf pruning its workers all game long makes no garbage.
    private readonly List<(StackObjectsContainerBehaviour Target, double Until)> _pruned = new();

    /// <summary>The carriers' containers in the zone, in order of entry.</summary>
    public IReadOnlyList<StackObjectsContainerBehaviour> Targets => _distributeTargetContainer;

    /// <summary>Hand-out passes per tick: each tick makes the next whole number of passes.</summary>
    public float DistributeCountPreTime
    {
        get => _distributeCountPreTime;
        set => _distributeCountPreTime = value;
    }

    protected override void OnStart()
    {
        if (isCanUpgrade)
        {
            UpgradeManager.RequiredIn(World).RegisterOnLevelUpgrade(UpgradeType.CollectSpeed, OnCollectSpeed);
        }
    }

    /// <summary>0.15 s at level 1, 0.05 s at level 2, 0.01 s from level 3.</summary>
    internal static float CollectInterval(int level) => Math.Clamp(0.15f - 0.1f * (level - 1), 0.01f, 0.15f);

    private void OnCollectSpeed(int level, int classNum) => distributeInterval = CollectInterval(level);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCarrier(other))
        {
            return;
        }

        StackObjectsContainerBehaviour? target = CarrierContainer(other);
        if (target is null || _distributeTargetContainer.Contains(target))
        {
            return;
        }

        _distributeTargetContainer.Add(target);
        int stock = Container is { IsInitialized: true } own ? own.AllStackObjectsAmount : 0;
        if (stock > 0 && isAutomaticCalculationDistributeInterval)
        {
            distributeInterval = 0.1f;
            _distributeCountPreTime = stock / 3f;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCarrier(other))
        {
            return;
        }

        StackObjectsContainerBehaviour? target = CarrierContainer(other);
        if (target is null || !_distributeTargetContainer.Contains(target))
        {
            return;
        }

        other.SceneObject.GetComponentInParent<PlayerBehaviour>()?.maxText?.SceneObject.SetActive(false);
        _distributeTargetContainer.Remove(target);
    }

    protected override void OnDisable()
    {
        // A hidden shelf forgets its pruned workers, as a waiting routine would stop with its object.
        if (!SceneObject.ActiveInHierarchy)
        {
            _pruned.Clear();
        }
    }

    protected override void OnFrame()
    {
        RecheckPruned();
        float now = Clock.Time;
        if (BoundContainer is not { } own || now - _lastIntervalTime < distributeInterval)
        {
            return;
        }

        PruneFullWorkers();
        if (_distributeTargetContainer.Count == 0 || own.AllStackObjectsAmount <= 0 || _distributeCountPreTime <= 0f || !TickSpread.TryTake(World))
        {
            return;
        }

        for (int pass = 1; ; pass++)
        {
            HandOutOnce(own);
            _lastIntervalTime = now;
            if (!(_distributeCountPreTime > pass))
            {
                break;
            }
        }
    }

    // One pass: every eligible carrier, in order of entry, gets the newest item.
    private void HandOutOnce(StackObjectsContainerBehaviour own)
    {
        foreach (StackObjectsContainerBehaviour target in _distributeTargetContainer)
        {
            if (own.AllStackObjectsAmount <= 0 || own.AllStackObjects.Count == 0)
            {
                continue;
            }

            StackObjectType kind = own.GetLastObject().type;
            bool isPlayer = IsPlayerContainer(target);
            if (target.IsReachMax && !target.IsHideType(kind))
            {
                if (isPlayer)
                {
                    SetFullLoadLabel(target, shown: true);
                    SayFullOfOtherGoods(target, kind);
                }

                continue;
            }

            if (!isPlayer && (StackObjectBehaviour.IsPlayerOnlyKind(kind) || !ServesWorker(target)))
            {
                continue;
            }

            // Off one count and onto the other as one saved unit.
            using StoreBatch unit = StoreBatch.Begin(World.Store);
            StackObjectBehaviour? item = own.RemoveLastStackObject();
            if (item is not null)
            {
                target.Add(item);
            }
        }
    }


    private bool ServesWorker(StackObjectsContainerBehaviour target)
    {
        IStaffWorker? worker = Worker(target);
        return worker is not null && workerKinds.Contains(worker.Kind);
    }

    // A full worker leaves the list and is looked at again a second later; the player is never pruned.
    private void PruneFullWorkers()
    {
        for (int i = 0; i < _distributeTargetContainer.Count; i++)
        {
            StackObjectsContainerBehaviour target = _distributeTargetContainer[i];
            if (target.IsReachMax && !IsPlayerContainer(target))
            {
                _distributeTargetContainer.RemoveAt(i);
                i--;
                _pruned.Add((target, Clock.TimeSinceStart + RecheckSeconds));
            }
        }
    }

    /// <summary>A pruned worker that has room again a second later and is still collecting is listed again, in the zone or not.</summary>
    private void RecheckPruned()
    {
        double now = Clock.TimeSinceStart;
        for (int i = 0; i < _pruned.Count; i++)
        {
            if (_pruned[i].Until > now + Clock.TimeEpsilon)
            {
                continue;
            }

            StackObjectsContainerBehaviour target = _pruned[i].Target;
            _pruned.RemoveAt(i);
            i--;
            if (!target.IsReachMax && Worker(target) is { IsCollecting: true })
            {
                _distributeTargetContainer.Add(target);
            }
        }
    }

    /// <summary>The worker owning a staff container: the nearest one above the container object.</summary>
    private static IStaffWorker? Worker(StackObjectsContainerBehaviour target)
        => target.Transform.Parent?.SceneObject.GetComponentInParent<IStaffWorker>();

    /// <summary>A back full of another kind than this zone gives: the player is told what fills it.</summary>
    private static void SayFullOfOtherGoods(StackObjectsContainerBehaviour player, StackObjectType given)
    {
        if (player.AllStackObjects.Count > 0 && player.GetLastObject().type is var carried && carried != given)
        {
            player.GetComponentInParent<PlayerBehaviour>()?.LoadCount?.Refuse(StackObjectNames.FullOf(carried));
        }
    }

    private static void SetFullLoadLabel(StackObjectsContainerBehaviour target, bool shown)
    {
        PlayerBehaviour? player = target.GetComponentInParent<PlayerBehaviour>();
        if (player?.maxText is { } label && label.SceneObject.ActiveSelf != shown)
        {
            label.SceneObject.SetActive(shown);
        }
    }
}
