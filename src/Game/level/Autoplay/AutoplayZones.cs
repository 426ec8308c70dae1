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

    public AutoplayZones(World world, LevelLayout.Area floor)
    {
        foreach (StackObjectsDistributor d in FindAll<StackObjectsDistributor>(world))
        {
            if (IsOn(floor, d))
            {
                _handOuts.Add(d);
            }
        }

        foreach (StackObjectsReceptor r in FindAll<StackObjectsReceptor>(world))
        {
            if (IsOn(floor, r))
            {
                _intakes.Add(r);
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

    /// <summary>The open intake of <paramref name="kind"/> with room and the fewest waiting, nearest on a tie.</summary>
    public StackObjectsReceptor? EmptiestIntake(in AutoplaySeen me, StackObjectType kind)
    {
        StackObjectsReceptor? best = null;
        int bestWaiting = 0;
        foreach (StackObjectsReceptor r in _intakes)
        {
            if (r.type != kind || !IsOpen(r) || r.Container!.IsReachMax)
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
