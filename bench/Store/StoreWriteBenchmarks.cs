using System.Text.Json;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Bench.Store;

/// <summary>
/// One saved value changing, as the game writes them: a single upsert in the SQLite store against the
/// simple alternative of rewriting a whole JSON file (to a temporary file, then renamed over) on every write.
/// The save holds <see cref="Keys"/> keys, about what a few areas of play and the rich list leave.
/// </summary>
[MemoryDiagnoser]
// In process: the bench project's assembly name differs from its project file's, which the out-of-process
// build step cannot follow.
[InProcess]
[WarmupCount(3)]
[IterationCount(12)]
public class StoreWriteBenchmarks
{
    private string _folder = string.Empty;
    private SqliteKeyValueStore _store = null!;
    private readonly Dictionary<string, int> _json = new(StringComparer.Ordinal);
    private string[] _keys = [];
    private string _jsonFile = string.Empty;
    private string _jsonTemp = string.Empty;
    private int _next;
    private int _value;

    [Params(200)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "hh-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = SqliteKeyValueStore.OpenInFolder(_folder);
        _keys = new string[Keys];
        for (int i = 0; i < Keys; i++)
        {
            _keys[i] = "Area" + (i % 3) + "Node" + i + "ContainerCount";
            _store.SetInt(_keys[i], i);
            _json[_keys[i]] = i;
        }

        _jsonFile = Path.Combine(_folder, "save.json");
        _jsonTemp = _jsonFile + ".tmp";
        RewriteJson();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "SQLite: one upsert per changed value")]
    public void SqliteUpsert() => _store.SetInt(NextKey(), ++_value);

    [Benchmark(Baseline = true, Description = "JSON: rewrite the whole file per changed value")]
    public void JsonRewrite()
    {
        _json[NextKey()] = ++_value;
        RewriteJson();
    }

    [Benchmark(Description = "SQLite: the same value again (cost box every frame)")]
    public void SqliteUnchanged() => _store.SetInt(_keys[0], _store.GetInt(_keys[0]));

    [Benchmark(Description = "SQLite: read a value")]
    public int SqliteRead() => _store.GetInt(NextKey(), -1);

    private string NextKey()
    {
        string key = _keys[_next];
        _next = _next + 1 == _keys.Length ? 0 : _next + 1;
        return key;
    }

    private void RewriteJson()
    {
        using (FileStream stream = File.Create(_jsonTemp))
        {
            JsonSerializer.Serialize(stream, _json);
        }

        File.Move(_jsonTemp, _jsonFile, overwrite: true);
    }
}
