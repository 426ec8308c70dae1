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

    public static bool SoundEnable(World world) => Read(world, s_sound, SoundEnableKey, 1);

    public static void SetSoundEnable(World world, bool value) => Write(world, s_sound, SoundEnableKey, value);

    public static bool MusicEnable(World world) => Read(world, s_music, MusicEnableKey, 1);

    public static void SetMusicEnable(World world, bool value) => Write(world, s_music, MusicEnableKey, value);

    public static bool Fullscreen(World world) => Read(world, s_fullscreen, FullscreenKey, 0);

    public static void SetFullscreen(World world, bool value) => Write(world, s_fullscreen, FullscreenKey, value);

    /// <summary>The interface size in percent in <paramref name="world"/>, one of <see cref="InterfaceScaleSteps"/>.</summary>
    public static int InterfaceScalePercent(World world)
    {
        if (s_interfaceScale.ValueIn(world) == -1)
        {
            int stored = world.Settings.GetInt(InterfaceScaleKey, 100);
            if (Array.IndexOf(InterfaceScaleSteps, stored) < 0)
            {
                world.Log.Warning($"Setting \"{InterfaceScaleKey}\" holds {stored}, not one of {string.Join(", ", InterfaceScaleSteps)}; the interface shows at 100 % until changed.");
                stored = 100;
            }

            s_interfaceScale.SetIn(world, stored);
        }

        return s_interfaceScale.ValueIn(world);
    }

    /// <summary>Saves the interface size of <paramref name="world"/>; its UI follows it at once.</summary>
    public static void SetInterfaceScalePercent(World world, int value)
    {
        if (Array.IndexOf(InterfaceScaleSteps, value) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Not one of the interface sizes.");
        }

        s_interfaceScale.SetIn(world, value);
        world.Settings.SetInt(InterfaceScaleKey, value);
        ApplyInterfaceScale(world);
    }

    /// <summary>The next interface size up, from the largest back to the smallest.</summary>
    public static int NextInterfaceScale(int percent)
    {
        int at = Array.IndexOf(InterfaceScaleSteps, percent);
        return InterfaceScaleSteps[(at + 1) % InterfaceScaleSteps.Length];
    }

    /// <summary>Gives the world's UI the saved interface size.</summary>
    public static void ApplyInterfaceScale(World world) => world.EventSystem.InterfaceScale = InterfaceScalePercent(world) / 100f;

    /// <summary>Set when the player confirmed "start over"; the host moves the save aside and starts a new game.</summary>
    public static bool StartOverRequested(World world) => s_startOver.ValueIn(world);

    public static void SetStartOverRequested(World world, bool value) => s_startOver.SetIn(world, value);

    /// <summary>Set when the player chose "quit" in the pause menu; the host closes the game (everything is saved as it happens).</summary>
    public static bool QuitRequested(World world) => s_quit.ValueIn(world);

    public static void SetQuitRequested(World world, bool value) => s_quit.SetIn(world, value);

    private static bool Read(World world, WorldLocal<int> cache, string key, int defaultValue)
    {
        if (cache.ValueIn(world) == -1)
        {
            // Anything but 0 or 1 is not a switch: a damaged value is not trusted, it reads as the default and says so.
            int stored = world.Settings.GetInt(key, defaultValue);
            if (stored is not (0 or 1))
            {
                world.Log.Warning($"Setting \"{key}\" holds {stored}, not 0 or 1; it reads as {defaultValue} until changed.");
                stored = defaultValue;
            }

            cache.SetIn(world, stored);
        }

        return cache.ValueIn(world) == 1;
    }

    private static void Write(World world, WorldLocal<int> cache, string key, bool value)
    {
        int stored = value ? 1 : 0;
        cache.SetIn(world, stored);
        world.Settings.SetInt(key, stored);
    }
}
