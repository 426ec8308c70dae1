namespace HashrateHustle.Engine.Resources;

/// <summary>A resource is larger than any game file may be; it was not read whole.</summary>
public sealed class ResourceTooLargeException : IOException
{
    public ResourceTooLargeException(string path, int limit)
        : base($"The resource '{path}' is larger than {limit / (1024 * 1024)} MB.")
    {
        Path = path;
        Limit = limit;
    }

    public string Path { get; }

    public int Limit { get; }
}
