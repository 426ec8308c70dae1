namespace HashrateHustle.Engine.Services;

/// <summary>Developer log lines: console and a log file on desktop, a list in tests.</summary>
public interface IDebugLog
{
    void Log(string message);

    void Warning(string message);

    void Error(string message);
}
