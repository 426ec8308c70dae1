/*
 * Plays short stretches of the level from start to check that its main parts work together: the
 * free first nodes, a pad paid by standing on it, and the offices with their panels and cameras.
 * Each test builds its own fixture, moves the player by setting its position, and steps the host
 * so that the level can react before anything is read. Two of them also follow the live camera
 * away from the follow view and back.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Garage;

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
        // These two open with nothing paid, so a fresh store must already show them unlocked and
        // active.
        foreach (string root in new[] { "BatteryShelf", "Computer1" })
        {
            UnlockObjectData node = fixture.Node(root);
            Assert.True(node.IsUnlocked, root);
            Assert.True(node.unlockObjectBaseBehaviour!.SceneObject.ActiveInHierarchy, root);
        }

        // With no money yet, the first pad shows as the next goal, greyed, its node still locked.
        UnlockObjectBaseBehaviour first = fixture.Node("PadComputer2").unlockObjectBaseBehaviour!;
        // A preview is an active object whose node is still locked, so all three states are
        // checked together.
        Assert.True(first.SceneObject.ActiveSelf && first.IsPreview && !fixture.Node("PadComputer2").IsUnlocked);
    }

    [Fact]
    public void A_pad_paid_in_play_opens_its_computer_with_a_zoom_onto_it()
    {
        var fixture = new LevelFixture();
        fixture.Host.StepSeconds(4f);
        StackObjectsContainerBehaviour player = fixture.Level.Player.Container;
        UnlockObjectData pad = fixture.Node("PadComputer2");

        // The player gets exactly the pad's price, which is why the stack must be down to zero
        // once the pad is completed.
        player.AddObjectAmount(StackObjectType.Money, pad.completeConditionValue, false);
        fixture.Level.Player.Transform.Position = pad.unlockObjectBaseBehaviour!.Transform.Position;
        fixture.Host.StepUntil(() => pad.IsCompleted, "the pad is paid", 600);
        // Kept short so that the zoom shot is still running when the live camera is read; the
        // later 2.5 seconds outlast it.
        fixture.Host.StepSeconds(0.2f);

        Assert.Equal(0, player.GetStackObjectsAmountByType(StackObjectType.Money));
        UnlockObjectData computer = fixture.Node("Computer2");
        Assert.True(computer.IsUnlocked);
        Assert.Same(computer.unlockObjectBaseBehaviour!.unlockZoomInCamera, fixture.World.Cameras.LiveCamera);
        Assert.True(fixture.Node("PadComputer3").unlockObjectBaseBehaviour!.IsPreview, "the next pad shows ahead");

        // After the shot the follow view is back and the computer stands at full size.
        fixture.Host.StepSeconds(2.5f);
        Assert.Equal(LevelBuilder.FollowCameraName, fixture.World.Cameras.LiveCamera!.Name);
        Assert.Equal(Vector3.One, computer.unlockObjectBaseBehaviour.Transform.Find(LevelParts.RenderName)!.LocalScale);
        Assert.Empty(fixture.World.CallbackErrors);
    }

    [Theory]
    [InlineData(GarageArea.ManagerOfficeId, OfficeType.Manager)]
    [InlineData(GarageArea.HrOfficeId, OfficeType.Hr)]
    public void Standing_in_an_office_opens_its_upgrade_panel_and_its_camera(string office, OfficeType type)
    {
        var fixture = new LevelFixture();
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(fixture.World))
        {
            // The level is already built over this store but has not stepped yet, so the purchases
            // are in place before its first step.
            LevelFixture.MarkBought(fixture.Store, node);
        }

        fixture.Host.StepSeconds(1f);
        // The office is looked up by area name and id joined with a slash, and the player is put
        // on its zone child, not on the office's own origin.
        Transform zone = fixture.Level.UnlockObject(GarageArea.AreaName + "/" + office)!.Transform.Find(OfficeTemplate.OfficeZoneName)!;
        fixture.Level.Player.Transform.Position = zone.Position;
        fixture.Host.StepSeconds(1f);

        Assert.True(UpgradePanel.IsShowingIn(fixture.World));
        Assert.Equal(type, UIManager.GetPanel<UpgradePanel>(fixture.World).CurrentOffice);
        Assert.Equal("OfficeCamera", fixture.World.Cameras.LiveCamera!.Name);

        // Moving back to the spawn point takes the player out of the zone, which must hand the
        // view back to the follow camera.
        fixture.Level.Player.Transform.Position = LevelLayout.PlayerSpawn;
        fixture.Host.StepSeconds(1f);
        Assert.Equal(LevelBuilder.FollowCameraName, fixture.World.Cameras.LiveCamera!.Name);
        Assert.Empty(fixture.World.CallbackErrors);
    }
}
