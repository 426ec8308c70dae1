/*
 * Runs the desktop game as a child process against a tiny tmpfs with no room left, once for the
 * save and once for a screenshot. Each test mounts the disk, lets Fill use up the space, starts
 * the game through DesktopProcess.Run and then judges its exit code, its standard error and what
 * is left on the disk. The order matters: whatever must exist beforehand is copied and read before
 * Fill, and the unmount sits in a finally so that a failed assertion still releases the disk.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Tests.Torture;

namespace HashrateHustle.Desktop.Tests;

/// <summary>
/// The game on a disk that fills up: a small memory file system holding a played save, filled to the last
/// byte before the run. Needs root on Linux to mount it; elsewhere the store's own tests cover the rules.
/// </summary>
public sealed class FullDiskTests
{
    [Fact]
    public void A_run_on_a_full_disk_plays_on_tells_the_problem_once_exits_non_zero_and_keeps_the_last_good_save()
    {
        string mount = DesktopProcess.TempFolder();
        // The conditions run left to right, so mount is tried only on Linux as root. If it is not
        // possible the test returns and passes without checking anything, before the try that
        // would unmount.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || Shell("mount", $"-t tmpfs -o size=1m tmpfs {mount}") != 0)
        {
            return;
        }

        string played = SavedFiles.Played(30);
        try
        {
            File.Copy(Path.Combine(played, "save.db"), Path.Combine(mount, "save.db"));
            // Taken before the disk is filled and the game starts, as the yardstick for the
            // comparison at the end.
            Dictionary<string, object> before = SavedFiles.ReadValues(mount)!;
            Fill(Path.Combine(mount, "filler"));
            // The report goes to the ordinary disk, so it can be written while saving fails.
            string report = Path.Combine(played, "report.json");

            DesktopProcess.Result run = DesktopProcess.Run(["--headless", "--autoplay", "--seconds", "20", "--seed", "3", "--data-dir", mount, "--report", report]);

            Assert.Equal(LevelScene.SaveFailedExitCode, run.ExitCode);
            Assert.Equal(1, Count(run.Error, "The game could not save to"));
            // Stack trace lines in .NET begin this way, so the player must see a message and no
            // trace.
            Assert.DoesNotContain("   at ", run.Error);
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            // 20 seconds at 60 frames each is 1200: failed saves must not shorten the run.
            Assert.True((int)json["frames"]! == 1200, "the run stopped early");
            Assert.Contains(json["errors"]!.AsArray(), e => ((string?)e)!.StartsWith("save: a write failed", StringComparison.Ordinal));
            // Nothing could be written, so the file holds exactly what it held: the last good state.
            File.Delete(Path.Combine(mount, "filler"));
            Assert.Equal(before, SavedFiles.ReadValues(mount));
        }
        finally
        {
            Shell("umount", mount);
            Directory.Delete(played, recursive: true);
        }
    }

    [DisplayFact]
    public void A_screenshot_the_full_disk_will_not_take_says_so_and_exits_4_leaving_no_partial_file()
    {
        string mount = DesktopProcess.TempFolder();
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || Shell("mount", $"-t tmpfs -o size=64k tmpfs {mount}") != 0)
        {
            return;
        }

        try
        {
            Fill(Path.Combine(mount, "filler"));
            string shot = Path.Combine(mount, "shot.png");

            // The data folder lies elsewhere, so only the screenshot meets the full disk.
            DesktopProcess.Result run = DesktopProcess.Run(["--frames", "5", "--data-dir", DesktopProcess.TempFolder(), "--screenshot", shot]);

            Assert.Equal(4, run.ExitCode);
            Assert.Contains("Could not write the screenshot", run.Error);
            Assert.False(File.Exists(shot));
        }
        finally
        {
            Shell("umount", mount);
        }
    }

    private static void Fill(string file)
    {
        using var stream = new FileStream(file, FileMode.Create);
        var block = new byte[4096];
        try
        {
            // Only the exception for a full disk ends this loop; flushing each block brings it out
            // here.
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static int Count(string text, string part)
    {
        int count = 0;
        // The search resumes one character after each hit, so overlapping hits count too: "aa" in
        // "aaa" gives 2.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Returns the program's exit code, or -1 if it cannot be started, so a machine without mount
    /// looks like a failed mount.
    /// </summary>
    private static int Shell(string program, string arguments)
    {
        try
        {
            using Process process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
