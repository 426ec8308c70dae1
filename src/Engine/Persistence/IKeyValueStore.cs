namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The saved-state store: integers and strings under string keys. Every set is durable when it returns;
/// there is no save step, no flush and no delete. Sets between <see cref="BeginBatch"/> and the matching
/// <see cref="EndBatch"/> are one unit instead: they reach the file together when the outermost batch ends,
/// or, after a kill before that, not at all. Moving value between two saved counts is such a unit.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    int GetInt(string key) => GetInt(key, 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue);

    string GetString(string key) => GetString(key, string.Empty);

    void SetString(string key, string value);

    /// <summary>Opens a unit of writes; batches nest and only the outermost one commits.</summary>
    void BeginBatch();

    /// <summary>Closes the innermost batch; closing the outermost makes its writes durable together.</summary>
    void EndBatch();

    /// <summary>
    /// Why some values are held in memory only because the file would not take them (a full disk), while
    /// that lasts; null when every value is saved. Play goes on meanwhile; the player is told.
    /// </summary>
    string? UnsavedProblem => null;
}
