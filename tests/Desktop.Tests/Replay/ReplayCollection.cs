namespace HashrateHustle.Desktop.Tests.Replay;

/// <summary>
/// The replay tests play whole sessions and start game processes: alone, after the others, so their load does
/// not stretch the frame times of the tests that play in a window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReplayCollection
{
    public const string Name = "Replays";
}
