/*
 * Proves that progress survives a sudden death of the process. The test starts a long autoplay
 * run, stops it with a signal, copies the database and its write-ahead log, and then kills it.
 * ReadAll turns the copy into the expected entries, which are compared first with the killed run's
 * own save and then with the report of a new run over the same folder. The order matters: the copy
 * must be taken while the writer is stopped and before anything else opens the save.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using HashrateHustle.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace HashrateHustle.Desktop.Tests;

/// <summary>A run killed in the middle of play: the next start finds every value written before the kill.</summary>
public sealed class KilledRunTests
{
    /// <summary>
    /// Signal numbers as Linux has them on common processors; SIGSTOP differs on some other
    /// systems, and the test returns early outside Linux.
    /// </summary>
    private const int SigKill = 9;
    private const int SigStop = 19;

    [Fact]
    public void A_start_after_a_killed_autoplay_run_restores_everything_written_before_the_kill()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = DesktopProcess.TempFolder();
        string save = Path.Combine(folder, SqliteKeyValueStore.DefaultFileName);
        var errors = new List<string>();
        // Ten hours of game time leave the run still playing when the kill comes; the HasExited
        // check below confirms it.
        using (Process child = StartGame(["--headless", "--autoplay", "--seconds", "36000", "--data-dir", folder], errors))
        {
            // Let it play until the save holds some progress, then freeze it between two writes.
            Assert.True(WaitFor(() => File.Exists(save + "-wal") && new FileInfo(save + "-wal").Length > 64 * 1024, child, 60));
            Thread.Sleep(1500);
            Assert.False(child.HasExited, "The run ended before it could be killed: " + string.Join("\n", errors));
            // A stopped process writes nothing, so the database and the log copied next belong to
            // the same moment.
            Assert.True(Signal(child.Id, SigStop) == 0, $"SIGSTOP failed: errno {Marshal.GetLastPInvokeError()}, exited {child.HasExited}");
            string snapshot = CopySave(save, Path.Combine(folder, "snapshot"));
            // SIGKILL also ends a stopped process and can't be handled, so the game gets no chance
            // to flush or close its save.
            Assert.Equal(0, Signal(child.Id, SigKill));
            Assert.True(child.WaitForExit(10_000));
            // The copy is read, not the save itself: opening and closing a SQLite database can
            // fold the log into the main file, and the recovery under test would already be done.
            Dictionary<string, object> before = ReadAll(snapshot);
            // Without at least one completion flag key the run would have shown too little
            // progress to compare.
            Assert.Contains(before, e => e.Key.EndsWith("IsCompleted", StringComparison.Ordinal));

            // Opening the killed run's save: the same values, key for key.
            using (var store = new SqliteKeyValueStore(save))
            {
                // Equal counts together with a match on each key rule out both lost and added
                // entries.
                Assert.Equal(before.Count, store.Count);
                foreach ((string key, object value) in before)
                {
                    // The fallbacks are values not expected in a save, so a missing key shows up
                    // as a difference instead of passing as 0 or an empty text.
                    object after = value is long ? store.GetInt(key, int.MinValue) : store.GetString(key, "\u0000missing");
                    Assert.True(Equals(Normalize(value), after), $"{key}: {value} before the kill, {after} after");
                }
            }

            // The next start over the folder plays on from there: its report shows the saved money and nodes.
            string report = Path.Combine(folder, "report.json");
            DesktopProcess.Result next = DesktopProcess.Run(["--headless", "--frames", "3", "--report", report, "--data-dir", folder]);
            Assert.Equal(0, next.ExitCode);
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            Assert.Empty(json["errors"]!.AsArray());
            // A save without a money entry counts as 0.
            Assert.Equal(Normalize(before.GetValueOrDefault("PlayerMoneyContainerCount", 0L)), (int)json["money"]!);
            Assert.Equal(CountFlags(before, "IsUnlocked"), (int)json["nodesUnlocked"]!);
            Assert.Equal(CountFlags(before, "IsCompleted"), (int)json["nodesCompleted"]!);
        }
    }

    private static Process StartGame(IEnumerable<string> args, List<string> errors)
    {
        Process child = Process.Start(DesktopProcess.StartInfo(args)) ?? throw new InvalidOperationException("Could not start the game.");
        // Drained as it comes, so a full pipe never stalls the game.
        child.OutputDataReceived += (_, _) => { };
        // The handler runs on another thread than the test, hence the lock around the list.
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (errors) { errors.Add(e.Data); } } };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private static bool WaitFor(Func<bool> condition, Process child, int seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !child.HasExited)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(50);
        }

        // One last look, since the condition may have come true during the final sleep or just as
        // the child exited.
        return condition();
    }

    /// <summary>Copies the database and its write-ahead log as they are on disk while the writer is frozen.</summary>
    private static string CopySave(string save, string folder)
    {
        Directory.CreateDirectory(folder);
        string copy = Path.Combine(folder, SqliteKeyValueStore.DefaultFileName);
        File.Copy(save, copy);
        // Committed entries may still be only in the log. The copy needs the same "-wal" ending
        // beside its database, or SQLite would not find it.
        if (File.Exists(save + "-wal"))
        {
            File.Copy(save + "-wal", copy + "-wal");
        }

        return copy;
    }

    private static Dictionary<string, object> ReadAll(string database)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        // Without pooling, disposing the connection really closes the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            entries[reader.GetString(0)] = reader.GetValue(1);
        }

        return entries;
    }

    /// <summary>
    /// SQLite hands integers back as long, while the store and the report give int. A boxed long 5
    /// does not equal a boxed int 5, so the type is evened out before comparing.
    /// </summary>
    private static object Normalize(object value) => value is long l ? (int)l : value;

    /// <summary>How many nodes of the shipped unlock tree have a flag set in the saved entries.</summary>
    private static int CountFlags(Dictionary<string, object> entries, string suffix)
    {
        var tree = System.Xml.Linq.XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Resources", "Xml", "UnlockTreeNodes.xml"));
        int n = 0;
        // Going by the ids in the tree leaves out other keys that happen to end the same way. For
        // an id "A" and the suffix "IsUnlocked" the key is "AIsUnlocked"; a missing key or a value
        // other than 1 is not counted.
        foreach (System.Xml.Linq.XElement node in tree.Root!.Elements())
        {
            if (entries.GetValueOrDefault((string)node.Attribute("id")! + suffix) is long and 1)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Returns 0 on success; SetLastError keeps errno for the failure message in the test.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);
}
