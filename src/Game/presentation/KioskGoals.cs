using System.Numerics;

namespace HashrateHustle.Game.Presentation;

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

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        goal = default;
        if (VendingMachineManager.InstanceOrNull is not { } machines)
        {
            return false;
        }

        IReadOnlyList<VendingMachineBehaviour> kiosks = machines.VendingMachines;
        float nearest = float.MaxValue;
        for (int i = 0; i < kiosks.Count; i++)
        {
            VendingMachineBehaviour kiosk = kiosks[i];
            if (!kiosk.IsActiveAndEnabled || kiosk.Container is not { IsInitialized: true } stock)
            {
                continue;
            }

            if (Carried(view, kiosk.type) > 0 && !stock.IsReachMax && Short(kiosk, stock) && kiosk.GetComponent<Engine.Physics.Collider>() is { } zone)
            {
                Vector3 c = zone.Bounds.Center;
                goal = new GuideGoal(new Vector3(c.X, 0f, c.Z), StockKind, StockPriority, Repeats: true, ReachRadius: 0.9f);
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
                    goal = new GuideGoal(new Vector3(at.X, 0f, at.Z), CoinsKind, CoinsPriority, Repeats: true, ReachRadius: 0.5f);
                }
            }
        }

        return nearest < float.MaxValue;
    }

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
