using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The shelves of one kind (batteries, big batteries) and the computers that burn it, of one class, as the
/// autoplay sees them, in a fixed order,
/// with the picks the work jobs make among them.
/// </summary>
public sealed class AutoplayMachineSet
{
    private static readonly Comparison<AutoplayMachine> s_byName = (a, b) => string.CompareOrdinal(a.Machine.SceneObject.Name, b.Machine.SceneObject.Name);

    private readonly List<AutoplayMachine> _shelves = new();
    private readonly List<AutoplayMachine> _computers = new();
    private readonly List<StackObjectsReceptor> _receptorScratch = new();
    private readonly List<StackObjectsDistributor> _distributorScratch = new();
    private int _seenComputers = -1;
    private int _seenProductions = -1;
    private readonly World _world;
    private MachineManager? _seenRegistry;

    internal AutoplayMachineSet(World world, int classNum, StackObjectType kind)
    {
        _world = world;
        ClassNum = classNum;
        Kind = kind;
    }

    public int ClassNum { get; }

    /// <summary>What the shelves hand out and the computers burn.</summary>
    public StackObjectType Kind { get; }

    public IReadOnlyList<AutoplayMachine> Shelves => _shelves;

    public IReadOnlyList<AutoplayMachine> Computers => _computers;

    /// <summary>Keeps the lists in step with the registry: machines register as they are shown.</summary>
    internal void Refresh()
    {
        MachineManager? registry = MachineManager.InstanceIn(_world);
        if (registry is null)
        {
            return;
        }

        if (ReferenceEquals(registry, _seenRegistry) && registry.computers.Count == _seenComputers && registry.productions.Count == _seenProductions)
        {
            return;
        }

        _seenRegistry = registry;
        _seenComputers = registry.computers.Count;
        _seenProductions = registry.productions.Count;
        _shelves.Clear();
        _computers.Clear();
        foreach (MachineBase production in registry.productions)
        {
            if (production is Production { role: WorkerRole.Carrier } p && p.classNum == ClassNum && p.type == Kind && !Contains(_shelves, p))
            {
                _shelves.Add(AutoplayMachine.Shelf(p));
            }
        }

        foreach (MachineBase computer in registry.computers)
        {
            if (computer.role == WorkerRole.Carrier && computer.classNum == ClassNum && computer.type == Kind && !Contains(_computers, computer))
            {
                _computers.Add(AutoplayMachine.Computer(computer, _receptorScratch, _distributorScratch));
            }
        }

        // The registry re-sorts its lists as workers ask; a fixed order keeps the autoplay's choices repeatable.
        _shelves.Sort(s_byName);
        _computers.Sort(s_byName);
    }

    /// <summary>The open computer with the fewest batteries waiting that has room, nearest on a tie.</summary>
    public AutoplayMachine? FindFeedTarget(in AutoplaySeen me, AutoplayMachine? except)
    {
        AutoplayMachine? best = null;
        foreach (AutoplayMachine c in _computers)
        {
            if (ReferenceEquals(c, except) || !c.IsOpen || !c.IntakeSite.IsValid || c.IsIntakeFull)
            {
                continue;
            }

            if (best is null || c.Waiting < best.Waiting || (c.Waiting == best.Waiting && me.Closer(c.IntakeSite, best.IntakeSite)))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>The open computer with the fewest batteries waiting, full or not.</summary>
    public AutoplayMachine? FindLeastWaiting()
    {
        AutoplayMachine? best = null;
        foreach (AutoplayMachine c in _computers)
        {
            if (c.IsOpen && c.IntakeSite.IsValid && (best is null || c.Waiting < best.Waiting))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>The open computer with the biggest money stack of at least <paramref name="least"/>.</summary>
    public AutoplayMachine? FindMoneyStack(in AutoplaySeen me, int least)
    {
        AutoplayMachine? best = null;
        int bestStock = 0;
        foreach (AutoplayMachine c in _computers)
        {
            if (!c.IsOpen || !c.HandOutSite.IsValid)
            {
                continue;
            }

            int stock = c.Stock(StackObjectType.Money);
            if (stock >= least && (best is null || stock > bestStock || (stock == bestStock && me.Closer(c.HandOutSite, best.HandOutSite))))
            {
                best = c;
                bestStock = stock;
            }
        }

        return best;
    }

    /// <summary>The open shelf with the most of the kind, nearest on a tie.</summary>
    public AutoplayMachine? FindShelf(in AutoplaySeen me)
    {
        AutoplayMachine? best = null;
        foreach (AutoplayMachine s in _shelves)
        {
            if (!s.IsOpen || !s.HandOutSite.IsValid)
            {
                continue;
            }

            int stock = s.Stock(Kind);
            if (best is null || stock > best.Stock(Kind)
                || (stock == best.Stock(Kind) && me.Closer(s.HandOutSite, best.HandOutSite)))
            {
                best = s;
            }
        }

        return best;
    }

    private static bool Contains(List<AutoplayMachine> list, MachineBase machine)
    {
        foreach (AutoplayMachine m in list)
        {
            if (ReferenceEquals(m.Machine, machine))
            {
                return true;
            }
        }

        return false;
    }
}
