using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Desktop.Level;

/// <summary>
/// The save, the log and the analytics file as the level sees them, opened only after the level is built and
/// its game data checked but before its objects are born (their creation moments are the first to read them),
/// so a damaged install is found before the data folder is touched, and the level is built once. Lines logged before <see cref="Open"/> wait and go to the
/// log file first; reading or writing the save or the analytics before it is a fault in the start-up order
/// and says so.
/// </summary>
internal sealed class DeferredSave : IKeyValueStore, IDebugLog, IAnalyticsClient
{
    private IKeyValueStore? _store;
    private IDebugLog? _log;
    private IAnalyticsClient? _analytics;
    private readonly List<(int Level, string Message)> _waitingLines = new();

    public void Open(IKeyValueStore store, IDebugLog log, IAnalyticsClient analytics)
    {
        _store = store;
        _log = log;
        _analytics = analytics;
        foreach ((int level, string message) in _waitingLines)
        {
            Write(level, message);
        }

        _waitingLines.Clear();
    }

    private IKeyValueStore Store => _store ?? throw NotOpen("save");

    private IAnalyticsClient Analytics => _analytics ?? throw NotOpen("analytics file");

    private static InvalidOperationException NotOpen(string what)
        => new($"The {what} was used before it was opened: the level must be built and checked first, then the save opened, then its objects born.");

    public bool HasKey(string key) => Store.HasKey(key);

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void BeginBatch() => Store.BeginBatch();

    public void EndBatch() => Store.EndBatch();

    public string? UnsavedProblem => _store?.UnsavedProblem;

    void IDebugLog.Log(string message) => Write(0, message);

    public void Warning(string message) => Write(1, message);

    public void Error(string message) => Write(2, message);

    private void Write(int level, string message)
    {
        if (_log is null)
        {
            _waitingLines.Add((level, message));
            return;
        }

        switch (level)
        {
            case 0: _log.Log(message); break;
            case 1: _log.Warning(message); break;
            default: _log.Error(message); break;
        }
    }

    public void Initialize() => Analytics.Initialize();

    public void SetCustomDimension01(string value) => Analytics.SetCustomDimension01(value);

    public void NewDesignEvent(string eventName) => Analytics.NewDesignEvent(eventName);

    public void NewDesignEvent(string eventName, float value) => Analytics.NewDesignEvent(eventName, value);
}
