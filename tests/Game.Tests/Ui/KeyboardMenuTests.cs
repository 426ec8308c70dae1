/*
 * Drives the pause menu and the upgrade panel through key and gamepad events only, then reads the
 * event system's navigation focus to see where each press led. Tap sends every press through the
 * host and steps frames, so input takes the same path as in a running game. The tests compare the
 * focus with buttons looked up by path or upgrade type, then check the effect in the settings,
 * captions or saved store.
 */
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Ui;

/// <summary>The game's panels worked by the keyboard and the gamepad alone, several frames on as a player sees them.</summary>
public sealed class KeyboardMenuTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither settings nor purchases
    /// carry over between tests.
    /// </summary>
    private readonly TestWorld _world = new();

    /// <summary>
    /// The press and the release each get a frame of their own. Without the step between them the
    /// key could go down and up before any frame saw it, and without the release repeated taps
    /// would not be separate presses.
    /// </summary>
    private void Tap(Key key)
    {
        _world.Host.KeyDown(key);
        _world.Host.Step();
        _world.Host.KeyUp(key);
        _world.Host.Step();
    }

    private UiControl? Focus => _world.World.EventSystem.NavigationFocus;

    [Fact]
    public void The_pause_menu_opens_moves_presses_and_backs_out_by_keys_and_by_gamepad()
    {
        _world.AddUi();
        _world.Host.Step();
        PausePanel pause = UIManager.GetPanel<PausePanel>(_world.World);
        Button Button(string path) => pause.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;

        Tap(Key.GamepadStart);
        Assert.True(pause.isShowIng && _world.World.IsPaused);
        Tap(Key.Down);
        Assert.Same(Button(PausePanel.ResumePath), Focus);
        Tap(Key.Down);
        Assert.Same(Button(PausePanel.SoundPath), Focus);
        Tap(Key.Enter);
        Assert.False(ShellSettings.SoundEnable(_world.World));
        Assert.Equal("SOUND: OFF", pause.CaptionOf(PausePanel.SoundPath));

        // To QUIT at the bottom, up to START OVER and into its question, where only its two answers take the focus.
        for (int i = 0; i < 10; i++)
        {
            Tap(Key.GamepadDown);
        }

        Assert.Same(Button(PausePanel.QuitPath), Focus);
        Tap(Key.GamepadUp);
        Assert.Same(Button(PausePanel.StartOverPath), Focus);
        Tap(Key.GamepadA);
        Assert.True(pause.IsConfirmingStartOver);
        Tap(Key.Up);
        Assert.Same(Button(PausePanel.ConfirmNoPath), Focus);
        Tap(Key.Right);
        Assert.Same(Button(PausePanel.ConfirmYesPath), Focus);
        // The first B only leaves the question, with no start-over requested. The menu stays open
        // until the second B, which also has to unpause the world and drop the focus.
        Tap(Key.GamepadB);
        Assert.False(pause.IsConfirmingStartOver);
        Assert.False(ShellSettings.StartOverRequested(_world.World));

        Tap(Key.GamepadB);
        Assert.False(pause.isShowIng || _world.World.IsPaused);
        Assert.Null(Focus);
    }

    [Fact]
    public void Tab_and_the_arrows_go_through_the_upgrade_cards_without_walking_away_and_enter_buys_one()
    {
        UiFixture ui = _world.AddUi(money: 5_000);
        _world.Host.Step();
        UpgradeData.SetClassNum(_world.World, 0);
        UpgradePanel.ShowPanel(_world.World, [OfficeType.Manager]);
        _world.Host.StepSeconds(0.5);
        Button card = ui.Button(UpgradeType.PlayerCapacity).SceneObject.GetComponent<Button>()!;

        Tap(Key.Tab);
        Assert.NotNull(Focus);
        // Searches for the card without relying on the layout, for at most 8 rounds of Right then
        // Down. The focus is compared only after both taps, so a card passed over on Right alone
        // does not end the loop.
        for (int i = 0; i < 8 && !ReferenceEquals(Focus, card); i++)
        {
            Tap(Key.Right);
            Tap(Key.Down);
        }

        Assert.Same(card, Focus);
        Assert.True(ui.Upgrades.isShowIng);    // the arrows moved the focus, they did not steer the player off the carpet
        // A level missing from the store reads as 1, so a first purchase must leave 2. The 0 in
        // the key matches the class number set before the panel was shown.
        int level = _world.Store.GetInt(UpgradeTables.LevelKey(0, UpgradeType.PlayerCapacity), 1);
        Tap(Key.Enter);
        Assert.Equal(level + 1, _world.Store.GetInt(UpgradeTables.LevelKey(0, UpgradeType.PlayerCapacity), 1));

        Tap(Key.Escape);
        Assert.False(ui.Upgrades.isShowIng);
        Assert.Null(Focus);
        // Escape must be used up by the upgrade panel: the same press may not open the pause menu
        // as well.
        Assert.False(UIManager.GetPanel<PausePanel>(_world.World).isShowIng);
    }
}
