using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Tests.Machines;

/// <summary>One load of batteries from the shelf, through a garage computer, into the player's money, and back after a restart.</summary>
public sealed class BatteryRoadTests
{
    private static readonly Vector3 Away = new(0f, 0f, -20f);
    private static readonly Vector3 ShelfAt = new(0f, 0f, 0f);
    private static readonly Vector3 ComputerAt = new(10f, 0f, 0f);

    private static (TestWorld World, PlayerFixture Player, UnlockObjectBaseBehaviour Shelf, LevelComputerFixture Computer) Build(TestWorld world)
    {
        PlayerFixture player = world.AddPlayerCharacter(Away);
        UnlockObjectBaseBehaviour shelf = world.AddFromLevel(BatteryShelf.TemplateName, "Shelf", ShelfAt);
        LevelComputerFixture computer = world.AddGarageComputer(position: ComputerAt);
        return (world, player, shelf, computer);
    }

    [Fact]
    public void A_load_of_batteries_becomes_hidden_money_on_the_player_and_survives_a_restart()
    {
        var (world, player, shelf, computer) = Build(new TestWorld());
        var host = world.Host;
        StackObjectsContainerBehaviour stock = shelf.container!;
        host.StepUntil(() => stock.GetStackObjectsAmountByType(StackObjectType.Battery) == BatteryShelf.ShelfCapacity, "the shelf charges up to its capacity", 60 * 30);

        // 1. The shelf hands its batteries to the player standing in its zone; each change is saved at once.
        player.Root.Transform.Position = ShelfAt + shelf.SceneObject.GetComponent<BoxCollider>()!.Center with { Y = 0f };
        host.StepUntil(() => player.Container.GetStackObjectsAmountByType(StackObjectType.Battery) >= 4, "four batteries are loaded at the shelf", 600);
        player.Root.Transform.Position = Away;
        host.Step();
        int carried = player.Container.GetStackObjectsAmountByType(StackObjectType.Battery);
        Assert.Equal(carried, world.SavedCount("Player", StackObjectType.Battery));
        Assert.Equal(carried, player.Container.AllStackObjects.Count);

        // 3. The player walks briskly into the computer's receptor, keeping its load, then lets go of the
        // joystick and slows down in the zone, which takes the batteries into the standby buffer.
        Vector3 intake = ComputerAt + computer.Standby.Transform.LocalPosition;
        player.Root.Transform.Position = intake - new Vector3(4f, 0f, 0f);
        host.Steer(Vector2.UnitX);
        host.StepUntil(() => player.Root.Transform.Position.X >= intake.X - 1f, "the player walks up to the intake", 600);
        Assert.Equal(carried, player.Container.GetStackObjectsAmountByType(StackObjectType.Battery));
        host.Steer(Vector2.Zero);
        host.StepUntil(() => player.Container.GetStackObjectsAmountByType(StackObjectType.Battery) == 0, "every battery is handed to the computer", 600);
        Assert.True(MathF.Abs(player.Root.Transform.Position.X - intake.X) < 1f);
        player.Root.Transform.Position = Away;

        // 4. The machine works the batteries off into money items on its output stack.
        StackObjectsContainerBehaviour target = computer.Target.Container;
        host.StepUntil(() => target.GetStackObjectsAmountByType(StackObjectType.Money) == GarageComputer.ComputerMoneyPerBattery * carried, "the computer has made its money for every battery", 1200);
        Assert.Equal(0, computer.Standby.Container.AllStackObjectsAmount + computer.Origin.Container.AllStackObjectsAmount);
        Assert.Equal(GarageComputer.ComputerMoneyPerBattery * carried, target.AllStackObjects.Count);

        // 5. The player collects the money: only the hidden count grows, the items go back to the pool.
        player.Root.Transform.Position = ComputerAt + computer.Target.Transform.LocalPosition;
        host.StepUntil(() => target.AllStackObjectsAmount == 0, "the money stack is collected", 600);
        player.Root.Transform.Position = Away;
        host.StepSeconds(0.5f);
        Assert.Equal(GarageComputer.ComputerMoneyPerBattery * carried, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(0, player.Container.AllStackObjectsAmount);
        Assert.Empty(player.Container.AllStackObjects);
        Assert.Equal(GarageComputer.ComputerMoneyPerBattery * carried, world.SavedCount("Player", StackObjectType.Money));
        Assert.Equal(0, world.SavedCount("Computer_2", StackObjectType.Money));
        int onShelf = stock.GetStackObjectsAmountByType(StackObjectType.Battery);
        Assert.Equal(onShelf, world.SavedCount("Shelf", StackObjectType.Battery));

        // A restart over the same store shows the same counts and the same shown items.
        var (again, player2, shelf2, computer2) = Build(world.Restart());
        again.Host.Step();
        Assert.Equal(GarageComputer.ComputerMoneyPerBattery * carried, player2.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Empty(player2.Container.AllStackObjects);
        Assert.Equal(onShelf, shelf2.container!.AllStackObjects.Count);
        Assert.Empty(computer2.Target.Container.AllStackObjects);
        Assert.Equal(0, computer2.Standby.Container.AllStackObjectsAmount);
    }
}
