namespace HashrateHustle.Desktop.Replay;

/// <summary>A replay file that cannot be played: the message is one line that names the file and what is wrong.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
