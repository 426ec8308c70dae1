/*
 * Checks how command-line arguments become GameSettings, and how the game ends when an argument or
 * an output path is bad. Most tests call the parser directly: it returns settings with a null
 * error, or null settings with a one-line error. The tests that need an exit code or the printed
 * error text start the real executable through DesktopProcess, each run with a short frame count
 * or with arguments that stop it at parsing.
 */
using HashrateHustle.Desktop.Hosting;

namespace HashrateHustle.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is one whole command line that must be refused. Some values are well formed and
    /// still out of bounds: 10x10 reads as a window size, and 1e9 is a finite number of seconds.
    /// 1e400 is too large for a double and Infinity and NaN do parse as doubles, so a parser that
    /// only asks whether the text is a number would let them in. The last rows pair options that
    /// are each valid alone but not together, such as a replay with a seed.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "-2")]
    [InlineData("--seed", "abc")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "wide x tall")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--no-such-option")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "1e400")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1,5")]
    [InlineData("--seconds", "1e9")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--report", "")]
    [InlineData("--record", " ")]
    [InlineData("--record", "r.hhreplay", "--demo")]
    [InlineData("--replay", "r.hhreplay", "--autoplay")]
    [InlineData("--replay", "r.hhreplay", "--seed", "3")]
    [InlineData("--replay", "r.hhreplay", "--monkey")]
    [InlineData("--replay", "r.hhreplay", "--record", "s.hhreplay")]
    [InlineData("--replay", "r.hhreplay", "--window", "540x960")]
    public void Bad_arguments_give_one_line_error_and_no_settings(params string[] args)
    {
        GameSettings? settings = Hosting.CommandLine.Parse(args, out string? error, out bool help);

        Assert.Null(settings);
        Assert.False(help);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error!.Trim());
    }

    [Theory]
    [InlineData("--report")]
    [InlineData("--report", "--headless")]
    [InlineData("--frames", "--headless")]
    [InlineData("--headless", "--data-dir", "--autoplay")]
    [InlineData("--seconds")]
    [InlineData("--window")]
    [InlineData("--replay", "--window")]
    [InlineData("--record", "--headless")]
    public void An_option_without_its_value_is_named_in_the_error(params string[] args)
    {
        // Finds the first argument from the left that takes a value, which is the one the error
        // must name. For --headless --data-dir --autoplay that is --data-dir, since --headless is
        // not in the list. For --replay --window it is --replay: an option that follows is not
        // swallowed as the value, so no replay file called "--window" is looked for.
        string option = Array.Find(args, a => a is "--report" or "--frames" or "--data-dir" or "--seconds" or "--window" or "--replay" or "--record")!;

        GameSettings? settings = Hosting.CommandLine.Parse(args, out string? error, out _);

        Assert.Null(settings);
        Assert.Equal($"{option} needs a value.", error);
    }

    /// <summary>
    /// The point is the decimal mark whatever the machine's culture, and exponents are read, so 2e2
    /// gives 200. Zero is accepted, while the refused rows above hold a negative number and 1,5.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("90", 90.0)]
    [InlineData("2e2", 200.0)]
    [InlineData("0", 0.0)]
    public void Seconds_are_read_in_the_invariant_form(string text, double seconds)
    {
        GameSettings? s = Hosting.CommandLine.Parse(["--seconds", text], out string? error, out _);

        Assert.Null(error);
        Assert.Equal(seconds, s!.Seconds);
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_the_run()
    {
        string folder = DesktopProcess.TempFolder();
        // A folder where the file should be: no file can be made under that name.
        string report = Path.Combine(folder, "report.json");
        Directory.CreateDirectory(report);

        // The saves go to a subfolder of their own, so the report path is the only one that is
        // blocked.
        DesktopProcess.Result result = DesktopProcess.Run(["--headless", "--frames", "2", "--data-dir", Path.Combine(folder, "data"), "--report", report]);

        Assert.Equal(Hosting.CommandLine.OutputFailedExitCode, result.ExitCode);
        Assert.Contains("Could not write the report to " + report, result.Error);
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        string folder = DesktopProcess.TempFolder();
        // The name must end in .png: the parser refuses shot.jpg, and the run would then stop
        // before it tried to write a picture.
        string shot = Path.Combine(folder, "shot.png");
        Directory.CreateDirectory(shot);

        DesktopProcess.Result result = DesktopProcess.Run(["--frames", "2", "--demo", "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot]);

        Assert.Equal(Hosting.CommandLine.OutputFailedExitCode, result.ExitCode);
        Assert.Contains("Could not write the screenshot to " + shot, result.Error);
    }

    /// <summary>
    /// Here --window stands without a size, either last or right before another option, and only
    /// asks for the replay to be shown. With a size such as 540x960 next to --replay the same
    /// option is refused, and without --replay a bare --window is an error for its missing value.
    /// </summary>
    [Theory]
    [InlineData(false, "--replay", "run.hhreplay")]
    [InlineData(true, "--replay", "run.hhreplay", "--window")]
    [InlineData(true, "--window", "--replay", "run.hhreplay", "--uncapped")]
    public void A_replay_plays_headless_unless_a_bare_window_asks_to_watch_it(bool windowed, params string[] args)
    {
        GameSettings? s = Hosting.CommandLine.Parse(args, out string? error, out _);

        Assert.Null(error);
        Assert.Equal(Path.GetFullPath("run.hhreplay"), s!.ReplayPath);
        Assert.Equal(!windowed, s.Headless);
        Assert.False(s.DataFolderGiven);
    }

    [Fact]
    public void Recording_and_keeping_replays_are_asked_for_and_keeping_is_off_by_default()
    {
        GameSettings? s = Hosting.CommandLine.Parse(["--record", "run.hhreplay", "--keep-replays"], out _, out _);
        GameSettings? plain = Hosting.CommandLine.Parse([], out _, out _);

        Assert.Equal(Path.GetFullPath("run.hhreplay"), s!.RecordPath);
        Assert.True(s.KeepReplays.Enabled);
        Assert.False(plain!.KeepReplays.Enabled);
        Assert.Null(plain.RecordPath);
    }

    [Fact]
    public void Good_arguments_fill_the_settings()
    {
        GameSettings? s = Hosting.CommandLine.Parse(
            ["--window", "720x1280", "--frames", "5", "--seed", "7", "--headless", "--report", "r.json", "--data-dir", "saves", "--reset", "--autoplay"],
            out string? error, out _);

        Assert.Null(error);
        Assert.NotNull(s);
        Assert.Equal((720, 1280, 5, 7), (s!.WindowWidth, s.WindowHeight, s.Frames, s.Seed));
        Assert.True(s.Headless && s.Reset && s.Autoplay && s.SeedGiven && s.WindowGiven);
        Assert.Equal(Path.GetFullPath("r.json"), s.ReportPath);
        Assert.Equal(Path.GetFullPath("saves"), s.DataFolder);
    }

    [Fact]
    public void No_arguments_give_the_portrait_default_window_and_the_user_data_folder()
    {
        GameSettings? s = Hosting.CommandLine.Parse([], out _, out _);

        Assert.Equal((540, 960), (s!.WindowWidth, s.WindowHeight));
        Assert.EndsWith(Hosting.CommandLine.GameFolderName, s.DataFolder);
        Assert.True(Path.IsPathFullyQualified(s.DataFolder));
        // These flags tell a default from a value the user typed, even where the two are equal.
        Assert.False(s.SeedGiven || s.WindowGiven);
    }

    // Every launch used seed 1 when none was given, so every installation drew the same rivals and luck.
    [Fact]
    public void Without_a_seed_each_launch_draws_its_own()
    {
        var seeds = new HashSet<int>();
        for (int i = 0; i < 5; i++)
        {
            seeds.Add(Hosting.CommandLine.Parse([], out _, out _)!.Seed);
        }

        // The set drops repeats, so five launches may share a seed once by chance (four left), but
        // a fixed seed would leave one and fail.
        Assert.True(seeds.Count >= 4);
        Assert.DoesNotContain(0, seeds);
    }

    [Fact]
    public void The_executable_answers_a_bad_argument_with_exit_code_2_and_the_usage()
    {
        DesktopProcess.Result result = DesktopProcess.Run(["--frames", "soon"]);

        Assert.Equal(2, result.ExitCode);
        // The error comes first and the usage after it, both on the error stream, so only the
        // first line is tested for the prefix.
        string firstLine = result.Error.Split('\n')[0];
        Assert.StartsWith("error:", firstLine);
        Assert.Contains("--headless", result.Error);
        Assert.Contains("--screenshot", result.Error);
    }
}
