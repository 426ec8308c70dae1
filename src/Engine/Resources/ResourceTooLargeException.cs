namespace HashrateHustle.Engine.Resources;

/// <summary>A resource is larger than any game file may be; it was not read whole.</summary>
public sealed class ResourceTooLargeException : ResourceUnreadableException
{
    public ResourceTooLargeException(string path, int limit)
        : base(path, $"is larger than {limit / (1024 * 1024)} MB")
    {
        Limit = limit;
    }

    public int Limit { get; }
}
