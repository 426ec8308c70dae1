/*
 * Pins down how the two base classes find their instance within one world. A ManagerBase is
 * registered when its component is added and is only looked up, while a Singleton is found in the
 * scene or created on request. The empty probe classes give each base a concrete type to be looked
 * up by.
 */
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class ProbeManager : ManagerBase<ProbeManager>
    {
    }

    private sealed class ProbeSingleton : Singleton<ProbeSingleton>
    {
    }

    [Fact]
    public void Manager_registers_at_creation_and_the_last_one_wins()
    {
        var world = new TestWorld();
        // With nothing registered, InstanceIn answers null where RequiredIn throws.
        Assert.Null(ProbeManager.InstanceIn(world.World));
        Assert.Throws<InvalidOperationException>(() => ProbeManager.RequiredIn(world.World));

        ProbeManager first = new SceneObject(world.World, "A").AddComponent<ProbeManager>();
        Assert.Same(first, ProbeManager.RequiredIn(world.World));
        ProbeManager second = new SceneObject(world.World, "B").AddComponent<ProbeManager>();
        Assert.Same(second, ProbeManager.RequiredIn(world.World));

        // Destroying the latest manager does not bring the first one back: after a step the lookup
        // still returns the destroyed one.
        SceneObject.Destroy(second.SceneObject);
        world.Host.Step();
        Assert.Same(second, ProbeManager.RequiredIn(world.World));
    }

    [Fact]
    public void A_new_world_starts_without_managers()
    {
        var first = new TestWorld();
        new SceneObject(first.World, "A").AddComponent<ProbeManager>();
        // The first world and its manager still exist here, so a registration shared between
        // worlds would show up as non-null.
        var second = new TestWorld();
        Assert.Null(ProbeManager.InstanceIn(second.World));
    }

    [Fact]
    public void Asking_with_none_in_the_scene_creates_one_object_named_after_the_type()
    {
        var world = new TestWorld();
        // Asking whether one is alive does not create it; only InstanceIn does.
        Assert.False(ProbeSingleton.IsInstanceAliveIn(world.World));

        ProbeSingleton made = ProbeSingleton.InstanceIn(world.World);

        Assert.True(ProbeSingleton.IsInstanceAliveIn(world.World));
        // FullName includes the namespace and the enclosing class, so the object is named
        // "HashrateHustle.Game.Tests.Core.SingletonTests+ProbeSingleton".
        Assert.Equal(typeof(ProbeSingleton).FullName, made.SceneObject.Name);
        Assert.Same(made, ProbeSingleton.InstanceIn(world.World));
        Assert.Single(world.World.FindAll<ProbeSingleton>());
    }

    [Fact]
    public void A_second_placed_object_destroys_itself_and_the_first_stays()
    {
        var world = new TestWorld();
        ProbeSingleton first = new SceneObject(world.World, "First").AddComponent<ProbeSingleton>();
        ProbeSingleton second = new SceneObject(world.World, "Second").AddComponent<ProbeSingleton>();
        // The duplicate's removal is checked only after a step has run.
        world.Host.Step();

        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, ProbeSingleton.InstanceIn(world.World));
    }

    [Fact]
    public void A_placed_object_is_found_and_a_destroyed_one_is_replaced()
    {
        var world = new TestWorld();
        ProbeSingleton placed = new SceneObject(world.World, "Placed").AddComponent<ProbeSingleton>();
        Assert.Same(placed, ProbeSingleton.InstanceIn(world.World));

        SceneObject.Destroy(placed.SceneObject);
        world.Host.Step();

        // Must be asked before InstanceIn, which creates a replacement and would make the answer
        // true.
        Assert.False(ProbeSingleton.IsInstanceAliveIn(world.World));
        ProbeSingleton replacement = ProbeSingleton.InstanceIn(world.World);
        Assert.NotSame(placed, replacement);
        Assert.True(replacement.IsAlive);
    }
}
