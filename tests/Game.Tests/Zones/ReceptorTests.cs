/*
 * Drives a small simulated world to check how items enter containers: a receptor takes batteries
 * from carriers inside its trigger zone, and a generator fills a shelf over time. Each test builds
 * its own TestWorld, so no state passes between tests. A test sets up owners and workers, advances
 * the host by steps or seconds, then reads the container counts. Nothing moves until the host is
 * stepped, so the order of set-up, stepping and asserting matters.
 */
using System.Numerics;

namespace HashrateHustle.Game.Tests.Zones;

public sealed class ReceptorTests
{
    /// <summary>
    /// Twenty units from the origin, well outside the 2-unit zone, so a worker moved here leaves
    /// the trigger.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -20f);

    /// <summary>A bound receptor zone for batteries at the origin, with a container of <paramref name="capacity"/>.</summary>
    private static (TestOwner Owner, StackObjectsReceptor Receptor) Receptor(TestWorld world, int capacity = 10, float interval = 1f)
    {
        // The value is discarded: the getter is read for its effect, before the receptor is made
        // and bound.
        _ = world.Upgrades;
        StackObjectsReceptor? receptor = null;
        // The callback hands the receptor out through the captured local, so it must run before
        // AddOwner returns. With init false, binding waits for the explicit Bind call, when the
        // fields are already set.
        TestOwner owner = world.AddOwner("Intake", c =>
        {
            c.capacity = capacity;
            var zone = c.SceneObject.AddComponent<Engine.Physics.BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2f);
            receptor = c.SceneObject.AddComponent<StackObjectsReceptor>();
            receptor.type = StackObjectType.Battery;
            receptor.receiveInterval = interval;
        }, init: false);
        TestWorld.Bind(owner, receptor!);
        return (owner, receptor!);
    }

    /// <summary>
    /// The default position is the origin, so a worker starts inside the receptor's zone unless a
    /// test places it elsewhere.
    /// </summary>
    private static TestWorker LoadedWorker(TestWorld world, string id, int batteries, Vector3 at = default)
    {
        TestWorker worker = world.AddWorker(id, position: at);
        for (int i = 0; i < batteries; i++)
        {
            worker.Container.AddObjectByType(StackObjectType.Battery);
        }

        return worker;
    }

    /// <summary>
    /// The shorter of the scene's interval and the level's interval wins. Level 1 cuts 1 to 0.15
    /// but leaves 0.05 alone, while level 3 brings both down to 0.01.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0.15f)]
    [InlineData(1, 0.05f, 0.05f)]
    [InlineData(3, 1f, 0.01f)]
    [InlineData(3, 0.05f, 0.01f)]
    public void The_collect_speed_upgrade_only_ever_shortens_the_intake_interval(int level, float sceneInterval, float interval)
    {
        var world = new TestWorld();
        // The level goes into the store before Receptor touches the upgrades, so it is already
        // there when they are first read.
        world.Store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.CollectSpeed), level);
        var (_, receptor) = Receptor(world, interval: sceneInterval);

        world.Host.Step();

        Assert.Equal(interval, receptor.receiveInterval, 5);
    }

    /// <summary>
    /// Two of three places are filled, leaving room for one. Both carriers still give one battery,
    /// so the total reaches 4, one over capacity, and then stops there: room does not limit each
    /// carrier separately within a tick.
    /// </summary>
    [Fact]
    public void Two_carriers_both_give_in_one_tick_even_with_room_for_one()
    {
        var world = new TestWorld();
        var (owner, _) = Receptor(world, capacity: 3);
        owner.Container.AddObjectByType(StackObjectType.Battery);
        owner.Container.AddObjectByType(StackObjectType.Battery);
        TestWorker a = LoadedWorker(world, "A", 3);
        TestWorker b = LoadedWorker(world, "B", 3);

        world.Host.StepSeconds(1f);

        Assert.Equal(4, owner.Container.AllStackObjectsAmount);
        Assert.Equal((2, 2), (a.Container.AllStackObjectsAmount, b.Container.AllStackObjectsAmount));
    }

    [Fact]
    public void A_worker_still_walking_gives_nothing_until_it_arrives()
    {
        var world = new TestWorld();
        var (owner, _) = Receptor(world);
        TestWorker worker = LoadedWorker(world, "W", 3);
        worker.arrived = false;

        world.Host.StepSeconds(1f);
        Assert.Equal(0, owner.Container.AllStackObjectsAmount);

        // Only the flag changes here. The worker stood in the zone all along, so arrival alone
        // lets the transfer begin, without a new entry.
        worker.arrived = true;
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, owner.Container.AllStackObjectsAmount);
    }

    /// <summary>
    /// A speed of exactly 1 still gives; the cut-off lies above 1 and no higher than 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(1.5f, false)]
    public void A_carrier_walking_briskly_keeps_its_load(float animSpeed, bool gives)
    {
        var world = new TestWorld();
        var (owner, _) = Receptor(world);
        TestWorker carrier = LoadedWorker(world, "Walker", 1);
        // The walk animation's target speed, held still: no joystick drives this one.
        carrier.SceneObject.AddComponent<PlayerMoveBehaviour>()._animSpeed = animSpeed;

        world.Host.StepSeconds(0.5f);

        Assert.Equal(gives ? 1 : 0, owner.Container.AllStackObjectsAmount);
    }

    /// <summary>
    /// An empty-handed worker is removed from Targets while still standing in the zone. Picking up
    /// a battery there does not put it back, so the count stays 0 until it leaves and enters again.
    /// </summary>
    [Fact]
    public void A_carrier_without_the_kind_drops_out_and_comes_back_only_by_entering_again()
    {
        var world = new TestWorld();
        var (owner, receptor) = Receptor(world);
        TestWorker worker = LoadedWorker(world, "W", 0);

        world.Host.StepSeconds(0.3f);
        Assert.Empty(receptor.Targets);

        worker.Container.AddObjectByType(StackObjectType.Battery);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(0, owner.Container.AllStackObjectsAmount);

        worker.Transform.Position = Away;
        // These steps let the world notice the exit before the worker returns; without them the
        // move away and back could pass unseen.
        world.Host.Step(3);
        worker.Transform.Position = Vector3.Zero;
        world.Host.StepSeconds(0.3f);
        Assert.Equal(1, owner.Container.AllStackObjectsAmount);
    }

    [Fact]
    public void A_full_receptor_takes_nothing()
    {
        var world = new TestWorld();
        var (owner, _) = Receptor(world, capacity: 1);
        owner.Container.AddObjectByType(StackObjectType.Battery);
        TestWorker worker = LoadedWorker(world, "W", 3);

        world.Host.StepSeconds(1f);

        Assert.Equal(3, worker.Container.AllStackObjectsAmount);
    }
}

