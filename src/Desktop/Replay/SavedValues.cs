using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Desktop.Replay;

/// <summary>A copy of every value in a save, as a run started from it: what a replay restores into a fresh folder.</summary>
public sealed record SavedValues(IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings)
{
    public static SavedValues Empty { get; } = new(new Dictionary<string, int>(), new Dictionary<string, string>());

    public static SavedValues Of(SqliteKeyValueStore store) => Of(store.Ints, store.Strings);

    public static SavedValues Of(SettingsFile settings) => Of(settings.Ints, settings.Strings);

    private static SavedValues Of(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
        => new(new Dictionary<string, int>(ints, StringComparer.Ordinal), new Dictionary<string, string>(strings, StringComparer.Ordinal));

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

    /// <summary>Writes the values as the player's settings file in <paramref name="dataFolder"/>, in one write.</summary>
    public void WriteSettingsInto(string dataFolder)
    {
        DataFolders.Ensure(dataFolder);
        SettingsFile settings = SettingsFile.Open(dataFolder);
        settings.BeginBatch();
        foreach (KeyValuePair<string, int> value in Ints)
        {
            settings.SetInt(value.Key, value.Value);
        }

        foreach (KeyValuePair<string, string> value in Strings)
        {
            settings.SetString(value.Key, value.Value);
        }

        settings.EndBatch();
        if (settings.UnsavedProblem is { } problem)
        {
            throw new SaveStoreException(SaveStoreProblem.FolderUnwritable, settings.FilePath, problem);
        }
    }
}
