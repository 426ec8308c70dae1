/*
 * Runs the game as a separate process four times over one data folder and reads the window size
 * from each report, to show that a size set with --window is kept for the next run.
 */
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

/// <summary>The window opens the size the player last left it, unless --window asks for another.</summary>
public sealed class WindowMemoryTests
{
    [DisplayFact]
    public void The_next_run_opens_at_the_last_runs_size_and_window_overrides_it()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");
        int[] Run(params string[] extra)
        {
            DesktopProcess.Result result = DesktopProcess.Run([.. extra, "--frames", "60", "--seed", "2", "--data-dir", folder, "--report", report]);
            Assert.True(result.ExitCode == 0, result.Error);
            return JsonNode.Parse(File.ReadAllText(report))!["window"]!.AsArray().Select(n => (int)n!).ToArray();
        }

        // The order matters: each run without --window relies on the size left by the run before
        // it.
        Assert.Equal([620, 900], Run("--window", "620x900"));
        Assert.Equal([620, 900], Run());
        Assert.Equal([560, 880], Run("--window", "560x880"));
        Assert.Equal([560, 880], Run());
    }
}
