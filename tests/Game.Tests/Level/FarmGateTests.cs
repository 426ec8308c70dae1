/*
 * Starts the level from a save in which everything outside the farm is bought, and checks that the
 * closed gate's visibility and the farm's unlocks follow whether the gate pad was paid.
 */
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;

namespace HashrateHustle.Game.Tests.Level;

public sealed class FarmGateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_barred_farm_gate_stands_until_its_pad_is_paid_and_stays_open_at_every_later_start(bool paid)
    {
        // Of the farm's own nodes only the gate pad can be marked, so the rack has to open through
        // the tree at start.
        InMemoryKeyValueStore store = LevelFixture.SaveWith(node => !LevelFixture.InArea(node, FarmArea.AreaName) || (paid && node.id == FarmArea.GatePadId));

        var fixture = new LevelFixture(store);
        fixture.Host.Step(3);

        Engine.Scene.Transform closed = fixture.World.Roots.Select(r => r.Transform.Find(FarmGate.ClosedGateName)).First(t => t is not null)!;
        Assert.Equal(!paid, closed.SceneObject.ActiveSelf);
        Assert.Equal(paid, fixture.Node(FarmArea.GateId).unlockObjectBaseBehaviour!.SceneObject.ActiveInHierarchy);
        Assert.Equal(paid, fixture.Node(FarmArea.RackId).IsUnlocked);
    }
}
