namespace HashrateHustle.Desktop.Hosting;

/// <summary>How this run of the game was asked to go, from the command line.</summary>
public sealed record GameSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The folder for saves, logs and analytics.</summary>
    public required string DataFolder { get; init; }

    /// <summary>True when --data-dir chose the folder.</summary>
    public bool DataFolderGiven { get; init; }

    public bool Reset { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>True when --seed chose the seed; otherwise it was drawn fresh for this launch.</summary>
    public bool SeedGiven { get; init; }

    /// <summary>True when --window chose the size; otherwise the window opens where the player last left it.</summary>
    public bool WindowGiven { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public int Frames { get; init; }

    /// <summary>Stop after this much game time (0: no limit).</summary>
    public double Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public bool Autoplay { get; init; }

    /// <summary>Random pointer, keys and steering with checks of the game's state as it goes (--monkey).</summary>
    public bool Monkey { get; init; }

    /// <summary>Run the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Run the ice-effect test scene with the debug overlay instead of the game.</summary>
    public bool DebugScene { get; init; }

    /// <summary>Draw as fast as possible instead of at 60 frames per second (measurements).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Record the run into this replay file (--record).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay file back (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Keep the last few sessions' replays in the data folder (--keep-replays); off by default.</summary>
    public Replay.ReplayKeeping KeepReplays { get; init; } = Replay.ReplayKeeping.Off;

    /// <summary>The checked replay a --replay run plays back; set by the replay's runner.</summary>
    public Replay.RunPlayback? Playback { get; init; }

    /// <summary>The wall clock's reading to start from instead of the system's (a played-back replay's).</summary>
    public DateTime? StartedAtUtc { get; init; }

    /// <summary>Measures UI text in the font the window draws; null in headless runs (the approximate default serves).</summary>
    public Engine.UI.ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>With no window and no limit, a headless run stops after this much game time.</summary>
    public const double DefaultHeadlessSeconds = 10;
}
