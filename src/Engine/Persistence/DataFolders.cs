namespace HashrateHustle.Engine.Persistence;

/// <summary>Where the player's lasting files (save, log, analytics) live on each desktop system.</summary>
public static class DataFolders
{
    /// <summary>
    /// The per-user data folder for <paramref name="appName"/>, created when missing:
    /// Linux <c>$XDG_DATA_HOME/appName</c> (an absolute XDG_DATA_HOME only, else <c>~/.local/share/appName</c>),
    /// Windows <c>%LOCALAPPDATA%\appName</c>, macOS <c>~/Library/Application Support/appName</c>.
    /// </summary>
    public static string Default(string appName) => Ensure(Path.Combine(BaseFolder(), appName));

    /// <summary>The folder the player asked for on the command line, or the default one; created when missing.</summary>
    public static string Resolve(string? overrideFolder, string appName) =>
        string.IsNullOrWhiteSpace(overrideFolder) ? Default(appName) : Ensure(Path.GetFullPath(overrideFolder));

    /// <summary>Creates the folder when it is missing and returns its full path.</summary>
    public static string Ensure(string folder)
    {
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(
                SaveStoreProblem.FolderUnwritable,
                Path.Combine(full, SqliteKeyValueStore.DefaultFileName),
                $"The data folder '{full}' could not be created ({e.Message}). Check the path and its " +
                "permissions, or choose another folder with --data-dir.",
                e);
        }

        return full;
    }

    /// <summary>The system's base folder for per-user application data (without the game's subfolder).</summary>
    public static string BaseFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }

        string home = Environment.GetFolderPath(
            Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support");
        }

        return XdgDataHome(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The XDG data home: the variable when it is an absolute path, else <c>home/.local/share</c>.</summary>
    public static string XdgDataHome(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
}
