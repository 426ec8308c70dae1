namespace HashrateHustle.Engine.Persistence;

/// <summary>
/// The saved-state store: integers and strings under string keys. Every set is durable when it returns;
/// there is no save step, no flush and no delete.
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
}
