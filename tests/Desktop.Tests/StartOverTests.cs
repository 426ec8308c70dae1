using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;
using HashrateHustle.Game;
using HashrateHustle.Game.UI;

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
        session.Step(1f / 60f, InputFrame.None);
        Assert.False(session.World.Store.HasKey(RankItem.PlayerRankingKey));
        Assert.False(ShellSettings.StartOverRequested);
    }

    [Fact]
    public void The_pause_menu_s_quit_ends_the_run_and_the_next_start_opens_the_same_game()
    {
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 4, Frames = 100_000 };
        using (var session = new GameSession(settings, LevelScene.Create))
        {
            session.Step(1f / 60f, InputFrame.None);
            session.World.Store.SetInt(RankItem.PlayerRankingKey, 1234);
            PausePanel pause = UIManager.GetPanel<PausePanel>();
            pause.Open();
            session.Step(1f / 60f, InputFrame.None);
            Assert.False(session.Finished);

            pause.Transform.Find(PausePanel.QuitPath)!.SceneObject.GetComponent<Engine.UI.Button>()!.Press();
            session.Step(1f / 60f, InputFrame.None);

            Assert.True(session.Finished);
            Assert.Equal(0, session.Restarts);
        }

        using var again = new GameSession(settings, LevelScene.Create);
        again.Step(1f / 60f, InputFrame.None);
        Assert.Equal(1234, again.World.Store.GetInt(RankItem.PlayerRankingKey, 0));
        Assert.False(again.Finished);
        Assert.Empty(Directory.GetDirectories(folder, "backup-*"));
    }
}
