/*
 * Works as a two-phase autoplay job: Propose scores the work and notes a target, OnBegin copies
 * that choice into the running state, and Step walks, loads and unloads until it returns false. A
 * fetch turns into a delivery within the same run. Both phases choose from a cached list of chests
 * that Refresh rebuilds during Propose, while each chest reads its count, heat and openness live.
 */
using System.Text.Json.Nodes;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// Keeps the ice chests of the hot computers stocked: with empty hands and a hot computer whose chest runs
/// low, load ice at the ice maker; with ice on the back, bring it to the chest that needs it most.
/// </summary>
public sealed class StockIceJob(int classNum) : AutoplayJob
{
    /// <summary>Bringing ice that is on the back: before collecting money, after feeding.</summary>
    public const float DeliverScore = 75f;

    /// <summary>Fetching ice: before loading batteries.</summary>
    public const float FetchScore = 65f;

    /// <summary>A computer this hot with fewer blocks than <see cref="LowIce"/> needs ice.</summary>
    public const float HotAt = 85f;

    /// <summary>
    /// At 1, only an empty chest counts as low; the same number is the least stock the ice maker
    /// must hold for a fetch.
    /// </summary>
    public const int LowIce = 1;

    /// <summary>Blocks fetched per computer that needs them.</summary>
    private const int BlocksPerChest = 4;

    private const float StallSeconds = 1.5f;

    private readonly List<Chest> _chests = new();
    private readonly List<StackObjectsReceptor> _receptorScratch = new();
    /// <summary>
    /// Starts at -1, which no machine count equals, so the first Refresh that finds a thermometer
    /// builds the list.
    /// </summary>
    private int _seenMachines = -1;
    /// <summary>
    /// The proposed fields are kept apart from the running ones, so scoring again does not change a
    /// trip under way.
    /// </summary>
    private Chest? _proposed;
    private Chest? _chest;
    private bool _proposedFetch;
    private bool _fetching;
    private int _wanted;
    private int _fetches;

    public override string Name => "StockIce";

    public override float Propose(in AutoplaySeen me)
    {
        Refresh();
        _proposed = null;
        _proposedFetch = false;
        int carried = me.Carried(StackObjectType.Ice);
        if (carried > 0)
        {
            // Ice already on the back may go to any open chest with room, even a cool one, so the
            // hands get free again.
            _proposed = Neediest(mustNeed: false);
            return _proposed is null ? 0f : DeliverScore;
        }

        if (me.Carried(StackObjectType.BigBattery) > 0 || me.IsFull || IceMakerSite() is not { } maker || Stock(maker) < LowIce)
        {
            return 0f;
        }

        _proposed = Neediest(mustNeed: true);
        _proposedFetch = _proposed is not null;
        return _proposed is null ? 0f : FetchScore;
    }

    protected override void OnBegin()
    {
        _chest = _proposed;
        _fetching = _proposedFetch;
        // One needing chest gives 4 blocks, three give 12; the lower bound keeps it at 4 when none
        // needs ice.
        _wanted = Math.Max(BlocksPerChest, NeedingCount() * BlocksPerChest);
    }

    public override bool Step(in AutoplaySeen me)
    {
        int carried = me.Carried(StackObjectType.Ice);
        if (_fetching)
        {
            if (IceMakerSite() is not { } maker || !maker.IsOpen)
            {
                return false;
            }

            if (!StandAt(me, maker.Center, maker.StandRadius))
            {
                return true;
            }

            // Loading goes on until the wanted count is reached, the back is full or the count
            // stops changing, so an emptied tray cannot hold the job here forever.
            if (carried < _wanted && !me.IsFull && StillChanging(carried, StallSeconds))
            {
                return true;
            }

            _fetching = false;
            _fetches++;
            // With ice loaded, the next Step delivers to the chest chosen at the start; with none,
            // the job ends.
            return carried > 0;
        }

        if (carried == 0 || _chest is null)
        {
            return false;
        }

        // The chest can close, burn or fill up during the walk, so another is chosen; if there is
        // none, the job ends with the ice still carried.
        if (!_chest.IsOpen || _chest.IsFull)
        {
            _chest = Neediest(mustNeed: false);
            return _chest is not null;
        }

        if (!StandAt(me, _chest.Site.Center, _chest.Site.StandRadius))
        {
            return true;
        }

        if (StillChanging(carried, StallSeconds))
        {
            return true;
        }

        // Unloading has stalled, so the target is chosen afresh; if the back is empty by now, the
        // next Step ends the job.
        _chest = Neediest(mustNeed: false);
        return _chest is not null;
    }

