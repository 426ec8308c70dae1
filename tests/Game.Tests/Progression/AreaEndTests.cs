/*
 * Plays the end of the garage area in a full level, starting from prepared saves. Each test first
 * builds a probe level just to read the unlock tree, writes node states into the key-value store,
 * and then builds a second level over that same store, which loads them. Writing has to come
 * before the second level is built. Building yet another level over the store stands for
 * restarting the game.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Progression;

/// <summary>Paying the garage's last pad plays a shot over the garage and shows "Garage complete", once per save.</summary>
public sealed class AreaEndTests
{
    private const string LastPad = "PadComputer6";

    /// <summary>
    /// Leaves the last pad open but unpaid, and "Computer6" still locked. Node state is saved under
    /// the node id followed by "IsUnlocked" or "IsCompleted".
    /// </summary>
    private static InMemoryKeyValueStore AllButTheLastPad()
    {
        var store = new InMemoryKeyValueStore();
        var probe = new LevelFixture(store);
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(probe.World))
        {
            bool last = node.id == LastPad, bought = node.id == "Computer6";
            store.SetInt(node.id + "IsUnlocked", bought ? 0 : 1);
            // Nodes whose completion value is zero have nothing to pay, so they are saved as
            // unlocked but not completed.
            store.SetInt(node.id + "IsCompleted", !last && !bought && node.completeConditionValue > 0 ? 1 : 0);
        }

        return store;
    }

    [Fact]
    public void Paying_the_last_pad_shows_the_banner_with_a_shot_over_the_garage_and_a_restart_does_not_show_it_again()
    {
        InMemoryKeyValueStore store = AllButTheLastPad();
        var f = new LevelFixture(store);
        f.Host.StepSeconds(1f);
        AreaEnd end = f.World.FindFirst<AreaEnd>()!;
        // After a second of play the area must still be unfinished, which shows that the payment
        // below is what ends it.
        Assert.False(end.IsFinished);

        UnlockObjectData pad = f.Node(LastPad);
        // The player gets exactly the pad's price before being moved onto it, so the payment can
        // finish without any other income.
        f.Level.Player.Container.AddObjectAmount(StackObjectType.Money, pad.completeConditionValue, false);
        f.Level.Player.Transform.Position = pad.unlockObjectBaseBehaviour!.Transform.Position;
        // The area counts as finished before its banner appears, so the two are awaited
        // separately, for up to 20 and then 6 seconds of frames.
        f.Host.StepUntil(() => end.IsFinished, "the garage's end seen", 60 * 20);
        f.Host.StepUntil(() => UIManager.GetPanel<AreaBannerPanel>(f.World).isShowIng, "the banner", 60 * 6);

        Assert.Equal("Garage complete", UIManager.GetPanel<AreaBannerPanel>(f.World).Text);
        Assert.Same(end.shotCamera, f.World.Cameras.LiveCamera);
        // The shown mark is already saved while the banner is still up; the restart below depends
        // on it.
        Assert.Equal(1, store.GetInt(AreaEnd.ShownKeyOf("Garage"), 0));

        // The banner goes, the view comes back to the player.
        f.Host.StepSeconds(AreaBannerPanel.ShowSeconds + 2f);
        Assert.False(UIManager.GetPanel<AreaBannerPanel>(f.World).isShowIng);
        Assert.Equal(LevelBuilder.FollowCameraName, f.World.Cameras.LiveCamera!.Name);
        Assert.Empty(f.World.CallbackErrors);

        // A new level over the same store must come up finished, yet show no banner during its
        // first three seconds.
        var again = new LevelFixture(store);
        again.Host.StepSeconds(3f);
        Assert.True(again.World.FindFirst<AreaEnd>()!.IsFinished);
        Assert.False(UIManager.GetPanel<AreaBannerPanel>(again.World).isShowIng);
    }

    // The hall's gate pad lies on the garage floor: going by the floor, the garage never ended before the gate was paid.
    [Fact]
    public void The_gate_pad_in_the_garage_belongs_to_the_hall_so_the_garage_ends_without_it_and_the_guide_points_at_it()
    {
        var store = new InMemoryKeyValueStore();
        var probe = new LevelFixture(store);
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(probe.World))
        {
            if (LevelFixture.InArea(node, "Garage"))
            {
                LevelFixture.MarkBought(store, node);
            }
        }

        // Money enough to open the gate pad, not to pay it.
        store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 200);
        // Marking the ending as already shown keeps the shot and banner out of this test.
        store.SetInt(AreaEnd.ShownKeyOf("Garage"), 1);
        var f = new LevelFixture(store);
        f.Host.StepSeconds(2f);

        UnlockObjectData gatePad = f.Node("PadHallGate");
        Assert.True(gatePad.IsUnlocked && !gatePad.IsCompleted);
        // The level holds more than one area end, so the garage's is picked by title; Single
        // throws if there is not exactly one.
        AreaEnd garage = f.World.FindAll<AreaEnd>().Single(e => e.areaTitle == "Garage");
        Assert.True(garage.IsFinished);
        var view = new GuideView(f.Level.Player.Transform.Position, 0, 200, false, f.Level.Player.Container);
        Assert.True(garage.TryGetGoal(view, out GuideGoal next));
        Vector3 at = gatePad.unlockObjectBaseBehaviour!.Transform.Position;
        // Heights are set to zero on both sides, so only the distance across the floor counts,
        // with less than one unit allowed.
        Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(next.Position.X, 0f, next.Position.Z)) < 1f, $"the guide points at {next.Position}, the gate pad is at {at}");
    }
}
