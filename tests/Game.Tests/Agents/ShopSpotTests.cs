/*
 * Checks that characters sharing a place never crowd each other, measured as the smallest ground
 * distance between two bodies. One test fills the farm stall's stools and queue and then measures
 * all active customers who came for solar cells. The other starts a full garage crew from a save
 * and measures the workers in their loading state on each frame. Both prepare the store before
 * building the level, since the level reads it at start, and both hand positions to Closest. They
 * also check the size of the group, because Closest gives a huge number for fewer than two bodies.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>Characters waiting at one place each hold a spot of their own, as the player sees them seconds later.</summary>
public sealed class ShopSpotTests
{
    /// <summary>Closer than this, two bodies are drawn into each other.</summary>
    private const float BodyWidth = 0.6f;

    [Fact]
    public void Every_farm_customer_waiting_at_the_stall_with_nothing_to_sell_stands_on_its_own_spot()
    {
        // Keeps everything outside the farm plus the few farm nodes that lead to the stall. The
        // stall's hand is left out, so nobody stocks it.
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName) || node.id is FarmArea.GatePadId or "PadSolarMachine2" or "Pad" + FarmArea.StallId or FarmArea.StallId);
        store.SetInt(GameManager.GameProgressKey, 3);
        var level = new LevelFixture(store);
        level.Host.Step();
        VendingMachineBehaviour stall = FarmArea.Stall(level.World)!;
        CustomerManager customers = CustomerManager.RequiredIn(level.World);

        // Nothing to sell: the stools fill, then the queue, and every customer the street sends waits.
        level.Host.StepUntil(() => stall.inSeatCustomerList.Count == stall.seatList.Count && stall.inQueueCustomerList.Count == stall.queueList.Count,
            "the stall's stools and queue full", 60 * 240);
        // The two lists being full doesn't prove that later arrivals have come to a stop, and the
        // check below needs every body at its target.
        level.Host.StepSeconds(30);

        List<CustomerBehaviour> waiting = CellCustomers(customers);
        Assert.True(waiting.Count >= stall.queueList.Count + stall.seatList.Count);
        // The `or` belongs to the `is` pattern, so IsReachedTargetPoint is required of queued and
        // seated customers alike.
        Assert.All(waiting, c => Assert.True(c.customerState is CustomerState.InQueue or CustomerState.InSeat && c.IsReachedTargetPoint,
            $"a customer {c.customerState} at {c.Body.Position}, bound for {c.pathTargetTrans!.Position}"));
        float closest = Closest(waiting.Select(c => c.Body.Position).ToList());
        Assert.True(closest >= BodyWidth, $"two waiting customers {closest:0.00} m apart");
    }

    [Fact]
    public void A_full_garage_team_after_a_restart_loads_at_the_battery_shelf_each_on_its_own_spot()
    {
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => LevelFixture.InArea(node, GarageArea.AreaName));
        store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.Hire), UpgradeTables.MaxLevel(UpgradeType.Hire));
        store.SetInt(GameManager.GameProgressKey, 1);
        var level = new LevelFixture(store);
        level.Host.Step();
        List<StaffBehaviour> team = StaffManager.RequiredIn(level.World).staffBehaviours[0];
        // Level 1 stands for no hires, so the top level gives one worker fewer than its number.
        Assert.Equal(UpgradeTables.MaxLevel(UpgradeType.Hire) - 1, team.Count);

        // Every worker starts its first round in the same frame and makes for the shelf.
        float spots = float.MaxValue;
        // Both minima start at the largest float, so frames with fewer than two loading workers
        // leave them unchanged.
        float bodies = float.MaxValue;
        int loadedTogether = 0;
        var sentTo = new List<Vector3>();
        var standing = new List<Vector3>();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            level.Host.Step();
            // Without clearing, a worker would be compared with its own position from an earlier
            // frame.
            sentTo.Clear();
            standing.Clear();
            foreach (StaffBehaviour worker in team)
            {
                if (worker.customerState == StaffState.GetBattery)
                {
                    // The target and the body are judged apart: distinct targets alone wouldn't
                    // show that the bodies keep clear.
                    sentTo.Add(worker.pathTargetTrans!.Position);
                    standing.Add(worker.Body.Position);
                }
            }

            loadedTogether = Math.Max(loadedTogether, sentTo.Count);
            spots = Math.Min(spots, Closest(sentTo));
            bodies = Math.Min(bodies, Closest(standing));
        }

        // Guards the two distance checks below, which would pass untested if the workers loaded
        // one at a time.
        Assert.True(loadedTogether >= 3, $"at most {loadedTogether} workers loading at once");
        Assert.True(spots >= BodyWidth, $"two workers sent to spots {spots:0.00} m apart");
        Assert.True(bodies >= BodyWidth, $"two workers standing {bodies:0.00} m apart");
    }

    private static List<CustomerBehaviour> CellCustomers(CustomerManager customers)
    {
        var cells = new List<CustomerBehaviour>();
        foreach (CustomerBehaviour c in customers.Customers)
        {
            if (c.targetType == StackObjectType.SolarCell && c.SceneObject.ActiveSelf)
            {
                cells.Add(c);
            }
        }

        return cells;
    }

    private static float Closest(List<Vector3> bodies)
    {
        float closest = float.MaxValue;
        for (int i = 0; i < bodies.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never a body with itself, which would
            // give 0.
            for (int j = i + 1; j < bodies.Count; j++)
            {
                // Height is dropped so that it can't hide an overlap: (0, 0, 0) and (0.3, 1, 0.4)
                // count as 0.5 apart, under BodyWidth.
                closest = Math.Min(closest, Vector2.Distance(new Vector2(bodies[i].X, bodies[i].Z), new Vector2(bodies[j].X, bodies[j].Z)));
            }
        }

        return closest;
    }
}
