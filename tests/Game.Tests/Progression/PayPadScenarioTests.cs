using System.Numerics;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Progression;

/// <summary>A player pays a pad off and the computer it buys grows into view; a half-paid pad survives a restart.</summary>
public sealed class PayPadScenarioTests
{
    private static readonly Vector3 Away = new(0f, 0f, -20f);
    private static readonly Vector3 PadAt = new(0f, 0f, 0f);
    private static readonly Vector3 ComputerAt = new(10f, 0f, 0f);

    private sealed record Farm(TestWorld World, PlayerFixture Player, PayPadFixture Pad, UnlockableComputerFixture Computer, UnlockManager Tree);

    // The pad opens the farm; paying it off buys the computer behind it.
    private static Farm Build(InMemoryKeyValueStore? store = null, int padPrice = 300)
    {
        var world = new TestWorld(store);
        PlayerFixture player = world.AddPlayerCharacter(Away);
        PayPadFixture pad = world.AddPayPad("Pad", PadAt);
        UnlockableComputerFixture computer = world.AddUnlockableComputer("ComputerSlot", "Computer", ComputerAt);
        UnlockManager tree = world.AddUnlockTree(TestWorld.UnlockTree(
            TestWorld.UnlockNode("Pad", "Pad", padPrice),
            TestWorld.UnlockNode("Computer", "ComputerSlot/Computer", 0, pre: "Pad")));
        _ = world.Machines;
        return new Farm(world, player, pad, computer, tree);
    }

    [Fact]
    public void Standing_still_in_the_pad_pays_it_off_and_the_computer_grows_into_view_bound_and_registered()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 500);
        Farm farm = Build(store);
        var host = farm.World.Host;
        host.Step();

        // The first pass shows the root pad with its full price; the computer is hidden behind its ghost.
        Assert.True(farm.Pad.SceneObject.ActiveSelf);
        Assert.Equal("$1500", farm.Pad.Price.Text);
        Assert.Equal(360f, farm.Pad.RingArc);
        Assert.False(farm.Computer.Unlockable.SceneObject.ActiveSelf);
        Assert.True(farm.Computer.Ghost.ActiveSelf);
        Assert.Empty(farm.World.Machines.computers);

        // 1/300 s between ticks: about five fit in a frame, so single items only, no chunk of 10.
        farm.Player.Root.Transform.Position = PadAt;
        host.StepUntil(() => farm.Pad.CostBox.Remaining < 300, "the pad starts drawing money", 10);
        host.Step();
        int paidInFrame = 500 - farm.Player.Container.GetStackObjectsAmountByType(StackObjectType.Money);
        Assert.Equal(300 - farm.Pad.CostBox.Remaining, paidInFrame);
        Assert.Equal(farm.Pad.CostBox.Remaining, farm.World.Store.GetInt("Pad:CompleteConditionCount", -1));

        host.StepUntil(() => farm.Tree.GetNode("Pad")!.IsCompleted, "the pad is paid", 600);
        Assert.Equal(200, farm.Player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(0, farm.Pad.CostBox.Remaining);
        // The pad's own container, saved under its node id, took one token per payment.
        Assert.Equal(300, farm.World.SavedCount("Pad", StackObjectType.Money));

        // The computer unlocked in the same frame: active, its visual still growing, its machine resting.
        UnlockableComputerFixture computer = farm.Computer;
        Assert.True(farm.Tree.GetNode("Computer")!.IsUnlocked);
        Assert.True(computer.Unlockable.IsShowing);
        Assert.True(computer.Computer.Render.LocalScale.X < 1f);
        Assert.False(computer.Computer.Machine.Enabled);
        Assert.Equal("Computer_0", computer.Computer.Receptor.Data?.id);
        Assert.Equal("Computer_2", computer.Computer.Distributor.Data?.id);
        Assert.Same(computer.Computer.Standby.Container, computer.Computer.Receptor.Container);
        Assert.True(computer.Computer.Target.Container.IsInitialized);
        Assert.Equal([computer.Computer.Computer], farm.World.Machines.computers);

        host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, computer.Computer.Render.LocalScale);
        Assert.True(computer.Computer.Machine.Enabled);
        Assert.False(computer.Ghost.ActiveSelf);
        // The paid-off pad switches itself off on its next frame.
        Assert.False(farm.Pad.SceneObject.ActiveSelf);
        Assert.Equal(1, farm.World.Store.GetInt("PadIsCompleted", 0));
    }

    [Fact]
    public void A_half_paid_pad_shows_the_same_remaining_price_after_a_restart()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 150);
        Farm farm = Build(store);
        var host = farm.World.Host;
        host.Step();
        farm.Player.Root.Transform.Position = PadAt;
        host.StepUntil(() => farm.Player.Container.GetStackObjectsAmountByType(StackObjectType.Money) == 0, "all the money on the back is paid in", 600);
        farm.Player.Root.Transform.Position = Away;
        host.StepSeconds(0.5f);
        Assert.Equal(150, farm.Pad.CostBox.Remaining);
        Assert.Equal("$750", farm.Pad.Price.Text);
        Assert.Equal(180f, farm.Pad.RingArc);
        Assert.False(farm.Tree.GetNode("Pad")!.IsCompleted);

        Farm again = Build(store);
        again.World.Host.Step();
        Assert.True(again.Pad.SceneObject.ActiveSelf);
        Assert.Equal(150, again.Pad.CostBox.Remaining);
        Assert.Equal("$750", again.Pad.Price.Text);
        Assert.Equal(180f, again.Pad.RingArc);
        Assert.False(again.Computer.Unlockable.SceneObject.ActiveSelf);
    }
}
