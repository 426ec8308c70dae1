using System.Buffers.Binary;
using System.Text;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// Records a run into a replay file as it goes: the start when made, then each frame's input and, every
/// <see cref="ReplayFormat.CheckpointFrames"/> frames, the hash of the saved values; <see cref="Finish"/> writes
/// the closing record. A frame costs a few bytes into a buffer the writer keeps, so recording makes no garbage.
/// A file that cannot be written stops the recording with a <see cref="Failure"/>, never the game.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly BodyWriter _body;
    private readonly byte[] _frame = new byte[FrameCodec.MaxFrameBytes];
    private FrameCodec.Previous _last = FrameCodec.Previous.Start;
    private bool _closed;

    public ReplayWriter(string path, ReplayStart start)
    {
        Path = path;
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
        WriteHeader(_file, start.Version);
        // The header is on disk at once: a run killed early leaves a file that says what it is (and that it is cut short).
        _file.Flush();
        _body = new BodyWriter(_file);
        _body.WriteInt32(start.Seed);
        _body.WriteByte((byte)((start.Autoplay ? 1 : 0) | (start.Monkey ? 2 : 0) | (start.Windowed ? 4 : 0)));
        _body.WriteInt32(start.WindowWidth);
        _body.WriteInt32(start.WindowHeight);
        _body.WriteUInt64((ulong)start.StartedAtUtc.Ticks);
        WriteValues(start.Save);
        WriteValues(start.Settings);
    }

    private void WriteValues(SavedValues values)
    {
        _body.WriteInt32(values.Ints.Count);
        foreach (KeyValuePair<string, int> value in values.Ints)
        {
            _body.WriteText(value.Key);
            _body.WriteInt32(value.Value);
        }

        _body.WriteInt32(values.Strings.Count);
        foreach (KeyValuePair<string, string> value in values.Strings)
        {
            _body.WriteText(value.Key);
            _body.WriteText(value.Value);
        }
    }

    public string Path { get; }

    public int Frames { get; private set; }

    /// <summary>Why the recording stopped early; null while it goes on.</summary>
    public string? Failure { get; private set; }

    /// <summary>True after a frame that is followed by a saved-value hash.</summary>
    public bool CheckpointDue => Frames % ReplayFormat.CheckpointFrames == 0;

    public void WriteFrame(float frameTime, in InputFrame frame)
    {
        if (_closed)
        {
            return;
        }

        int length = FrameCodec.Encode(_frame, frameTime, frame, ref _last);
        if (length < 0)
        {
            Stop($"frame {Frames + 1} typed more than {ReplayFormat.MaxTypedBytes} bytes of text");
            return;
        }

        try
        {
            _body.Write(_frame.AsSpan(0, length));
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Stop(e.Message);
            return;
        }

        Frames++;
    }

    public void WriteCheckpoint(ulong hash)
    {
        if (_closed)
        {
            return;
        }

        try
        {
            _body.WriteUInt64(hash);
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Stop(e.Message);
        }
    }

    /// <summary>Closes the frames with the end's hash, the report (machine figures left out) and the checksum; false if the file is not whole.</summary>
    public bool Finish(ulong endHash, string report)
    {
        if (_closed)
        {
            return false;
        }

        try
        {
            _body.WriteByte(FrameCodec.EndOfFrames);
            _body.WriteInt32(Frames);
            _body.WriteUInt64(endHash);
            byte[] text = Encoding.UTF8.GetBytes(report);
            // A report too long to keep is left out rather than cut into text that is not JSON.
            int length = text.Length <= ReplayFormat.MaxReportBytes ? text.Length : 0;
            _body.WriteInt32(length);
            _body.Write(text.AsSpan(0, length));
            _body.WriteUInt64(_body.Checksum);
            _body.Dispose();
            _file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Stop(e.Message);
        }

        bool whole = !_closed;
        Close();
        return whole;
    }

    public void Dispose() => Close();

    internal static void WriteHeader(Stream file, string version)
    {
        byte[] versionBytes = Encoding.UTF8.GetBytes(version);
        int length = Math.Min(versionBytes.Length, ReplayFormat.MaxVersionBytes);
        Span<byte> header = stackalloc byte[8 + 2 + 1 + length];
        ReplayFormat.Mark.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], ReplayFormat.Layout);
        header[10] = (byte)length;
        versionBytes.AsSpan(0, length).CopyTo(header[11..]);
        file.Write(header);
    }

    private static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    private void Stop(string why)
    {
        Failure ??= $"The recording into {Path} stopped at frame {Frames}: {why}";
        Close();
    }

    private void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        try
        {
            _body.Dispose();
        }
        catch (IOException)
        {
            // The file already failed; what is written stays cut short and will be refused as such.
        }

        _file.Dispose();
    }
}
