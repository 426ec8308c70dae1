namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// One unit of writes as a using scope: <c>using var batch = StoreBatch.Begin(store);</c>. A struct, so a
/// transfer that runs every frame opens its unit without allocating.
/// </summary>
public readonly struct StoreBatch : IDisposable
{
    private readonly IKeyValueStore? _store;

    private StoreBatch(IKeyValueStore store)
    {
        _store = store;
    }

    public static StoreBatch Begin(IKeyValueStore store)
    {
        store.BeginBatch();
        return new StoreBatch(store);
    }

    public void Dispose() => _store?.EndBatch();
}
