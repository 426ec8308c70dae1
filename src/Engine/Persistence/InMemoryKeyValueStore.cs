namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// A store that lives in memory only, for tests and for a second world over the same values. It also keeps
/// what a disk store would hold after a kill (<see cref="DurableInts"/>): sets inside a batch reach it only
/// when the outermost batch ends.
/// </summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _durableInts = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, int>> _pendingInts = new();
    private int _batchDepth;

    /// <summary>Number of set calls so far; tests use it to see that a value was written at once.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Called after every set with the store: a test looks at <see cref="DurableInts"/> as a kill there would leave it.</summary>
    public Action<InMemoryKeyValueStore>? AfterEachWrite { get; set; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        if (_batchDepth > 0)
        {
            _pendingInts.Add(new KeyValuePair<string, int>(key, value));
        }
        else
        {
            _durableInts[key] = value;
        }

        WriteCount++;
        AfterEachWrite?.Invoke(this);
    }

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _durableInts.Remove(key);
        _strings[key] = value;
        WriteCount++;
        AfterEachWrite?.Invoke(this);
    }

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("A batch was ended that was never begun.");
        }

        if (--_batchDepth > 0)
        {
            return;
        }

        foreach (KeyValuePair<string, int> write in _pendingInts)
        {
            _durableInts[write.Key] = write.Value;
        }

        _pendingInts.Clear();
    }

    /// <summary>True while a batch is open.</summary>
    public bool InBatch => _batchDepth > 0;

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>The integers a kill at this instant would leave on disk.</summary>
    public IReadOnlyDictionary<string, int> DurableInts => _durableInts;
}
