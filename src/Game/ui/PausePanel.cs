using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>
/// The pause menu: while it is open the world stands still (no machine works, no money is made). It holds the
/// player's switches (sound, music, haptics, window mode, interface size), the game's version, "quit", and "start over", which asks first and then leaves
/// it to the host to move the save aside and begin a new game.
/// </summary>
public sealed class PausePanel : UIPanel
{
    public const string ResumePath = "Card/ResumeBtn";
    /// <summary>The faces of a switch that is on and one that is off.</summary>
    public static readonly Color SwitchOnColor = Color.FromBytes(46, 160, 110);
    public static readonly Color SwitchOffColor = Color.FromBytes(120, 124, 136);

    public const string SoundPath = "Card/SoundBtn";
    public const string MusicPath = "Card/MusicBtn";
    public const string HapticsPath = "Card/HapticsBtn";
    public const string WindowPath = "Card/WindowBtn";
    public const string SizePath = "Card/SizeBtn";
    public const string StartOverPath = "Card/StartOverBtn";
    public const string VersionName = "VersionText";
    public const string QuitPath = "Card/QuitBtn";
    public const string ConfirmPath = "Confirm";
    public const string ConfirmYesPath = "Confirm/YesBtn";
    public const string ConfirmNoPath = "Confirm/NoBtn";

    /// <summary>Times the menu was opened in this world (for the run report and tests).</summary>
    public int OpenCount { get; private set; }

    public bool IsConfirmingStartOver => Transform.Find(ConfirmPath)?.SceneObject.ActiveSelf ?? false;

    /// <summary>Opens the menu and stops the world.</summary>
    public void Open()
    {
        if (isShowIng && SceneObject.ActiveSelf)
        {
            return;
        }

        Show([]);
    }

    /// <summary>Closes the menu and lets the world run again.</summary>
    public void Resume() => Hide(null);

    protected override void LShow()
    {
        base.LShow();
        OpenCount++;
        World.IsPaused = true;
        SetConfirming(false);
        RefreshCaptions();
        World.Log.Log("Paused: the pause menu is open.");
    }

    protected override void LHide()
    {
        bool was = World.IsPaused;
        World.IsPaused = false;
        base.LHide();
        if (was)
        {
            World.Log.Log("Resumed: the pause menu is closed.");
        }
    }

    protected override void BindButtonEvent()
    {
        Bind(ResumePath, Resume);
        Bind(SoundPath, () => Toggle(() => ShellSettings.SetSoundEnable(World, !ShellSettings.SoundEnable(World))));
        Bind(MusicPath, () => Toggle(() => ShellSettings.SetMusicEnable(World, !ShellSettings.MusicEnable(World))));
        Bind(HapticsPath, () => Toggle(() => VibratorManager.Switch(World)));
        Bind(WindowPath, () => Toggle(() => ShellSettings.SetFullscreen(World, !ShellSettings.Fullscreen(World))));
        Bind(SizePath, () => Toggle(() => ShellSettings.SetInterfaceScalePercent(World, ShellSettings.NextInterfaceScale(ShellSettings.InterfaceScalePercent(World)))));
        Bind(StartOverPath, () => SetConfirming(true));
        Bind(QuitPath, Quit);
        Bind(ConfirmNoPath, () => SetConfirming(false));
        Bind(ConfirmYesPath, ConfirmStartOver);
    }

    /// <summary>The player confirmed: the host moves the save aside (as --reset does) and starts a new game.</summary>
    public void ConfirmStartOver()
    {
        ShellSettings.SetStartOverRequested(World, true);
        World.Log.Log("Start over confirmed: the save will be moved aside and a new game begun.");
        SetConfirming(false);
    }

    /// <summary>The player chose to quit: every change is already on disk, so the host only closes the game.</summary>
    public void Quit()
    {
        ShellSettings.SetQuitRequested(World, true);
        World.Log.Log("Quit chosen: the game closes (everything is already saved).");
    }

    /// <summary>Escape inside the menu: first back out of the question, then resume.</summary>
    public void Back()
    {
        if (IsConfirmingStartOver)
        {
            SetConfirming(false);
        }
        else
        {
            Resume();
        }
    }

    public void SetConfirming(bool confirming) => Transform.Find(ConfirmPath)?.SceneObject.SetActive(confirming);

    /// <summary>Each switch's button says what it is now.</summary>
    public void RefreshCaptions()
    {
        Caption(SoundPath, ShellSettings.SoundEnable(World) ? "SOUND: ON" : "SOUND: OFF", ShellSettings.SoundEnable(World));
        Caption(MusicPath, ShellSettings.MusicEnable(World) ? "MUSIC: ON" : "MUSIC: OFF", ShellSettings.MusicEnable(World));
        Caption(HapticsPath, VibratorManager.VibratorEnable(World) ? "HAPTICS: ON" : "HAPTICS: OFF", VibratorManager.VibratorEnable(World));
        Caption(WindowPath, ShellSettings.Fullscreen(World) ? "MODE: FULLSCREEN" : "MODE: WINDOWED");
        Caption(SizePath, "UI SIZE: " + ShellSettings.InterfaceScalePercent(World).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
    }

    public string CaptionOf(string path) => Transform.Find(path + "/Text")?.SceneObject.GetComponent<Label>()?.Text ?? string.Empty;

    private void Toggle(Action change)
    {
        change();
        RefreshCaptions();
    }

    private void Bind(string path, Action action) => Transform.Find(path)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(action);

    private void Caption(string path, string text)
    {
        if (Transform.Find(path + "/Text")?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>A switch's caption and its face: green while on, grey while off, so the state shows at a glance.</summary>
    private void Caption(string path, string text, bool on)
    {
        Caption(path, text);
        if (Transform.Find(path)?.SceneObject.GetComponent<Image>() is { } face)
        {
            face.Color = on ? SwitchOnColor : SwitchOffColor;
        }
    }
}
