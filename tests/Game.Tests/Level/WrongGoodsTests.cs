/*
 * Puts the player at a stand, tray or bin with a chosen kind of goods and checks what the load
 * label says, what stays on the back and where the guide leads. Each test lets the level run
 * first, loads the player through Carry, moves the player by setting the position, then steps the
 * host so the zone can react. xUnit creates a new instance for each case, so the level held in the
 * field is not carried from one test to the next.
 */
using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>Goods of no use where the player stands: the zone says why it gives or takes nothing, and each area's bin takes them.</summary>
public sealed class WrongGoodsTests
{
    private readonly LevelFixture _f = new(LevelFixture.SaveWith(_ => true));

    private PlayerBehaviour Player => _f.Level.Player;

    private string Shown => Player.LoadCount!.label!.Text;

    /// <summary>
    /// The collider's centre is local to the zone, so TransformPoint turns it into a world
    /// position, and the height is set to 0 to stand the player on the floor. An unknown path or a
    /// zone without a box collider throws here.
    /// </summary>
    private Vector3 ZoneOf(string path)
    {
        Transform t = _f.Level.UnlockObjects.Find(path)!;
        BoxCollider box = t.SceneObject.GetComponent<BoxCollider>()!;
        return t.TransformPoint(box.Center) with { Y = 0f };
    }

    /// <summary>
    /// Empties the back first, so goods from an earlier load cannot take up room or blur the counts
    /// checked later.
    /// </summary>
    private void Carry(StackObjectType kind, int count)
    {
        Player.Container.RemoveAllStackObject();
        for (int i = 0; i < count; i++)
        {
            Player.Container.AddObjectByType(kind);
        }
    }

    [Fact]
    public void A_back_full_of_batteries_at_the_big_battery_stand_reads_full_of_batteries_and_the_count_comes_back_after()
    {
        _f.Host.StepSeconds(1f);
        Carry(StackObjectType.Battery, Player.Container.capacity);
        Player.Transform.Position = ZoneOf("Hall/" + HallArea.PowerLineId + "/BigBatteries");
        _f.Host.StepSeconds(1f);

        Assert.Equal("Full of batteries", Shown);
        Assert.Equal(0, Player.Container.GetStackObjectsAmountByType(StackObjectType.BigBattery));

        Player.Transform.Position = HallArea.ComputersAt[0] + new Vector3(0f, 0f, -3f);
        // The wait outlasts the refusal by half a second. The back is still full, so the label
        // returns to the full text.
        _f.Host.StepSeconds(LoadCountLabel.RefusalSeconds + 0.5f);
        Assert.Equal(LoadCountLabel.FullText, Shown);
    }

    [Fact]
    public void Small_batteries_at_a_big_computer_s_tray_stay_on_the_back_and_the_tray_says_what_it_takes()
    {
        _f.Host.StepSeconds(1f);
        Carry(StackObjectType.Battery, 5);
        UnlockObjectBaseBehaviour computer = _f.Node(HallArea.ComputerId(1)).unlockObjectBaseBehaviour!;
        // The tray is reached as the computer's first child object, so this test depends on the
        // order of childObjects.
        UnlockObjectBaseBehaviour tray = computer.childObjects[0];
        Player.Transform.Position = tray.Transform.TransformPoint(tray.SceneObject.GetComponent<BoxCollider>()!.Center) with { Y = 0f };
        _f.Host.StepSeconds(1.5f);

        Assert.Equal("Takes big batteries", Shown);
        Assert.Equal(5, Player.Container.GetStackObjectsAmountByType(StackObjectType.Battery));
    }

    [Fact]
    public void In_the_hall_with_small_batteries_the_guide_leads_to_the_bin_and_lets_go_once_they_are_dropped()
    {
        _f.Host.StepSeconds(1f);
        GoodsBin bin = _f.Level.UnlockObjects.Find("Hall")!.SceneObject.GetComponentsInChildren<GoodsBin>()[0];
        Carry(StackObjectType.Battery, Player.Container.capacity);
        Player.Transform.Position = HallArea.ComputersAt[0] + new Vector3(0f, 0f, -2.5f);
        // The guide is told to look again once load and position are set, and once more after the
        // drop, so neither check rests on an earlier goal.
        GuideArrow.In(_f.World)!.LookNow();
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(DropBinGoals.Kind, GuideArrow.In(_f.World)!.Goal.Kind);
        // The goal is expected at floor height, so the bin's own height is dropped before
        // measuring.
        Assert.True(Vector3.Distance(bin.Transform.Position with { Y = 0f }, GuideArrow.In(_f.World)!.Goal.Position) < 0.01f);

        // Stands the player 0.3 beyond the crate's edge on the negative Z side: a crate 1 deep
        // would give 0.8 from its centre.
        Player.Transform.Position = bin.Transform.Position + new Vector3(0f, 0f, -(DropBin.CrateFootprint.Y * 0.5f) - 0.3f);
        _f.Host.StepSeconds(4f);
        Assert.Equal(0, Player.Container.AllStackObjectsAmount);
        GuideArrow.In(_f.World)!.LookNow();
        _f.Host.StepSeconds(0.5f);
        Assert.NotEqual(DropBinGoals.Kind, GuideArrow.In(_f.World)!.Goal.Kind);
    }

    // Each area's bin takes what that area has no use for and leaves what it uses.
    [Theory]
    [InlineData("Hall", StackObjectType.Battery, true)]
    [InlineData("Hall", StackObjectType.BigBattery, false)]
    [InlineData("Hall", StackObjectType.Ice, false)]
    [InlineData("Garage", StackObjectType.BigBattery, true)]
    [InlineData("Garage", StackObjectType.Battery, false)]
    [InlineData("Farm", StackObjectType.Battery, true)]
    [InlineData("Farm", StackObjectType.SolarCell, false)]
    public void Standing_at_an_area_s_bin_drops_only_goods_of_no_use_there(string area, StackObjectType kind, bool dropped)
    {
        _f.Host.StepSeconds(1f);
        GoodsBin bin = _f.Level.UnlockObjects.Find(area)!.SceneObject.GetComponentsInChildren<GoodsBin>()[0];
        Carry(kind, 8);
        Player.Transform.Position = bin.Transform.Position + new Vector3(0f, 0f, -(DropBin.CrateFootprint.Y * 0.5f) - 0.3f);
        _f.Host.StepSeconds(2f);

        // All eight items must end up on one side: batteries in the hall leave 0 carried and 8
        // dropped, ice there leaves 8 and 0. In the save check, the fallback of -1 keeps a missing
        // entry apart from a saved 0.
        Assert.Equal(dropped ? 0 : 8, Player.Container.GetStackObjectsAmountByType(kind));
        Assert.Equal(dropped ? 8 : 0, bin.Dropped);
        // What the save holds is what the back shows.
        Assert.Equal(dropped ? 0 : 8, _f.Store.GetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, kind), -1));
    }
}
