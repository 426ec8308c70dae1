using HashrateHustle.Desktop.Hosting;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// A --replay run: the file is read through first and refused with one line (exit code 2) when it cannot be
/// played; then its start save is written into a fresh data folder of the replay's own (never the player's)
/// and the recorded frames are played there, headless or in a window, with the recorded seed and players.
/// </summary>
internal static class ReplayRunner
{
    public const int BadReplayExitCode = CommandLine.BadArgumentsExitCode;

    public delegate int Play(GameSettings settings);

    public static int Run(GameSettings given, Play play)
    {
        bool dataFolderGiven = given.DataFolderGiven;
        string file = given.ReplayPath!;
        ReplayStart start;
        ReplayEnd end;
        try
        {
            (start, end) = ReplayReader.Check(file);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"Cannot play the replay: {e.Message}");
            return BadReplayExitCode;
        }

        string folder = dataFolderGiven ? given.DataFolder : Path.Combine(Path.GetTempPath(), "hh-replay-" + Guid.NewGuid().ToString("N"));
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Console.Error.WriteLine($"Cannot play the replay: {folder} is not empty; a replay plays into a fresh folder (give a new one with --data-dir, or none).");
            return BadReplayExitCode;
        }

        if (start.Version != ReplayFormat.GameVersion)
        {
            Console.WriteLine($"{Path.GetFileName(file)} was recorded by build {start.Version}; this is build {ReplayFormat.GameVersion} of the same release: a difference may come from the builds.");
        }

        if (start.Windowed && given.Headless)
        {
            Console.WriteLine($"{Path.GetFileName(file)} was recorded in a window; if it differs headless, play it back with --window (text is then measured in the same font).");
        }

        try
        {
            start.Save.WriteInto(folder);
            start.Settings.WriteSettingsInto(folder);
        }
        catch (Exception e) when (e is Engine.Persistence.SaveStoreException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot play the replay: its start could not be written into {folder}: {e.Message}");
            if (!dataFolderGiven)
            {
                TryDeleteFolder(folder);
            }

            return BadReplayExitCode;
        }

        try
        {
            using var playback = new RunPlayback(file, end);
            GameSettings settings = given with
            {
                DataFolder = folder,
                Seed = start.Seed,
                SeedGiven = true,
                Autoplay = start.Autoplay,
                Monkey = start.Monkey,
                WindowWidth = start.WindowWidth,
                WindowHeight = start.WindowHeight,
                // The window stays where it opens: the recorded place belongs to the player's save.
                WindowGiven = true,
                Playback = playback,
                StartedAtUtc = start.StartedAtUtc,
            };
            return play(settings);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"Cannot play the replay: {e.Message}");
            return BadReplayExitCode;
        }
        finally
        {
            if (!dataFolderGiven)
            {
                TryDeleteFolder(folder);
            }
        }
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not remove the replay's folder {folder}: {e.Message}");
        }
    }
}
