using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The money pay pads and the offices of one class on one floor, as the autoplay sees them, with the
/// prices it weighs: the cheapest pad still open, the pad the money pays, the upgrade worth buying.
/// </summary>
public sealed class AutoplayProgress
{
    /// <summary>An upgrade is bought while a box waits only if it costs at most this share of the box's price.</summary>
    public const float UpgradeShareOfNextBox = 0.5f;

    private static readonly UpgradeType[] s_managerKinds = [UpgradeType.PlayerCapacity, UpgradeType.ComputerWorkerSpeed, UpgradeType.CollectSpeed];
    private static readonly UpgradeType[] s_hrKinds = [UpgradeType.Hire, UpgradeType.StaffSpeed, UpgradeType.StaffCapacity];

    private readonly World _world;
    private readonly List<CostBoxBehaviour> _boxes = new();
    private readonly List<OfficeTrigger> _offices = new();
    private int _seenUnlocked = -1;
    private int _seenCompleted = -1;

    internal AutoplayProgress(World world, int classNum, LevelLayout.Area? floor)
    {
        _world = world;
        ClassNum = classNum;
        Floor = floor;
    }

    public int ClassNum { get; }

    /// <summary>Boxes and offices outside this floor are left alone; null takes everything the scene shows.</summary>
    public LevelLayout.Area? Floor { get; }

    public static bool IsPending(CostBoxBehaviour box)
        => box.IsActiveAndEnabled && box.IsInitialized && box.Data is { IsUnlocked: true, IsCompleted: false } && box.Remaining > 0;

    /// <summary>The smallest price still to pay among the open cost boxes; int.MaxValue when none is open.</summary>
    public int CheapestPendingPrice()
    {
        Refresh();
        int cheapest = int.MaxValue;
        foreach (CostBoxBehaviour box in _boxes)
        {
            if (IsPending(box))
            {
                cheapest = Math.Min(cheapest, box.Remaining);
            }
        }

        return cheapest;
    }

    /// <summary>The cheapest open box that <paramref name="money"/> pays off, or null.</summary>
    public CostBoxBehaviour? AffordableBox(int money)
    {
        Refresh();
        CostBoxBehaviour? best = null;
        foreach (CostBoxBehaviour box in _boxes)
        {
            if (IsPending(box) && box.Remaining <= money && AutoplaySite.Of(box.SceneObject).IsValid
                && (best is null || box.Remaining < best.Remaining))
            {
                best = box;
            }
        }

        return best;
    }

    /// <summary>
    /// True while the class's HR office stands open and its first worker is not hired yet: the money goes to that
    /// hire before any pad, as a player sent to the new office would spend it.
    /// </summary>
    public bool SavesForFirstHire()
        => UpgradeManager.InstanceIn(_world) is { } upgrades && OpenOffice(OfficeType.Hr) is not null
            && upgrades.GetUpgradeData(UpgradeType.Hire, ClassNum) is { Level: 1, IsFullLevel: false };

    /// <summary>The first office of the kind standing open to walk into, or null.</summary>
    public OfficeTrigger? OpenOffice(OfficeType type = OfficeType.Manager)
    {
        Refresh();
        foreach (OfficeTrigger office in _offices)
        {
            if (office.officeType == type && office.IsActiveAndEnabled && AutoplaySite.Of(office.SceneObject).IsOpen)
            {
                return office;
            }
        }

        return null;
    }

    /// <summary>
    /// The cheapest upgrade of the office's kinds worth buying now, or null. Staff training waits for a first
    /// worker: it would train nobody.
    /// </summary>
    public UpgradeData? WorthBuying(int money, OfficeType type = OfficeType.Manager)
    {
        UpgradeManager? upgrades = UpgradeManager.InstanceIn(_world);
        if (upgrades is null)
        {
            return null;
        }

        int nextBox = CheapestPendingPrice();
        UpgradeData? best = null;
        UpgradeData hire = upgrades.GetUpgradeData(UpgradeType.Hire, ClassNum);
        bool hired = hire.Level > 1;
        foreach (UpgradeType kind in type == OfficeType.Hr ? s_hrKinds : s_managerKinds)
        {
            UpgradeData data = upgrades.GetUpgradeData(kind, ClassNum);
            bool training = type == OfficeType.Hr && kind != UpgradeType.Hire;
            if (data.IsFullLevel || (training && !hired))
            {
                continue;
            }

            int price = data.Price;
            // A worker carries as much as the player: a hire pays off sooner than the box it delays, so it may
            // take the box's whole price, and the area's first hire any price (the pads wait for it); training
            // waits while the next hire costs more than twice as much.
            float share = kind != UpgradeType.Hire ? UpgradeShareOfNextBox : hired ? 1f : float.PositiveInfinity;
            bool affordable = price > 0 && price <= money;
            // An upgrade also keeps that share of the box in hand, so the money a pad has just taken is not
            // spent again on training before the next pad.
            bool leavesTheBox = nextBox == int.MaxValue
                || (price <= nextBox * share && (kind == UpgradeType.Hire || money - price >= nextBox * share));
            if (training && !hire.IsFullLevel && price * 2 > hire.Price)
            {
                continue;
            }

            if (affordable && leavesTheBox && (best is null || price < best.Price))
            {
                best = data;
            }
        }

        return best;
    }

    /// <summary>Keeps the box and office lists in step with the unlock tree: they change only as nodes open.</summary>
    private void Refresh()
    {
        UnlockManager? unlocks = UnlockManager.InstanceIn(_world);
        int unlocked = 0;
        int completed = 0;
        if (unlocks is not null)
        {
            // PERF: an indexed loop; foreach over the read-only list would box its enumerator every frame.
            IReadOnlyList<UnlockObjectData> nodes = unlocks.Nodes;
            for (int i = 0; i < nodes.Count; i++)
            {
                UnlockObjectData node = nodes[i];
                unlocked += node.IsUnlocked ? 1 : 0;
                completed += node.IsCompleted ? 1 : 0;
            }
        }

        if (unlocked == _seenUnlocked && completed == _seenCompleted)
        {
            return;
        }

        _seenUnlocked = unlocked;
        _seenCompleted = completed;
        _boxes.Clear();
        _offices.Clear();
        foreach (CostBoxBehaviour box in _world.FindAll<CostBoxBehaviour>())
        {
            if (box.costObjectType == StackObjectType.Money && OnFloor(box.Transform.Position))
            {
                _boxes.Add(box);
            }
        }

        foreach (OfficeTrigger office in _world.FindAll<OfficeTrigger>())
        {
            if (office.classNum == ClassNum && OnFloor(office.Transform.Position))
            {
                _offices.Add(office);
            }
        }
    }

    private bool OnFloor(Vector3 p)
        => Floor is not { } floor || floor.Contains(p);
}
