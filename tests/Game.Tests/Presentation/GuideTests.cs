/*
 * Walks through the garage level as a new player would and checks where the guide points. The
 * tests change what the player carries, what lies on the stand or where the player is, let the
 * guide look again and compare its goal kind and position. Zone and Flat turn level nodes into
 * floor points for these comparisons. Other tests cover how the guide fades as steps are learned,
 * the floor arrow's route and the pointer at the screen edge.
 */
using System.Numerics;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Presentation;

/// <summary>The guide points a new player along the garage's loop, at pads they can pay, and fades once the loop is known.</summary>
public sealed class GuideTests
{
    private readonly LevelFixture _f = new();

    private GuideArrow Guide => GuideArrow.In(_f.World)!;

    private StackObjectsContainerBehaviour Back => _f.Level.Player.Container;

    /// <summary>
    /// Gives the centre of a node's box collider in world space, put on the floor. With a part
    /// index of 0 or more it takes that child of the node instead of the node itself.
    /// </summary>
    private Vector3 Zone(string node, int part = -1)
    {
        UnlockObjectBaseBehaviour b = _f.Node(node).unlockObjectBaseBehaviour!;
        if (part >= 0)
        {
            b = b.childObjects[part];
        }

        return Flat(b.Transform.TransformPoint(b.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!.Center));
    }

    /// <summary>
    /// Drops the height, so distances compare places on the floor only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Look()
    {
        // Asks for a new choice of goal right away, then runs two frames before the test reads the
        // result.
        Guide.LookNow();
        _f.Host.Step(2);
    }

    [Fact]
    public void The_guide_leads_from_the_shelf_to_the_tray_to_the_stand_and_then_to_a_pad_the_player_can_pay()
    {
        _f.Host.StepSeconds(1f);
        Assert.True(Guide.HasGoal);
        Assert.Equal(WorkLoopGoals.ShelfKind, Guide.Goal.Kind);
        Assert.True(Vector3.Distance(Zone("BatteryShelf"), Guide.Goal.Position) < 0.01f);
        Assert.True(Guide.Alpha > 0.9f);

        Back.AddObjectByType(StackObjectType.Battery);
        Look();
        Assert.Equal(WorkLoopGoals.TrayKind, Guide.Goal.Kind);
        Assert.True(Vector3.Distance(Zone("Computer1", part: 0), Guide.Goal.Position) < 0.01f);

        // The battery is taken away again because carrying one sends the guide to the tray, and
        // the stand is checked next.
        Back.RemoveObjectByType(StackObjectType.Battery, 1);
        StackObjectsContainerBehaviour stand = _f.Node("Computer1").unlockObjectBaseBehaviour!.childObjects[2].GetComponentInChildren<StackObjectsContainerBehaviour>()!;
        // A bundle or two is not worth the walk yet: back to the shelf; a handful is.
        stand.AddObjectByType(StackObjectType.Money);
        Look();
        Assert.Equal(WorkLoopGoals.ShelfKind, Guide.Goal.Kind);
        // Counts from 1 because one bundle already lies on the stand, so the loop ends exactly at
        // the amount that makes the walk worthwhile.
        for (int i = 1; i < WorkLoopGoals.StandWorthIt; i++)
        {
            stand.AddObjectByType(StackObjectType.Money);
        }

        Look();
        Assert.Equal(WorkLoopGoals.StandKind, Guide.Goal.Kind);

        UnlockObjectData pad = _f.Node("PadComputer2");
        // Gives the player exactly the pad's price. The stand still holds its money at this point,
        // so a pad the player can pay comes before the stand.
        Back.AddObjectAmount(StackObjectType.Money, pad.completeConditionValue, false);
        _f.Host.StepSeconds(1f);
        Look();
        Assert.Equal(PadGoals.Kind, Guide.Goal.Kind);
        Assert.True(Vector3.Distance(Flat(pad.unlockObjectBaseBehaviour!.Transform.Position), Guide.Goal.Position) < 0.01f);
    }

    [Fact]
    public void The_floor_arrow_follows_the_walkable_way_around_the_desk_from_tray_to_stand()
    {
        _f.Host.StepSeconds(1f);
        StackObjectsContainerBehaviour stand = _f.Node("Computer1").unlockObjectBaseBehaviour!.childObjects[2].GetComponentInChildren<StackObjectsContainerBehaviour>()!;
        // Fills the stand up to the threshold, so it is the goal once the player stands at the
        // tray.
        for (int i = 0; i < WorkLoopGoals.StandWorthIt; i++)
        {
            stand.AddObjectByType(StackObjectType.Money);
        }

        // At the tray, the stand is straight across the desk.
        Vector3 at = Zone("Computer1", part: 0);
        _f.Level.Player.Transform.Position = at;
        Look();
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(WorkLoopGoals.StandKind, Guide.Goal.Kind);

        Vector3 arrow = Flat(Guide.floorArrow!.Transform.Position);
        Vector3 dir = Vector3.Normalize(arrow - at);
        // The direct way to the stand crosses the desk. The arrow must point toward negative Z,
        // around the front, so a Z part of -0.3 or lower rules out the straight line.
        Assert.True(dir.Z < -0.3f, $"the arrow points {dir}, not around the desk's front");
        // Being able to see the arrow from the player's place shows that this first stretch of the
        // way is walkable.
        Assert.True(Engine.Navigation.NavGrid.For(_f.World).HasLineOfSight(at, arrow), "the arrow lies on the desk");
    }

