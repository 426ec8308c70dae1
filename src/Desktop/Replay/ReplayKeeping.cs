namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// The player's choice to keep the last few sessions' replays in the data folder (to send one with a report of
/// a fault): off unless asked for, at most <see cref="Count"/> files and <see cref="MaxBytes"/> in all, the
/// oldest going first. A value of its own, so a settings file can hold it as well as the command line.
/// </summary>
public sealed record ReplayKeeping
{
    public const string FolderName = "replays";

    public static ReplayKeeping Off { get; } = new();

    public bool Enabled { get; init; }

    public int Count { get; init; } = 5;

    public long MaxBytes { get; init; } = 50L * 1024 * 1024;

    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>A new name for this session's replay: the time it began, made unique.</summary>
    public static string NewFile(string dataFolder, DateTime utcNow)
    {
        string folder = FolderIn(dataFolder);
        string stem = "session-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ReplayFormat.Extension);
        for (int i = 2; File.Exists(path) || File.Exists(path + RunRecording.PartSuffix); i++)
        {
            path = Path.Combine(folder, $"{stem}-{i}{ReplayFormat.Extension}");
        }

        return path;
    }

    /// <summary>
    /// Removes the oldest kept replays until at most <see cref="Count"/> remain within <see cref="MaxBytes"/>, and
    /// the pieces that killed sessions left (every unfinished file but <paramref name="writing"/>).
    /// </summary>
    public void Prune(string dataFolder, string? writing = null)
    {
        var folder = new DirectoryInfo(FolderIn(dataFolder));
        if (!folder.Exists)
        {
            return;
        }

        foreach (FileInfo part in folder.GetFiles("*" + ReplayFormat.Extension + RunRecording.PartSuffix))
        {
            if (part.FullName != writing)
            {
                TryDelete(part);
            }
        }

        FileInfo[] kept = folder.GetFiles("*" + ReplayFormat.Extension);
        // Newest first: the names carry the start time, and the write time breaks ties.
        Array.Sort(kept, (a, b) => b.LastWriteTimeUtc != a.LastWriteTimeUtc
            ? b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc)
            : string.CompareOrdinal(b.Name, a.Name));
        long total = 0;
        for (int i = 0; i < kept.Length; i++)
        {
            total += kept[i].Length;
            if (i >= Count || total > MaxBytes)
            {
                TryDelete(kept[i]);
            }
        }
    }

    private static void TryDelete(FileInfo file)
    {
        try
        {
            file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next session's pruning.
        }
    }
}
