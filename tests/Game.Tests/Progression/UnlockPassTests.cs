/*
 * Tests the pass that decides which nodes of an unlock tree are unlocked, and what it shows and
 * saves. UnlockFixture builds the world from a tree text and a list of object paths; after Start
 * the pass waits until the player's container is ready, which MakeReady signals. From then on,
 * completing a node or changing the carried amount tests the conditions again. Results are read
 * from the journal of shown objects, the node states, the key-value store and the game progress.
 * Building a second fixture on the same store plays a restart.
 */
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;
using static HashrateHustle.Game.Tests.Progression.UnlockFixture;

namespace HashrateHustle.Game.Tests.Progression;

public sealed class UnlockPassTests
{
    // Start opens the farm; Shelf and Desk follow it; the Vault wants both and 10 money items carried.
    private static readonly string s_tree = Tree(
        N("Start", "Start", progress: "1"),
        N("Shelf", "Shelf", pre: "Start"),
        N("Desk", "Area1/Desk", pre: "Start"),
        N("Vault", "Vault", pre: "Shelf||Desk|", unlockType: "Money", unlockValue: "10", progress: "1"));

    /// <summary>
    /// These are the paths that the tree's nodes name, so the desk appears under Area1 here, while
    /// its node is looked up by the id Desk.
    /// </summary>
    private static readonly string[] s_objects = ["Start", "Shelf", "Area1/Desk", "Vault"];

    /// <summary>
    /// Passing the store of an earlier farm makes the new one a restart of it; leaving it out
    /// begins with nothing saved.
    /// </summary>
    private static UnlockFixture Farm(InMemoryKeyValueStore? store = null) => new UnlockFixture(s_tree, store, objectPaths: s_objects).Start();

    [Fact]
    public void First_pass_waits_for_the_player_container_and_shows_only_the_root()
    {
        UnlockFixture farm = Farm();
        // Start has already run, so an empty journal and store prove that the pass is held back
        // until the player is ready.
        Assert.Empty(farm.Journal);
        Assert.Empty(farm.Store.Ints);

        farm.Player.MakeReady();

        Assert.Equal(["show Start"], farm.Journal);
        Assert.True(farm.Node("Start").IsUnlocked);
        Assert.Equal(1, farm.Store.GetInt("StartIsUnlocked", 0));
        Assert.False(farm.Objects["Shelf"].SceneObject.ActiveSelf);
        // Checks the whole key set: locked nodes write nothing, and unlocking Start does not write
        // a completed key.
        Assert.Equal(["StartIsUnlocked"], farm.Store.Ints.Keys);
    }

    [Fact]
    public void Completing_a_node_shows_its_successors_in_resource_order_within_the_call()
    {
        UnlockFixture farm = Farm();
        farm.Player.MakeReady();
        farm.Journal.Clear();

        farm.Node("Start").Complete();

        // Start's own entry was cleared, so these are the successors alone, in the order of the
        // tree text. No step runs in between, so they are shown inside Complete.
        Assert.Equal(["show Shelf", "show Desk"], farm.Journal);
        Assert.Equal(1, farm.Store.GetInt("StartIsCompleted", 0));
        Assert.Equal(1, GameManager.RequiredIn(farm.World).GameProgress);
        Assert.False(farm.Node("Vault").IsUnlocked);
    }

