/*
 * Checks that game code acting in one level reaches that level's own store, money, sounds and
 * lighting after another level has been built and stepped. The tests build world A, then world B,
 * do something in A and compare both sides afterwards. Because B is the world entered last, code
 * that looked up a shared current world instead of its own would show as a change in B or a
 * missing one in A. Several tests share TwoLevelsBSteppedLast, while the lighting test uses bare
 * TestWorlds.
 */
using System.Numerics;
using HashrateHustle.Engine.Audio;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>Two levels side by side, the later one stepped last: what the earlier one does lands in the earlier one only.</summary>
public sealed class WorldContextTests
{
    public enum Write
    {
        Unlock,
        CompleteWithProgress,
        LevelUp,
    }

    /// <summary>
    /// Each case pairs an action with a key it must leave in the store. Completing the kiosk pad
    /// appears twice because one completion writes both its own flag and the game progress.
    /// </summary>
    [Theory]
    [InlineData(Write.Unlock, "PadComputer2IsUnlocked")]
    [InlineData(Write.CompleteWithProgress, "PadKioskIsCompleted")]
    [InlineData(Write.CompleteWithProgress, GameManager.GameProgressKey)]
    [InlineData(Write.LevelUp, "Class0UpgradePlayerCapacityLevel")]
    public void A_record_of_an_earlier_world_writes_its_own_store_after_a_later_world_is_built(Write write, string key)
    {
        var a = new LevelFixture();
        a.Host.StepSeconds(0.5);
        var b = new LevelFixture();
        b.Host.StepSeconds(0.5);

        switch (write)
        {
            case Write.Unlock:
                a.Node("PadComputer2").Unlock();
                break;
            case Write.CompleteWithProgress:
                a.Node("PadKiosk").Complete();
                break;
            case Write.LevelUp:
                a.Level.Upgrades.GetUpgradeData(UpgradeType.PlayerCapacity, 0).LevelUp();
                break;
        }

        // The second check also supports the first: B was built and stepped the same way, so a key
        // that merely starting a level writes would fail there.
        Assert.True(a.Store.HasKey(key), $"world A's store lacks {key}");
        Assert.False(b.Store.HasKey(key), $"{key} landed in world B's store");
    }

    /// <summary>Two shipped levels; B is built and steps last, so it is the world entered last.</summary>
    private static (LevelFixture A, LevelFixture B) TwoLevelsBSteppedLast()
    {
        var a = new LevelFixture();
        a.Host.StepSeconds(0.5);
        var b = new LevelFixture();
        b.Host.StepSeconds(0.5);
        return (a, b);
    }

    [Fact]
    public void Money_gained_by_an_earlier_worlds_player_moves_that_worlds_rank_only()
    {
        (LevelFixture a, LevelFixture b) = TwoLevelsBSteppedLast();
        // Baselines are read after both levels have started, so only the 200 added below counts.
        int obtainedA = StackObjectsContainerBehaviour.ObtainedAmountIn(a.World);
        int obtainedB = StackObjectsContainerBehaviour.ObtainedAmountIn(b.World);

        a.Level.Player.Container.AddObjectAmount(StackObjectType.Money, 200, false);

        Assert.Equal(obtainedA + 200, StackObjectsContainerBehaviour.ObtainedAmountIn(a.World));
        Assert.Equal(obtainedB, StackObjectsContainerBehaviour.ObtainedAmountIn(b.World));

        // A better rank is a smaller number. GetInt falls back to DefaultRanking when the key is
        // missing, so the strict comparison fails both when nothing was written and when the rank
        // was written unchanged.
        Assert.True(a.Store.GetInt(RankItem.PlayerRankingKey, RankItem.DefaultRanking) < RankItem.DefaultRanking, "world A's rank did not move");
        Assert.False(b.Store.HasKey(RankItem.PlayerRankingKey), "A's rank landed in world B's store");
    }

