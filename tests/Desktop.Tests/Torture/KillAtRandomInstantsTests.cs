/*
 * Starts the real game as a child process, kills it after a random delay and examines the files it
 * leaves. One test keeps a single save through all its kills and compares each state with the one
 * before; the other gives each kill a fresh folder to hit the first start. SavedFiles reads the
 * save, ValueConservation checks the money against the pads from ShippedPads, and Backwards looks
 * for lost progress. Both tests finish by showing that the game still starts, and return at once
 * on systems other than Linux.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Tests.Torture;

/// <summary>
/// The game under the autoplay on one save, killed with SIGKILL at random instants again and again: after
/// every kill the save conserves value (pads, money made, held and spent agree) and no progress is lost.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class KillAtRandomInstantsTests
{
    [Fact]
    public void Killed_at_random_instants_the_save_conserves_value_and_never_goes_backwards()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int kills = TortureLength.Pick(20, 500);
        // A fixed seed repeats the delays, but the point the child has reached by then still
        // varies with the machine.
        var random = new Random(15);
        string folder = DesktopProcess.TempFolder();
        List<ValueConservation.Pad> pads = ShippedPads();
        // The numbers found after the previous kill; empty before the first, so the first save has
        // nothing to fall behind.
        Dictionary<string, object> last = new(StringComparer.Ordinal);
        int duringPlay = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            // Seeds differ per run, so the runs do not repeat the same moves from the same save.
            using Process child = Process.Start(DesktopProcess.StartInfo(
                ["--headless", "--autoplay", "--seconds", "36000", "--seed", kill.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder]))!;
            // Output is read and dropped. Without a reader, a full pipe would block the child, and
            // the kill would hit a stalled game.
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            // Waits 400 to 2,599 milliseconds; the upper bound is exclusive.
            Thread.Sleep(random.Next(400, 2600));
            // The child is asked for ten hours of play, so having ended already means it failed
            // and there is nothing to kill.
            Assert.False(child.HasExited, $"run {kill} ended by itself with code {(child.HasExited ? child.ExitCode : 0)}");
            // Signal 9 is SIGKILL, which a process cannot catch, so the game gets no chance to
            // save or clean up.
            Assert.Equal(0, Signal(child.Id, 9));
            // The files are read only after the process is gone.
            child.WaitForExit();

            Dictionary<string, object> saved = SavedFiles.ReadValues(folder)
                ?? throw new Xunit.Sdk.XunitException($"after kill {kill} the save cannot be read");
            // Whole numbers are boxed as long, so they must be unboxed as long before narrowing to
            // int. Text values are left out.
            var ints = saved.Where(e => e.Value is long).ToDictionary(e => e.Key, e => (int)(long)e.Value, StringComparer.Ordinal);
            // Backwards runs only when the conservation check finds nothing, so the first kind of
            // break is the one reported.
            string? broken = ValueConservation.FindBreak(ints, pads) ?? Backwards(last, ints);
            Assert.True(broken is null, $"after kill {kill}: {broken}");
            int earnedBefore = last.TryGetValue(MoneyLedger.EarnedKey, out object? earned) ? (int)earned : 0;
            // The run counts if the saved total of money made has grown since the previous kill.
            // With 20 kills, at least 11 must count.
            if (ints.GetValueOrDefault(MoneyLedger.EarnedKey) > earnedBefore)
            {
                duringPlay++;
            }

            // Boxed as int this time, because Backwards and the earnings check unbox with (int),
            // which would throw on a boxed long.
            last = ints.ToDictionary(e => e.Key, e => (object)e.Value, StringComparer.Ordinal);
        }

        // Most kills must land in play that moved money, or they tested nothing.
        Assert.True(duringPlay > kills / 2, $"money moved in only {duringPlay} of {kills} runs");
        File.AppendAllText(Path.Combine(Path.GetTempPath(), "hh-torture.log"),
            $"kills: {kills}, money made {last.GetValueOrDefault(MoneyLedger.EarnedKey)}, runs that earned {duringPlay}\n");

        DesktopProcess.Result next = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", folder]);
        Assert.True(next.ExitCode == 0, next.Error);
        // Reached only when all checks pass; after a failure the folder stays for inspection.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Killed_at_any_instant_of_its_first_start_a_new_game_leaves_no_save_or_a_whole_one_and_the_next_start_plays()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int kills = TortureLength.Pick(12, 200);
        var random = new Random(23);
        int withSave = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            // A new folder each time, so each child goes through a first start.
            string folder = DesktopProcess.TempFolder();
            using (Process child = Process.Start(DesktopProcess.StartInfo(["--headless", "--autoplay", "--seconds", "36000", "--data-dir", folder]))!)
            {
                child.OutputDataReceived += (_, _) => { };
                child.ErrorDataReceived += (_, _) => { };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                // The first tenths of a second: the runtime starting, the level built, the new save made.
                Thread.Sleep(random.Next(0, 700));
                Signal(child.Id, 9);
                child.WaitForExit();
            }

            string save = Path.Combine(folder, "save.db");
            // Having no save yet is a valid outcome this early. A save that exists must be
            // readable.
            if (File.Exists(save))
            {
                withSave++;
                Assert.True(SavedFiles.ReadValues(folder) is not null, $"kill {kill} left a save no reader can open ({new FileInfo(save).Length} bytes)");
            }

            // Runs whether or not a save exists: the next start must cope with whatever the kill
            // left in the folder.
            DesktopProcess.Result next = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", folder]);
            Assert.True(next.ExitCode == 0, $"after kill {kill}: {next.Error}");
            Directory.Delete(folder, recursive: true);
        }

        File.AppendAllText(Path.Combine(Path.GetTempPath(), "hh-torture.log"), $"first-start kills: {kills}, {withSave} left a whole save, the others none\n");
    }

    /// <summary>What went backwards since the last kill: a node's flag, the game progress, an upgrade level or the money made.</summary>
    private static string? Backwards(Dictionary<string, object> before, Dictionary<string, int> after)
    {
        // Goes through the earlier keys, so new ones are not judged. A key that vanished reads as
        // 0: a level of 2 that is gone gives "went from 2 to 0".
        foreach ((string key, object value) in before)
        {
            // Only values that may never fall are listed. Money held is not among them, since
            // spending lowers it.
            bool progress = key.EndsWith("IsUnlocked", StringComparison.Ordinal) || key.EndsWith("IsCompleted", StringComparison.Ordinal)
                || key.Contains("Level", StringComparison.Ordinal) || key is "GameProgress" or MoneyLedger.EarnedKey or MoneyLedger.SpentKey;
            if (progress && after.GetValueOrDefault(key) < (int)value)
            {
                return $"{key} went from {value} to {after.GetValueOrDefault(key)}";
            }
        }

        return null;
    }

    private static List<ValueConservation.Pad> ShippedPads()
    {
        // Reads the unlock tree from the test's output folder, so prices follow the game's data
        // instead of being repeated here.
        var tree = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Resources", "Xml", "UnlockTreeNodes.xml"));
        var pads = new List<ValueConservation.Pad>();
        foreach (XElement node in tree.Root!.Elements())
        {
            int price = (int)node.Attribute("completeConditionValue")!;
            // Pads that are free or completed by something other than money take no part in the
            // money balance.
            if (price > 0 && (string?)node.Attribute("completeConditionValueType") == "Money")
            {
                pads.Add(new ValueConservation.Pad((string)node.Attribute("id")!, price));
            }
        }

        return pads;
    }

    /// <summary>
    /// Binds the C library's kill function, which returns 0 on success and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);
}
