namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// Starting a new game without losing the old one: the save and its companion files are moved into a
/// timestamped backup folder inside the data folder. Nothing is ever deleted.
/// </summary>
public static class SaveReset
{
    // The database, its write-ahead log and its shared-memory index travel together.
    private static readonly string[] s_companionSuffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves <paramref name="fileName"/> (and its -wal/-shm/-journal files) from <paramref name="dataFolder"/>
    /// into a new folder "backup-yyyyMMdd-HHmmss" there. Returns that folder, or null when there was no save.
    /// The store must not be open.
    /// </summary>
    public static string? MoveAside(string dataFolder, DateTime utcNow, string fileName = SqliteKeyValueStore.DefaultFileName)
    {
        string folder = Path.GetFullPath(dataFolder);
        var present = new List<string>();
        foreach (string suffix in s_companionSuffixes)
        {
            if (File.Exists(Path.Combine(folder, fileName + suffix)))
            {
                present.Add(fileName + suffix);
            }
        }

        if (present.Count == 0)
        {
            return null;
        }

        string backup = FreeBackupFolder(folder, utcNow);
        Directory.CreateDirectory(backup);
        foreach (string name in present)
        {
            File.Move(Path.Combine(folder, name), Path.Combine(backup, name), overwrite: false);
        }

        return backup;
    }

    private static string FreeBackupFolder(string folder, DateTime utcNow)
    {
        string stem = Path.Combine(folder, "backup-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        string candidate = stem;
        for (int n = 2; Directory.Exists(candidate) || File.Exists(candidate); n++)
        {
            candidate = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return candidate;
    }
}
