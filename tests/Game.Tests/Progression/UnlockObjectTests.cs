/*
 * Exercises how unlock nodes bring scene objects into view inside a simulated world. Most tests
 * build a TestWorld with a player, add the unlockable objects, then add an unlock tree whose nodes
 * refer to them by path, and step the host so that components start and animations advance. A node
 * that unlocks activates its object, and the scale of the object's render child then tells an
 * object still waiting (zero) from one fully grown (one). The last test stands apart: it builds an
 * UnlockScene by hand and checks that it keeps two objects in opposite states.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Progression;

/// <summary>How an unlockable object appears: zoom shots, growing, child records, machines, and the ghost switch.</summary>
public sealed class UnlockObjectTests
{
    /// <summary>
    /// The result is null for an object without a render child, and the null-forgiving operator
    /// hides that. Call it just for objects built with a visual; the bare shelf below is tested
    /// without it.
    /// </summary>
    private static Transform Render(UnlockObjectBaseBehaviour obj) => obj.Transform.Find(UnlockObjectBaseBehaviour.RenderChildName)!;

    /// <summary>
    /// The money is saved before the player is added, so the player can start with it. The two
    /// property reads discard their values, so they matter solely for what the getters do to the
    /// world, and they run before any unlockable exists.
    /// </summary>
    private static TestWorld WorldWithPlayer(int money = 0)
    {
        var world = new TestWorld();
        world.SavePlayerLoad(StackObjectType.Money, money);
        world.AddPlayerCharacter(new Vector3(0f, 0f, -20f));
        _ = world.CameraShots;
        _ = world.Machines;
        return world;
    }

    [Fact]
    public void Objects_unlocking_during_play_zoom_one_after_the_other_and_grow_when_their_shot_acts()
    {
        TestWorld world = WorldWithPlayer();
        UnlockObjectBaseBehaviour vault = world.AddUnlockable("Vault", zoomCamera: true);
        UnlockObjectBaseBehaviour safe = world.AddUnlockable("Safe", zoomCamera: true);
        world.AddUnlockTree(TestWorld.UnlockTree(
            TestWorld.UnlockNode("Vault", "Vault", 10, unlockType: "Money", unlockValue: 10),
            TestWorld.UnlockNode("Safe", "Safe", 10, unlockType: "Money", unlockValue: 10)));
        var host = world.Host;
        // Gets past the opening three seconds, in which a shown object grows at once and queues no
        // shot. With a shorter wait the queue count below would not reach 2.
        host.StepSeconds(3.5);
        SceneObject vaultCamera = vault.unlockZoomInCamera!.SceneObject;
        SceneObject safeCamera = safe.unlockZoomInCamera!.SceneObject;

        // Ten money items meet both nodes' condition in one call, so both objects are active
        // before the next step. They are still at scale zero, each waiting for its own shot.
        world.SetPlayerMoney(10);
        Assert.True(vault.SceneObject.ActiveSelf && safe.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, Render(vault).LocalScale);
        Assert.Equal(2, world.CameraShots.QueuedCount);

        host.Step();
        Assert.True(vaultCamera.ActiveSelf);
        Assert.False(safeCamera.ActiveSelf);
        // Brackets the growth inside the vault's shot: still zero after about 0.4 seconds, full
        // size after about 1.0. The safe stays at zero because its shot has not begun.
        host.StepSeconds(0.4);
        Assert.Equal(Vector3.Zero, Render(vault).LocalScale);
        host.StepSeconds(0.6);
        Assert.Equal(Vector3.One, Render(vault).LocalScale);
        Assert.Equal(Vector3.Zero, Render(safe).LocalScale);

        // The vault's camera must be off by the time the safe's comes on, so the two zoom cameras
        // do not overlap.
        host.StepUntil(() => safeCamera.ActiveSelf, "the safe's zoom camera comes on", 60);
        Assert.False(vaultCamera.ActiveSelf);
        host.StepSeconds(1.0);
        Assert.Equal(Vector3.One, Render(safe).LocalScale);
        host.StepUntil(() => world.CameraShots.QueuedCount == 0, "the camera queue empties", 60);
        Assert.False(safeCamera.ActiveSelf);
    }

    [Fact]
    public void Objects_shown_in_the_first_three_seconds_grow_at_once_without_a_shot()
    {
        TestWorld world = WorldWithPlayer();
        UnlockObjectBaseBehaviour vault = world.AddUnlockable("Vault", zoomCamera: true);
        world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Vault", "Vault", 10)));
        // Half a second lies inside the opening period. The object has a zoom camera, yet nothing
        // is queued, the camera stays off and the visual is already full size.
        world.Host.StepSeconds(0.5);
        Assert.Equal(0, world.CameraShots.QueuedCount);
        Assert.False(vault.unlockZoomInCamera!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, Render(vault).LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_machine_rests_while_the_visual_grows_with_or_without_scaling(bool dontScale)
    {
        TestWorld world = WorldWithPlayer();
        UnlockableComputerFixture computer = world.AddUnlockableComputer("Slot", "Computer", Vector3.Zero);
        // Set before the tree is added, so the flag is in place when the node shows the object.
        computer.Unlockable.dontScale = dontScale;
        world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Computer", "Slot/Computer", 0)));
        world.Host.Step();

        // One assertion covers both rows: with dontScale the visual is at full size after the
        // first step, without it the visual is still growing. The machine is disabled either way,
        // so its rest does not depend on the scaling.
        Assert.Equal(dontScale, Render(computer.Unlockable).LocalScale == Vector3.One);
        Assert.False(computer.Computer.Machine.Enabled);
        world.Host.StepSeconds(0.45);
        Assert.Equal(Vector3.One, Render(computer.Unlockable).LocalScale);
        Assert.True(computer.Computer.Machine.Enabled);
    }

    [Fact]
    public void A_bare_object_still_shows_and_registers_its_machine()
    {
        TestWorld world = WorldWithPlayer();
        // Filled in by the build callback, so it stays null until AddUnlockable has run that
        // callback. The assertion below compares this same component instance with the registered
        // one.
        Production? shelf = null;
        UnlockObjectBaseBehaviour obj = world.AddUnlockable("Shelf", build: u => shelf = u.SceneObject.AddComponent<Production>());
        world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Shelf", "Shelf", 0)));
        world.Host.Step();
        Assert.True(obj.IsShowing);
        Assert.Equal([shelf!], world.Machines.productions);
        Assert.Empty(world.Machines.computers);
    }

    [Fact]
    public void Children_get_records_named_after_the_node_and_fresh_ones_when_shown_again()
    {
        TestWorld world = WorldWithPlayer();
        var children = new List<UnlockObjectBaseBehaviour>();
        UnlockObjectBaseBehaviour gate = world.AddUnlockable("Gate", build: g =>
        {
            for (int i = 0; i < 3; i++)
            {
                var child = new SceneObject("Post" + i, g.Transform).AddComponent<UnlockObjectBaseBehaviour>();
                // Children start inactive, so finding them active later proves that showing the
                // gate also showed them.
                child.SceneObject.SetActive(false);
                g.childObjects.Add(child);
                children.Add(child);
            }
        });
        world.AddUnlockTree(TestWorld.UnlockTree(TestWorld.UnlockNode("Gate", "Gate", 0)));
        world.Host.Step();

        // Each child's id is the node's id, an underscore and the child's index in childObjects:
        // the third post, index 2, gets Gate_2. The posts' own names play no part.
        Assert.Equal(["Gate_0", "Gate_1", "Gate_2"], children.Select(c => c.data!.id));
        Assert.All(children, c => Assert.True(c.SceneObject.ActiveSelf && c.IsShowing));
        // Kept to compare identity: after hiding and showing again the child must hold a new
        // record object, though the id comes out the same. Code that holds on to a child's record
        // across a hide would be left with the old one.
        UnlockObjectData first = children[0].data!;

        gate.Hide();
        gate.Show();
        Assert.NotSame(first, children[0].data);
        Assert.Equal("Gate_0", children[0].data!.id);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ghost_switch_follows_its_first_child_whatever_else_sets(bool childActive)
    {
        var world = new TestWorld();
        UnlockScene scene;
        SceneObject child, ghost, shown;
        using (world.World.Construct())
        {
            var slot = new SceneObject(world.World, "Slot");
            // Created before the ghost and the fence, so it is the slot's first child, the one
            // whose active state decides the other two.
            child = new SceneObject("Machine", slot.Transform);
            ghost = new SceneObject("Ghost", slot.Transform);
            shown = new SceneObject("Fence", slot.Transform);
            scene = slot.AddComponent<UnlockScene>();
            scene.obs = ghost;
            scene.show = shown;
            child.SetActive(childActive);
        }

        for (int i = 0; i < 3; i++)
        {
            // Each round first puts both objects in the wrong state. With childActive true the
            // ghost is switched on and the fence off, and one step must reverse both. Three rounds
            // show that the correction is repeated and not made just once at the start.
            ghost.SetActive(childActive);
            shown.SetActive(!childActive);
            world.Host.Step();
            Assert.Equal(!childActive, ghost.ActiveSelf);
            Assert.Equal(childActive, shown.ActiveSelf);
        }
    }
}
