using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Desktop.Replay;

/// <summary>A copy of every value in a save, as a run started from it: what a replay restores into a fresh folder.</summary>
public sealed record SavedValues(IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings)
{
    public static SavedValues Empty { get; } = new(new Dictionary<string, int>(), new Dictionary<string, string>());

    public static SavedValues Of(SqliteKeyValueStore store)
        => new(new Dictionary<string, int>(store.Ints, StringComparer.Ordinal), new Dictionary<string, string>(store.Strings, StringComparer.Ordinal));

    /// <summary>Writes the values into a new save in <paramref name="dataFolder"/> as one unit.</summary>
    public void WriteInto(string dataFolder)
    {
        DataFolders.Ensure(dataFolder);
        using SqliteKeyValueStore store = SqliteKeyValueStore.OpenInFolder(dataFolder);
        store.BeginBatch();
        foreach (KeyValuePair<string, int> value in Ints)
        {
            store.SetInt(value.Key, value.Value);
        }

        foreach (KeyValuePair<string, string> value in Strings)
        {
            store.SetString(value.Key, value.Value);
        }

        store.EndBatch();
    }
}
