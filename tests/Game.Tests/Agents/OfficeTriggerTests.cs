/*
 * Checks how an office zone reacts to who stands in it, using a small world with a player, the
 * upgrade panel and one office from AddOffice. The player is placed or steered, the host is
 * stepped so that the physics can notice, and then the panel, the office's camera and the selected
 * class are read. The selected class belongs to the world and outlasts the visit, while panel and
 * camera follow the player's presence.
 */
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>Walking into an office picks its area for upgrades and opens the panel for its type; leaving closes it.</summary>
public sealed class OfficeTriggerTests
{
    private static readonly Vector3 Away = new(0f, 0f, -20f);
    /// <summary>
    /// The zone is two units wide around this point, so it covers x and z from 4 to 6 and Away lies
    /// well outside.
    /// </summary>
    private static readonly Vector3 OfficeAt = new(5f, 0f, 5f);

    [Theory]
    [InlineData(OfficeType.Hr, 1)]
    [InlineData(OfficeType.Manager, 2)]
    public void Entering_selects_the_class_and_opens_the_panel_and_camera_leaving_closes_them_but_keeps_the_class(OfficeType type, int classNum)
    {
        var world = new TestWorld();
        PlayerFixture player = world.AddPlayerCharacter(Away);
        UiFixture ui = world.AddUi();
        VirtualCamera camera = AddOffice(world, type, classNum);

        // Steps taken outside the zone show that the panel is not simply open from the start.
        world.Host.Step(2);
        Assert.False(ui.Upgrades.isShowIng);

        player.Root.Transform.Position = OfficeAt;
        world.Host.Step(3);
        Assert.Equal(classNum, UpgradeData.ClassNumIn(world.World));
        Assert.True(ui.Upgrades.isShowIng);
        Assert.Equal(type, ui.Upgrades.CurrentOffice);
        Assert.True(camera.Enabled);

        player.Root.Transform.Position = Away;
        // Closing is given half a second, whereas opening had to happen within three steps.
        world.Host.StepSeconds(0.5);
        Assert.False(ui.Upgrades.isShowIng);
        Assert.False(camera.Enabled);
        Assert.Equal(classNum, UpgradeData.ClassNumIn(world.World));
    }

    [Fact]
    public void A_panel_closed_on_the_carpet_stays_closed_until_the_player_moves_and_stops_there_again()
    {
        var world = new TestWorld();
        // The player starts inside the zone, so the panel must also open for somebody who never
        // walked in.
        PlayerFixture player = world.AddPlayerCharacter(OfficeAt);
        UiFixture ui = world.AddUi();
        AddOffice(world, OfficeType.Manager, 0);
        world.Host.Step(3);
        Assert.True(ui.Upgrades.isShowIng);

        UpgradePanel.HidePanel(world.World, null);
        // Staying on the spot for a second must not bring the panel back after it was closed by
        // hand.
        world.Host.StepSeconds(1.0);
        Assert.False(ui.Upgrades.isShowIng);

        // A few steps across the carpet, then a stop: the panel is back.
        world.Host.Steer(new Vector2(0.3f, 0f));
        world.Host.StepSeconds(0.2);
        world.Host.Steer(Vector2.Zero);
        // The wait is split around the limit: after half of ReopenStillSeconds the panel is still
        // closed, and after one and a half times it is open.
        world.Host.StepSeconds(OfficeTrigger.ReopenStillSeconds * 0.5);
        Assert.False(ui.Upgrades.isShowIng);
        world.Host.StepSeconds(OfficeTrigger.ReopenStillSeconds);
        Assert.True(ui.Upgrades.isShowIng);
        // The zone reaches one unit from its centre, so the player never got clear of it and the
        // panel came back through stopping, not through a new entry.
        Assert.True(Vector3.Distance(OfficeAt, player.Root.Transform.Position) < 1f);
    }

    [Fact]
    public void A_worker_resting_in_the_office_opens_nothing()
    {
        var world = new TestWorld();
        world.AddPlayerCharacter(Away);
        UiFixture ui = world.AddUi();
        VirtualCamera camera = AddOffice(world, OfficeType.Hr, 0);
        using (world.World.Construct())
        {
            var worker = new SceneObject(world.World, "Worker") { Layer = StackObjectBehaviour.CarrierLayer };
            // The worker has a body and a solid box inside the zone like a real visitor, so the
            // overlap does occur and the office has to tell it from the player.
            worker.Transform.Position = OfficeAt;
            worker.AddComponent<RigidBody>().IsKinematic = true;
            worker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.7f, 0.5f);
        }

        world.Host.Step(5);
        Assert.False(ui.Upgrades.isShowIng);
        Assert.False(camera.Enabled);
    }

    private static VirtualCamera AddOffice(TestWorld world, OfficeType type, int classNum)
    {
        // The camera, type and class are all assigned before the construction scope closes, so the
        // office is complete when the world starts to run it.
        using (world.World.Construct())
        {
            var office = new SceneObject(world.World, "Office");
            office.Transform.Position = OfficeAt;
            var zone = office.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2f, 2f, 2f);
            VirtualCamera camera = new SceneObject("OfficeCamera", office.Transform).AddComponent<VirtualCamera>();
            // The camera starts switched off, so finding it on later shows that the trigger did
            // it.
            camera.Enabled = false;
            var trigger = office.AddComponent<OfficeTrigger>();
            trigger._camera = camera;
            trigger.officeType = type;
            trigger.classNum = classNum;
            return camera;
        }
    }
}
