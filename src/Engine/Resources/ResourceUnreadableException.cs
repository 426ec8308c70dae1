namespace HashrateHustle.Engine.Resources;

/// <summary>A resource exists but cannot be read as a game file: a special file, a folder, unreadable, or too large.</summary>
public class ResourceUnreadableException : IOException
{
    public ResourceUnreadableException(string path, string reason, Exception? inner = null)
        : base($"The resource '{path}' {reason}.", inner)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    /// <summary>What is wrong with it, in a few words ("is not a regular file").</summary>
    public string Reason { get; }
}
