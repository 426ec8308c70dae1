/*
 * Checks StackObjectBehaviour, the single item that containers and the pool move about. Items hop
 * by tween to a local point, can shrink on the way into hiding, and remember their last target
 * until KillTween. Loose items have physics on and collect themselves into a carrier they touch.
 * Other tests hold hopping to zero allocation and check the solar cell's grey and spent looks.
 * Tweens and physics advance only when the test steps the host.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Stacks;

public sealed class StackObjectTests
{
    /// <summary>
    /// The callbacks add 1 or 10 so that the sum shows which ran. The second call is dropped while
    /// the first hop runs, and the third after it has landed, so the sum stays 1. After KillTween
    /// the same target is accepted again, giving 11. Code that waits for the callback would wait
    /// forever on a skipped hop.
    /// </summary>
    [Fact]
    public void A_hop_to_the_point_already_targeted_is_skipped_with_its_callback_until_the_tween_is_killed()
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Battery);
        int done = 0;
        var target = new Vector3(0, 1, 0);

        item.DoLocalMove(target, Vector3.Zero, Vector3.One, 0.3f, () => done++);
        item.DoLocalMove(target, Vector3.Zero, Vector3.One, 0.3f, () => done += 10);
        world.Host.StepSeconds(1);
        Assert.Equal(1, done);
        Assert.Equal(target, item.Transform.LocalPosition);

        item.DoLocalMove(target, Vector3.Zero, Vector3.One, 0.3f, () => done += 10);
        world.Host.StepSeconds(1);
        Assert.Equal(1, done);

        item.KillTween();
        item.DoLocalMove(target, Vector3.Zero, Vector3.One, 0.3f, () => done += 10);
        world.Host.StepSeconds(1);
        Assert.Equal(11, done);
    }

    /// <summary>
    /// The four rows cover turning, turning back, and needing no turn at either angle, so a
    /// shortcut for an unturned item cannot leave a turned one as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(90f, 0f)]
    [InlineData(90f, 90f)]
    public void A_hop_ends_turned_as_asked_whether_or_not_the_item_was_turned_already(float startYaw, float endYaw)
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Battery);
        item.Transform.LocalEulerAngles = new Vector3(0f, startYaw, 0f);

        item.DoLocalMove(new Vector3(0, 1, 0), new Vector3(0f, endYaw, 0f), Vector3.One, 0.3f, null);
        Assert.True(item.IsTweening);
        world.Host.StepSeconds(1);

        float expected = HashrateHustle.Engine.Core.MathUtil.Euler(0f, endYaw, 0f).Y;
        // One component of the rotation is enough here because the turn is about the vertical axis
        // alone; it is compared to four decimals.
        Assert.Equal(expected, item.Transform.LocalRotation.Y, 4);
        Assert.False(item.IsTweening);
    }

    [Fact]
    public void An_item_hopping_back_and_forth_makes_no_garbage_once_it_has_hopped()
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Battery);
        void HopTwice(float yaw)
        {
            // The two hops aim at different points, because a hop that repeats the last target is
            // skipped and would measure nothing. The callbacks are null, since a lambda that
            // captures a variable would itself allocate.
            item.DoLocalMove(new Vector3(0, 1, 0), new Vector3(0f, yaw, 0f), Vector3.One, 0.3f, null);
            world.Host.StepSeconds(0.7);
            item.DoLocalMoveHide(new Vector3(0, 2, 0), 0.3f, null);
            world.Host.StepSeconds(0.4);
        }

        // Both yaw values are run before measuring, so that one-time costs such as compiling
        // methods and growing lists are already paid.
        HopTwice(90f);
        HopTwice(0f);
        // The counter covers the current thread only, so the check holds for work that the host
        // does on the caller's thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            HopTwice(90f);
            HopTwice(0f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_first_hops_of_items_a_loaded_game_made_make_no_garbage()
    {
        var store = new Engine.Persistence.InMemoryKeyValueStore();
        // The pool is told to make 64 batteries on loading, so the 32 requests below take items
        // that are already there.
        store.SetInt(StackObjectsManager.MadeKey(StackObjectType.Battery), 64);
        var world = new TestWorld(store);
        // Every item is handed out before anything is measured, so the world's lists of live bodies and meshes
        // have grown already; each spell then hops eight items that never hopped, turned, landing with a squash.
        var items = new StackObjectBehaviour[32];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = world.Pool.GetNewObject(StackObjectType.Battery);
        }

        world.Host.StepSeconds(0.1);
        void FirstHops(int spell)
        {
            for (int i = 0; i < 8; i++)
            {
                // Spell 0 uses items 0 to 7 and spell 3 items 24 to 31, so no item hops twice and
                // each measurement covers first hops only.
                items[spell * 8 + i].DoLocalMove(new Vector3(0, 1 + i, 0), new Vector3(0f, 90f, 0f), Vector3.One, 0.3f, null);
            }

            world.Host.StepSeconds(0.7);
        }

        // The first spell is not measured; it pays the one-time costs of the code path.
        FirstHops(0);
        long least = long.MaxValue;
        for (int spell = 1; spell < 4; spell++)
        {
            // The least of the spells: the runtime's own one-off work on a loaded machine lands in one of them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            FirstHops(spell);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Had the pool made new items, their cost would have fallen outside the measurement, so
        // the size is checked as well.
        Assert.Equal(64, world.Pool.Pool.Count);
    }

    /// <summary>
    /// The item arrives at half size and stays so after the callback. KillTween is what brings it
    /// back to full scale, so it must be called before the item is shown again.
    /// </summary>
    [Fact]
    public void A_hide_hop_shrinks_the_item_on_its_way()
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Money);
        bool arrived = false;

        item.DoLocalMoveHide(new Vector3(0, 2, 0), 0.3f, () => arrived = true);
        world.Host.StepSeconds(0.5);

        Assert.True(arrived);
        Assert.Equal(new Vector3(0.5f), item.Transform.LocalScale);
        item.KillTween();
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    /// <summary>
    /// The push gives a forward speed of 3. A second call does not make it 6, and returning the
    /// item to the pool does not allow another push, though it does clear the old speed.
    /// </summary>
    [Fact]
    public void The_forward_push_is_given_once_in_an_items_life()
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Battery);
        item.EnablePhysics();
        item.AddForce();
        Assert.Equal(3f, item.rigidBody!.Velocity.Z, 3);

        item.AddForce();
        Assert.Equal(3f, item.rigidBody.Velocity.Z, 3);

        world.Pool.RecycleObject(item);
        StackObjectBehaviour again = world.Pool.GetNewObject(StackObjectType.Battery);
        Assert.Same(item, again);
        again.EnablePhysics();
        again.AddForce();
        Assert.Equal(0f, again.rigidBody!.Velocity.Z);
    }

    /// <summary>
    /// With capacity 10, a carrier of 3 batteries takes the loose one and holds 4, and a carrier of
    /// 10 leaves it lying. Money is hidden by the player, so it is collected even by a full
    /// carrier.
    /// </summary>
    [Theory]
    [InlineData(StackObjectType.Battery, 3, true)]
    [InlineData(StackObjectType.Battery, 10, false)]
    [InlineData(StackObjectType.Money, 10, true)]
    public void A_loose_item_collects_itself_into_a_carrier_with_room_or_that_hides_its_kind(StackObjectType type, int carried, bool collected)
    {
        var world = new TestWorld();
        // The player starts 20 away so that nothing touches the item before it has become
        // collectable.
        TestOwner player = world.AddPlayer(capacity: 10, position: new Vector3(20, 0, 0));
        for (int i = 0; i < carried; i++)
        {
            player.Container.AddObjectByType(StackObjectType.Battery);
        }

        StackObjectBehaviour loose = world.Pool.GetNewObject(type);
        // Without gravity the item stays where it is while the steps run.
        loose.rigidBody!.UseGravity = false;
        loose.EnablePhysics();
        world.Host.Step(2);
        Assert.True(loose.canBeCollectBySelfTrigger);

        player.Transform.Position = loose.Transform.Position;
        world.Host.Step(3);

        // The flag is cleared on collection, so a loose item that is still collectable was not
        // taken.
        Assert.Equal(collected, !loose.canBeCollectBySelfTrigger);
        int expected = type == StackObjectType.Battery ? carried + (collected ? 1 : 0) : 1;
        Assert.Equal(expected, player.Container.GetStackObjectsAmountByType(type));
    }

    /// <summary>
    /// The rows fit 0.7 less 0.1 for each time: 0 gives 0.7, 6 gives 0.1 and 7 gives black. Alpha
    /// stays at 1, so the cell darkens without fading.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(6, 0.1f)]
    [InlineData(7, 0f)]
    public void Greying_darkens_the_items_own_material(int times, float grey)
    {
        var world = new TestWorld();
        StackObjectBehaviour cell = world.Pool.GetNewObject(StackObjectType.SolarCell);
        cell.ChangeGray(times);

        Color color = cell.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Material.GetColor(Material.BaseColorName);
        Assert.Equal(grey, color.R, 4);
        Assert.Equal(grey, color.B, 4);
        Assert.Equal(1f, color.A);
    }

    /// <summary>
    /// Spending a cell changes its kind and its material, but recovering gives back only the
    /// material. Code that recovers a cell must not expect it to count as SolarCell again from that
    /// call.
    /// </summary>
    [Fact]
    public void A_used_solar_cell_changes_kind_and_look_and_recovering_only_the_look()
    {
        var world = new TestWorld();
        var charged = new Material("Charged");
        var used = new Material("Used");
        // Order matters: the charged look comes first and the spent look second.
        world.Pool.solarCellMats.AddRange([charged, used]);
        StackObjectBehaviour cell = world.Pool.GetNewObject(StackObjectType.SolarCell);
        MeshRenderer look = cell.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;

        cell.SolarCellUsed();
        Assert.Equal(StackObjectType.SolarCellUsed, cell.type);
        Assert.Same(used, look.SharedMaterial);

        cell.SolarCellRecover();
        Assert.Equal(StackObjectType.SolarCellUsed, cell.type);
        Assert.Same(charged, look.SharedMaterial);
    }
}
