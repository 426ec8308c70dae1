namespace HashrateHustle.Engine.Services;

/// <summary>A debug log that keeps its lines in memory (tests read them back).</summary>
public sealed class MemoryLog : IDebugLog
{
    public List<string> Lines { get; } = new();

    public int ErrorCount { get; private set; }

    public void Log(string message) => Lines.Add(message);

    public void Warning(string message) => Lines.Add("WARNING: " + message);

    public void Error(string message)
    {
        ErrorCount++;
        Lines.Add("ERROR: " + message);
    }
}
