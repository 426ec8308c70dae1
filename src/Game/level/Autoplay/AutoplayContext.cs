using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// What every job of one autoplay shares: the world it looks at, the finger and the walker it plays with, and
/// the views of machines and pads that several jobs read (made once per class and floor, refreshed as the
/// scene changes).
/// </summary>
public sealed class AutoplayContext
{
    private readonly List<AutoplayMachineSet> _machines = new();
    private readonly List<AutoplayProgress> _progress = new();
    private readonly List<(LevelLayout.Area Floor, AutoplayZones Zones)> _zones = new();

    internal AutoplayContext(World world, AutoplayFinger finger, AutoplayWalker walker)
    {
        World = world;
        Finger = finger;
        Walker = walker;
    }

    public World World { get; }

    public AutoplayFinger Finger { get; }

    public AutoplayWalker Walker { get; }

    public double Now => World.Clock.TimeSinceStart;

    /// <summary>Upgrade buttons tapped so far, for the report.</summary>
    public int UpgradeTaps { get; set; }

    /// <summary>The shelves and computers of a class that hand out and burn <paramref name="kind"/>, shared by the jobs that read them.</summary>
    public AutoplayMachineSet Machines(int classNum, StackObjectType kind = StackObjectType.Battery)
    {
        foreach (AutoplayMachineSet set in _machines)
        {
            if (set.ClassNum == classNum && set.Kind == kind)
            {
                return set;
            }
        }

        var made = new AutoplayMachineSet(World, classNum, kind);
        _machines.Add(made);
        return made;
    }

    /// <summary>The cheapest pad still to pay in any area the autoplay follows; int.MaxValue when none.</summary>
    public int CheapestPendingAnywhere()
    {
        int cheapest = int.MaxValue;
        foreach (AutoplayProgress p in _progress)
        {
            cheapest = Math.Min(cheapest, p.CheapestPendingPrice());
        }

        return cheapest;
    }

    /// <summary>The pay pads and manager offices of a class on a floor (every floor when null).</summary>
    public AutoplayProgress Progress(int classNum, LevelLayout.Area? floor)
    {
        foreach (AutoplayProgress p in _progress)
        {
            if (p.ClassNum == classNum && p.Floor == floor)
            {
                return p;
            }
        }

        var made = new AutoplayProgress(World, classNum, floor);
        _progress.Add(made);
        return made;
    }

    /// <summary>The hand-out and intake zones on a floor, shared by the carrying jobs.</summary>
    public AutoplayZones Zones(LevelLayout.Area floor)
    {
        foreach ((LevelLayout.Area f, AutoplayZones z) in _zones)
        {
            if (f == floor)
            {
                return z;
            }
        }

        var made = new AutoplayZones(World, floor);
        _zones.Add((floor, made));
        return made;
    }

    /// <summary>Brings the machine views up to date; the planner calls it once per frame before any job looks.</summary>
    internal void RefreshMachines()
    {
        foreach (AutoplayMachineSet set in _machines)
        {
            set.Refresh();
        }
    }
}