    public override void AddToReport(JsonObject autoplay) => autoplay["iceFetches"] = _fetches;

    private int NeedingCount()
    {
        int needing = 0;
        foreach (Chest c in _chests)
        {
            needing += c.Needs ? 1 : 0;
        }

        return needing;
    }

    /// <summary>The open chest with room that needs ice most: fewest blocks, then hottest.</summary>
    private Chest? Neediest(bool mustNeed)
    {
        Chest? best = null;
        foreach (Chest c in _chests)
        {
            if (!c.IsOpen || c.IsFull || (mustNeed && !c.Needs))
            {
                continue;
            }

            // Of chests with 0 blocks at 90, 0 at 95 and 2 at 99, the second wins: heat only
            // breaks ties in count. On a full tie the earlier one stays.
            if (best is null || c.Count < best.Count || (c.Count == best.Count && c.Heat.temp > best.Heat.temp))
            {
                best = c;
            }
        }

        return best;
    }

    private AutoplaySite? IceMakerSite()
    {
        if (MachineManager.InstanceIn(Context.World) is not { } registry)
        {
            return null;
        }

        foreach (MachineBase production in registry.productions)
        {
            // The first active ice production decides; if its site is invalid the result is null
            // and no later one is tried.
            if (production.type == StackObjectType.Ice && production.IsActiveAndEnabled)
            {
                AutoplaySite site = AutoplaySite.Of(production.SceneObject);
                return site.IsValid ? site : null;
            }
        }

        return null;
    }

    private static int Stock(AutoplaySite maker)
        => maker.Zone.GetComponent<Production>()?.GetCount() ?? 0;

    /// <summary>Keeps the chests in step with the machines the thermometer knows (they join as they are shown).</summary>
    private void Refresh()
    {
        // The list is rebuilt only when the number of machines changes; without a thermometer it
        // stays as it is.
        if (SceneTemperatureControl.InstanceIn(Context.World) is not { } heat || heat.Machines.Count == _seenMachines)
        {
            return;
        }

        _seenMachines = heat.Machines.Count;
        _chests.Clear();
        foreach (Temperature t in heat.Machines)
        {
            if (t.machine?.GetComponent<MachineBase>() is not { } kind || kind.classNum != classNum)
            {
                continue;
            }

            _receptorScratch.Clear();
            // Inactive receptors are included so that chests not yet shown get listed too; IsOpen
            // keeps them from being chosen until they work.
            kind.SceneObject.GetComponentsInChildren(_receptorScratch, includeInactive: true);
            foreach (StackObjectsReceptor r in _receptorScratch)
            {
                if (r.type == StackObjectType.Ice && AutoplaySite.Of(r.SceneObject) is { IsValid: true } site)
                {
                    _chests.Add(new Chest(t, r, site));
                    break;
                }
            }
        }
    }

    private sealed class Chest(Temperature heat, StackObjectsReceptor receptor, AutoplaySite site)
    {
        public Temperature Heat { get; } = heat;

        public AutoplaySite Site { get; } = site;

        public int Count => Heat.iceContainer?.GetStackObjectsAmountByType(StackObjectType.Ice) ?? 0;

        public bool IsOpen => receptor.IsActiveAndEnabled && receptor.IsInitialized && Site.IsOpen && !Heat.isBurn;

        /// <summary>
        /// A missing container counts as full, so Neediest skips it even though its Count reads 0.
        /// </summary>
        public bool IsFull => Heat.iceContainer is not { } c || c.IsReachMax;

        /// <summary>
        /// An open, empty chest needs ice from a temperature of exactly 85 upward; a single block
        /// inside is enough to clear the need.
        /// </summary>
        public bool Needs => IsOpen && Count < LowIce && Heat.temp >= HotAt;
    }
}
