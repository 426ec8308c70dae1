using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing in a kiosk's stocking zone with what it sells on the back, while customers wait, its counter has room and no shop hand stocks it.</summary>
public sealed class StockKioskJob(LevelLayout.Area? floor, StackObjectType kind = StackObjectType.Battery) : AutoplayJob
{
    /// <summary>A counter holding this many batteries or more is left alone unless a customer is short.</summary>
    public const int WellStocked = 6;

    private VendingMachineBehaviour? _proposed;
    private VendingMachineBehaviour? _kiosk;

    public override string Name { get; } = kind == StackObjectType.Battery ? "StockKiosk" : "StockKiosk" + kind;

    /// <summary>Stocking stands begun so far, for the report.</summary>
    public int Stocked { get; private set; }

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = me.Carried(kind) > 0 ? FindKiosk(Context.World, floor, kind) : null;
        return _proposed is null ? 0f : JobScore.StockKiosk;
    }

    protected override void OnBegin()
    {
        _kiosk = _proposed;
        Stocked++;
    }

    public override bool Step(in AutoplaySeen me)
    {
        if (_kiosk is not { IsActiveAndEnabled: true, Container: { } stock } kiosk || me.Carried(kind) == 0 || stock.IsReachMax)
        {
            return false;
        }

        AutoplaySite site = AutoplaySite.Of(kiosk.SceneObject);
        if (!site.IsOpen)
        {
            return false;
        }

        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return true;
        }

        return StillChanging(me.Carried(kind), FeedJob.StallSeconds);
    }

    public override void AddToReport(System.Text.Json.Nodes.JsonObject autoplay)
        => autoplay[kind == StackObjectType.Battery ? "kioskStocked" : "kioskStocked" + kind] = Stocked;

    /// <summary>A kiosk on the floor with customers waiting and a counter that is low or short of what they want.</summary>
    internal static VendingMachineBehaviour? FindKiosk(World world, LevelLayout.Area? floor, StackObjectType kind)
    {
        if (VendingMachineManager.InstanceIn(world) is not { } machines)
        {
            return null;
        }

        IReadOnlyList<VendingMachineBehaviour> all = machines.VendingMachines;
        for (int i = 0; i < all.Count; i++)
        {
            VendingMachineBehaviour kiosk = all[i];
            if (!kiosk.IsActiveAndEnabled || kiosk.Container is not { IsInitialized: true } stock || stock.IsReachMax
                || kiosk.type != kind || !AutoplayFloor.Contains(floor, kiosk.Transform.Position) || HasHand(kiosk))
            {
                continue;
            }

            int waiting = kiosk.inQueueCustomerList.Count + kiosk.inSeatCustomerList.Count;
            int have = stock.GetStackObjectsAmountByType(kind);
            if (waiting > 0 && (have < WellStocked || have < Wanted(kiosk)))
            {
                return kiosk;
            }
        }

        return null;
    }

    /// <summary>Whether a shop hand keeps this shop stocked: what the player carries then goes to the machines.</summary>
    internal static bool HasHand(VendingMachineBehaviour shop)
        => shop.GetComponent<ShopCounter>() is { } counter && StaffManager.InstanceIn(shop.World) is { } staff && staff.HasShopHand(new AreaClass(counter.classNum));

    private static int Wanted(VendingMachineBehaviour kiosk)
    {
        int wanted = 0;
        for (int i = 0; i < kiosk.inSeatCustomerList.Count; i++)
        {
            wanted += kiosk.inSeatCustomerList[i].targetCount;
        }

        return wanted;
    }
}
