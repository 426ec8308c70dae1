/*
 * Checks where the guide arrow leads a player in the solar farm. Every test first writes a save
 * that puts the farm at a known stage, builds a fixture on it, places the player and his load, and
 * steps long enough for the guide to choose. It then compares the goal's kind and position with
 * the place that stage calls for. Goals from elsewhere, such as unvisited offices and finished
 * areas, are marked as seen in the save so that they cannot win over the farm's own.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;

namespace HashrateHustle.Game.Tests.Level;

public sealed class FarmGuideTests
{
    /// <summary>
    /// A carried item decides the goal: a fresh cell leads to a miner, a spent one to a recharger,
    /// and empty hands to the rack where the loop starts.
    /// </summary>
    [Theory]
    [InlineData(StackObjectType.SolarCell, SolarLoopGoals.CellTrayKind, FarmStandbyOf.Miner)]
    [InlineData(StackObjectType.SolarCellUsed, SolarLoopGoals.SpentTrayKind, FarmStandbyOf.Recharger)]
    [InlineData(StackObjectType.Null, SolarLoopGoals.RackKind, FarmStandbyOf.Rack)]
    public void In_the_farm_the_guide_leads_through_the_solar_loop_by_what_the_player_carries(StackObjectType carried, string kind, FarmStandbyOf place)
    {
        var store = new InMemoryKeyValueStore();
        // This first fixture serves to list the nodes and is then dropped. The tested level is
        // built later, from the filled store.
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(new LevelFixture().World))
        {
            bool farm = LevelFixture.InArea(node, FarmArea.AreaName);
            // Everything outside the farm is bought, and inside it the gate's pad alone, which
            // leaves the farm open but at its very beginning.
            if (!farm || node.id == FarmArea.GatePadId)
            {
                LevelFixture.MarkBought(store, node);
            }

            // Set for every node without asking whether it is an office, so no office visit is
            // left for the guide to propose.
            store.SetInt(OfficeGoals.VisitedKey(node.id), 1);
        }

        // The garage's end was seen in an earlier run: its banner and its pointer on to the next area stay quiet.
        store.SetInt(AreaEnd.ShownKeyOf("Garage"), 1);
        var fixture = new LevelFixture(store);
        fixture.Host.Step();
        PlayerBehaviour player = fixture.Level.Player;
        // Three units in front of the first machine, off the marks the guide may point at.
        player.Transform.Position = FarmArea.SolarMachinesAt[0] + new System.Numerics.Vector3(0f, 0f, -3f);
        // Null means empty hands here, so nothing is fetched from the pool.
        if (carried != StackObjectType.Null)
        {
            StackObjectBehaviour item = fixture.World.FindFirst<StackObjectsManager>()!.GetNewObject(carried);
            player.Container.Add(item);
        }

        fixture.Host.StepSeconds(1.5);
        GuideArrow guide = GuideArrow.In(fixture.World)!;
        Assert.True(guide.HasGoal);
        Assert.Equal(kind, guide.Goal.Kind);
        // Miner and recharger both take their cells on the negative X side, hence the same offset
        // from two different positions.
        System.Numerics.Vector3 expected = place switch
        {
            FarmStandbyOf.Miner => FarmArea.SolarMachinesAt[0] + new System.Numerics.Vector3(-SolarMachine.SideOffset, 0f, 0f),
            FarmStandbyOf.Recharger => FarmArea.RechargersAt[0] + new System.Numerics.Vector3(-SolarMachine.SideOffset, 0f, 0f),
            _ => FarmArea.RackAt + SolarRack.ZoneOffset,
        };
        Assert.True(System.Numerics.Vector3.Distance(expected, guide.Goal.Position) < 0.6f, $"points at {guide.Goal.Position}, not {expected}");
    }

    [Fact]
    public void With_farm_customers_waiting_at_an_empty_stall_the_guide_leads_a_cell_carrier_to_the_stalls_cell_mark()
    {
        var store = new InMemoryKeyValueStore();
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(new LevelFixture().World))
        {
            bool farm = LevelFixture.InArea(node, FarmArea.AreaName);
            // Besides the gate, this buys the second solar machine's pad, the stall's pad and the
            // stall itself, so that there is somewhere for customers to queue.
            if (!farm || node.id is FarmArea.GatePadId or "PadSolarMachine2" or "Pad" + FarmArea.StallId or FarmArea.StallId)
            {
                LevelFixture.MarkBought(store, node);
            }

            store.SetInt(OfficeGoals.VisitedKey(node.id), 1);
        }

        store.SetInt(AreaEnd.ShownKeyOf("Garage"), 1);
        store.SetInt(GameManager.GameProgressKey, 3);
        var fixture = new LevelFixture(store);
        fixture.Host.Step();
        VendingMachineBehaviour stall = FarmArea.Stall(fixture.World)!;
        PlayerBehaviour player = fixture.Level.Player;
        player.Transform.Position = FarmArea.StallAt + new System.Numerics.Vector3(2f, 0f, 3f);
        // The cell is handed over after a customer is seated. The stall is then both empty and
        // wanted, which is the case that must beat the usual trip to a miner.
        fixture.Host.StepUntil(() => stall.inSeatCustomerList.Count > 0, "a farm customer at the stall", 60 * 60);
        player.Container.Add(fixture.World.FindFirst<StackObjectsManager>()!.GetNewObject(StackObjectType.SolarCell));

        fixture.Host.StepSeconds(1.5);
        GuideArrow guide = GuideArrow.In(fixture.World)!;
        Assert.Equal(KioskGoals.StockKind, guide.Goal.Kind);
        System.Numerics.Vector3 expected = FarmArea.StallAt + FarmStall.IntakeOffset;
        Assert.True(System.Numerics.Vector3.Distance(expected, guide.Goal.Position) < 0.6f, $"points at {guide.Goal.Position}, not {expected}");
    }
}

/// <summary>
/// Covers a player whose garage steps have been retired by repetition: the farm's steps must still
/// show, because they are counted under kinds of their own.
/// </summary>
public sealed class FarmGuideNewcomerTests
{
    public enum Scene
    {
        /// <summary>
        /// Each scene adds one thing to the same starting point, and the expected goal moves from
        /// the rack to the sun money or to the next pad.
        /// </summary>
        EmptyHanded,
        SunBundlesWhileCarryingCells,
        PadWalkedAcross,
    }

    [Theory]
    [InlineData(Scene.EmptyHanded, SolarLoopGoals.RackKind)]
    [InlineData(Scene.SunBundlesWhileCarryingCells, SolarLoopGoals.SunKind)]
    [InlineData(Scene.PadWalkedAcross, PadGoals.Kind)]
    public void A_player_who_knows_the_garages_loop_sees_the_farms_own_next_step(Scene scene, string kind)
    {
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName) || node.id == FarmArea.GatePadId);
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(new LevelFixture().World))
        {
            store.SetInt(OfficeGoals.VisitedKey(node.id), 1);
        }

        // The garage's shelf, tray and stand were done twice: their steps no longer show.
        foreach (string known in new[] { WorkLoopGoals.ShelfKind, WorkLoopGoals.TrayKind, WorkLoopGoals.StandKind })
        {
            // Two completions are what retires a step, so this is the lowest count that silences
            // it.
            store.SetInt(GuideArrow.DoneKeyOf(known), 2);
        }

        store.SetInt(AreaEnd.ShownKeyOf("Garage"), 1);
        store.SetInt(AreaEnd.ShownKeyOf("Hall"), 1);
        var fixture = new LevelFixture(store);
        fixture.Host.Step();
        PlayerBehaviour player = fixture.Level.Player;
        StackObjectsManager pool = fixture.World.FindFirst<StackObjectsManager>()!;
        player.Transform.Position = FarmArea.GateAt + new Vector3(2f, 0f, 0f);
        Vector3 expected = FarmArea.RackAt + SolarRack.ZoneOffset;
        if (scene == Scene.SunBundlesWhileCarryingCells)
        {
            player.Container.Add(pool.GetNewObject(StackObjectType.SolarCell));
            // Recharger ids count from 1 and RechargersAt from 0, so RechargerId(1) belongs to
            // RechargersAt[0]. The sun money lies on the positive X side, opposite the cell tray.
            fixture.Level.UnlockObject(FarmArea.AreaName + "/" + FarmArea.RechargerId(1) + "/SunMoney")!.container!.Add(pool.GetNewObject(StackObjectType.SunMoney));
            expected = FarmArea.RechargersAt[0] + new Vector3(SolarMachine.SideOffset, 0f, 0f);
        }
        else if (scene == Scene.PadWalkedAcross)
        {
            // Enough for the next miner's pad, then a walk across it without stopping and away again.
            for (int i = 0; i < 900; i++)
            {
                // Money is added one object at a time, since the pool hands out single items.
                player.Container.Add(pool.GetNewObject(StackObjectType.Money));
            }

            expected = FarmArea.SolarMachinesAt[1];
            // The order matters: a second to settle, a single step on the pad, then four units
            // away. One step is too short to count as stopping, so the pad stays unpaid and
            // remains the goal.
            fixture.Host.StepSeconds(1);
            player.Transform.Position = expected;
            fixture.Host.Step();
            player.Transform.Position = expected + new Vector3(0f, 0f, -4f);
        }

        fixture.Host.StepSeconds(1.5);
        GuideArrow guide = GuideArrow.In(fixture.World)!;
        Assert.Equal(kind, guide.Goal.Kind);
        // Height is flattened first, because the expected points lie on the ground and the arrow's
        // goal may not.
        Assert.True(Vector3.Distance(expected, guide.Goal.Position with { Y = 0f }) < 0.8f, $"points at {guide.Goal.Position}, not {expected}");
        // A right goal is not enough: a step the player already knows could be chosen and still be
        // faded out.
        Assert.True(guide.Alpha > 0.9f, $"the guide's arrow is at alpha {guide.Alpha}");
    }
}

/// <summary>
/// Names the expected place in the test data, because attribute arguments must be constants and a
/// Vector3 cannot be one.
/// </summary>
public enum FarmStandbyOf
{
    Miner,
    Recharger,
    Rack,
}
