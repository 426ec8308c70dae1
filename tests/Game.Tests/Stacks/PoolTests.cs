/*
 * Checks StackObjectsManager, the pool that makes, hands out and takes back stack items.
 * GetNewObject looks for a free item of the wanted kind and makes one only when none fits, and
 * RecycleObject resets an item and parents it under the pool. Free means alive and not active in
 * the hierarchy, so an item's parents and its current kind decide whether it can be reused. The
 * later tests cover solar cells, which can turn from charged to spent and back, and the pool a
 * loaded game makes before play from saved counts.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Stacks;

public sealed class PoolTests
{
    [Fact]
    public void A_request_takes_the_free_item_nearest_the_end_of_the_pool()
    {
        var world = new TestWorld();
        var batteries = new List<StackObjectBehaviour>();
        for (int i = 0; i < 3; i++)
        {
            // None is free yet, so each request makes a new item and the list follows the order of
            // making.
            batteries.Add(world.Pool.GetNewObject(StackObjectType.Battery));
        }

        world.Pool.GetNewObject(StackObjectType.Ice);
        batteries.ForEach(world.Pool.RecycleObject);

        Assert.Same(batteries[2], world.Pool.GetNewObject(StackObjectType.Battery));
        // Three batteries and one ice make 4; the reuse above must not have added a fifth.
        Assert.Equal(4, world.Pool.Pool.Count);
    }

    /// <summary>
    /// The item is returned in its worst state: physics on, scaled to 3 and in the middle of a
    /// one-second tween. A tween left running would go on moving and scaling the item for its next
    /// user.
    /// </summary>
    [Fact]
    public void A_returned_item_comes_back_at_scale_one_with_physics_off_and_no_tween()
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Battery);
        item.EnablePhysics();
        item.Transform.LocalScale = new Vector3(3);
        item.DoLocalMove(new Vector3(0, 4, 0), Vector3.Zero, new Vector3(2), 1f, null);

        world.Pool.RecycleObject(item);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Same(world.Pool.Transform, item.Transform.Parent);

        StackObjectBehaviour again = world.Pool.GetNewObject(StackObjectType.Battery);
        Assert.Same(item, again);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.False(again.IsTweening);
        Assert.False(again.canBeCollectBySelfTrigger);
        Assert.True(again.rigidBody!.IsKinematic);
        Assert.False(again.collider!.Enabled);
    }

    /// <summary>
    /// The item itself is still switched on; only its parent is off. Whoever hides an object that
    /// holds items must expect the pool to give those items to someone else.
    /// </summary>
    [Fact]
    public void An_item_under_an_inactive_parent_counts_as_free()
    {
        var world = new TestWorld();
        StackObjectBehaviour item = world.Pool.GetNewObject(StackObjectType.Ice);
        var hidden = new SceneObject(world.World, "Hidden");
        item.Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);

        Assert.Same(item, world.Pool.GetNewObject(StackObjectType.Ice));
    }

    /// <summary>
    /// Each of the three looks reusable by one sign but fails another: one was returned but
    /// switched on again, one is inactive but destroyed, and one is free but has changed kind.
    /// </summary>
    [Fact]
    public void An_item_that_is_active_again_or_destroyed_or_of_another_kind_is_never_handed_out()
    {
        var world = new TestWorld();
        StackObjectBehaviour revived = world.Pool.GetNewObject(StackObjectType.Battery);
        StackObjectBehaviour destroyed = world.Pool.GetNewObject(StackObjectType.Battery);
        StackObjectBehaviour cell = world.Pool.GetNewObject(StackObjectType.SolarCell);
        var holder = new SceneObject(world.World, "Holder");
        destroyed.Transform.SetParent(holder.Transform);
        world.Pool.RecycleObject(cell);
        world.Pool.RecycleObject(revived);
        revived.SceneObject.SetActive(true);
        // Switching the holder off first makes the item under it look free, so only the check that
        // it is alive can rule it out.
        holder.SetActive(false);
        SceneObject.Destroy(holder);
        world.Host.Step();
        // The kind is read at the time of the request, so this free cell now answers to
        // SolarCellUsed and no longer to SolarCell.
        cell.type = StackObjectType.SolarCellUsed;

        StackObjectBehaviour battery = world.Pool.GetNewObject(StackObjectType.Battery);
        Assert.NotSame(revived, battery);
        Assert.NotSame(destroyed, battery);
        Assert.NotSame(cell, world.Pool.GetNewObject(StackObjectType.SolarCell));
        Assert.Same(cell, world.Pool.GetNewObject(StackObjectType.SolarCellUsed));
    }

    [Fact]
    public void Two_templates_of_a_kind_or_a_kind_without_one_is_a_clear_scene_error()
    {
        var world = new TestWorld();
        var twice = Assert.Throws<InvalidOperationException>(() =>
        {
            // Both templates are added inside the construct block, and the block closes inside the
            // lambda, so an error raised on closing is caught as well.
            using (world.World.Construct())
            {
                var pool = new SceneObject(world.World, "Pool").AddComponent<StackObjectsManager>();
                pool.stackObjectTemplates.Add(new StackObjectTemplate(StackObjectType.Ice, TestWorld.ItemTemplate(StackObjectType.Ice)));
                pool.stackObjectTemplates.Add(new StackObjectTemplate(StackObjectType.Ice, TestWorld.ItemTemplate(StackObjectType.Ice)));
            }
        });
        Assert.Contains("two templates for Ice", twice.Message);

        // A pool without templates can be created without an error; it throws only when a kind is
        // asked for.
        StackObjectsManager empty = new SceneObject(world.World, "Empty pool").AddComponent<StackObjectsManager>();
        var missing = Assert.Throws<InvalidOperationException>(() => empty.GetNewObject(StackObjectType.Battery));
        Assert.Contains("no template for Battery", missing.Message);
    }

    /// <summary>
    /// What a cell returns to depends on how it was made, not on its kind when given back. The
    /// first cell was made charged, so it gets its kind, price and shared material back; the second
    /// was made spent and stays so.
    /// </summary>
    [Fact]
    public void A_charged_cell_given_back_spent_is_handed_out_again_charged_and_a_cell_made_spent_stays_spent()
    {
        var level = new Level.LevelFixture();
        StackObjectsManager pool = StackObjectsManager.RequiredIn(level.World);
        StackObjectBehaviour cell = pool.GetNewObject(StackObjectType.SolarCell);
        int price = cell.price;
        Engine.Rendering.Material? charged = Look(cell).SharedMaterial;
        cell.SolarCellUsed();
        cell.ChangeGray(3);
        // The first cell is still in use, so this has to be a different object.
        StackObjectBehaviour spent = pool.GetNewObject(StackObjectType.SolarCellUsed);
        pool.RecycleObject(cell);
        pool.RecycleObject(spent);
        // Taken after both cells exist, so the two requests below must be met without making
        // another item.
        int made = pool.Pool.Count;

        StackObjectBehaviour again = pool.GetNewObject(StackObjectType.SolarCell);
        Assert.Same(cell, again);
        Assert.Equal((StackObjectType.SolarCell, price), (again.type, again.price));
        Assert.Same(charged, Look(again).SharedMaterial);
        Assert.Same(spent, pool.GetNewObject(StackObjectType.SolarCellUsed));
        Assert.Equal(made, pool.Pool.Count);
    }

    /// <summary>
    /// The saved count of 32 makes the loaded pool hold 32 charged cells before play. Asking for 32
    /// spent ones must turn those over, which keeps the pool's size unchanged.
    /// </summary>
    [Fact]
    public void A_loaded_game_asking_for_spent_cells_spends_its_free_charged_cells_before_making_any()
    {
        var store = new Engine.Persistence.InMemoryKeyValueStore();
        store.SetInt(StackObjectsManager.MadeKey(StackObjectType.SolarCell), 32);
        var level = new Level.LevelFixture(store);
        StackObjectsManager pool = StackObjectsManager.RequiredIn(level.World);
        int made = pool.Pool.Count;
        // One cell is borrowed to note the charged material, then given back so that all 32 are
        // free for the loop.
        StackObjectBehaviour fresh = pool.GetNewObject(StackObjectType.SolarCell);
        Engine.Rendering.Material? charged = Look(fresh).SharedMaterial;
        pool.RecycleObject(fresh);

        var spent = new List<StackObjectBehaviour>();
        for (int i = 0; i < 32; i++)
        {
            spent.Add(pool.GetNewObject(StackObjectType.SolarCellUsed));
        }

        Assert.Equal(made, pool.Pool.Count);
        // Index 1 of solarCellMats is the spent look. Kind and material are compared together,
        // since a cell changed in only one of them would be wrong.
        Assert.All(spent, cell => Assert.Equal((StackObjectType.SolarCellUsed, pool.solarCellMats[1]), (cell.type, Look(cell).SharedMaterial)));
        // Once none is free a spent cell is made, and a cell given back spent is charged again.
        pool.GetNewObject(StackObjectType.SolarCellUsed);
        Assert.Equal(made + 1, pool.Pool.Count);
        pool.RecycleObject(spent[0]);
        StackObjectBehaviour again = pool.GetNewObject(StackObjectType.SolarCell);
        Assert.Same(spent[0], again);
        Assert.Same(charged, Look(again).SharedMaterial);
    }

    /// <summary>
    /// The renderer sits on the item's first child, so an item template needs that child in first
    /// place.
    /// </summary>
    private static Engine.Rendering.MeshRenderer Look(StackObjectBehaviour item)
        => item.Transform.GetChild(0).SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;

    [Fact]
    public void A_loaded_game_makes_the_pool_it_had_before_play_so_as_many_requests_make_no_new_item()
    {
        var world = new TestWorld();
        for (int i = 0; i < 40; i++)
        {
            world.Pool.GetNewObject(StackObjectType.Battery);
        }

        world.Pool.GetNewObject(StackObjectType.Ice);
        world.Host.StepSeconds(11);

        TestWorld again = world.Restart();
        int made = again.Pool.Pool.Count;
        // 40 batteries and 1 ice were in use, so at least 41 items must be made. The upper bound
        // allows up to 64 spare ones but stops the pool from growing without limit at each load.
        Assert.InRange(made, 41, 41 + 64);
        Assert.All(again.Pool.Pool, item => Assert.False(item.SceneObject.ActiveInHierarchy));
        for (int i = 0; i < 40; i++)
        {
            again.Pool.GetNewObject(StackObjectType.Battery);
        }

        again.Pool.GetNewObject(StackObjectType.Ice);
        Assert.Equal(made, again.Pool.Pool.Count);
    }
}
