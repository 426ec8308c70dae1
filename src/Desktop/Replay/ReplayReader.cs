/*
 * Turns a replay file back into its start values, its frames and its closing record. Open checks
 * the clear header, then hands the same file stream to a BodyReader, which decompresses and hashes
 * the rest. The caller then loops on TryReadFrame and must take the eight-byte hash with
 * ReadCheckpoint whenever CheckpointDue holds after a frame, since nothing in the body marks where
 * a hash lies. When the end flag turns up, ReadEnd compares the closing record with the frames
 * counted and bytes hashed on the way. Check runs that whole loop and discards the frames.
 */
using System.Buffers.Binary;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// Reads a replay file front to back: <see cref="Open"/> checks the header and reads the start, then frames
/// and their hashes come one by one, and the closing record is checked against the body's checksum. Every
/// fault is a <see cref="ReplayFileException"/> with one line that names the file.
/// </summary>
public sealed class ReplayReader : IDisposable
{
    private readonly FileStream _file;
    private readonly BodyReader _body;
    /// <summary>
    /// Frames hold just their differences, so this state carries from one to the next: decoding has
    /// to start from Previous.Start and go in file order.
    /// </summary>
    private FrameCodec.Previous _last = FrameCodec.Previous.Start;

    private ReplayReader(FileStream file, BodyReader body, ReplayStart start)
    {
        _file = file;
        _body = body;
        Start = start;
    }

    public ReplayStart Start { get; }

    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True after a frame that is followed by a saved-value hash.</summary>
    public bool CheckpointDue => Frames % ReplayFormat.CheckpointFrames == 0;

    /// <summary>The closing record, once the last frame has been read.</summary>
    public ReplayEnd? End { get; private set; }

    /// <summary>Opens <paramref name="path"/> and reads its start; a replay of another game version is refused as such.</summary>
    public static ReplayReader Open(string path)
    {
        string name = System.IO.Path.GetFileName(path);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException(e is FileNotFoundException or DirectoryNotFoundException
                ? $"{path} does not exist." : $"Could not read {path}: {e.Message}");
        }

