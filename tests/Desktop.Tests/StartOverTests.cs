/*
 * Checks what survives when a game is started over, reset, upgraded from an old save or quit from
 * the pause menu. Each test runs real GameSessions on a temp data folder, marks the save with a
 * value, triggers the action and steps on, because a request takes effect in a following Step. A
 * restart replaces session.World and moves the old save into a backup folder, so worlds, levels
 * and panels must be fetched again afterwards. Settings live in a separate file that stays behind.
 */
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Services;
using HashrateHustle.Game;
using HashrateHustle.Game.Level;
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
        // A mark in the old save: the new game must not have it.
        session.World.Store.SetInt(RankItem.PlayerRankingKey, 1234);
        // Kept only to prove that the restart makes a new world rather than clearing this one.
        Engine.Core.World first = session.World;

        // This only sets a flag. The restart happens inside the next Step.
        ShellSettings.SetStartOverRequested(session.World, true);
        session.Step(1f / 60f, InputFrame.None);

        Assert.Equal(1, session.Restarts);
        Assert.NotSame(first, session.World);
        // Assert.Single fails on no backup and also on two, so it proves the save was moved
        // exactly once.
        string backup = Assert.Single(Directory.GetDirectories(folder, "backup-*"));
        Assert.True(File.Exists(Path.Combine(backup, Engine.Persistence.SqliteKeyValueStore.DefaultFileName)));
        // The new game's world is the one stepped from then on (the host once kept stepping the closed one).
        int framesBefore = session.World.Clock.FrameCount;
        session.Step(1f / 60f, InputFrame.None);
        Assert.Equal(framesBefore + 1, session.World.Clock.FrameCount);
        Assert.False(session.World.Store.HasKey(RankItem.PlayerRankingKey));
        // The request must not outlive the restart, or it would ask for another one.
        Assert.False(ShellSettings.StartOverRequested(session.World));
    }

    [Fact]
    public void After_start_over_the_new_garage_is_built_and_plays_for_a_minute_with_one_backup_holding_the_old_log()
    {
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 7, Autoplay = true };
        using var session = new GameSession(settings, LevelScene.Create);
        // Two seconds of play before starting over. No input is passed in; the Autoplay setting
        // makes the session play.
        for (int i = 0; i < 120; i++)
        {
            session.Step(1f / 60f, InputFrame.None);
        }

        // A line to look for later: it must turn up in the backup's log and not in the new one.
        session.World.Log.Log("played game's own line");
        // Goes through the pause panel's own confirmation instead of setting the flag directly.
        UIManager.GetPanel<PausePanel>(session.World).ConfirmStartOver();

        // 3,600 steps are one minute of game time, and the restart happens within them.
        for (int i = 0; i < 60 * 60; i++)
        {
            session.Step(1f / 60f, InputFrame.None);
        }

        Assert.Equal(1, session.Restarts);
        string backup = Assert.Single(Directory.GetDirectories(folder, "backup-*"));
        Assert.Contains("played game's own line", File.ReadAllText(Path.Combine(backup, FileDebugLog.DefaultFileName)));
        Assert.DoesNotContain("played game's own line", File.ReadAllText(Path.Combine(folder, FileDebugLog.DefaultFileName)));
        // Taken from the current scene after the restart; a level fetched earlier would belong to
        // the closed world.
        GameLevel level = ((LevelScene)session.Scene).Level;
        Assert.True(level.UnlockObject("Garage/BatteryShelf")!.SceneObject.ActiveInHierarchy);
        Assert.True(level.UnlockObject("Garage/Computer1")!.SceneObject.ActiveInHierarchy);
        // A minute of play in the new game pays for something: its world is the one being stepped.
        int completed = 0;
        foreach (UnlockObjectData node in level.Unlocks.Nodes)
        {
            completed += node.IsCompleted ? 1 : 0;
        }

        Assert.True(completed >= 1, $"no pad paid in the new game's first minute ({level.Money} money items held)");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_over_and_reset_keep_the_players_settings_in_their_own_file(bool fromPauseMenu)
    {
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 4 };
        // Not a using declaration, because the reset branch puts a second session in this
        // variable. The finally block disposes the one it holds at the end.
        var session = new GameSession(settings, LevelScene.Create);
        try
        {
            session.Step(1f / 60f, InputFrame.None);
            ShellSettings.SetSoundEnable(session.World, false);
            ShellSettings.SetMusicEnable(session.World, false);
            VibratorManager.SetVibratorEnable(session.World, false);
            ShellSettings.SetInterfaceScalePercent(session.World, 130);
            session.World.Settings.SetInt(ShellSettings.WindowWidthKey, 480);
            // This goes to the save, while the values above are settings. The test tells the two
            // apart by what remains.
            session.World.Store.SetInt(RankItem.PlayerRankingKey, 1234);
            if (fromPauseMenu)
            {
                UIManager.GetPanel<PausePanel>(session.World).ConfirmStartOver();
                session.Step(1f / 60f, InputFrame.None);
                Assert.Equal(1, session.Restarts);
            }
            else
            {
                // The session is closed first so that its files are no longer open when the
                // folder's save is moved.
                session.Dispose();
                Assert.True(SaveResetter.MoveAside(folder));
                session = new GameSession(settings, LevelScene.Create);
            }

            // The reset branch has a session that has never been stepped, so both branches step
            // here before anything is read.
            session.Step(1f / 60f, InputFrame.None);
            session.Step(1f / 60f, InputFrame.None);

            Assert.False(session.World.Store.HasKey(RankItem.PlayerRankingKey));    // the progress went...
            Assert.False(ShellSettings.SoundEnable(session.World));                                // ...the settings stayed
            Assert.False(ShellSettings.MusicEnable(session.World));
            Assert.False(VibratorManager.VibratorEnable(session.World));
            Assert.Equal(130, ShellSettings.InterfaceScalePercent(session.World));
            // 130 percent must reach the event system as a factor of 1.3, compared to three
            // decimals. This shows the setting is applied and not merely stored.
            Assert.Equal(1.3f, session.World.EventSystem.InterfaceScale, 3);
            Assert.Equal(480, session.World.Settings.GetInt(ShellSettings.WindowWidthKey, 0));
            UIManager.GetPanel<PausePanel>(session.World).Open();
            Assert.Equal("UI SIZE: 130%", UIManager.GetPanel<PausePanel>(session.World).CaptionOf(PausePanel.SizePath));
            string[] backups = Directory.GetDirectories(folder, "backup-*");
            Assert.NotEmpty(backups);
            // The settings file must stay in the data folder, so no backup may contain one.
            Assert.All(backups, b => Assert.False(File.Exists(Path.Combine(b, Engine.Persistence.SettingsFile.DefaultFileName))));
        }
        finally
        {
            session.Dispose();
        }
    }

    [Fact]
    public void An_old_saves_settings_move_to_the_settings_file_once()
    {
        string folder = DesktopProcess.TempFolder();
        // Builds a save that keeps settings among its own values. It is closed before the session
        // opens the same folder.
        using (var old = Engine.Persistence.SqliteKeyValueStore.OpenInFolder(folder))
        {
            old.SetInt(ShellSettings.SoundEnableKey, 0);
            old.SetInt(ShellSettings.FullscreenKey, 1);
        }

        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 4 };
        using (var session = new GameSession(settings, LevelScene.Create))
        {
            session.Step(1f / 60f, InputFrame.None);
            Assert.False(ShellSettings.SoundEnable(session.World));
            Assert.True(ShellSettings.Fullscreen(session.World));
            // Makes save and settings file disagree: 1 here, 0 there. If the next start copied the
            // settings again, sound would come back on.
            session.World.Store.SetInt(ShellSettings.SoundEnableKey, 1);    // what the save holds is no longer read
        }

        using (var session = new GameSession(settings, LevelScene.Create))
        {
            session.Step(1f / 60f, InputFrame.None);
            Assert.False(ShellSettings.SoundEnable(session.World));
        }

        string json = File.ReadAllText(Path.Combine(folder, Engine.Persistence.SettingsFile.DefaultFileName));
        // Matches the text exactly, including the space after the colon, so the file's layout
        // matters to this test.
        Assert.Contains("\"SoundEnable\": 0", json);
    }

    [Fact]
    public void The_pause_menu_s_quit_ends_the_run_and_the_next_start_opens_the_same_game()
    {
        string folder = DesktopProcess.TempFolder();
        // The frame limit is far beyond the few steps taken, so Finished can only come from the
        // quit button.
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seed = 4, Frames = 100_000 };
        using (var session = new GameSession(settings, LevelScene.Create))
        {
            session.Step(1f / 60f, InputFrame.None);
            session.World.Store.SetInt(RankItem.PlayerRankingKey, 1234);
            PausePanel pause = UIManager.GetPanel<PausePanel>(session.World);
            pause.Open();
            session.Step(1f / 60f, InputFrame.None);
            Assert.False(session.Finished);

            // Presses the real button found by its path, so its wiring to quitting is tested too.
            pause.Transform.Find(PausePanel.QuitPath)!.SceneObject.GetComponent<Engine.UI.Button>()!.Press();
            session.Step(1f / 60f, InputFrame.None);

            Assert.True(session.Finished);
            // Quitting must end the run without counting as a start over; the absence of a backup
            // below confirms it.
            Assert.Equal(0, session.Restarts);
        }

        using var again = new GameSession(settings, LevelScene.Create);
        again.Step(1f / 60f, InputFrame.None);
        // The mark written before quitting is still there, so the same save was opened.
        Assert.Equal(1234, again.World.Store.GetInt(RankItem.PlayerRankingKey, 0));
        Assert.False(again.Finished);
        Assert.Empty(Directory.GetDirectories(folder, "backup-*"));
    }
}
