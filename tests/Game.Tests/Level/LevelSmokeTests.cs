namespace HashrateHustle.Game.Tests.Level;

public sealed class LevelSmokeTests
{
    [Fact]
    public void Five_seconds_without_input_run_cleanly_and_open_the_first_area()
    {
        var fixture = new LevelFixture();

        fixture.Host.StepSeconds(5f);

        Assert.Empty(fixture.World.CallbackErrors);
        Assert.Null(fixture.Level.Unlocks.LoadError);
        Assert.True(fixture.Level.Player.Container.IsInitialized);
        foreach (string root in new[] { "BatteryShelf", "Computer1" })
        {
            UnlockObjectData node = fixture.Node(root);
            Assert.True(node.IsUnlocked, root);
            Assert.True(node.unlockObjectBaseBehaviour!.SceneObject.ActiveInHierarchy, root);
        }

        // With no money yet, the first pad waits hidden.
        Assert.False(fixture.Node("PadComputer2").unlockObjectBaseBehaviour!.SceneObject.ActiveSelf);
    }
}
