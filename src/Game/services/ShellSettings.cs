using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Services;

/// <summary>
/// The player's own settings, kept apart from the game's progress (the world's settings store, its own file on
/// the desktop) so that starting over keeps them: sound effects, music, the window mode, the interface size and,
/// for the desktop host, where the window was. Each is read once and saved the moment it changes. A request to
/// start over is kept here for the host, which owns the save file.
/// </summary>
public static class ShellSettings
{
    public const string SoundEnableKey = "SoundEnable";
    public const string MusicEnableKey = "MusicEnable";
    public const string FullscreenKey = "Fullscreen";
    public const string WindowXKey = "WindowX";
    public const string WindowYKey = "WindowY";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string InterfaceScaleKey = "InterfaceScale";

    /// <summary>The interface sizes the pause menu steps through, in percent of the window's own scaling.</summary>
    public static readonly int[] InterfaceScaleSteps = [80, 90, 100, 115, 130, 150];

    /// <summary>Every key of the player's settings, the ones an old save kept among its progress included.</summary>
    public static readonly string[] Keys =
    [
        SoundEnableKey, MusicEnableKey, FullscreenKey, WindowXKey, WindowYKey, WindowWidthKey, WindowHeightKey,
        InterfaceScaleKey, VibratorManager.VibratorEnableKey,
    ];

    private static readonly WorldLocal<int> s_sound = new(-1);
    private static readonly WorldLocal<int> s_music = new(-1);
    private static readonly WorldLocal<int> s_fullscreen = new(-1);
    private static readonly WorldLocal<bool> s_startOver = new(false);
    private static readonly WorldLocal<int> s_interfaceScale = new(-1);
    private static readonly WorldLocal<bool> s_quit = new(false);

    public static bool SoundEnable
    {
        get => Read(s_sound, SoundEnableKey, 1);
        set => Write(s_sound, SoundEnableKey, value);
    }

    public static bool MusicEnable
    {
        get => Read(s_music, MusicEnableKey, 1);
        set => Write(s_music, MusicEnableKey, value);
    }

    public static bool Fullscreen
    {
        get => Read(s_fullscreen, FullscreenKey, 0);
        set => Write(s_fullscreen, FullscreenKey, value);
    }

    /// <summary>The interface size in percent, one of <see cref="InterfaceScaleSteps"/>; the world's UI follows it at once.</summary>
    public static int InterfaceScalePercent
    {
        get
        {
            if (s_interfaceScale.Value == -1)
            {
                int stored = World.Current.Settings.GetInt(InterfaceScaleKey, 100);
                if (Array.IndexOf(InterfaceScaleSteps, stored) < 0)
                {
                    World.Current.Log.Warning($"Setting \"{InterfaceScaleKey}\" holds {stored}, not one of {string.Join(", ", InterfaceScaleSteps)}; the interface shows at 100 % until changed.");
                    stored = 100;
                }

                s_interfaceScale.Value = stored;
            }

            return s_interfaceScale.Value;
        }
        set
        {
            if (Array.IndexOf(InterfaceScaleSteps, value) < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not one of the interface sizes.");
            }

            s_interfaceScale.Value = value;
            World.Current.Settings.SetInt(InterfaceScaleKey, value);
            ApplyInterfaceScale();
        }
    }

    /// <summary>The next interface size up, from the largest back to the smallest.</summary>
    public static int NextInterfaceScale(int percent)
    {
        int at = Array.IndexOf(InterfaceScaleSteps, percent);
        return InterfaceScaleSteps[(at + 1) % InterfaceScaleSteps.Length];
    }

    /// <summary>Gives the world's UI the saved interface size.</summary>
    public static void ApplyInterfaceScale() => World.Current.EventSystem.InterfaceScale = InterfaceScalePercent / 100f;

    /// <summary>Set when the player confirmed "start over"; the host moves the save aside and starts a new game.</summary>
    public static bool StartOverRequested
    {
        get => s_startOver.Value;
        set => s_startOver.Value = value;
    }

    /// <summary>Set when the player chose "quit" in the pause menu; the host closes the game (everything is saved as it happens).</summary>
    public static bool QuitRequested
    {
        get => s_quit.Value;
        set => s_quit.Value = value;
    }

    private static bool Read(WorldLocal<int> cache, string key, int defaultValue)
    {
        if (cache.Value == -1)
        {
            // Anything but 0 or 1 is not a switch: a damaged value is not trusted, it reads as the default and says so.
            int stored = World.Current.Settings.GetInt(key, defaultValue);
            if (stored is not (0 or 1))
            {
                World.Current.Log.Warning($"Setting \"{key}\" holds {stored}, not 0 or 1; it reads as {defaultValue} until changed.");
                stored = defaultValue;
            }

            cache.Value = stored;
        }

        return cache.Value == 1;
    }

    private static void Write(WorldLocal<int> cache, string key, bool value)
    {
        cache.Value = value ? 1 : 0;
        World.Current.Settings.SetInt(key, cache.Value);
    }
}
