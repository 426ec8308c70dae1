namespace HashrateHustle.Desktop.Replay;

/// <summary>How a recorded run began: the version that recorded it, its seed, how it was played and the save it started from.</summary>
public sealed record ReplayStart
{
    public required string Version { get; init; }

    public required int Seed { get; init; }

    /// <summary>The autoplay played (its finger is in the frames; it runs again on playback for its report).</summary>
    public bool Autoplay { get; init; }

    /// <summary>The monkey played (likewise: its checks run again on playback).</summary>
    public bool Monkey { get; init; }

    /// <summary>The run had a window: its UI text was measured in the window's font.</summary>
    public bool Windowed { get; init; }

    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    /// <summary>The wall clock's reading when the run began: what the game counted time away from.</summary>
    public DateTime StartedAtUtc { get; init; }

    public required SavedValues Save { get; init; }

    /// <summary>The player's settings the run began with (the interface size moves what a pointer hits).</summary>
    public SavedValues Settings { get; init; } = SavedValues.Empty;
}
