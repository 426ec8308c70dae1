using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Tests;

public sealed class StartOverTests
{
    [Fact]
    public void Confirming_start_over_moves_the_save_aside_as_reset_does_and_begins_a_new_game()
    {
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 4 };
        using var session = new GameSession(settings, LevelScene.Create);
        session.Step(1f / 60f, InputFrame.None);
        session.World.Store.SetInt(RankItem.PlayerRankingKey, 1234);
        Engine.Core.World first = session.World;

        ShellSettings.StartOverRequested = true;
        session.Step(1f / 60f, InputFrame.None);

        Assert.Equal(1, session.Restarts);
        Assert.NotSame(first, session.World);
        string backup = Assert.Single(Directory.GetDirectories(folder, "backup-*"));
        Assert.True(File.Exists(Path.Combine(backup, Engine.Persistence.SqliteKeyValueStore.DefaultFileName)));
        // The new game's world is the one stepped from then on (the host once kept stepping the closed one).
        int framesBefore = session.World.Clock.FrameCount;
        session.Step(1f / 60f, InputFrame.None);
        Assert.Equal(framesBefore + 1, session.World.Clock.FrameCount);
        Assert.False(session.World.Store.HasKey(RankItem.PlayerRankingKey));
        Assert.False(ShellSettings.StartOverRequested);
    }
}
