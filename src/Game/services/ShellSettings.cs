using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Services;

/// <summary>
/// The player's own settings beside the game's progress, in the same store: sound effects, music, the window
/// mode and, for the desktop host, where the window was. Each switch is read once and saved the moment it
/// changes. A request to start over is kept here for the host, which owns the save file.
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

    private static readonly WorldLocal<int> s_sound = new(-1);
    private static readonly WorldLocal<int> s_music = new(-1);
    private static readonly WorldLocal<int> s_fullscreen = new(-1);
    private static readonly WorldLocal<bool> s_startOver = new(false);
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
            int stored = World.Current.Store.GetInt(key, defaultValue);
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
        World.Current.Store.SetInt(key, cache.Value);
    }
}
