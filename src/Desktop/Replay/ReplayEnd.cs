namespace HashrateHustle.Desktop.Replay;

/// <summary>How a recorded run ended: its frames, the hash of its saved values and its report without the machine's figures.</summary>
public sealed record ReplayEnd(int Frames, ulong EndHash, string Report);
