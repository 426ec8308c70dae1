namespace HashrateHustle.Desktop.Hosting;

/// <summary>Starting over, from --reset or from the pause menu: the save is moved into a backup folder, never deleted.</summary>
public static class SaveResetter
{
    /// <summary>Moves the save in <paramref name="folder"/> aside and says where to; false (with the reason on standard error) when it could not.</summary>
    public static bool MoveAside(string folder)
    {
        try
        {
            string? backup = Engine.Persistence.SaveReset.MoveAside(folder, DateTime.UtcNow);
            Console.WriteLine(backup is null ? $"Starting fresh: there was no save in {folder}." : $"Starting fresh: the old save was moved to {backup}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not move the save in {folder} aside ({e.Message}). Close other copies of the game and try again; nothing was deleted.");
            return false;
        }
    }
}
