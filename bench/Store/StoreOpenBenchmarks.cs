using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace HashrateHustle.Bench.Store;

/// <summary>
/// What the check of a save at open costs on the shipped late-game save (every area bought): the whole open
/// the game does (header, integrity check, schema, every value read) beside the two SQLite checks alone on an
/// open connection, the full one the game runs and the quick one that misses keys out of order.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(12)]
public class StoreOpenBenchmarks
{
    private string _folder = string.Empty;
    private string _file = string.Empty;
    private SqliteConnection _connection = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "hh-bench-open-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _file = Path.Combine(_folder, SqliteKeyValueStore.DefaultFileName);
        File.Copy(Path.Combine(LateGame.LateGame.ShippedSave, SqliteKeyValueStore.DefaultFileName), _file);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        _connection.Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _connection.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "open the late-game save as the game does, and close it")]
    public int OpenAndClose()
    {
        using var store = new SqliteKeyValueStore(_file);
        return store.Count;
    }

    [Benchmark(Description = "PRAGMA integrity_check alone")]
    public object? IntegrityCheck() => Pragma("integrity_check(1)");

    [Benchmark(Description = "PRAGMA quick_check alone")]
    public object? QuickCheck() => Pragma("quick_check");

    private object? Pragma(string name)
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return command.ExecuteScalar();
    }
}
