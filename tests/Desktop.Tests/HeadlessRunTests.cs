/*
 * Starts the game as a child process with different command lines and checks what a caller can
 * see: the exit code, standard error, the JSON report and the files in the data folder. The first
 * tests run headless and cover the frame and time limits and the reset; the later ones ask for a
 * window on Linux where no display can be reached. Each test uses temp folders of its own.
 */
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_steps_the_frames_asked_and_writes_the_report()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");

        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--demo", "--frames", "30", "--report", report, "--data-dir", folder]);

        Assert.Equal(0, result.ExitCode);
        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(30, (int)json["frames"]!);
        // 30 frames of 1/60 second make 0.5 game seconds, compared to three decimals.
        Assert.Equal(0.5, (double)json["gameSeconds"]!, 3);
        Assert.True((double)json["wallSeconds"]! > 0);
        // One slow frame can pull the mean above a high percentile, so only half the mean is
        // demanded.
        Assert.True((double)json["p99FrameMs"]! >= (double)json["meanFrameMs"]! * 0.5);
        Assert.Empty(json["errors"]!.AsArray());
        Assert.Equal("demo", (string?)json["scene"]);
    }

    [Fact]
    public void Game_seconds_limit_stops_the_run_on_the_first_frame_past_it()
    {
        string report = Path.Combine(DesktopProcess.TempFolder(), "report.json");

        DesktopProcess.Run(["--headless", "--seconds", "1", "--report", report]);

        // One second holds 60 steps of 1/60, so a 61st frame would mean the limit was noticed
        // late.
        Assert.Equal(60, (int)JsonNode.Parse(File.ReadAllText(report))!["frames"]!);
    }

    [Fact]
    public void Reset_moves_the_old_save_into_a_backup_and_deletes_nothing()
    {
        string folder = DesktopProcess.TempFolder();
        // Plain text rather than a database: a marker that can be recognised wherever the file
        // ends up.
        File.WriteAllText(Path.Combine(folder, "save.db"), "old progress");

        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--frames", "1", "--reset", "--data-dir", folder]);

        Assert.Equal(0, result.ExitCode);
        // The game then starts over on a save of its own.
        string save = Path.Combine(folder, "save.db");
        // Either no new save exists yet or it has other content; both prove the old one was moved
        // away.
        Assert.True(!File.Exists(save) || File.ReadAllText(save) != "old progress");
        string backup = Assert.Single(Directory.GetDirectories(folder, "backup-*"));
        Assert.Equal("old progress", File.ReadAllText(Path.Combine(backup, "save.db")));
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_headless_is_suggested()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Both the X11 and the Wayland variable are given as null, so neither offers a display.
        DesktopProcess.Result result = DesktopProcess.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("--headless", result.Error);
        Assert.Single(result.Error.Trim().Split('\n'));
    }

    /// <summary>
    /// Each row names one display that should not answer and leaves the other variable null, so X11
    /// and Wayland are tried separately.
    /// </summary>
    [Theory]
    [InlineData(":4093", null)]
    [InlineData(null, "wayland-93")]
    public void A_display_that_does_not_answer_is_one_line_and_exit_1_not_a_crash(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = DesktopProcess.TempFolder();
        DesktopProcess.Result result = DesktopProcess.Run(["--frames", "1", "--data-dir", folder], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, result.ExitCode);
        string[] lines = result.Error.Trim().Split('\n');
        // Exactly one line must carry the message with its hint; other lines are tolerated, but a
        // stack trace is not.
        Assert.Single(lines, l => l.StartsWith("Could not open a window on", StringComparison.Ordinal) && l.Contains("--headless", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", result.Error);
    }
}
