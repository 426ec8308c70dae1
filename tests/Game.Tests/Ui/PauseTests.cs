/*
 * Drives the pause menu through its own methods, its buttons and the Escape key, and checks the
 * effect on the world, the saved switches and the start-over request. The first test plays a level
 * with an autoplayer, so that there is money being made for the pause to stop. The others use a
 * plain test world with the UI added, and step it once before they fetch panels from UIManager,
 * which looks them up by world.
 */
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level.Autoplay;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Ui;

public sealed class PauseTests
{
    [Fact]
    public void While_paused_the_world_stands_still_and_no_money_is_made()
    {
        var level = new LevelFixture();
        var auto = new LevelAutoplay(level.Level, 1);
        // Runs the level for a span of game seconds or until done returns true, which is asked
        // before each frame. The cap of 7200 frames ends the loop even if game time stops
        // advancing.
        void Play(double seconds, Func<bool>? done = null)
        {
            double until = level.Host.GameSeconds + seconds;
            for (int frames = 0; level.Host.GameSeconds < until && frames < 60 * 120 && done?.Invoke() != true; frames++)
            {
                // The input has to be in place before Step uses it, and the autoplayer is told
                // afterwards that the frame has run.
                level.Host.Input = auto.NextInput(level.Host.Input);
                level.Host.Step();
                auto.AfterStep();
            }
        }

        // Up to 90 game seconds are allowed for the first money to come in, and five more follow,
        // so the pause falls in the middle of running play.
        Play(90, () => StackObjectsContainerBehaviour.ObtainedAmountIn(level.World) > 0);
        Play(5);
        int obtained = StackObjectsContainerBehaviour.ObtainedAmountIn(level.World);
        float time = level.World.Clock.Time;
        Assert.True(obtained > 0);

        UIManager.GetPanel<PausePanel>(level.World).Open();
        // The autoplayer goes on steering through these 600 steps, so an unchanged amount is due
        // to the pause and not to an idle player.
        for (int i = 0; i < 600; i++)
        {
            level.Host.Input = auto.NextInput(level.Host.Input);
            level.Host.Step();
        }

        Assert.Equal(obtained, StackObjectsContainerBehaviour.ObtainedAmountIn(level.World));
        // The two floats are compared without a tolerance because a paused clock must not advance
        // at all.
        Assert.Equal(time, level.World.Clock.Time);

        UIManager.GetPanel<PausePanel>(level.World).Resume();
        Play(30);
        Assert.True(StackObjectsContainerBehaviour.ObtainedAmountIn(level.World) > obtained);
    }

    [Fact]
    public void Escape_closes_an_open_rich_list_first_then_opens_the_pause_menu_and_backs_out_of_it()
    {
        var world = new TestWorld();
        UiFixture ui = world.AddUi();
        world.Host.Step();
        var pause = UIManager.GetPanel<PausePanel>(world.World);
        var ranking = UIManager.GetPanel<RankingPanel>(world.World);
        // With the rich list open, the first Escape has something to close before the pause menu
        // gets its turn.
        ui.Get<RankLabelButton>(PanelTemplates.RankLabelName).OpenRankingPanel();
        world.Host.Step();

        // One full key stroke. The release and its step matter, because a key still held down
        // would not count as a new press in the next call.
        void Escape()
        {
            world.Host.KeyDown(Key.Escape);
            world.Host.Step();
            world.Host.KeyUp(Key.Escape);
            world.Host.Step();
        }

        Escape();
        Assert.False(ranking.SceneObject.ActiveSelf);
        Assert.False(world.World.IsPaused);

        Escape();
        Assert.True(pause.SceneObject.ActiveSelf && world.World.IsPaused);

        // With the question showing, Escape backs out one layer: the question goes, but the menu
        // and the pause stay until the next stroke.
        pause.SetConfirming(true);
        Escape();
        Assert.False(pause.IsConfirmingStartOver);
        Assert.True(world.World.IsPaused);

        Escape();
        Assert.False(pause.SceneObject.ActiveSelf || world.World.IsPaused);
        // A count of one shows that neither the stroke that closed the rich list nor the last one
        // opened the menu as a side effect.
        Assert.Equal(1, pause.OpenCount);
    }

    [Fact]
    public void Switches_set_in_the_pause_menu_are_saved_and_read_back_after_a_restart()
    {
        var world = new TestWorld();
        UiFixture ui = world.AddUi();
        world.Host.Step();
        ui.Get<Button>(PanelTemplates.PauseButtonName).Press();
        var pause = UIManager.GetPanel<PausePanel>(world.World);
        // One press for each switch is expected to leave sound, music and haptics off and the
        // window mode fullscreen.
        foreach (string path in new[] { PausePanel.SoundPath, PausePanel.MusicPath, PausePanel.HapticsPath, PausePanel.WindowPath })
        {
            pause.Transform.Find(path)!.SceneObject.GetComponent<Button>()!.Press();
        }

        Assert.Equal("SOUND: OFF", pause.CaptionOf(PausePanel.SoundPath));

        TestWorld again = world.Restart();
        again.AddUi();
        again.Host.Step();
        UIManager.GetPanel<PausePanel>(world.World).Open();
        PausePanel reopened = UIManager.GetPanel<PausePanel>(world.World);
        Assert.Equal(
            ["SOUND: OFF", "MUSIC: OFF", "HAPTICS: OFF", "MODE: FULLSCREEN"],
            new[] { PausePanel.SoundPath, PausePanel.MusicPath, PausePanel.HapticsPath, PausePanel.WindowPath }.Select(reopened.CaptionOf));
        Assert.False(ShellSettings.SoundEnable(again.World) || ShellSettings.MusicEnable(again.World) || VibratorManager.VibratorEnable(again.World));
        Assert.True(ShellSettings.Fullscreen(again.World));
    }

    [Fact]
    public void Start_over_asks_first_and_only_the_confirmation_requests_it()
    {
        var world = new TestWorld();
        world.AddUi();
        world.Host.Step();
        PausePanel pause = UIManager.GetPanel<PausePanel>(world.World);
        pause.Open();
        Button Find(string path) => pause.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;

        Find(PausePanel.StartOverPath).Press();
        Assert.True(pause.IsConfirmingStartOver);
        Find(PausePanel.ConfirmNoPath).Press();
        Assert.False(ShellSettings.StartOverRequested(world.World));

        // Answering no has ended the question, so start over must be pressed again before yes can
        // be given.
        Find(PausePanel.StartOverPath).Press();
        Find(PausePanel.ConfirmYesPath).Press();
        Assert.True(ShellSettings.StartOverRequested(world.World));
    }
}
