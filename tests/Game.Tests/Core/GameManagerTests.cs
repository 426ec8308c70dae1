/*
 * Checks the first-open event, the saved game progress and the design events through a TestWorld,
 * whose store, analytics and log show what was written and sent. Restart gives a new world over
 * the same saved values, which separates what is stored from what is only held in memory.
 */
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Tests.Core;

public sealed class GameManagerTests
{
    [Fact]
    public void First_open_is_sent_once_per_installation_a_tenth_of_a_second_after_the_start()
    {
        var first = new TestWorld();
        // Three frames are still short of the delay, so the key must not exist yet.
        first.Host.Step(3);
        Assert.False(first.Store.HasKey("FirstOpenGame"));

        first.Host.StepSeconds(0.2f);
        // The default of -5 tells a stored 0 from a missing key, which would read as -5.
        Assert.Equal(0, first.Store.GetInt("FirstOpenGame", -5));
        Assert.Equal([new RecordingAnalytics.DesignEvent("FirstOpenGame", null)], first.Analytics.Events);
        Assert.Contains("GAEvent:FirstOpenGame", first.Log.Lines);

        TestWorld second = first.Restart();
        second.Host.StepSeconds(1f);
        Assert.Empty(second.Analytics.Events);
    }

    [Fact]
    public void Game_progress_starts_at_zero_is_written_on_set_and_survives_a_restart()
    {
        var world = new TestWorld();
        Assert.Equal(0, world.GameManager.GameProgress);
        Assert.False(world.Store.HasKey("GameProgress"));

        world.GameManager.GameProgress++;
        world.GameManager.GameProgress++;
        Assert.Equal(2, world.Store.GetInt("GameProgress", 0));

        Assert.Equal(2, world.Restart().GameManager.GameProgress);
        Assert.Equal(5, world.GameManager.coinPrice);
    }

    /// <summary>
    /// Level -1 means no level: no value is sent and the log line has no level part. Level 0 is a
    /// real level and is sent as 0.
    /// </summary>
    [Theory]
    [InlineData("Ranking_Click", -1, "GAEvent:Ranking_Click", null)]
    [InlineData("Upgrade", 3, "GAEvent:Upgrade Level:3", 3f)]
    [InlineData("Upgrade", 0, "GAEvent:Upgrade Level:0", 0f)]
    public void Design_events_are_sent_and_echoed_to_the_log(string name, int level, string logLine, float? value)
    {
        var world = new TestWorld();
        GameManager.GAEvent(world.World, name, level);

        Assert.Equal([new RecordingAnalytics.DesignEvent(name, value)], world.Analytics.Events);
        Assert.Equal([logLine], world.Log.Lines);
    }
}
