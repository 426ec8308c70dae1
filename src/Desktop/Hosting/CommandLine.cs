using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>The game's command line: options, their checks, and the settings they make.</summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;

    /// <summary>The run went well but a file it was asked to write (--report, --screenshot) could not be written.</summary>
    public const int OutputFailedExitCode = 4;

    /// <summary>The longest --seconds accepted: a year of game time.</summary>
    public const double MaxSeconds = 365.0 * 24 * 3600;

    // Options that take a value, so that one followed by another option (or by nothing) is named in the error.
    private static readonly string[] s_valueOptions = ["--data-dir", "--seed", "--frames", "--seconds", "--screenshot", "--report", "--window", "--record", "--replay"];

    // What a replay takes from its file: given beside --replay, these are refused rather than quietly ignored.
    private static readonly string[] s_recordedOptions = ["--seed", "--frames", "--seconds", "--autoplay", "--monkey", "--reset", "--demo", "--debug-scene", "--record", "--keep-replays"];

    /// <summary>The game's own folder inside the user's data folder.</summary>
    public const string GameFolderName = "HashrateHustle";

    /// <summary>Parses <paramref name="args"/>; on failure returns null with a one-line <paramref name="error"/>.</summary>
    public static GameSettings? Parse(string[] args, out string? error, out bool helpShown, TextWriter? helpOutput = null)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (default: your user data folder)", HelpName = "DIR" };
        var reset = new Option<bool>("--reset") { Description = "Start over: the existing save is moved into a timestamped backup folder, never deleted" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers (default: a fresh one each launch, written to the log)", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (as fast as possible)" };
        var frames = new Option<int>("--frames") { Description = "Stop after N frames", HelpName = "N" };
        var seconds = new Option<string?>("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE", HelpName = "FILE" };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run to FILE", HelpName = "FILE" };
        var window = new Option<string?>("--window") { Description = "Window size, e.g. 540x960 (with --replay, no size: play it back in a window)", HelpName = "WxH", Arity = ArgumentArity.ZeroOrOne };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself" };
        var monkey = new Option<bool>("--monkey") { Description = "Random pointer, keys and steering (developer keys too), checking the game's state every second; exits 5 on a fault" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw as fast as possible instead of 60 frames per second" };
        var demo = new Option<bool>("--demo") { Description = "Show the renderer's demo scene instead of the game" };
        var debugScene = new Option<bool>("--debug-scene") { Description = "Show the ice-effect test scene with its debug buttons instead of the game" };
        var record = new Option<string?>("--record") { Description = "Record the run into a replay FILE", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a replay FILE back (headless; --window shows it) and say whether the world matches", HelpName = "FILE" };
        var keepReplays = new Option<bool>("--keep-replays") { Description = "Keep the last 5 sessions' replays (50 MB at most) in the data folder's replays folder" };

        // Validators read the token text: a value that failed to convert has no typed value to read.
        frames.Validators.Add(r => Check(r, t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v < 0, "--frames must be 0 or more."));
        seconds.Validators.Add(r => Check(r, t => !TryParseSeconds(t, out _), $"--seconds must be a number of seconds from 0 to {MaxSeconds:F0}, written like 90 or 1.5."));
        dataDir.Validators.Add(r => Check(r, t => string.IsNullOrWhiteSpace(t), "--data-dir must name a folder."));
        report.Validators.Add(r => Check(r, t => string.IsNullOrWhiteSpace(t), "--report must name a file."));
        record.Validators.Add(r => Check(r, t => string.IsNullOrWhiteSpace(t), "--record must name a file."));
        replay.Validators.Add(r => Check(r, t => string.IsNullOrWhiteSpace(t), "--replay must name a file."));
        window.Validators.Add(r => Check(r, t => !TryParseWindow(t, out _, out _), "--window must look like 540x960 (each side 200 to 8192)."));
        screenshot.Validators.Add(r => Check(r, t => !t.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "--screenshot must name a .png file."));

        var root = new RootCommand("Hashrate Hustle: build a crypto-mining empire.")
        {
            dataDir, reset, seed, headless, frames, seconds, screenshot, report, window, autoplay, monkey, uncapped, demo, debugScene,
            record, replay, keepReplays,
        };

        helpShown = false;
        if (MissingValue(args) is { } missing)
        {
            error = missing;
            return null;
        }

        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }

        if (result.Action is not null)
        {
            helpShown = true;
            error = null;
            if (root.Options.OfType<VersionOption>().FirstOrDefault() is { } version && result.GetResult(version) is not null)
            {
                // The version as players see it, the same one the pause menu and the log's first line show.
                (helpOutput ?? Console.Out).WriteLine($"{WindowRunner.Title} {Game.Core.GameVersion.Text}");
                return null;
            }

            result.Invoke(new InvocationConfiguration { Output = helpOutput ?? Console.Out });
            return null;
        }

        if (ReplayConflict(args) is { } conflict)
        {
            error = conflict;
            return null;
        }

        if (result.GetValue(record) is not null && (result.GetValue(demo) || result.GetValue(debugScene)))
        {
            error = "--record records the game; it cannot record --demo or --debug-scene.";
            return null;
        }

        TryParseWindow(result.GetValue(window), out int width, out int height);
        bool replaying = result.GetValue(replay) is not null;
        int? givenSeed = result.GetValue(seed);
        error = null;
        return new GameSettings
        {
            DataFolder = result.GetValue(dataDir) is { } dir ? Path.GetFullPath(dir) : Path.Combine(Engine.Persistence.DataFolders.BaseFolder(), GameFolderName),
            DataFolderGiven = result.GetValue(dataDir) is not null,
            Reset = result.GetValue(reset),
            Seed = givenSeed ?? FreshSeed(),
            SeedGiven = givenSeed is not null,
            // A replay plays headless unless --window asks to watch it.
            Headless = result.GetValue(headless) || (replaying && result.GetResult(window) is null),
            Frames = result.GetValue(frames),
            Seconds = TryParseSeconds(result.GetValue(seconds), out double limit) ? limit : 0,
            ScreenshotPath = result.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            ReportPath = result.GetValue(report) is { } rep ? Path.GetFullPath(rep) : null,
            WindowWidth = width,
            WindowHeight = height,
            WindowGiven = result.GetValue(window) is not null,
            Autoplay = result.GetValue(autoplay),
            Monkey = result.GetValue(monkey),
            Uncapped = result.GetValue(uncapped),
            Demo = result.GetValue(demo),
            DebugScene = result.GetValue(debugScene),
            RecordPath = result.GetValue(record) is { } rec ? Path.GetFullPath(rec) : null,
            ReplayPath = result.GetValue(replay) is { } play ? Path.GetFullPath(play) : null,
            KeepReplays = result.GetValue(keepReplays) ? new Replay.ReplayKeeping { Enabled = true } : Replay.ReplayKeeping.Off,
        };
    }

    /// <summary>An option that --replay takes from its file, given beside it; or --window with a size beside it.</summary>
    private static string? ReplayConflict(string[] args)
    {
        if (Array.IndexOf(args, "--replay") < 0)
        {
            return null;
        }

        foreach (string option in s_recordedOptions)
        {
            if (Array.IndexOf(args, option) >= 0)
            {
                return $"--replay plays the run as its file recorded it: leave out {option}.";
            }
        }

        int window = Array.IndexOf(args, "--window");
        return window >= 0 && window + 1 < args.Length && !args[window + 1].StartsWith("--", StringComparison.Ordinal)
            ? "--replay sizes the window as recorded: give --window without a size."
            : null;
    }

    /// <summary>A seed of its own for a launch without --seed, so no two installations draw the same rivals and luck.</summary>
    public static int FreshSeed() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, int.MaxValue);

    private static void Check(OptionResult result, Func<string, bool> isBad, string message)
    {
        if (result.Tokens.Count == 1 && isBad(result.Tokens[0].Value))
        {
            result.AddError(message);
        }
    }

    /// <summary>An option that takes a value but stands last or right before another option: named in the error.</summary>
    private static string? MissingValue(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (Array.IndexOf(s_valueOptions, args[i]) < 0)
            {
                continue;
            }

            bool bare = i + 1 == args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal);
            if (bare && args[i] == "--window" && Array.IndexOf(args, "--replay") >= 0)
            {
                // Beside --replay, --window is given bare: the replay sizes the window.
                continue;
            }

            if (bare)
            {
                return $"{args[i]} needs a value.";
            }

            i++;
        }

        return null;
    }

    /// <summary>Game seconds in the invariant form (1.5, not 1,5): finite, from 0 to <see cref="MaxSeconds"/>; no text is 0.</summary>
    public static bool TryParseSeconds(string? text, out double seconds)
    {
        seconds = 0;
        if (text is null)
        {
            return true;
        }

        return double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out seconds)
            && double.IsFinite(seconds) && seconds is >= 0 and <= MaxSeconds;
    }

    /// <summary>The usage text, as printed under a bad-argument message.</summary>
    public static string Usage()
    {
        var text = new StringWriter();
        Parse(["--help"], out _, out _, text);
        return text.ToString();
    }

    /// <summary>Reads "WxH"; no text means the default portrait size.</summary>
    public static bool TryParseWindow(string? text, out int width, out int height)
    {
        width = GameSettings.DefaultWidth;
        height = GameSettings.DefaultHeight;
        if (text is null)
        {
            return true;
        }

        string[] parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