    [Fact]
    public void A_step_done_twice_fades_for_good_and_a_pad_still_brings_the_guide_back()
    {
        _f.Host.StepSeconds(1f);
        Vector3 shelf = Zone("BatteryShelf");
        // One round is a stay at the shelf that counts as done, after which the hands are emptied
        // and the player goes back to the spawn point. With empty hands the shelf is the goal
        // again, which the check at the top of the next round confirms.
        for (int visit = 0; visit < 2; visit++)
        {
            Assert.Equal(WorkLoopGoals.ShelfKind, Guide.Goal.Kind);
            _f.Level.Player.Transform.Position = shelf;
            _f.Host.StepSeconds(0.3f);
            Back.RemoveAllStackObject();
            _f.Level.Player.Transform.Position = LevelLayout.PlayerSpawn;
            Look();
        }

        Assert.Equal(2, Guide.DoneCount(WorkLoopGoals.ShelfKind));
        _f.Host.StepSeconds(1f);
        // A learned step stays the goal and only its display fades out, so the goal kind and the
        // alpha are checked separately.
        Assert.Equal(WorkLoopGoals.ShelfKind, Guide.Goal.Kind);
        Assert.Equal(0f, Guide.Alpha);
        // The count is also written to the store under the step's own key.
        Assert.Equal(2, _f.Store.GetInt(GuideArrow.DoneKeyOf(WorkLoopGoals.ShelfKind), 0));

        UnlockObjectData pad = _f.Node("PadComputer2");
        // Paying for a pad is a different kind of goal that has not been learned, so the guide
        // becomes visible again.
        Back.AddObjectAmount(StackObjectType.Money, pad.completeConditionValue, false);
        _f.Host.StepSeconds(1.5f);
        Assert.Equal(PadGoals.Kind, Guide.Goal.Kind);
        Assert.True(Guide.Alpha > 0.9f);
    }

    [Fact]
    public void A_goal_off_screen_gets_the_edge_pointer_and_one_on_screen_does_not()
    {
        _f.Host.StepSeconds(1.5f);
        Assert.False(Guide.IsPointingOffScreen);

        // Far down the garage, the shelf is out of the picture.
        _f.Level.Player.Transform.Position = new Vector3(5f, 0f, 6f);
        // Two seconds give the view time to follow the player to the new place before the pointer
        // is checked.
        _f.Host.StepSeconds(2f);
        Assert.Equal(WorkLoopGoals.ShelfKind, Guide.Goal.Kind);
        Assert.True(Guide.IsPointingOffScreen);
        Assert.True(Guide.edgePointer!.SceneObject.ActiveSelf);
        // Confirms that no callback failed along the way, since errors are collected in the world.
        Assert.Empty(_f.World.CallbackErrors);
    }

    /// <summary>
    /// Three far places around the garage, so the pointer is tested with the goal lying in
    /// different directions from the player.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f)]
    [InlineData(5f, -30f)]
    [InlineData(-12f, 0f)]
    public void The_edge_pointer_keeps_clear_of_the_money_counter_and_the_rank_plate(float x, float z)
    {
        _f.Host.StepSeconds(1.5f);
        _f.Level.Player.Transform.Position = new Vector3(x, 0f, z);
        _f.Host.StepSeconds(2f);
        // Makes sure the pointer is really in use; with the goal on screen the overlap check below
        // would prove nothing.
        Assert.True(Guide.IsPointingOffScreen);

        Engine.UI.Rect pointer = Guide.edgePointer!.RectTransform.ScreenRect;
        Engine.UI.RectTransform money = UIManager.GetPanel<StackObjectsAmountPanel>(_f.World).Transform.Find("MoneyAmount")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        Engine.UI.RectTransform rank = ShowRanking.RequiredIn(_f.World).rankText!.RectTransform;
        foreach (Engine.UI.RectTransform plate in new[] { money, rank })
        {
            Engine.UI.Rect covered = plate.ScreenRect;
            // Two rectangles overlap only if their ranges overlap on both axes. The comparisons
            // are strict, so a pointer that merely touches the edge of a plate still passes.
            bool overlaps = pointer.X < covered.XMax && covered.X < pointer.XMax && pointer.Y < covered.YMax && covered.Y < pointer.YMax;
            Assert.False(overlaps, $"the pointer {pointer} covers {plate.Name} at {covered}");
        }
    }
}
