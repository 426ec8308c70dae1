/*
 * Plays one sale at the farm's cell stall in the full level, from a prepared save to coins in the
 * player's money. The save must be complete before LevelFixture is built on it. After that the
 * host runs until a customer is served, with arrival points checked on the way, then until that
 * customer has gone, and last the player is moved from coin to coin.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>The shipped level with the garage done and the farm's cell stall bought, the player standing by.</summary>
public sealed class FarmStallScenarioTests
{
    [Fact]
    public void A_farm_customer_comes_in_by_the_farm_buys_cells_at_the_stall_leaves_by_the_farm_and_its_coins_reach_the_player()
    {
        // Everything outside the farm is saved as done, but inside it just the gate pad, one
        // machine pad, the stall's pad and the stall itself.
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName) || node.id is FarmArea.GatePadId or "PadSolarMachine2" or "Pad" + FarmArea.StallId or FarmArea.StallId);

        store.SetInt(GameManager.GameProgressKey, 3);
        // Cells already on the counter let the sale happen without anybody stocking the stall
        // first.
        store.SetInt(StackObjectsContainerBehaviour.CountKey(FarmArea.StallId, StackObjectType.SolarCell), 4);
        var level = new LevelFixture(store);
        level.Host.Step();
        VendingMachineBehaviour stall = FarmArea.Stall(level.World)!;
        CustomerManager customers = CustomerManager.RequiredIn(level.World);

        // Each kind comes in by its own way: cells by the farm's corner, batteries from the garage's street.
        CustomerBehaviour? buyer = null;
        bool batteryCustomerSeen = false;
        // The condition also does the checking as it is polled. A position is compared only for
        // the first customer seen of each kind, because a later look would find it already walking
        // away from its spawn point.
        level.Host.StepUntil(() =>
        {
            foreach (CustomerBehaviour c in customers.Customers)
            {
                if (c.targetType == StackObjectType.SolarCell && buyer is null)
                {
                    buyer = c;
                    Assert.True(Vector3.Distance(c.Body.Position, FarmArea.CustomerSpawn) < 1f, $"a farm customer came in at {c.Body.Position}");
                }
                else if (c.targetType == StackObjectType.Battery && !batteryCustomerSeen)
                {
                    batteryCustomerSeen = true;
                    Assert.True(Vector3.Distance(c.Body.Position, LevelLayout.CustomerSpawn) < 1f, $"a garage customer came in at {c.Body.Position}");
                }
            }

            return stall.CustomersServed >= 1;
        }, "a customer served at the cell stall", 60 * 90);

        Assert.NotNull(buyer);
        Assert.True(batteryCustomerSeen);
        // The stall pays ten coins for each cell, and the run stopped at the first sale, so this
        // is one customer's payment.
        Assert.Equal(FarmStall.CellsPerCustomer * 10, stall.LooseCoins);
        level.Host.StepUntil(() => !buyer!.SceneObject.ActiveSelf, "the served customer gone", 60 * 60);
        // The body stays where it was when the object was switched off, so its position still
        // tells which exit was used.
        Assert.True(Vector3.Distance(buyer!.Body.Position, FarmArea.CustomerExit) < 1.5f, $"the farm customer left at {buyer.Body.Position}");

        PlayerBehaviour player = level.Level.Player;
        player.Transform.Position = FarmArea.StallAt + new Vector3(0f, 0f, 2f);
        level.Host.StepSeconds(0.5);
        // Both amounts are read after the half second beside the stall, so coins picked up during
        // it do not upset the sum below.
        int coins = stall.LooseCoins;
        int before = level.Level.Money;
        for (int i = 0; i < 40 && stall.LooseCoins > 0; i++)
        {
            Vector3 coin = stall.LooseCoinItems[0].Transform.Position;
            // The height is set to zero to keep the player on the floor even when the coin lies on
            // top of others.
            player.Transform.Position = coin with { Y = 0f };
            level.Host.StepSeconds(0.3);
        }

        Assert.Equal(0, stall.LooseCoins);
        Assert.Equal(before + coins, level.Level.Money);
    }
}