    [Fact]
    public void Carry_condition_is_tested_at_count_changes_and_unlocking_is_permanent()
    {
        UnlockFixture farm = Farm();
        farm.Player.MakeReady();
        farm.Node("Start").Complete();
        farm.Node("Shelf").Complete();
        // Thirty items are more than the ten needed, but Desk is not completed yet, so the Vault
        // stays locked.
        farm.Player.Set(StackObjectType.Money, 30);
        Assert.False(farm.Node("Vault").IsUnlocked);

        // The last predecessor completes while the player already carries enough.
        farm.Node("Desk").Complete();
        Assert.True(farm.Node("Vault").IsUnlocked);

        farm.Player.Set(StackObjectType.Money, 0);
        Assert.True(farm.Objects["Vault"].IsShowing);
        // The Vault is unlocked but not completed, so its progress of 1 is not added; the 1 comes
        // from Start.
        Assert.Equal(1, GameManager.RequiredIn(farm.World).GameProgress);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Money_condition_counts_items_not_dollars(int carried, bool unlocks)
    {
        UnlockFixture farm = Farm();
        farm.Player.MakeReady();
        foreach (string id in new[] { "Start", "Shelf", "Desk" })
        {
            farm.Node(id).Complete();
        }

        // Fifty of another type pass the number but not the type, so the Vault must stay locked.
        farm.Player.Set(StackObjectType.Battery, 50);
        Assert.False(farm.Node("Vault").IsUnlocked);

        // The limit is inclusive: 9 items leave the Vault locked and 10 unlock it.
        farm.Player.Set(StackObjectType.Money, carried);
        Assert.Equal(unlocks, farm.Node("Vault").IsUnlocked);
        Assert.Equal(unlocks, farm.Objects["Vault"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Restart_restores_saved_nodes_even_when_their_carry_condition_no_longer_holds()
    {
        UnlockFixture farm = Farm();
        farm.Player.MakeReady();
        foreach (string id in new[] { "Start", "Shelf", "Desk" })
        {
            farm.Node(id).Complete();
        }

        farm.Player.Set(StackObjectType.Money, 10);

        // The new fixture's player is given no money. The Vault still returns because its unlocked
        // state was saved, so the carry condition is not asked again.
        UnlockFixture restarted = Farm(farm.Store);
        restarted.Player.MakeReady();

        Assert.Equal(["show Start", "show Shelf", "show Desk", "show Vault"], restarted.Journal);
        Assert.Equal(1, GameManager.RequiredIn(restarted.World).GameProgress);
    }

    [Fact]
    public void Pass_repeats_while_nodes_newly_unlock()
    {
        // The successor is listed first, so only the repeated pass can see its predecessor unlocked.
        var store = new InMemoryKeyValueStore();
        // Saves Gate as completed without an unlocked key. The first round skips Yard because Gate
        // is not unlocked yet, then unlocks Gate; the second round finds Gate unlocked and
        // completed and shows Yard, which gives the journal order below.
        store.SetInt("GateIsCompleted", 1);
        var farm = new UnlockFixture(Tree(N("Yard", "Yard", pre: "Gate"), N("Gate", "Gate")), store, objectPaths: ["Yard", "Gate"]).Start();

        farm.Player.MakeReady();

        Assert.Equal(["show Gate", "show Yard"], farm.Journal);
    }

    [Fact]
    public void Predecessor_whose_object_is_gone_does_not_block()
    {
        var farm = new UnlockFixture(Tree(N("Old", "Old"), N("New", "New", pre: "Old")), objectPaths: ["Old", "New"]).Start();
        SceneObject.Destroy(farm.Objects["Old"].SceneObject);
        // Steps one frame so that the object is gone before MakeReady starts the pass.
        farm.World.Step(1f / 60f);

        farm.Player.MakeReady();

        Assert.True(farm.Node("New").IsUnlocked);
        // Rules out the other explanation: New did not unlock because Old was completed, but
        // because a predecessor without an object is passed over.
        Assert.False(farm.Node("Old").IsCompleted);
    }

    /// <summary>
    /// A player that is ready at once, reports a total of zero on registration and carries nothing.
    /// The pass can therefore run during Start without MakeReady, and a node without a carry
    /// condition still unlocks.
    /// </summary>
    private sealed class PlayerStandIn : Component, IPlayerLoad
    {
        public void OnContainerReady(Action onReady) => onReady();

        public void RegisterOnTotalChanged(Action<int> listener) => listener(0);

        public int GetAmount(StackObjectType type) => 0;
    }

    [Fact]
    public void Unset_player_load_is_found_on_the_scene()
    {
        var farm = new UnlockFixture(Tree(N("Start", "Start")), objectPaths: ["Start"]);
        // Cleared before Start, so the manager has to find the component that the next line puts
        // on a separate object.
        farm.Manager.playerLoad = null;
        new SceneObject(farm.World, "Player").AddComponent<PlayerStandIn>();

        farm.Start();

        Assert.Equal(["show Start"], farm.Journal);
    }
}
