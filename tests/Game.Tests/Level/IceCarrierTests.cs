/*
 * Checks the hall's second hire in a headless level whose garage and hall are already bought. A
 * shared helper seeds an in-memory store, builds the level over it, steps past the staff start
 * delay and hands back the fixture with the carrier. One test raises upgrade levels and reads the
 * carrier's speed and capacity; the other empties the chests and steps until ice has travelled on
 * the carrier into one of them.
 */
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>The hall's ice carrier in the built level: trained in the hall's HR office, keeping the big computers' chests in ice.</summary>
public sealed class IceCarrierTests
{
    /// <summary>The garage and the hall bought, the hall's HR office at hire level 3: its worker and its ice carrier at work.</summary>
    private static (LevelFixture Fixture, StaffBehaviour IceCarrier) HallWithIceCarrier()
    {
        var store = new InMemoryKeyValueStore();
        // A throwaway fixture supplies the tree, because the node ids are needed to fill the store
        // before the level under test is built over it.
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(new LevelFixture().World))
        {
            if (LevelFixture.InArea(node, GarageArea.AreaName) || LevelFixture.InArea(node, HallArea.AreaName))
            {
                LevelFixture.MarkBought(store, node);
            }
        }

        store.SetInt(UpgradeTables.LevelKey(HallArea.ClassNumber, UpgradeType.Hire), 3);
        var fixture = new LevelFixture(store);
        fixture.Host.StepSeconds(StaffBehaviour.StartDelaySeconds + 0.5);
        // The hall's second hire is its ice carrier.
        StaffBehaviour carrier = StaffManager.InstanceIn(fixture.World)!.staffBehaviours[HallArea.ClassNumber][1];
        // Guards the index used above: if the order of hires changes, the tests stop here instead
        // of measuring another worker.
        Assert.Equal((HallArea.IceWorkerName, WorkerRole.IceCarrier), (carrier.SceneObject.Name, carrier.kind.Role));
        return (fixture, carrier);
    }

    [Fact]
    public void The_halls_staff_upgrades_make_its_ice_carrier_walk_faster_and_carry_more()
    {
        (LevelFixture fixture, StaffBehaviour carrier) = HallWithIceCarrier();
        // The starting point for the sums below: base speed and one share of capacity.
        Assert.Equal((StaffBehaviour.BaseSpeed, StaffBehaviour.CapacityPerLevel), (carrier.aiPath!.MaxSpeed, carrier.Container.capacity));

        UpgradeManager upgrades = fixture.Level.Upgrades;
        upgrades.GetUpgradeData(UpgradeType.StaffSpeed, HallArea.ClassNumber).LevelUp();
        upgrades.GetUpgradeData(UpgradeType.StaffCapacity, HallArea.ClassNumber).LevelUp();
        upgrades.GetUpgradeData(UpgradeType.StaffCapacity, HallArea.ClassNumber).LevelUp();
        fixture.Host.StepSeconds(0.5);

        // One speed step adds one SpeedPerLevel. Two capacity steps on top of the starting share
        // make 1 + 2 = 3 shares.
        Assert.Equal((StaffBehaviour.BaseSpeed + StaffBehaviour.SpeedPerLevel, StaffBehaviour.CapacityPerLevel * 3), (carrier.aiPath.MaxSpeed, carrier.Container.capacity));
    }

    [Fact]
    public void The_ice_carrier_fetches_ice_from_the_ice_maker_and_puts_it_in_a_big_computers_chest()
    {
        (LevelFixture fixture, StaffBehaviour carrier) = HallWithIceCarrier();
        Temperature[] computers = [.. fixture.World.FindAll<Temperature>()];
        foreach (Temperature heat in computers)
        {
            // With the chests emptied first, ice found in one later must have arrived during the
            // run.
            heat.iceContainer!.RemoveAllStackObject();
        }

        bool carried = false;
        fixture.Host.StepUntil(() =>
        {
            // Latched with |=, since the carrier's stack may be empty again by the time the chest
            // holds the ice.
            carried |= carrier.Container.GetStackObjectsAmountByType(StackObjectType.Ice) > 0;
            return carried && computers.Any(c => c.iceContainer!.GetStackObjectsAmountByType(StackObjectType.Ice) > 0);
        }, "the ice carrier brings ice to a chest", 60 * 90);
    }
}
