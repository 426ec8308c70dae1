using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// One 64-bit number for every value a save holds, the same whatever order they were written in, so two runs
/// that agree on every saved value agree on it. The window's place is left out: the desktop keeps it there
/// for the next start, and a replay without a window never writes it. Reads the store's own maps, allocating nothing.
/// </summary>
public static class SavedValuesHash
{
    public static ulong Of(SqliteKeyValueStore store) => Of(store.Ints, store.Strings);

    public static ulong Of(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        // Summed per value, so the order of the maps does not matter; each value mixed well so that sums do not cancel.
        ulong sum = 0;
        if (ints is Dictionary<string, int> intMap)
        {
            foreach (KeyValuePair<string, int> value in intMap)
            {
                sum += IntEntry(value.Key, value.Value);
            }
        }
        else
        {
            foreach (KeyValuePair<string, int> value in ints)
            {
                sum += IntEntry(value.Key, value.Value);
            }
        }

        if (strings is Dictionary<string, string> stringMap)
        {
            foreach (KeyValuePair<string, string> value in stringMap)
            {
                sum += StringEntry(value.Key, value.Value);
            }
        }
        else
        {
            foreach (KeyValuePair<string, string> value in strings)
            {
                sum += StringEntry(value.Key, value.Value);
            }
        }

        return Mix(sum);
    }

    /// <summary>Mixes a position (or any few numbers) into a hash, bit for bit.</summary>
    public static ulong With(ulong hash, float value) => Mix(hash ^ (uint)BitConverter.SingleToInt32Bits(value)) + 0x9E3779B97F4A7C15UL;

    private static ulong IntEntry(string key, int value)
        => IsWindowPlace(key) ? 0 : Mix(Text(key, 1) ^ (uint)value);

    private static ulong StringEntry(string key, string value)
        => IsWindowPlace(key) ? 0 : Mix(Text(key, 2) ^ Text(value, 3));

    private static bool IsWindowPlace(string key)
        => key is ShellSettings.WindowXKey or ShellSettings.WindowYKey or ShellSettings.WindowWidthKey or ShellSettings.WindowHeightKey;

    private static ulong Text(string text, ulong kind)
    {
        ulong hash = BodyChecksum.Seed ^ kind;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return Mix(hash);
    }

    // The finaliser of SplitMix64.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
