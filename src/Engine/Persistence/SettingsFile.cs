using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The player's settings (sound, music, window, interface size...) in their own small file beside the save, so
/// starting over keeps them: a JSON object of whole numbers and texts. Each set rewrites the file through a
/// temporary one that replaces it in one move, so a kill leaves either the old file or the new one. A file that
/// cannot be read as such is refused with a message and left as it is. A write that fails (a full disk) keeps the
/// settings in memory, says why in <see cref="UnsavedProblem"/> and is tried again at the next change.
/// </summary>
public sealed class SettingsFile : IKeyValueStore
{
    public const string DefaultFileName = "settings.json";

    /// <summary>The most values the file may hold, and the longest text; a larger file is not ours.</summary>
    private const int MostEntries = 256;
    private const int LongestText = 4096;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private int _batchDepth;
    private bool _dirty;

    private SettingsFile(string path, bool existed)
    {
        FilePath = path;
        Existed = existed;
    }

    public string FilePath { get; }

    /// <summary>Why the last write failed, while the file lacks settings the game holds; null once written.</summary>
    public string? UnsavedProblem { get; private set; }

    /// <summary>True when the file was there when opened; false for a first start (or an old save's first start).</summary>
    public bool Existed { get; }

    /// <summary>Reads the settings file in <paramref name="folder"/>; a missing file is an empty one, written at the first set.</summary>
    public static SettingsFile Open(string folder, string fileName = DefaultFileName)
    {
        string path = Path.Combine(Path.GetFullPath(folder), fileName);
        if (Directory.Exists(path))
        {
            throw Refused(path, SaveStoreProblem.NotAFile, "is a folder, not a file");
        }

        if (!File.Exists(path))
        {
            return new SettingsFile(path, existed: false);
        }

        var file = new SettingsFile(path, existed: true);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, SaveStoreProblem.FolderUnwritable, $"could not be read ({e.Message})");
        }

        file.Load(text);
        return file;
    }

    /// <summary>
    /// An old save kept the settings among its progress: on the first start with no settings file, the whole-number
    /// <paramref name="keys"/> it holds are copied here once (the file is written even when there were none).
    /// </summary>
    public void AdoptOnce(IKeyValueStore save, IReadOnlyList<string> keys)
    {
        if (Existed || File.Exists(FilePath))
        {
            return;
        }

        foreach (string key in keys)
        {
            if (save.HasKey(key))
            {
                _ints[key] = save.GetInt(key, 0);
            }
        }

        Write();
    }

    /// <summary>Every setting held, for a copy of them all (a replay's start).</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, string> Strings => _strings;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        _strings.Remove(key);
        _ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out string? old) && old == value)
        {
            return;
        }

        _ints.Remove(key);
        _strings[key] = value;
        Changed();
    }

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("A batch was ended that was never begun.");
        }

        if (--_batchDepth == 0 && _dirty)
        {
            Write();
        }
    }

    private void Changed()
    {
        _dirty = true;
        if (_batchDepth == 0)
        {
            Write();
        }
    }

    private void Load(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            throw Refused(FilePath, SaveStoreProblem.Damaged, $"is not readable JSON ({e.Message})");
        }

        if (root is not JsonObject values || values.Count > MostEntries)
        {
            throw Refused(FilePath, SaveStoreProblem.Damaged, $"must hold one JSON object of at most {MostEntries} settings");
        }

        foreach ((string key, JsonNode? node) in values)
        {
            if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int number))
            {
                _ints[key] = number;
            }
            else if (node is JsonValue textValue && textValue.GetValueKind() == JsonValueKind.String && textValue.GetValue<string>() is { Length: <= LongestText } s)
            {
                _strings[key] = s;
            }
            else
            {
                throw Refused(FilePath, SaveStoreProblem.Damaged, $"holds \"{key}\": {node?.ToJsonString() ?? "null"}, which is neither a whole number nor a short text");
            }
        }
    }

    private void Write()
    {
        var root = new JsonObject();
        foreach ((string key, int value) in _ints)
        {
            root[key] = value;
        }

        foreach ((string key, string value) in _strings)
        {
            root[key] = value;
        }

        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                root.WriteTo(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
            UnsavedProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The settings are the player's comfort, not progress: the game plays on with them in memory.
            UnsavedProblem = $"The settings file '{FilePath}' could not be written ({e.Message}); the settings hold for this run and are written at the next change.";
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left on a full disk is replaced by the next write.
        }
    }

    private static SaveStoreException Refused(string path, SaveStoreProblem problem, string why)
        => new(problem, path, string.Create(CultureInfo.InvariantCulture,
            $"The settings file '{path}' {why}. Fix or delete it (the game then starts with its default settings); it was left as it is."));

}