public sealed class GeneratorTests
{
    [Fact]
    public void A_generator_fills_its_container_one_per_interval_and_resumes_when_an_item_is_taken()
    {
        var world = new TestWorld();
        // At one item per second, 9.5 s gives 9 and 10.1 s gives 10. The further 3 s add nothing
        // because the capacity is reached. The half-second offset keeps the first check clear of
        // an interval boundary.
        ShelfFixture shelf = world.AddShelf(capacity: 10, generateInterval: 1f);

        world.Host.StepSeconds(9.5f);
        Assert.Equal(9, shelf.Container.AllStackObjectsAmount);
        world.Host.StepSeconds(0.6f);
        Assert.Equal(10, shelf.Container.AllStackObjectsAmount);
        world.Host.StepSeconds(3f);
        Assert.Equal(10, shelf.Container.AllStackObjectsAmount);
        Assert.Equal(Vector3.One, shelf.Container.GetLastObject().Transform.LocalScale);

        // One step is enough to refill the gap, so taking an item from a full shelf does not start
        // a fresh one-second wait. The saved count must also be back at 10.
        StackObjectsManager.RequiredIn(world.World).RecycleObject(shelf.Container.RemoveLastStackObject()!);
        world.Host.Step();
        Assert.Equal(10, shelf.Container.AllStackObjectsAmount);
        Assert.Equal(10, world.SavedCount("Shelf", StackObjectType.Battery));
    }

    [Fact]
    public void An_unbound_generator_makes_nothing()
    {
        var world = new TestWorld();
        ShelfFixture shelf = world.AddShelf(init: false);
        // The container is initialised by hand while the generator stays unbound, so the zero
        // count comes from the missing binding and not from an unready container.
        shelf.Owner.InitContainer();

        world.Host.StepSeconds(3f);

        Assert.Equal(0, shelf.Container.AllStackObjectsAmount);
    }
}
