/*
 * Checks the player character through its container, upgrades, manager, haptics and animator. Each
 * test builds its own TestWorld, adds a character and drives it by calling the container or player
 * directly, then stepping frames where an effect needs time. Saved values have to be in the
 * key-value store before the world is built, because the character picks them up during set-up.
 */
using System.Numerics;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Player;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 15)]
    [InlineData(3, 45)]
    public void Capacity_follows_the_saved_player_capacity_level_before_the_first_frame(int savedLevel, int capacity)
    {
        var store = new Engine.Persistence.InMemoryKeyValueStore();
        // Level 0 is left unsaved, so that row covers a store with no entry. It gives 15, the same
        // as saved level 1, while level 3 gives 45.
        if (savedLevel > 0)
        {
            store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.PlayerCapacity), savedLevel);
        }

        var world = new TestWorld(store);
        PlayerFixture f = world.AddPlayerCharacter();
        world.Host.Step();

        Assert.Equal(capacity, f.Container.capacity);
    }

    [Fact]
    public void Buying_player_capacity_raises_the_capacity_at_once()
    {
        var world = new TestWorld();
        PlayerFixture f = world.AddPlayerCharacter();
        world.Host.Step();

        // One level up from an empty store takes the capacity to 30, and no frame is stepped
        // before the check, so the change has to arrive within the call.
        f.Upgrades.GetUpgradeData(UpgradeType.PlayerCapacity, 0).LevelUp();

        Assert.Equal(30, f.Container.capacity);
    }

    [Fact]
    public void A_callback_asked_for_before_set_up_sees_the_saved_counts_and_one_asked_for_later_runs_at_once()
    {
        var store = new Engine.Persistence.InMemoryKeyValueStore();
        store.SetInt(StackObjectsContainerBehaviour.CountKey("Player", StackObjectType.Money), 120);
        var world = new TestWorld(store);
        PlayerFixture f = world.AddPlayerCharacter();
        var seen = new List<int>();

        // Asked for before any frame has run, so the callback has to wait. When it does run it
        // must read the saved 120, not a container that is still empty.
        f.Manager.OnPlayerContainerInitialized(() => seen.Add(f.Manager.GetPlayerObjectAmount(StackObjectType.Money)));
        Assert.Empty(seen);
        world.Host.Step(3);
        Assert.Equal(new[] { 120 }, seen);

        f.Manager.OnPlayerContainerInitialized(() => seen.Add(-1));
        Assert.Equal(new[] { 120, -1 }, seen);
        // A null callback must be accepted without throwing, here after set-up is done.
        f.Manager.OnPlayerContainerInitialized(null);
    }

    [Fact]
    public void Ten_pickups_within_the_interval_give_one_haptic_and_the_next_interval_another()
    {
        var world = new TestWorld();
        PlayerFixture f = world.AddPlayerCharacter(vibratorInterval: 0.5f);
        // The set-up itself reports the load once; let its pause run out.
        world.Host.StepSeconds(0.6f);
        int atStart = world.Haptics.Played.Count;

        for (int i = 0; i < 10; i++)
        {
            f.Container.AddObjectAmount(StackObjectType.Money, 1, false);
            world.Host.Step(2);
        }

        // The ten pickups are spread over 20 frames. The first gives the haptic and starts the
        // pause, and the other nine fall inside it, hence one more than at the start.
        Assert.Equal(atStart + 1, world.Haptics.Played.Count);
        world.Host.StepSeconds(0.5f);
        // No frame follows this pickup, so its haptic has to be played during the call.
        f.Container.AddObjectAmount(StackObjectType.Money, 1, false);
        Assert.Equal(atStart + 2, world.Haptics.Played.Count);
    }

    [Theory]
    [InlineData(StackObjectType.Money, 30, false)]
    [InlineData(StackObjectType.Battery, 1, true)]
    public void Holding_shows_only_for_shown_items(StackObjectType type, int count, bool holding)
    {
        var world = new TestWorld();
        PlayerFixture f = world.AddPlayerCharacter();
        world.Host.Step();

        for (int i = 0; i < count; i++)
        {
            f.Container.AddObjectByType(type);
        }

        world.Host.Step();
        // Thirty money items leave the flag false and a single battery sets it, so the flag cannot
        // rest on the total count.
        Assert.Equal(holding, f.Animator.GetBool("Holding"));
    }

    [Fact]
    public void A_money_change_pulses_the_character_and_it_settles_back_to_its_size()
    {
        var world = new TestWorld();
        PlayerFixture f = world.AddPlayerCharacter();
        world.Host.StepSeconds(0.5f);

        f.Container.AddObjectAmount(StackObjectType.Money, 1, false);
        // This moment lies inside the pulse. By 0.3 s after the change the scale must equal one
        // exactly, so the pulse may leave no rounding remainder behind.
        world.Host.StepSeconds(0.05f);
        Assert.NotEqual(Vector3.One, f.Root.Transform.LocalScale);

        world.Host.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, f.Root.Transform.LocalScale);
    }

    [Fact]
    public void Fire_fighting_equipment_is_carried_and_put_back()
    {
        var world = new TestWorld();
        Engine.Scene.SceneObject? equipment = null;
        PlayerFixture f = world.AddPlayerCharacter(build: p =>
        {
            equipment = new Engine.Scene.SceneObject("Extinguisher", p.Transform);
            // Hidden at first, so that finding it active later proves that taking the equipment
            // switched it on.
            equipment.SetActive(false);
            p.fireFighting = equipment;
        });

        f.Player.GetFireFighting();
        Assert.True(f.Player.hasFireFighting && equipment!.ActiveSelf && f.Animator.GetBool("FireFighting"));

        f.Player.PutFireFighting();
        Assert.False(f.Player.hasFireFighting || equipment.ActiveSelf || f.Animator.GetBool("FireFighting"));
    }
}
