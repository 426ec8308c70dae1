namespace HashrateHustle.Desktop.Hosting;

/// <summary>Starting over, from --reset or from the pause menu: the save is moved into a backup folder, never deleted.</summary>
public static class SaveResetter
{
    /// <summary>
    /// Moves the save in <paramref name="folder"/> aside, with the log of the game it holds, and says where to;
    /// false (with the reason on standard error) when it could not.
    /// </summary>
    public static bool MoveAside(string folder)
    {
        try
        {
            string? backup = Engine.Persistence.SaveReset.MoveAside(folder, DateTime.UtcNow);
            if (backup is not null)
            {
                KeepLogWith(folder, backup);
            }

            Console.WriteLine(backup is null ? $"Starting fresh: there was no save in {folder}." : $"Starting fresh: the old save was moved to {backup}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not move the save in {folder} aside ({e.Message}). Close other copies of the game and try again; nothing was deleted.");
            return false;
        }
    }

    /// <summary>The played game's log goes with its save, so the new game's log does not push it out.</summary>
    private static void KeepLogWith(string folder, string backup)
    {
        string log = Path.Combine(folder, Engine.Services.FileDebugLog.DefaultFileName);
        try
        {
            if (File.Exists(log))
            {
                File.Move(log, Path.Combine(backup, Engine.Services.FileDebugLog.DefaultFileName), overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save is aside already; the log then stays as the previous run's log beside the new one.
            Console.Error.WriteLine($"The old game's log stays in {folder} ({e.Message}).");
        }
    }
}
