/*
 * Checks when components get their moments, mostly by letting recorders write label and moment to
 * one shared list and comparing it in order. Objects built inside a Construct scope are created
 * and enabled when it closes; outside one this happens as soon as the component is added. A world
 * step then gives physics, frame and after moments, with start coming before a component's first
 * frame, and destroys marked objects at its end. The order of entries is the contract, so changing
 * the engine's dispatch order breaks these tests.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Core;

public class CallMomentTests
{
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        return world;
    }

    [Fact]
    public void Scene_built_in_a_scope_creates_and_enables_everything_before_any_start_then_steps_in_frame_order()
    {
        World world = NewWorld();
        var log = new List<string>();
        using (world.Construct())
        {
            var a = new SceneObject(world, "A");
            a.AddComponent(new MomentRecorder { Log = log, Label = "a" });
            var b = new SceneObject("B", a.Transform);
            b.AddComponent(new MomentRecorder { Log = log, Label = "b" });
            Assert.Empty(log);
        }

        // Each component is created and enabled before the next one is created; the two are not
        // separate passes.
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable"], log);
        log.Clear();

        // 1/60 s: no physics step yet on the first frame; the second frame's time crosses 0.02 s.
        world.Step(1f / 60f);
        // Here each moment runs through all components before the next begins, so an after moment
        // can count on the frame moments being done.
        Assert.Equal(["a.start", "b.start", "a.frame", "b.frame", "a.after", "b.after"], log);
        log.Clear();
        world.Step(1f / 60f);
        Assert.Equal(["a.physics", "b.physics", "a.frame", "b.frame", "a.after", "b.after"], log);
    }

    [Fact]
    public void Child_built_in_a_scope_under_a_living_parent_is_born_when_the_scope_closes()
    {
        // Guards against children built in a later scope under a living parent never being born (no moments, ever).
        World world = NewWorld();
        var log = new List<string>();
        var parent = new SceneObject(world, "Parent");
        using (world.Construct())
        {
            var child = new SceneObject("Child", parent.Transform);
            child.AddComponent(new MomentRecorder { Log = log, Label = "c" });
            Assert.Empty(log);
        }

        Assert.Equal(["c.create", "c.enable"], log);
        log.Clear();
        world.Step(1f / 60f);
        Assert.Equal(["c.start", "c.frame", "c.after"], log);
    }

    [Fact]
    public void Object_made_during_a_frame_is_created_at_once_and_started_before_the_frame_ends()
    {
        World world = NewWorld();
        var log = new List<string>();
        var spawner = new SceneObject(world, "Spawner").AddComponent(new MomentRecorder { Log = log, Label = "s" });
        bool spawned = false;
        spawner.OnFrameAction = _ =>
        {
            // The action runs in each frame, so the flag keeps the second step from spawning
            // another object.
            if (spawned)
            {
                return;
            }

            spawned = true;
            new SceneObject(world, "New").AddComponent(new MomentRecorder { Log = log, Label = "n" });
        };
        log.Clear();

        world.Step(1f / 60f);

        // The new object misses the frame moment of the step it was made in, but is started in
        // time for that step's after moments.
        Assert.Equal(["s.start", "s.frame", "n.create", "n.enable", "n.start", "s.after", "n.after"], log);
        log.Clear();
        world.Step(1f / 60f);
        Assert.Contains("n.frame", log);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_moments_until_activated()
    {
        World world = NewWorld();
        var log = new List<string>();
        SceneObject obj;
        MomentRecorder rec;
        using (world.Construct())
        {
            obj = new SceneObject(world, "Obj");
            // Switched off before the component is added, so closing the scope must not even
            // create it.
            obj.SetActive(false);
            rec = obj.AddComponent(new MomentRecorder { Log = log, Label = "r" });
        }

        // Well over the 0.02 s physics step, so the empty log covers physics moments as well.
        world.Step(0.1f);
        Assert.Empty(log);

        obj.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], log);
        log.Clear();

        // Disabled before it was ever started: the disable is recorded, but start has to wait
        // until it is enabled again.
        rec.Enabled = false;
        world.Step(0.1f);
        Assert.Equal(["r.disable"], log);
        log.Clear();

        rec.Enabled = true;
        world.Step(1f / 60f);
        // Enable is logged by the assignment itself, the rest by the step. Create does not come
        // back, as it happens once.
        Assert.Equal(["r.enable", "r.start", "r.frame", "r.after"], log);
    }

    [Fact]
    public void Destroyed_object_lives_to_the_end_of_the_frame_then_counts_as_absent()
    {
        World world = NewWorld();
        var log = new List<string>();
        var parent = new SceneObject(world, "Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.AddComponent(new MomentRecorder { Log = log, Label = "c" });
        world.Step(1f / 60f);
        log.Clear();

        // Destroy only marks the object. It still counts as alive until the end of the next step.
        SceneObject.Destroy(parent);
        Assert.True(parent.Alive());

        world.Step(1f / 60f);

        Assert.False(parent.Alive());
        Assert.False(child.Alive());
        Assert.DoesNotContain(parent, world.Roots);
        // The child goes with its parent, but first gets a full frame, including the physics step
        // that the second 1/60 s brings. Disable comes before destroyed.
        Assert.Equal(["c.physics", "c.frame", "c.after", "c.disable", "c.destroyed"], log);
        Assert.Null(world.Find("Parent"));
    }

    [Fact]
    public void Only_overridden_moments_are_dispatched()
    {
        World world = NewWorld();
        var obj = new SceneObject(world, "Many");
        for (int i = 0; i < 50; i++)
        {
            obj.AddComponent(new IdleComponent());
        }

        FrameCounter counter = obj.AddComponent(new FrameCounter());
        new HeadlessHost(world).Step(3);

        // The fifty idle components must not be registered for frame calls; only the counter is.
        Assert.Equal(1, world.FrameCallbackCount);
        Assert.Equal(3, counter.Frames);
    }

    [Fact]
    public void Template_fields_are_in_place_before_creation_and_pose_is_applied()
    {
        World world = NewWorld();
        var log = new List<string>();
        var template = new Template("Box", w =>
        {
            var root = new SceneObject(world, "Box");
            root.AddComponent(new MomentRecorder { Log = log, Label = "early" });
            // The label is set after AddComponent returns, so it can appear in the create entry
            // only if Instantiate holds all moments back until the template has built its object.
            root.AddComponent(new MomentRecorder { Log = log }).Label = "late-set";
            return root;
        });
        var parent = new SceneObject(world, "Shelf");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);

        SceneObject made = world.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);

        Assert.Equal(["early.create", "early.enable", "late-set.create", "late-set.enable"], log);
        // The given position is in world space: with the shelf at x = 10, a local one would have
        // ended at (11, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
        Assert.Same(parent.Transform, made.Transform.Parent);
    }
}
