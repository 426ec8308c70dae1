using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Every hand-out and intake zone that stands on one floor, found once among the level's objects (hidden ones
/// included, since they exist from the start), with the picks the carrying jobs make among the open ones.
/// </summary>
public sealed class AutoplayZones
{
    private readonly List<StackObjectsDistributor> _handOuts = new();
    private readonly List<StackObjectsReceptor> _intakes = new();

    // The machine or shop each intake feeds, if any, in the same order as the intakes.
    private readonly List<StackObjectProcessMachineBehaviour?> _intakeMachines = new();
    private readonly List<VendingMachineBehaviour?> _intakeShops = new();

    public AutoplayZones(World world, LevelLayout.Area floor)
    {
        foreach (StackObjectsDistributor d in FindAll<StackObjectsDistributor>(world))
        {
            if (IsOn(floor, d) && !ServesOnlyShopHands(d))
            {
                _handOuts.Add(d);
            }
        }

        foreach (StackObjectsReceptor r in FindAll<StackObjectsReceptor>(world))
        {
            if (IsOn(floor, r))
            {
                _intakes.Add(r);
                _intakeMachines.Add(r.SceneObject.GetComponentInParent<StackObjectProcessMachineBehaviour>(includeInactive: true));
                _intakeShops.Add(r.SceneObject.GetComponent<VendingMachineBehaviour>());
            }
        }
    }

    public static bool IsOpen(StackObjectInteractorBase zone) => zone.IsActiveAndEnabled && zone.IsInitialized && zone.Container is not null;

    /// <summary>The open hand-out with the most of <paramref name="kind"/> (at least <paramref name="least"/>), nearest on a tie.</summary>
    public StackObjectsDistributor? RichestHandOut(in AutoplaySeen me, StackObjectType kind, int least)
    {
        StackObjectsDistributor? best = null;
        int bestStock = 0;
        foreach (StackObjectsDistributor d in _handOuts)
        {
            if (!IsOpen(d))
            {
                continue;
            }

            int stock = d.Container!.GetStackObjectsAmountByType(kind);
            if (stock >= least && (best is null || stock > bestStock || (stock == bestStock && me.Closer(AutoplaySite.Of(d.SceneObject), AutoplaySite.Of(best.SceneObject)))))
            {
                best = d;
                bestStock = stock;
            }
        }

        return best;
    }

    /// <summary>
    /// The open intake of <paramref name="kind"/> with room and the fewest waiting, nearest on a tie. Not fed: an
    /// intake whose machine stands still until its passed-on stand is cleared (a miner with its spent cells piled
    /// up), and a shop's counter once a shop hand keeps it stocked (what the player carries goes to the machines).
    /// </summary>
    public StackObjectsReceptor? EmptiestIntake(in AutoplaySeen me, StackObjectType kind)
    {
        StackObjectsReceptor? best = null;
        int bestWaiting = 0;
        for (int i = 0; i < _intakes.Count; i++)
        {
            StackObjectsReceptor r = _intakes[i];
            if (r.type != kind || !IsOpen(r) || r.Container!.IsReachMax || !IsFed(i))
            {
                continue;
            }

            int waiting = r.Container.AllStackObjectsAmount;
            if (best is null || waiting < bestWaiting || (waiting == bestWaiting && me.Closer(AutoplaySite.Of(r.SceneObject), AutoplaySite.Of(best.SceneObject))))
            {
                best = r;
                bestWaiting = waiting;
            }
        }

        return best;
    }

    /// <summary>
    /// Room left in the open intakes of <paramref name="kind"/> on the floor that can be fed: carrying more of it than that only
    /// fills the back with goods that have nowhere to go.
    /// </summary>
    public int RoomFor(StackObjectType kind)
    {
        int room = 0;
        for (int i = 0; i < _intakes.Count; i++)
        {
            StackObjectsReceptor r = _intakes[i];
            if (r.type == kind && IsOpen(r) && IsFed(i))
            {
                room += Math.Max(0, r.Container!.capacity - r.Container.AllStackObjectsAmount);
            }
        }

        return room;
    }

    /// <summary>Whether the intake that holds <paramref name="waiting"/> is fed before another of its kind waits with far fewer.</summary>
    public bool IsEmptiestOfKind(StackObjectsReceptor intake, int waiting, int lead)
    {
        for (int i = 0; i < _intakes.Count; i++)
        {
            StackObjectsReceptor r = _intakes[i];
            if (!ReferenceEquals(r, intake) && r.type == intake.type && IsOpen(r) && !r.Container!.IsReachMax && IsFed(i)
                && r.Container.AllStackObjectsAmount + lead <= waiting)
            {
                return false;
            }
        }

        return true;
    }

    private bool IsFed(int intake)
        => !(_intakeMachines[intake]?.cyclicContainer is { IsInitialized: true } passedOn && passedOn.IsReachMax)
           && !(_intakeShops[intake] is { } shop && Jobs.StockKioskJob.HasHand(shop));

    // A hand-out kept for shop hands alone (the farm stall hand's crate): the player loading there would starve
    // the shop. Shelves that serve carriers too stay the player's.
    private static bool ServesOnlyShopHands(StackObjectsDistributor d)
    {
        foreach (WorkerKind kind in d.workerKinds)
        {
            if (kind.Role != WorkerRole.ShopHand)
            {
                return false;
            }
        }

        return d.workerKinds.Count > 0;
    }

    private static bool IsOn(LevelLayout.Area floor, Engine.Scene.Component zone)
    {
        var p = zone.Transform.Position;
        return floor.Contains(p);
    }

    private static List<T> FindAll<T>(World world) where T : class
    {
        var found = new List<T>();
        var scratch = new List<T>();
        foreach (Engine.Scene.SceneObject root in world.Roots)
        {
            scratch.Clear();
            root.GetComponentsInChildren(scratch, includeInactive: true);
            found.AddRange(scratch);
        }

        return found;
    }
}
