/*
 * Runs the full garage level from prepared saves to check hired workers, a kiosk sale and large
 * piles of floor coins. A scenario fills an in-memory store, builds LevelFixture on it and steps
 * the host, and building a second fixture on the same store plays the part of a restart. The coin
 * scenarios start from KioskOpen and share one way of collecting: the player is put on the first
 * listed coin until none are loose, and the money gained must equal the coins that were there.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>The shipped garage with its own workers and customers, the player standing by.</summary>
public sealed class GarageAgentScenarioTests
{
    [Fact]
    public void Two_hired_workers_keep_the_computer_mining_while_the_player_stands_still_and_come_back_after_a_restart()
    {
        var store = new InMemoryKeyValueStore();
        // Hire level 3 gives two workers, as checked below, so the level is not itself the number
        // of workers.
        store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.Hire), 3);
        var garage = new LevelFixture(store);
        garage.Host.Step();
        StaffManager staff = StaffManager.RequiredIn(garage.World);
        Assert.Equal(2, staff.WorkerCount(0));
        // The position is kept to prove that the money was made without the player moving.
        Vector3 stand = garage.Level.Player.Transform.Position;
        StackObjectsContainerBehaviour money = garage.Level.UnlockObject(GarageArea.AreaName + "/" + GarageArea.ComputerId(1) + "/Money")!.container!;

        garage.Host.StepUntil(() => money.GetStackObjectsAmountByType(StackObjectType.Money) >= 20, "20 money on the first computer's stand", 60 * 90);
        Assert.Equal(stand, garage.Level.Player.Transform.Position);
        // The money is on the computer's stand and the player still has none, so nothing was
        // collected along the way.
        Assert.Equal(0, garage.Level.Money);
        foreach (StaffBehaviour worker in staff.staffBehaviours[0])
        {
            Assert.NotEqual(StaffState.TakeRest, worker.customerState);
        }

        var again = new LevelFixture(store);
        again.Host.Step();
        Assert.Equal(2, StaffManager.RequiredIn(again.World).WorkerCount(0));
    }

    [Fact]
    public void A_customer_served_at_the_kiosk_drops_coins_that_reach_the_players_money_when_walked_over()
    {
        InMemoryKeyValueStore store = KioskOpen();
        store.SetInt(StackObjectsContainerBehaviour.CountKey(GarageArea.KioskId, StackObjectType.Battery), 4);
        var garage = new LevelFixture(store);
        VendingMachineManager machines = VendingMachineManager.RequiredIn(garage.World);

        garage.Host.StepUntil(() => machines.CustomersServed >= 1, "a customer served at the kiosk", 60 * 60);
        VendingMachineBehaviour kiosk = machines.VendingMachines[0];
        int coins = kiosk.LooseCoins;
        // The kiosk in this level pays two coins for each battery of the order.
        Assert.Equal(Game.Level.AgentTemplates.CustomerBatteries * 2, coins);
        // The coins need time to come down before the player is sent to where they lie.
        garage.Host.StepSeconds(1.5);

        PlayerBehaviour player = garage.Level.Player;
        int before = garage.Level.Money;
        for (int i = 0; i < 10 && kiosk.LooseCoins > 0; i++)
        {
            Vector3 coin = kiosk.LooseCoinItems[0].Transform.Position;
            player.Transform.Position = coin with { Y = 0f };
            garage.Host.StepSeconds(0.3);
        }

        Assert.Equal(0, kiosk.LooseCoins);
        Assert.Equal(before + coins, garage.Level.Money);
    }

    [Fact]
    public void A_full_pile_of_floor_coins_holds_no_overlaps_between_coins_and_is_still_walked_up()
    {
        InMemoryKeyValueStore store = KioskOpen();
        int saved = VendingMachineBehaviour.MaxShownLooseCoins;
        // Exactly as many coins as the floor shows are saved, so the whole count lies on the floor
        // and none wait.
        store.SetInt(VendingMachineBehaviour.LooseCoinsKey(GarageArea.KioskId), saved);
        var garage = new LevelFixture(store);
        garage.Host.StepSeconds(2.0);
        VendingMachineBehaviour kiosk = VendingMachineManager.RequiredIn(garage.World).VendingMachines[0];
        Assert.Equal(saved, kiosk.LooseCoinItems.Count);

        // Each coin may touch the floor's solids and the kiosk's zones, never the other coins (~125K overlaps).
        Assert.InRange(garage.World.Physics.TriggerPairCount, 0, saved * 4);

        int before = garage.Level.Money;
        for (int i = 0; i < 200 && kiosk.LooseCoins > 0; i++)
        {
            garage.Level.Player.Transform.Position = kiosk.LooseCoinItems[0].Transform.Position with { Y = 0f };
            garage.Host.StepSeconds(0.3);
        }

        Assert.Equal(0, kiosk.LooseCoins);
        Assert.Equal(before + saved, garage.Level.Money);
        // Reading with -1 as the fallback makes sure that a zero was really written to the save.
        Assert.Equal(0, store.GetInt(VendingMachineBehaviour.LooseCoinsKey(GarageArea.KioskId), -1));
    }

    [Fact]
    public void A_player_standing_in_a_pile_with_thousands_waiting_collects_them_all_without_the_pool_growing_past_the_pile()
    {
        InMemoryKeyValueStore store = KioskOpen();
        const int saved = 5000;
        store.SetInt(VendingMachineBehaviour.LooseCoinsKey(GarageArea.KioskId), saved);
        var garage = new LevelFixture(store);
        garage.Host.StepSeconds(2.0);
        VendingMachineBehaviour kiosk = VendingMachineManager.RequiredIn(garage.World).VendingMachines[0];
        StackObjectsManager pool = StackObjectsManager.RequiredIn(garage.World);
        int before = garage.Level.Money;

        // The highest count over the run is kept, because a short burst of extra coins would be
        // gone by the end.
        int most = 0;
        for (int frame = 0; frame < 60 * 120 && kiosk.LooseCoins > 0; frame++)
        {
            // Moving every sixth frame leaves a few steps to pick up what lies around before going
            // to the next coin.
            if (frame % 6 == 0 && kiosk.LooseCoinItems.Count > 0)
            {
                garage.Level.Player.Transform.Position = kiosk.LooseCoinItems[0].Transform.Position with { Y = 0f };
            }

            garage.Host.Step();
            // The pool's money items are counted afresh each frame, wherever they are, so coins in
            // the player's stack or in flight count too.
            int money = 0;
            foreach (StackObjectBehaviour item in pool.Pool)
            {
                money += item.type == StackObjectType.Money ? 1 : 0;
            }

            most = Math.Max(most, money);
        }

        Assert.Equal(0, kiosk.LooseCoins);
        Assert.Equal(before + saved, garage.Level.Money);
        // The pile, the computers' stands and a few coins in flight: not the thousands still waiting.
        Assert.InRange(most, VendingMachineBehaviour.MaxShownLooseCoins, VendingMachineBehaviour.MaxShownLooseCoins + 400);
    }

    /// <summary>A save in which the kiosk's pad is paid and the kiosk stands.</summary>
    private static InMemoryKeyValueStore KioskOpen()
    {
        // Both the pad and the kiosk are unlocked, but only the pad is marked completed. The keys
        // are the id followed by the flag's name.
        var store = new InMemoryKeyValueStore();
        foreach (string id in new[] { "PadKiosk", GarageArea.KioskId })
        {
            store.SetInt(id + "IsUnlocked", 1);
            store.SetInt(id + "IsCompleted", id == "PadKiosk" ? 1 : 0);
        }

        // Progress 1 is needed for the sale, as no customers come at progress 0.
        store.SetInt(GameManager.GameProgressKey, 1);
        return store;
    }
}
