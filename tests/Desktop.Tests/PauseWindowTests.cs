/*
 * Drives a real game window from outside: the test starts the game, taps Escape on the display and
 * follows what happens through the game's log file. Each tap waits for the log line of the step
 * before it, so the order of start, pause and resume is fixed. Once the game ends at its own time
 * limit, the report and both output streams are checked.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

/// <summary>The pause menu in a real window, opened and closed with the Escape key pressed on the display.</summary>
[Collection(KeyboardCollection.Name)]
public sealed class PauseWindowTests
{
    [DisplayFact]
    public void Escape_in_the_window_opens_the_pause_menu_and_closes_it_again_and_nothing_floods_standard_error()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");
        string log = Path.Combine(folder, "game.log");
        // The limit counts game seconds, so the pause lengthens the run instead of using up the
        // six seconds.
        ProcessStartInfo start = DesktopProcess.StartInfo(["--seconds", "6", "--seed", "5", "--data-dir", folder, "--report", report]);
        using Process game = Process.Start(start)!;
        // Reading begins at once, so a full pipe can't block the game while the test is busy with
        // keys and the log.
        Task<string> errors = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(WaitForLog(log, "Sound:"), "the game did not start");
            Thread.Sleep(1500);
            XKeyboard.Tap(XKeyboard.EscapeKeysym);
            Assert.True(WaitForLog(log, "Paused:"), "Escape did not open the pause menu");
            // This stretch is spent paused; its 1.5 s is what carries the wall clock past the 1.0
            // s margin checked at the end.
            Thread.Sleep(1500);
            XKeyboard.Tap(XKeyboard.EscapeKeysym);
            Assert.True(WaitForLog(log, "Resumed:"), "Escape did not close the pause menu");
            Assert.True(game.WaitForExit(60_000), "the game did not end at its time limit");
        }
        finally
        {
            // A failed assertion above would otherwise leave the game window running.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, game.ExitCode);
        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // Exactly one opening shows that the second tap closed the menu and did not open it again.
        Assert.Equal(1, (int)json["pauseOpened"]!);
        Assert.False((bool)json["paused"]!);
        // Six game seconds went by although the run lasted longer: the paused time did not count.
        Assert.True((double)json["wallSeconds"]! > (double)json["gameSeconds"]! + 1.0);
        // Whether or not this machine has a sound device, standard error carries nothing.
        Assert.Equal(string.Empty, errors.Result.Trim());
        Assert.Contains("Seed 5", output.Result);
        Assert.Contains("Sound: ", output.Result);
    }

    private static bool WaitForLog(string path, string text, int timeoutMs = 30_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            try
            {
                // The sharing flags let the game go on writing, renaming or deleting its log while
                // it is read. The file is opened anew on each try, and a file that does not exist
                // yet throws an IOException, which counts as not ready.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            catch (IOException)
            {
                // Not written yet.
            }

            Thread.Sleep(50);
        }

        return false;
    }
}
