using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>Walking into an office picks its area for upgrades and opens the panel for its type; leaving closes it.</summary>
public sealed class OfficeTriggerTests
{
    private static readonly Vector3 Away = new(0f, 0f, -20f);
    private static readonly Vector3 OfficeAt = new(5f, 0f, 5f);

    [Theory]
    [InlineData(OfficeType.Hr, 1)]
    [InlineData(OfficeType.Manager, 2)]
    public void Entering_selects_the_class_and_opens_the_panel_and_camera_leaving_closes_them_but_keeps_the_class(OfficeType type, int classNum)
    {
        var world = new TestWorld();
        PlayerFixture player = world.AddPlayerCharacter(Away);
        UiFixture ui = world.AddUi();
        VirtualCamera camera;
        using (world.World.Construct())
        {
            var office = new SceneObject("Office");
            office.Transform.Position = OfficeAt;
            var zone = office.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2f, 2f, 2f);
            camera = new SceneObject("OfficeCamera", office.Transform).AddComponent<VirtualCamera>();
            camera.Enabled = false;
            var trigger = office.AddComponent<OfficeTrigger>();
            trigger._camera = camera;
            trigger.officeType = type;
            trigger.classNum = classNum;
        }

        world.Host.Step(2);
        Assert.False(ui.Upgrades.isShowIng);

        player.Root.Transform.Position = OfficeAt;
        world.Host.Step(3);
        Assert.Equal(classNum, UpgradeData.classNum);
        Assert.True(ui.Upgrades.isShowIng);
        Assert.Equal(type, ui.Upgrades.CurrentOffice);
        Assert.True(camera.Enabled);

        player.Root.Transform.Position = Away;
        world.Host.StepSeconds(0.5);
        Assert.False(ui.Upgrades.isShowIng);
        Assert.False(camera.Enabled);
        Assert.Equal(classNum, UpgradeData.classNum);
    }
}
