/*
 * Builds two levels, each over its own store, then changes a record of the first while the second
 * is the later one. The key must turn up in the first store and be absent from the second.
 */
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Level;

/// <summary>Two levels side by side: what one world's records write lands in that world's store, whichever world is current.</summary>
public sealed class WorldContextTests
{
    /// <summary>
    /// Picks the action by name, since attribute rows cannot hold a delegate.
    /// </summary>
    public enum Write
    {
        Unlock,
        CompleteWithProgress,
        LevelUp,
    }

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
            // Completing this pad writes two keys, its own flag and the game progress, so two rows
            // use it.
            case Write.CompleteWithProgress:
                a.Node("PadKiosk").Complete();
                break;
            case Write.LevelUp:
                a.Level.Upgrades.GetUpgradeData(UpgradeType.PlayerCapacity, 0).LevelUp();
                break;
        }

        Assert.True(a.Store.HasKey(key), $"world A's store lacks {key}");
        // Only the key's presence is tested, so it must be one that a fresh level does not write
        // by itself.
        Assert.False(b.Store.HasKey(key), $"{key} landed in world B's store");
    }
}
