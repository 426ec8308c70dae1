using System.Diagnostics;
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

/// <summary>The pause menu and the name box in a real window, worked by keys pressed on the display.</summary>
[Collection(KeyboardCollection.Name)]
public sealed class PauseWindowTests
{
    private const ulong TabKeysym = 0xff09;
    private const ulong ReturnKeysym = 0xff0d;
    private const ulong DownKeysym = 0xff54;
    private const ulong BackspaceKeysym = 0xff08;

    private sealed record Played(int ExitCode, string Errors, string Output, JsonObject Report, string Folder);

    /// <summary>Runs the game in a window for <paramref name="seconds"/> of game time, playing on it with <paramref name="play"/> (given the log's path) once it has started.</summary>
    private static Played PlayInWindow(int seconds, Action<string> play)
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");
        string log = Path.Combine(folder, "game.log");
        ProcessStartInfo start = DesktopProcess.StartInfo(["--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", folder, "--report", report]);
        using Process game = Process.Start(start)!;
        Task<string> errors = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(WaitForLog(log, "Sound:"), "the game did not start");
            play(log);
            Assert.True(game.WaitForExit(60_000), "the game did not end at its time limit");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        return new Played(game.ExitCode, errors.Result, output.Result, JsonNode.Parse(File.ReadAllText(report))!.AsObject(), folder);
    }

    [DisplayFact]
    public void Escape_in_the_window_opens_the_pause_menu_and_closes_it_again_and_nothing_floods_standard_error()
    {
        Played run = PlayInWindow(6, log =>
        {
            Thread.Sleep(1500);
            XKeyboard.Tap(XKeyboard.EscapeKeysym);
            Assert.True(WaitForLog(log, "Paused:"), "Escape did not open the pause menu");
            Thread.Sleep(1500);
            XKeyboard.Tap(XKeyboard.EscapeKeysym);
            Assert.True(WaitForLog(log, "Resumed:"), "Escape did not close the pause menu");
        });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, (int)run.Report["pauseOpened"]!);
        Assert.False((bool)run.Report["paused"]!);
        // Six game seconds went by although the run lasted longer: the paused time did not count.
        Assert.True((double)run.Report["wallSeconds"]! > (double)run.Report["gameSeconds"]! + 1.0);
        // Whether or not this machine has a sound device, standard error carries nothing.
        Assert.Equal(string.Empty, run.Errors.Trim());
        Assert.Contains("Seed 5", run.Output);
        Assert.Contains("Sound: ", run.Output);
    }

    [DisplayFact]
    public void Keys_alone_work_the_pause_menu_and_the_name_box_and_letters_typed_there_are_no_developer_keys()
    {
        static void Keys(params ulong[] keysyms)
        {
            foreach (ulong k in keysyms)
            {
                // Pressed and released at once: shorter than a frame, which the game still counts as a press.
                XKeyboard.Tap(k, holdMs: 0);
                Thread.Sleep(150);
            }
        }

        Played run = PlayInWindow(8, log =>
        {
            Thread.Sleep(1000);
            // Pause, down to SOUND, switch it off, back out.
            Keys(XKeyboard.EscapeKeysym);
            Assert.True(WaitForLog(log, "Paused:"), "a quick tap of Escape did not open the pause menu");
            Keys(DownKeysym, DownKeysym, ReturnKeysym, XKeyboard.EscapeKeysym);
            Assert.True(WaitForLog(log, "Resumed:"), "Escape did not close the pause menu");

            // Tab to the rank label, open the rich list, then the leaderboard, down to CHANGE NAME, and type a name.
            Keys(TabKeysym, TabKeysym, ReturnKeysym, DownKeysym, ReturnKeysym);
            Thread.Sleep(500);
            Keys(DownKeysym, DownKeysym, DownKeysym, DownKeysym, DownKeysym, DownKeysym, DownKeysym, DownKeysym, ReturnKeysym);
            Keys(BackspaceKeysym, BackspaceKeysym, BackspaceKeysym, 'o', 'c', 'v', 'v', ReturnKeysym);
        });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(string.Empty, run.Errors.Trim());
        Assert.Equal(0, (int)run.Report["money"]!);    // "c" and "v" went into the name, not to the money keys
        Assert.Contains("\"SoundEnable\": 0", File.ReadAllText(Path.Combine(run.Folder, Engine.Persistence.SettingsFile.DefaultFileName)));
        using var save = Engine.Persistence.SqliteKeyValueStore.OpenInFolder(run.Folder);
        Assert.Equal("ocvv", save.GetString(Game.Meta.LeaderboardView.PlayerNameKey, ""));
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
