using System.Text;

namespace HashrateHustle.Engine.Services;

/// <summary>
/// A text file in the data folder that lines are appended to, each one flushed as it is written so a crash
/// keeps everything up to the last line. When the file cannot be opened or written it turns itself off.
/// A file that reaches its size cap is moved aside to "name.1.ext" (replacing the one before) and begun
/// anew, so a game left running for days keeps at most twice the cap on disk.
/// </summary>
internal sealed class LineFile : IDisposable
{
    /// <summary>The size a file grows to before it is moved aside.</summary>
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _length;

    private LineFile(string path, StreamWriter? writer, string? problem, long maxBytes)
    {
        Path = path;
        _writer = writer;
        Problem = problem;
        _maxBytes = maxBytes;
        _length = writer?.BaseStream.Length ?? 0;
    }

    /// <summary>Where the earlier part of a file that reached its cap is kept.</summary>
    public static string RotatedPath(string path)
        => System.IO.Path.ChangeExtension(path, ".1" + System.IO.Path.GetExtension(path));

    public string Path { get; }

    /// <summary>Why the file is not being written, or null while it is.</summary>
    public string? Problem { get; private set; }

    public bool IsWriting => _writer is not null;

    public static LineFile Open(string path, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            return new LineFile(path, OpenWriter(path), null, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            return new LineFile(path, null, e.Message, maxBytes);
        }
    }

    private static StreamWriter OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
        {
            AutoFlush = false,
            NewLine = "\n",
        };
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
                int bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (_length > 0 && _length + bytes > _maxBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    File.Move(Path, RotatedPath(Path), overwrite: true);
                    _writer = OpenWriter(Path);
                    _length = 0;
                }

                _writer.WriteLine(line);
                _writer.Flush();
                _length += bytes;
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
