using System.Globalization;

namespace HashrateHustle.Engine.Services;

/// <summary>
/// The desktop debug log: every line goes to the console and to a log file in the data folder, flushed per
/// line. When the folder cannot be written the log carries on with the console only and says so once.
/// The previous run's log is kept beside it as "game.previous.log"; a log that reaches its cap during a run
/// goes on in a new file, the earlier part kept as "game.1.log".
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    public const string DefaultFileName = "game.log";

    private readonly LineFile _file;
    private readonly TextWriter _console;
    private readonly TextWriter _consoleErrors;
    private readonly Func<DateTime> _utcNow;

    /// <param name="dataFolder">The folder the log file goes into.</param>
    /// <param name="console">Where ordinary lines go; standard output when null.</param>
    /// <param name="consoleErrors">Where warnings and errors go; standard error when null.</param>
    /// <param name="utcNow">The wall clock for line stamps; the system's when null.</param>
    public FileDebugLog(
        string dataFolder,
        TextWriter? console = null,
        TextWriter? consoleErrors = null,
        Func<DateTime>? utcNow = null,
        string fileName = DefaultFileName,
        long maxBytes = LineFile.DefaultMaxBytes)
    {
        _console = console ?? Console.Out;
        _consoleErrors = consoleErrors ?? Console.Error;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        string path = Path.Combine(dataFolder, fileName);
        KeepPreviousRun(path);
        _file = LineFile.Open(path, maxBytes);
        if (!_file.IsWriting)
        {
            _consoleErrors.WriteLine($"WARNING: the log file '{path}' cannot be written ({_file.Problem}); logging to the console only.");
        }
    }

    /// <summary>The log file's full path.</summary>
    public string FilePath => _file.Path;

    /// <summary>False once the file could not be opened or written; lines then reach the console only.</summary>
    public bool WritesFile => _file.IsWriting;

    public void Log(string message) => Write("INFO", message, _console);

    public void Warning(string message) => Write("WARNING", message, _consoleErrors);

    public void Error(string message) => Write("ERROR", message, _consoleErrors);

    public void Dispose() => _file.Dispose();

    private void Write(string level, string message, TextWriter console)
    {
        string line = level == "INFO" ? message : level + ": " + message;
        console.WriteLine(line);
        string stamp = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        bool wasWriting = _file.IsWriting;
        if (!_file.WriteLine(stamp + " " + line) && wasWriting)
        {
            _consoleErrors.WriteLine($"WARNING: the log file '{_file.Path}' stopped accepting lines ({_file.Problem}); logging to the console only.");
        }
    }

    private static void KeepPreviousRun(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending to the old log is fine too.
        }
    }
}
