/*
 * Covers when a recording stays on disk: after a monkey run that finds a fault, and among ordinary
 * sessions when keeping is enabled. The monkey tests start the game as a child process and look at
 * the files beside the report; the last test runs sessions in-process and counts what remains in
 * the replay folder. Kept files are also read or played back, so a file that merely exists is not
 * enough.
 */
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Replay;

namespace HashrateHustle.Desktop.Tests.Replay;

[Collection(ReplayCollection.Name)]
public sealed class KeptReplayTests
{
    [Fact]
    public void A_monkey_that_finds_a_fault_keeps_its_replay_beside_its_report_and_the_replay_finds_it_again()
    {
        string folder = DesktopProcess.TempFolder();
        // A subfolder, so the report and the kept replay lie outside the game's data.
        string data = Path.Combine(folder, "data");
        // Money made that is nowhere: the monkey's first check finds it broken.
        new SavedValues(new Dictionary<string, int> { [MoneyLedger.EarnedKey] = 1000 }, new Dictionary<string, string>()).WriteInto(data);
        string report = Path.Combine(folder, "monkey.json");

        DesktopProcess.Result run = DesktopProcess.Run(["--headless", "--monkey", "--frames", "120", "--seed", "9", "--data-dir", data, "--report", report]);

        Assert.Equal(LevelMonkey.FaultFoundExitCode, run.ExitCode);
        // The replay takes the report's name with its own extension in place of .json.
        string kept = Path.Combine(folder, "monkey" + ReplayFormat.Extension);
        Assert.Contains($"--replay {kept}", run.Error);
        // No unfinished recording may be left anywhere below the folder.
        Assert.Empty(Directory.GetFiles(folder, "*" + RunRecording.PartSuffix, SearchOption.AllDirectories));

        DesktopProcess.Result replayed = DesktopProcess.Run(["--replay", kept]);

        // The replay must end with the same fault code as the run it recorded.
        Assert.Equal(LevelMonkey.FaultFoundExitCode, replayed.ExitCode);
        Assert.Contains("matches: 120 frames", replayed.Output);
    }

    [Fact]
    public void A_monkey_that_finds_nothing_leaves_no_replay()
    {
        string folder = DesktopProcess.TempFolder();

        // Same seed and frame count as the run with the fault; only the planted earnings are
        // missing.
        DesktopProcess.Result run = DesktopProcess.Run(["--headless", "--monkey", "--frames", "120", "--seed", "9", "--data-dir", Path.Combine(folder, "data"), "--report", Path.Combine(folder, "monkey.json")]);

        Assert.True(run.ExitCode == 0, run.Error);
        // The trailing star also catches unfinished recordings, whose suffix comes after the
        // extension.
        Assert.Empty(Directory.GetFiles(folder, "*" + ReplayFormat.Extension + "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Kept_sessions_are_the_newest_few_within_the_size_cap_and_each_plays_back()
    {
        string data = DesktopProcess.TempFolder();
        var keeping = new ReplayKeeping { Enabled = true, Count = 2 };
        Assert.False(ReplayKeeping.Off.Enabled);
        string stray = Path.Combine(ReplayKeeping.FolderIn(data), "killed" + ReplayFormat.Extension + RunRecording.PartSuffix);
        for (int session = 0; session < 3; session++)
        {
            // The sessions last 30, 31 and 32 frames, so a replay's length tells which session it
            // came from.
            var settings = new GameSettings { DataFolder = data, Headless = true, Seed = 5, KeepReplays = keeping, Frames = 30 + session };
            using var run = new GameSession(settings, LevelScene.Create);
            while (!run.Finished)
            {
                run.Step(1f / 60f, default);
            }

            Assert.True(ReportWriter.Write(run, settings));
            // Planted after the first session, so the later ones have a leftover to clear away.
            if (session == 0)
            {
                File.WriteAllText(stray, "a session killed while recording");
            }
        }

        string[] kept = Directory.GetFiles(ReplayKeeping.FolderIn(data));
        // Three sessions and the stray make four candidates; two files left means the stray went
        // too.
        Assert.Equal(2, kept.Length);
        // Sorted because the directory listing has no promised order; 31 and 32 show that the
        // oldest session was dropped.
        int[] frames = kept.Select(f => ReplayReader.Check(f).End.Frames).Order().ToArray();
        Assert.Equal([31, 32], frames);

        // A cap below one replay's size keeps none rather than overrun it.
        (keeping with { MaxBytes = 10 }).Prune(data);
        Assert.Empty(Directory.GetFiles(ReplayKeeping.FolderIn(data)));
    }
}