    [Fact]
    public void A_node_completed_in_an_earlier_world_plays_that_worlds_sound_by_its_own_switch()
    {
        (LevelFixture a, LevelFixture b) = TwoLevelsBSteppedLast();
        GameSounds soundsA = a.World.FindFirst<GameSounds>(true)!;
        GameSounds soundsB = b.World.FindFirst<GameSounds>(true)!;
        int playedA = soundsA.EffectsPlayed;
        int playedB = soundsB.EffectsPlayed;
        // B's sound is switched off so that the two worlds disagree. If A's node consulted B's
        // setting, A's effect count would not rise by one.
        ShellSettings.SetSoundEnable(b.World, false);
        var heard = new List<AudioCommand>();
        // Draining both mixers discards commands queued so far, so the pending counts at the end,
        // 1 for A and 0 for B, come from the completed pad alone.
        AudioMixer.In(a.World).Drain(heard);
        AudioMixer.In(b.World).Drain(heard);

        a.Node("PadKiosk").Complete();

        Assert.Equal(playedA + 1, soundsA.EffectsPlayed);
        Assert.Equal(playedB, soundsB.EffectsPlayed);
        Assert.Equal(1, AudioMixer.In(a.World).PendingCount);
        Assert.Equal(0, AudioMixer.In(b.World).PendingCount);
    }

    [Fact]
    public void An_upgrade_bought_in_an_earlier_world_is_paid_and_kept_there()
    {
        (LevelFixture a, LevelFixture b) = TwoLevelsBSteppedLast();
        UpgradeData data = a.Level.Upgrades.GetUpgradeData(UpgradeType.PlayerCapacity, 0);
        int level = data.Level;
        int price = data.Price;
        // The player gets exactly the price, so the final balance of zero shows the whole sum was
        // taken, provided the level started with no money.
        a.Level.Player.Container.AddObjectAmount(StackObjectType.Money, price, true);
        UpgradePanel panel = a.World.FindFirst<UpgradePanel>(true)!;
        panel.Show([OfficeType.Manager]);
        UpgradeButton button = panel.UpgradeButtons[(int)UpgradeType.PlayerCapacity];

        button.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(level + 1, data.Level);
        Assert.Equal(0, a.Level.Money);
        Assert.True(a.Store.HasKey("Class0UpgradePlayerCapacityLevel"), "world A's store lacks the level");
        Assert.False(b.Store.HasKey("Class0UpgradePlayerCapacityLevel"), "the level landed in world B's store");
    }

    [Fact]
    public void An_earlier_worlds_autoplay_counts_the_pads_of_its_own_world()
    {
        (LevelFixture a, LevelFixture b) = TwoLevelsBSteppedLast();
        var watchA = new AutoplayAreaWatch(a.World, GarageArea.AreaName, 0);
        var watchB = new AutoplayAreaWatch(b.World, GarageArea.AreaName, 0);
        // B is left untouched as the baseline for A, since both levels were built alike. If B
        // reads 0, A must read 1; a watch that counted B's pads would give B's number.
        watchB.Count();
        int paidInB = watchB.PadsCompleted;

        a.Node("PadKiosk").Complete();
        watchA.Count();

        Assert.Equal(paidInB + 1, watchA.PadsCompleted);
    }

    [Fact]
    public void An_earlier_worlds_guide_points_at_a_pad_of_its_own_world()
    {
        // The second computer's pad stands open in both worlds; B steps last.
        var a = new LevelFixture();
        a.Host.StepSeconds(0.5);
        a.Node("PadComputer2").Unlock();
        a.Host.StepSeconds(1);
        var b = new LevelFixture();
        b.Host.StepSeconds(0.5);
        b.Node("PadComputer2").Unlock();
        b.Host.StepSeconds(1);
        // B's pad is paid, so a guide that looked in B would find none; A's is still open.
        b.Node("PadComputer2").Complete();

        // The two views differ only in the player's container, so that is what leads the goal
        // search to one world or the other.
        var inA = new GuideView(Vector3.Zero, 0, 1000, false, a.Level.Player.Container);
        var inB = new GuideView(Vector3.Zero, 0, 1000, false, b.Level.Player.Container);

        Assert.True(new PadGoals().TryGetGoal(inA, out GuideGoal goal), "world A's guide found no pad");
        Assert.Equal(PadGoals.Kind, goal.Kind);
        Assert.False(new PadGoals().TryGetGoal(inB, out _), "world B still shows an open pad");
    }

    [Fact]
    public void A_debug_day_night_switch_lights_its_own_world()
    {
        var a = new TestWorld();
        Gui gui;
        // The component is made inside A's Construct scope, which closes before B is built, so the
        // later switch has to find A without it.
        using (a.World.Construct())
        {
            gui = new SceneObject(a.World, "Gui").AddComponent<Gui>();
        }

        var b = new TestWorld();
        b.Host.Step();
        Color ambientB = SceneLighting.In(b.World).Ambient;

        gui.SwitchDayNight();

        Assert.Equal(10f / 255f, SceneLighting.In(a.World).Ambient.R, 5);
        Assert.Equal(ambientB, SceneLighting.In(b.World).Ambient);
    }
}
