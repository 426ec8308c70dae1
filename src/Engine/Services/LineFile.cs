using System.Text;

namespace HashrateHustle.Engine.Services;

/// <summary>
/// A text file in the data folder that lines are appended to, each one flushed as it is written so a crash
/// keeps everything up to the last line. When the file cannot be opened or written it turns itself off.
/// </summary>
internal sealed class LineFile : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;

    private LineFile(string path, StreamWriter? writer, string? problem)
    {
        Path = path;
        _writer = writer;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>Why the file is not being written, or null while it is.</summary>
    public string? Problem { get; private set; }

    public bool IsWriting => _writer is not null;

    public static LineFile Open(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
            {
                AutoFlush = false,
                NewLine = "\n",
            };
            return new LineFile(path, writer, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            return new LineFile(path, null, e.Message);
        }
    }

    /// <summary>Appends one line and flushes it. Answers false when the file is off or the write failed.</summary>
    public bool WriteLine(string line)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return false;
            }

            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Problem = e.Message;
                CloseQuietly();
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // A file that cannot even be closed has nothing more to give.
        }

        _writer = null;
    }
}
