using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>Each area's shop hand keeps its shop selling while the player stands still, and is back after a restart.</summary>
public sealed class ShopHandScenarioTests
{
    [Theory]
    [InlineData(GarageArea.AreaName)]
    [InlineData(HallArea.AreaName)]
    [InlineData(FarmArea.AreaName)]
    public void A_shop_hand_stocks_its_empty_shop_from_its_source_so_customers_keep_buying_and_a_restart_brings_it_back(string area)
    {
        (InMemoryKeyValueStore store, StackObjectType sells, AreaClass handArea) = Save(area);
        store.SetInt(GameManager.GameProgressKey, 3);
        var level = new LevelFixture(store);
        level.Host.Step();
        StaffManager staff = StaffManager.RequiredIn(level.World);
        Assert.True(staff.HasShopHand(handArea), $"the {area}'s shop hand at work");
        VendingMachineBehaviour shop = Shop(level.World, sells);
        Assert.Equal(0, shop.Container!.GetStackObjectsAmountByType(sells));
        Vector3 stand = level.Level.Player.Transform.Position;
        // Long past the deliveries after which a machine carrier may slack off: a shop hand never does, as nobody
        // would come to wake it while the player is away.
        StaffBehaviour hand = staff.shopHands.Single(h => h.kind.Area == handArea);
        hand.workNum = hand.restNum * 10;

        level.Host.StepUntil(() =>
        {
            Assert.NotEqual(StaffState.TakeRest, hand.customerState);
            return shop.CustomersServed >= 3;
        }, $"three customers served at the {area}'s shop", 60 * 240);
        Assert.Equal(stand, level.Level.Player.Transform.Position);

        var again = new LevelFixture(store);
        again.Host.Step();
        Assert.Single(StaffManager.RequiredIn(again.World).shopHands, h => h.kind.Area == handArea);
    }

    [Theory]
    [InlineData(0, 3, "Carrier ShopHand")]
    [InlineData(0, 4, "Carrier ShopHand Carrier")]
    [InlineData(1, 4, "Carrier IceCarrier ShopHand")]
    [InlineData(1, 5, "Carrier IceCarrier ShopHand Carrier")]
    public void The_garages_second_hire_and_the_halls_third_are_shop_hands_and_the_hire_card_says_so(int classNum, int hireLevel, string roles)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(UpgradeTables.LevelKey(classNum, UpgradeType.Hire), hireLevel);
        var level = new LevelFixture(store);
        level.Host.Step();

        List<StaffBehaviour> hired = StaffManager.RequiredIn(level.World).staffBehaviours[classNum];
        Assert.Equal(roles, string.Join(' ', hired.Select(w => w.kind.Role)));
        Assert.All(hired, w => Assert.Equal(classNum, w.kind.Area.Index));
        // Worker k comes with the purchase from level k + 1: that card names the shop hand, the next one a worker.
        int hand = Array.IndexOf(roles.Split(' '), nameof(WorkerRole.ShopHand));
        Assert.Equal("Hire a shop hand", UpgradeButton.EffectIn(UpgradeType.Hire, hand + 1, classNum, StaffManager.RequiredIn(level.World)));
        Assert.Equal("Hire a worker", UpgradeButton.EffectIn(UpgradeType.Hire, hand + 2, classNum, StaffManager.RequiredIn(level.World)));
    }

    /// <summary>The area bought up to its shop (and, in the farm, the stall's hand), with a hand hired where an office hires it.</summary>
    private static (InMemoryKeyValueStore Store, StackObjectType Sells, AreaClass HandArea) Save(string area)
    {
        switch (area)
        {
            case GarageArea.AreaName:
            {
                InMemoryKeyValueStore store = LevelFixture.SaveWith(node => LevelFixture.InArea(node, GarageArea.AreaName));
                store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.Hire), 3);
                return (store, StackObjectType.Battery, GarageArea.AreaClass);
            }

            case HallArea.AreaName:
            {
                InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName));
                store.SetInt(UpgradeTables.LevelKey(1, UpgradeType.Hire), 4);
                return (store, StackObjectType.BigBattery, HallArea.AreaClass);
            }

            default:
            {
                InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName)
                    || node.id is FarmArea.GatePadId or "PadSolarMachine2" or "Pad" + FarmArea.StallId or FarmArea.StallId or "Pad" + FarmArea.StallHandId or FarmArea.StallHandId);
                return (store, StackObjectType.SolarCell, FarmArea.AreaClass);
            }
        }
    }

    private static VendingMachineBehaviour Shop(World world, StackObjectType sells)
        => VendingMachineManager.RequiredIn(world).VendingMachines.Single(m => m.type == sells);
}
