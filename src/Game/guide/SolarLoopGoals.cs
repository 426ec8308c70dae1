namespace HashrateHustle.Game.Guide;

/// <summary>
/// The solar farm's loop as goals: sun bundles waiting on a recharger's stand first (each is worth ten money
/// bundles); with fresh cells on the back, the miner's tray with the most room; with spent cells, the
/// recharger's; else a stand holding a handful (money or spent cells to carry on); else the cell rack; else any
/// stand with something on it. Each step repeats, so its guide fades once known; the rack and the sun bundles
/// are steps of their own, new to a player who knows the garage's shelf and stands. On the
/// farm's own floor its goals come before every other area's work steps (a kiosk's included, though not the
/// farm's own stall while its customers are short), still after the offices and the pads.
/// </summary>
public sealed class SolarLoopGoals(int classNum, System.Numerics.Vector2 floorMin, System.Numerics.Vector2 floorMax) : IGuideGoalSource
{
    public const string CellTrayKind = "CellTray";
    public const string SpentTrayKind = "SpentTray";
    public const string RackKind = "CellRack";
    public const string SunKind = "SunStand";

    /// <summary>Sun bundles waiting come just before a tray: a pick-up worth ten money bundles each.</summary>
    public const float SunPriority = WorkLoopGoals.TrayPriority + 0.5f;

    /// <summary>What standing on the farm adds to its steps: the highest other work step (a kiosk's, 75) stays below.</summary>
    public const float HereBonus = 16f;

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.In(view.World).Entries;
        System.Numerics.Vector3 p = view.Position;
        float here = p.X >= floorMin.X && p.X <= floorMax.X && p.Z >= floorMin.Y && p.Z <= floorMax.Y ? HereBonus : 0f;
        if (SunStand(entries) is { } sun)
        {
            goal = new GuideGoal(sun.FloorPoint, SunKind, SunPriority + here, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        for (int pass = 0; pass < 2; pass++)
        {
            StackObjectType carried = pass == 0 ? StackObjectType.SolarCell : StackObjectType.SolarCellUsed;
            if (view.Container.GetStackObjectsAmountByType(carried) > 0 && Tray(entries, carried) is { } tray)
            {
                goal = new GuideGoal(tray.FloorPoint, pass == 0 ? CellTrayKind : SpentTrayKind, WorkLoopGoals.TrayPriority + here, Repeats: true, ReachRadius: 0.9f);
                return true;
            }
        }

        if (Stand(entries, WorkLoopGoals.StandWorthIt) is { } stand)
        {
            goal = new GuideGoal(stand.FloorPoint, WorkLoopGoals.StandKind, WorkLoopGoals.StandPriority + here, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        if (!view.IsFull && Rack(entries) is { } rack)
        {
            goal = new GuideGoal(rack.FloorPoint, RackKind, WorkLoopGoals.ShelfPriority + here, Repeats: true, ReachRadius: 1.1f);
            return true;
        }

        if (Stand(entries, 1) is { } any)
        {
            goal = new GuideGoal(any.FloorPoint, WorkLoopGoals.StandKind, WorkLoopGoals.StandPriority + here, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        goal = default;
        return false;
    }

    /// <summary>The open tray of the area taking <paramref name="kind"/> with the most room.</summary>
    private GuideNodes.Entry? Tray(IReadOnlyList<GuideNodes.Entry> entries, StackObjectType kind)
    {
        GuideNodes.Entry? best = null;
        int bestRoom = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role == GuideNodes.Role.Tray && e.ClassNum == classNum && e.IsOpen && e.Zone is StackObjectsReceptor { Container: { } c } r && r.type == kind
                && c.capacity - c.AllStackObjectsAmount > bestRoom)
            {
                best = e;
                bestRoom = c.capacity - c.AllStackObjectsAmount;
            }
        }

        return best;
    }

    /// <summary>The open stand of the area holding the most, at least <paramref name="least"/>.</summary>
    private GuideNodes.Entry? Stand(IReadOnlyList<GuideNodes.Entry> entries, int least)
    {
        GuideNodes.Entry? best = null;
        int most = least - 1;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role == GuideNodes.Role.Stand && e.ClassNum == classNum && e.IsOpen && e.Zone is StackObjectInteractorBase { Container: { } c }
                && c.AllStackObjectsAmount > most)
            {
                best = e;
                most = c.AllStackObjectsAmount;
            }
        }

        return best;
    }

    /// <summary>The open stand of the area with the most sun bundles on it, if any holds one.</summary>
    private GuideNodes.Entry? SunStand(IReadOnlyList<GuideNodes.Entry> entries)
    {
        GuideNodes.Entry? best = null;
        int most = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role == GuideNodes.Role.Stand && e.ClassNum == classNum && e.IsOpen && e.Zone is StackObjectInteractorBase { Container: { } c }
                && c.GetStackObjectsAmountByType(StackObjectType.SunMoney) > most)
            {
                best = e;
                most = c.GetStackObjectsAmountByType(StackObjectType.SunMoney);
            }
        }

        return best;
    }

    private GuideNodes.Entry? Rack(IReadOnlyList<GuideNodes.Entry> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            // The rack is the shelf that makes cells.
            if (e.Role == GuideNodes.Role.Shelf && e.ClassNum == classNum && e.IsOpen
                && e.Zone.GetComponent<StackObjectsGenerator>() is { generateType: StackObjectType.SolarCell })
            {
                return e;
            }
        }

        return null;
    }
}
