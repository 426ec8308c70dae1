using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;
using Farm = HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Level.Autoplay.Jobs;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>Where the autoplay carries the farm's cells in a finished farm: only where they get used.</summary>
public sealed class FarmCarryingTests
{
    public enum NearBy
    {
        /// <summary>Beside the first miner, whose spent stand is full, so it stands still.</summary>
        BlockedMiner,

        /// <summary>Beside the cell stall, which its bought hand keeps stocked.</summary>
        StallWithItsHand,
    }

    [Theory]
    [InlineData(NearBy.BlockedMiner)]
    [InlineData(NearBy.StallWithItsHand)]
    public void A_fresh_cell_on_the_back_goes_to_a_miner_that_can_mine_not_to_the_nearest_intake(NearBy near)
    {
        var fixture = FinishedFarm();
        Computer first = Miner(fixture, 1);
        if (near == NearBy.BlockedMiner)
        {
            Fill(fixture, first.GetComponent<StackObjectProcessMachineBehaviour>()!.cyclicContainer!, StackObjectType.SolarCellUsed, SolarMachine.SpentCapacity);
        }

        fixture.Level.Player.Transform.Position = near == NearBy.BlockedMiner
            ? FarmArea.SolarMachinesAt[0] + new Vector3(-SolarMachine.SideOffset - 1f, 0f, 1.5f)
            : FarmArea.StallAt + FarmStall.IntakeOffset + new Vector3(0f, 0f, 1.8f);
        Fill(fixture, fixture.Level.Player.Container, StackObjectType.SolarCell, 1);

        var auto = new AutoPlayer(fixture.World);
        auto.Add(new BringJob(StackObjectType.SolarCell, 1f, FarmArea.WorkFloor));
        Play(fixture, auto, seconds: 12);

        // One cell on the back, handed over, and on a miner that can mine it: not on the stall, not on the blocked miner.
        Assert.Equal(0, fixture.Level.Player.Container.GetStackObjectsAmountByType(StackObjectType.SolarCell));
        int from = near == NearBy.BlockedMiner ? 2 : 1;
        Assert.True(Enumerable.Range(from, FarmArea.SolarMachinesAt.Length - from + 1).Any(n => GotACell(Miner(fixture, n))),
            $"no miner that can mine got the cell (first miner: {first.GetCount()} waiting, working {first.HasWork})");
    }

    [Fact]
    public void Spent_cells_on_the_back_that_fill_the_rechargers_room_leave_the_miners_stands_alone()
    {
        var fixture = FinishedFarm();
        var rechargers = new[] { Recharger(fixture, 1), Recharger(fixture, 2) };
        foreach (Computer r in rechargers)
        {
            Fill(fixture, r.container!, StackObjectType.SolarCellUsed, Farm.Recharger.TrayCapacity);
        }

        // Each recharger moves one cell into its dock; then each tray is topped up to one short of full.
        fixture.Host.StepSeconds(1);
        foreach (Computer r in rechargers)
        {
            Fill(fixture, r.container!, StackObjectType.SolarCellUsed, Farm.Recharger.TrayCapacity - 1 - r.container!.AllStackObjectsAmount);
        }

        StackObjectsContainerBehaviour stand = Miner(fixture, 1).GetComponent<StackObjectProcessMachineBehaviour>()!.cyclicContainer!;
        Fill(fixture, stand, StackObjectType.SolarCellUsed, 10);
        fixture.Level.Player.Transform.Position = FarmArea.SolarMachinesAt[0] + SolarMachine.SpentAt + new Vector3(0f, 0f, -2.5f);
        Fill(fixture, fixture.Level.Player.Container, StackObjectType.SolarCellUsed, rechargers.Length);

        var auto = new AutoPlayer(fixture.World);
        auto.Add(new TakeJob(StackObjectType.SolarCellUsed, 1f, 1, FarmArea.WorkFloor));
        // Shorter than a recharge, so the rechargers' room stays what it was.
        Play(fixture, auto, seconds: 4);

        Assert.Equal(rechargers.Length, fixture.Level.Player.Container.GetStackObjectsAmountByType(StackObjectType.SolarCellUsed));
        Assert.Equal(10, stand.AllStackObjectsAmount);
    }

    // Waiting on the tray, in the rig, or mined already and standing spent.
    private static bool GotACell(Computer miner)
        => miner.HasWork || miner.GetCount() > 0 || miner.GetComponent<StackObjectProcessMachineBehaviour>()!.cyclicContainer!.AllStackObjectsAmount > 0;

    private static LevelFixture FinishedFarm()
    {
        InMemoryKeyValueStore store = LevelFixture.SaveWith(_ => true);
        var fixture = new LevelFixture(store);
        fixture.Host.Step();
        return fixture;
    }

    private static void Play(LevelFixture fixture, AutoPlayer auto, double seconds)
    {
        double end = fixture.Host.GameSeconds + seconds;
        while (fixture.Host.GameSeconds < end)
        {
            fixture.Host.Input = auto.NextInput(fixture.Host.Input);
            fixture.Host.Step();
        }
    }

    private static void Fill(LevelFixture fixture, StackObjectsContainerBehaviour container, StackObjectType kind, int count)
    {
        StackObjectsManager items = StackObjectsManager.RequiredIn(fixture.World);
        for (int i = 0; i < count; i++)
        {
            container.Add(items.GetNewObject(kind));
        }
    }

    private static Computer Miner(LevelFixture fixture, int number)
        => fixture.Level.UnlockObject(FarmArea.AreaName + "/" + FarmArea.SolarMachineId(number))!.GetComponent<Computer>()!;

    private static Computer Recharger(LevelFixture fixture, int number)
        => fixture.Level.UnlockObject(FarmArea.AreaName + "/" + FarmArea.RechargerId(number))!.GetComponent<Computer>()!;
}
