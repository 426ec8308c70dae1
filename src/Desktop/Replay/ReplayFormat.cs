using System.Reflection;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// What a replay file is: an eight-byte mark, the layout's number and the game's version in the clear, then a
/// compressed body (the start, every frame's input, saved-value hashes, and a closing record with a checksum).
/// The limits bound everything a reader takes from a file before it allocates.
/// </summary>
public static class ReplayFormat
{
    public static ReadOnlySpan<byte> Mark => "HHREPLAY"u8;

    /// <summary>The body's layout; a file of another layout is refused by name.</summary>
    public const ushort Layout = 2;

    public const string Extension = ".hhreplay";

    /// <summary>A saved-value hash every this many frames (one game second at 60 frames a second).</summary>
    public const int CheckpointFrames = 60;

    public const long MaxFileBytes = 512L * 1024 * 1024;

    public const int MaxVersionBytes = 100;

    public const int MaxKeyBytes = 1024;

    public const int MaxSavedValues = 1_000_000;

    public const int MaxStringValueBytes = 1024 * 1024;

    /// <summary>Text typed in one frame.</summary>
    public const int MaxTypedBytes = 1024;

    public const int MaxReportBytes = 4 * 1024 * 1024;

    /// <summary>A week of frames at 60 a second.</summary>
    public const int MaxFrames = 60 * 3600 * 24 * 7;

    /// <summary>The game's version as built (the game assembly's informational version).</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The version without its build's mark ("1.2.0" of "1.2.0+3f2a…"): replays of another release are refused.</summary>
    public static string Release(string version) => version.Split('+')[0];

    /// <summary>Report fields that measure the machine rather than the game: left out when two runs' reports are compared.</summary>
    public static readonly string[] MachineFields =
    [
        "wallSeconds", "meanFrameMs", "p99FrameMs", "managedHeapBytes", "peakRssBytes", "allocatedBytesPerFrame",
        "firstFrameMs", "window", "replay", "replayFile",
    ];
}
