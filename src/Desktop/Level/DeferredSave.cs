using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Desktop.Level;

/// <summary>
/// The save, the log and the analytics file as the level sees them, opened only after the level is built and
/// its game data checked: building reads and writes none of them, so a damaged install is found before the data
/// folder is touched, and the level is built once. Using them before <see cref="Open"/> is a fault in the
/// start-up order and says so.
/// </summary>
internal sealed class DeferredSave : IKeyValueStore, IDebugLog, IAnalyticsClient
{
    private IKeyValueStore? _store;
    private IDebugLog? _log;
    private IAnalyticsClient? _analytics;

    public void Open(IKeyValueStore store, IDebugLog log, IAnalyticsClient analytics)
    {
        _store = store;
        _log = log;
        _analytics = analytics;
    }

    private IKeyValueStore Store => _store ?? throw NotOpen("save");

    private IDebugLog Log => _log ?? throw NotOpen("log");

    private IAnalyticsClient Analytics => _analytics ?? throw NotOpen("analytics file");

    private static InvalidOperationException NotOpen(string what)
        => new($"The {what} was used before it was opened: the level must be built and checked first, then the save opened.");

    public bool HasKey(string key) => Store.HasKey(key);

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public void SetString(string key, string value) => Store.SetString(key, value);

    void IDebugLog.Log(string message) => Log.Log(message);

    public void Warning(string message) => Log.Warning(message);

    public void Error(string message) => Log.Error(message);

    public void Initialize() => Analytics.Initialize();

    public void SetCustomDimension01(string value) => Analytics.SetCustomDimension01(value);

    public void NewDesignEvent(string eventName) => Analytics.NewDesignEvent(eventName);

    public void NewDesignEvent(string eventName, float value) => Analytics.NewDesignEvent(eventName, value);
}
