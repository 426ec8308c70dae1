using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;

namespace HashrateHustle.Game.Tests.Level;

public sealed class FarmGuideTests
{
    [Theory]
    [InlineData(StackObjectType.SolarCell, SolarLoopGoals.CellTrayKind, FarmStandbyOf.Miner)]
    [InlineData(StackObjectType.SolarCellUsed, SolarLoopGoals.SpentTrayKind, FarmStandbyOf.Recharger)]
    [InlineData(StackObjectType.Null, WorkLoopGoals.ShelfKind, FarmStandbyOf.Rack)]
    public void In_the_farm_the_guide_leads_through_the_solar_loop_by_what_the_player_carries(StackObjectType carried, string kind, FarmStandbyOf place)
    {
        var store = new InMemoryKeyValueStore();
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(new LevelFixture().World))
        {
            bool farm = LevelFixture.InArea(node, FarmArea.AreaName);
            if (!farm || node.id == FarmArea.GatePadId)
            {
                LevelFixture.MarkBought(store, node);
            }

            store.SetInt(OfficeGoals.VisitedKey(node.id), 1);
        }

        // The garage's end was seen in an earlier run: its banner and its pointer on to the next area stay quiet.
        store.SetInt(AreaEnd.ShownKeyOf("Garage"), 1);
        var fixture = new LevelFixture(store);
        fixture.Host.Step();
        PlayerBehaviour player = fixture.Level.Player;
        player.Transform.Position = FarmArea.SolarMachinesAt[0] + new System.Numerics.Vector3(0f, 0f, -3f);
        if (carried != StackObjectType.Null)
        {
            StackObjectBehaviour item = fixture.World.FindFirst<StackObjectsManager>()!.GetNewObject(carried);
            player.Container.Add(item);
        }

        fixture.Host.StepSeconds(1.5);
        GuideArrow guide = GuideArrow.In(fixture.World)!;
        Assert.True(guide.HasGoal);
        Assert.Equal(kind, guide.Goal.Kind);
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
        VendingMachineBehaviour stall = FarmArea.Stall()!;
        PlayerBehaviour player = fixture.Level.Player;
        player.Transform.Position = FarmArea.StallAt + new System.Numerics.Vector3(2f, 0f, 3f);
        fixture.Host.StepUntil(() => stall.inSeatCustomerList.Count > 0, "a farm customer at the stall", 60 * 60);
        player.Container.Add(fixture.World.FindFirst<StackObjectsManager>()!.GetNewObject(StackObjectType.SolarCell));

        fixture.Host.StepSeconds(1.5);
        GuideArrow guide = GuideArrow.In(fixture.World)!;
        Assert.Equal(KioskGoals.StockKind, guide.Goal.Kind);
        System.Numerics.Vector3 expected = FarmArea.StallAt + FarmStall.IntakeOffset;
        Assert.True(System.Numerics.Vector3.Distance(expected, guide.Goal.Position) < 0.6f, $"points at {guide.Goal.Position}, not {expected}");
    }
}

public enum FarmStandbyOf
{
    Miner,
    Recharger,
    Rack,
}