        BodyReader? body = null;
        try
        {
            // Bounds the compressed size; what unpacks from it is bounded by the separate limits
            // on counts, lengths and frames.
            if (file.Length > ReplayFormat.MaxFileBytes)
            {
                throw new ReplayFileException($"{name} holds {file.Length / (1024 * 1024)} MB, more than a replay can ({ReplayFormat.MaxFileBytes / (1024 * 1024)} MB).");
            }

            string version = ReadHeader(file, name);
            body = new BodyReader(file, name);
            // ReadStart leaves Version empty because the version stands in the clear header, not
            // in the body; it is filled in here.
            var start = ReadStart(body) with { Version = version };
            return new ReplayReader(file, body, start);
        }
        catch
        {
            // The body is null when the header was refused, and it leaves the file open when
            // disposed, so the file needs its own Dispose. On success both pass to the new reader.
            body?.Dispose();
            file.Dispose();
            throw;
        }
    }

    /// <summary>Reads the whole file without playing it, so a bad one is refused before a game starts.</summary>
    public static (ReplayStart Start, ReplayEnd End) Check(string path)
    {
        using ReplayReader reader = Open(path);
        while (reader.TryReadFrame(out _, out _))
        {
            // Asked after a successful read: with 60 frames between hashes it holds at 60, 120 and
            // so on, but also at 0, before any frame.
            if (reader.CheckpointDue)
            {
                reader.ReadCheckpoint();
            }
        }

        // TryReadFrame returns false only with End set, and failures throw, so End is not null
        // here.
        return (reader.Start, reader.End!);
    }

    /// <summary>The next frame's time and input; false at the end of the frames, when <see cref="End"/> is read and checked.</summary>
    public bool TryReadFrame(out float frameTime, out InputFrame frame)
    {
        frameTime = 0;
        frame = default;
        // Further calls after the end return false without touching the body, which has nothing
        // left to read.
        if (End is not null)
        {
            return false;
        }

        byte flags = _body.ReadByte();
        if (flags == FrameCodec.EndOfFrames)
        {
            End = ReadEnd();
            return false;
        }

        // The end flag stands alone as 128; a byte such as 129 mixes it with frame flags and is
        // refused.
        if ((flags & FrameCodec.EndOfFrames) != 0)
        {
            throw _body.Damaged($"frame {Frames + 1} has an unknown mark");
        }

        if (Frames >= ReplayFormat.MaxFrames)
        {
            throw _body.Damaged($"it holds more than {ReplayFormat.MaxFrames} frames");
        }

        frame = FrameCodec.Decode(_body, flags, ref _last, out frameTime);
        Frames++;
        return true;
    }

    /// <summary>
    /// Moves the body eight bytes on. Skipping it when a hash is due would make the next
    /// TryReadFrame take the hash's first byte for a frame's flags.
    /// </summary>
    public ulong ReadCheckpoint() => _body.ReadUInt64();

    public void Dispose()
    {
        _body.Dispose();
        _file.Dispose();
    }

    private static string ReadHeader(FileStream file, string name)
    {
        // Eight bytes of mark, two of layout number and one for the version's length.
        Span<byte> fixedPart = stackalloc byte[11];
        if (file.ReadAtLeast(fixedPart, fixedPart.Length, throwOnEndOfStream: false) < fixedPart.Length
            || !fixedPart[..8].SequenceEqual(ReplayFormat.Mark))
        {
            throw new ReplayFileException($"{name} is not a Hashrate Hustle replay.");
        }

        ushort layout = BinaryPrimitives.ReadUInt16LittleEndian(fixedPart[8..]);
        int length = fixedPart[10];
        // The length comes from one byte, so at most 255 bytes go on the stack even before the
        // limit is checked.
        Span<byte> versionBytes = stackalloc byte[length];
        if (length > ReplayFormat.MaxVersionBytes || file.ReadAtLeast(versionBytes, length, throwOnEndOfStream: false) < length)
        {
            throw new ReplayFileException($"{name} is cut short or damaged in its header.");
        }

        string version = System.Text.Encoding.UTF8.GetString(versionBytes);
        // Builds of one release pass: "1.2.0+a" and "1.2.0+b" both reduce to "1.2.0". This comes
        // before the layout check, so a file from another release is refused with the version that
        // can play it.
        if (ReplayFormat.Release(version) != ReplayFormat.Release(ReplayFormat.GameVersion))
        {
            throw new ReplayFileException($"{name} was recorded by Hashrate Hustle {version}; this is {ReplayFormat.GameVersion}, which would not play it the same: play it back with {version}.");
        }

        if (layout != ReplayFormat.Layout)
        {
            throw new ReplayFileException($"{name} is written in replay layout {layout}; this version reads layout {ReplayFormat.Layout}.");
        }

        return version;
    }

    private static ReplayStart ReadStart(BodyReader body)
    {
        int seed = body.ReadInt32();
        byte flags = body.ReadByte();
        // Three flags are defined, 1, 2 and 4, so 7 is the largest valid sum; 5, for example,
        // means autoplay in a window.
        if (flags > 7)
        {
            throw body.Damaged("its start has unknown marks");
        }

        int width = body.ReadInt32();
        int height = body.ReadInt32();
        // Put into text so that the command line's own parser decides which window sizes are
        // valid.
        if (!Hosting.CommandLine.TryParseWindow(FormattableString.Invariant($"{width}x{height}"), out _, out _))
        {
            throw body.Damaged($"its window is {width}×{height}");
        }

        ulong ticks = body.ReadUInt64();
        // Compared while unsigned: past this check the cast to long cannot turn negative and the
        // DateTime constructor accepts the value.
        if (ticks > (ulong)DateTime.MaxValue.Ticks)
        {
            throw body.Damaged("its start time is past any date");
        }

        // Two sets of values follow each other in the body, the save and then the settings, so
        // this read must come before the one in the initializer.
        SavedValues save = ReadValues(body);
        return new ReplayStart
        {
            Version = string.Empty,
            Seed = seed,
            Autoplay = (flags & 1) != 0,
            Monkey = (flags & 2) != 0,
            Windowed = (flags & 4) != 0,
            WindowWidth = width,
            WindowHeight = height,
            StartedAtUtc = new DateTime((long)ticks, DateTimeKind.Utc),
            Save = save,
            Settings = ReadValues(body),
        };
    }

    private static SavedValues ReadValues(BodyReader body)
    {
        int intCount = body.ReadCount(ReplayFormat.MaxSavedValues, "the number of saved numbers");
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < intCount; i++)
        {
            string key = body.ReadText(ReplayFormat.MaxKeyBytes, "a saved key");
            if (!ints.TryAdd(key, body.ReadInt32()))
            {
                throw body.Damaged($"the saved key {key} comes twice");
            }
        }

        // Numbers and texts share one limit: after 400,000 numbers, at most 600,000 texts are
        // accepted.
        int stringCount = body.ReadCount(ReplayFormat.MaxSavedValues - intCount, "the number of saved texts");
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < stringCount; i++)
        {
            string key = body.ReadText(ReplayFormat.MaxKeyBytes, "a saved key");
            string value = body.ReadText(ReplayFormat.MaxStringValueBytes, "a saved text");
            // A key may stand in one of the two dictionaries, not both, so a text that reuses a
            // number's key is refused too.
            if (ints.ContainsKey(key) || !strings.TryAdd(key, value))
            {
                throw body.Damaged($"the saved key {key} comes twice");
            }
        }

        return new SavedValues(ints, strings);
    }

    private ReplayEnd ReadEnd()
    {
        int frames = _body.ReadInt32();
        if (frames != Frames)
        {
            throw _body.Damaged($"it says it holds {frames} frames but holds {Frames}");
        }

        ulong endHash = _body.ReadUInt64();
        int length = _body.ReadCount(ReplayFormat.MaxReportBytes, "the report's length");
        byte[] report = new byte[length];
        _body.Read(report);
        string text = _body.DecodeText(report, "the report");
        // Taken before the stored checksum is read, because that read adds its own eight bytes to
        // the running value.
        ulong expected = _body.Checksum;
        if (_body.ReadUInt64() != expected)
        {
            throw _body.Damaged("its checksum does not match what it holds");
        }

        // The checksum covers what came before it, so extra data behind it has to be looked for
        // separately.
        if (!_body.AtEnd())
        {
            throw _body.Damaged("it goes on after its end");
        }

        return new ReplayEnd(frames, endHash, text);
    }
}
