using System.Numerics;

namespace HashrateHustle.Game.Guide;

/// <summary>
/// The kiosks' goals for the guide: the stocking mark of a kiosk whose waiting customers want more than its
/// counter holds, while the player carries what it sells, and the coins customers dropped, nearest first.
/// </summary>
public sealed class KioskGoals : IGuideGoalSource
{
    public const string StockKind = "Kiosk";
    public const string CoinsKind = "Coins";

    /// <summary>Above the tray: customers wait in person, a computer does not.</summary>
    public const float StockPriority = 75f;

    /// <summary>Above a money stand: the coins are already paid.</summary>
    public const float CoinsPriority = 65f;

    /// <summary>
    /// What a floor's own kiosks add while the player stands on it: stocking comes just above that floor's best
    /// work step (a tray there, 86) and still below the offices (90).
    /// </summary>
    public const float OnFloorBonus = WorkLoopGoals.TrayPriority + SolarLoopGoals.HereBonus + 1f - StockPriority;

    private readonly bool _oneFloor;
    private readonly Vector2 _floorMin;
    private readonly Vector2 _floorMax;

    /// <summary>Every kiosk, at the base priorities.</summary>
    public KioskGoals()
    {
    }

    /// <summary>
    /// The kiosks on one floor, only while the player stands there, ahead of the floor's own work steps: its
    /// customers wait in person by the player.
    /// </summary>
    public KioskGoals(Vector2 floorMin, Vector2 floorMax)
    {
        _oneFloor = true;
        _floorMin = floorMin;
        _floorMax = floorMax;
    }

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        goal = default;
        if (VendingMachineManager.InstanceIn(view.World) is not { } machines || (_oneFloor && !OnFloor(view.Position)))
        {
            return false;
        }

        float bonus = _oneFloor ? OnFloorBonus : 0f;

        IReadOnlyList<VendingMachineBehaviour> kiosks = machines.VendingMachines;
        float nearest = float.MaxValue;
        for (int i = 0; i < kiosks.Count; i++)
        {
            VendingMachineBehaviour kiosk = kiosks[i];
            if (!kiosk.IsActiveAndEnabled || kiosk.Container is not { IsInitialized: true } stock || (_oneFloor && !OnFloor(kiosk.Transform.Position)))
            {
                continue;
            }

            if (Carried(view, kiosk.type) > 0 && !stock.IsReachMax && Short(kiosk, stock) && kiosk.GetComponent<Engine.Physics.Collider>() is { } zone)
            {
                Vector3 c = zone.Bounds.Center;
                goal = new GuideGoal(new Vector3(c.X, 0f, c.Z), StockKind, StockPriority + bonus, Repeats: true, ReachRadius: 0.9f);
                return true;
            }

            IReadOnlyList<StackObjectBehaviour> coins = kiosk.LooseCoinItems;
            for (int k = 0; k < coins.Count; k++)
            {
                Vector3 at = coins[k].Transform.Position;
                float d = Vector3.DistanceSquared(view.Position, at);
                if (coins[k].canBeCollectBySelfTrigger && d < nearest)
                {
                    nearest = d;
                    goal = new GuideGoal(new Vector3(at.X, 0f, at.Z), CoinsKind, CoinsPriority + bonus, Repeats: true, ReachRadius: 0.5f);
                }
            }
        }

        return nearest < float.MaxValue;
    }

    private bool OnFloor(Vector3 p) => p.X >= _floorMin.X && p.X <= _floorMax.X && p.Z >= _floorMin.Y && p.Z <= _floorMax.Y;

    /// <summary>How many of what the kiosk sells the player carries.</summary>
    private static int Carried(in GuideView view, StackObjectType kind)
        => kind == StackObjectType.Battery ? view.Batteries : view.Container.GetStackObjectsAmountByType(kind);

    /// <summary>True when the seated and queued customers want more of the kiosk's kind than it holds.</summary>
    private static bool Short(VendingMachineBehaviour kiosk, StackObjectsContainerBehaviour stock)
    {
        int wanted = 0;
        for (int i = 0; i < kiosk.inSeatCustomerList.Count; i++)
        {
            wanted += kiosk.inSeatCustomerList[i].targetCount;
        }

        for (int i = 0; i < kiosk.inQueueCustomerList.Count; i++)
        {
            wanted += kiosk.inQueueCustomerList[i].targetCount;
        }

        return wanted > stock.GetStackObjectsAmountByType(kiosk.type);
    }
}
