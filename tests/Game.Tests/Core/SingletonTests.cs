/*
 * Shows how two ways of reaching a single component differ, with an empty probe class for each.
 * ManagerBase only registers: the newest component wins, and asking with none registered throws.
 * Singleton makes sure that one exists: it finds a placed object, creates one when there is none,
 * and keeps the first when a second appears. Both are reached through static members, so each test
 * begins with a new TestWorld.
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
        Assert.Null(ProbeManager.InstanceOrNull);
        Assert.Throws<InvalidOperationException>(() => ProbeManager.Instance);

        ProbeManager first = new SceneObject("A").AddComponent<ProbeManager>();
        Assert.Same(first, ProbeManager.Instance);
        ProbeManager second = new SceneObject("B").AddComponent<ProbeManager>();
        Assert.Same(second, ProbeManager.Instance);

        // Destroying the registered manager neither clears the registration nor hands it back to
        // the first one.
        SceneObject.Destroy(second.SceneObject);
        world.Host.Step();
        Assert.Same(second, ProbeManager.Instance);
    }

    [Fact]
    public void A_new_world_starts_without_managers()
    {
        _ = new TestWorld();
        new SceneObject("A").AddComponent<ProbeManager>();
        // This second world is what drops the registration of the manager on object A.
        _ = new TestWorld();
        Assert.Null(ProbeManager.InstanceOrNull);
    }

    [Fact]
    public void Asking_with_none_in_the_scene_creates_one_object_named_after_the_type()
    {
        var world = new TestWorld();
        Assert.False(ProbeSingleton.isInstanceAlive);

        ProbeSingleton made = ProbeSingleton.Instance;

        Assert.True(ProbeSingleton.isInstanceAlive);
        Assert.Equal(typeof(ProbeSingleton).FullName, made.SceneObject.Name);
        Assert.Same(made, ProbeSingleton.Instance);
        // The two requests above must share one component, so the scene may hold no second one.
        Assert.Single(world.World.FindAll<ProbeSingleton>());
    }

    [Fact]
    public void A_second_placed_object_destroys_itself_and_the_first_stays()
    {
        var world = new TestWorld();
        ProbeSingleton first = new SceneObject("First").AddComponent<ProbeSingleton>();
        ProbeSingleton second = new SceneObject("Second").AddComponent<ProbeSingleton>();
        world.Host.Step();

        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, ProbeSingleton.Instance);
    }

    [Fact]
    public void A_placed_object_is_found_and_a_destroyed_one_is_replaced()
    {
        var world = new TestWorld();
        ProbeSingleton placed = new SceneObject("Placed").AddComponent<ProbeSingleton>();
        Assert.Same(placed, ProbeSingleton.Instance);

        // A destroyed object must not be handed out again, so the next request has to create a new
        // one.
        SceneObject.Destroy(placed.SceneObject);
        world.Host.Step();

        Assert.False(ProbeSingleton.isInstanceAlive);
        ProbeSingleton replacement = ProbeSingleton.Instance;
        Assert.NotSame(placed, replacement);
        Assert.True(replacement.IsAlive);
    }
}
