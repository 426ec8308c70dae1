namespace HashrateHustle.Desktop.Replay;

/// <summary>64-bit FNV-1a over a replay body's bytes: any changed byte the decompressor lets through is caught here.</summary>
internal static class BodyChecksum
{
    public const ulong Seed = 14695981039346656037UL;

    private const ulong Prime = 1099511628211UL;

    public static ulong Add(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * Prime;
        }

        return hash;
    }
}
