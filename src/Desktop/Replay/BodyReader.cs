using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// Reads a replay's body through the decompressor with the checksum kept as it goes. Every read is exact: a
/// body that ends early is cut short, a stream the decompressor refuses is damaged, and a length is checked
/// against its limit before anything is allocated for it.
/// </summary>
internal sealed class BodyReader(Stream file, string name) : IDisposable
{
    private static readonly UTF8Encoding s_strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly ZLibStream _zlib = new(file, CompressionMode.Decompress, leaveOpen: true);
    private readonly byte[] _scratch = new byte[8];

    public string Name { get; } = name;

    public ulong Checksum { get; private set; } = BodyChecksum.Seed;

    public void Read(Span<byte> into)
    {
        try
        {
            _zlib.ReadExactly(into);
        }
        catch (EndOfStreamException)
        {
            throw CutShort();
        }
        catch (InvalidDataException)
        {
            throw Damaged("its compressed data does not unpack");
        }

        Checksum = BodyChecksum.Add(Checksum, into);
    }

    public byte ReadByte()
    {
        Read(_scratch.AsSpan(0, 1));
        return _scratch[0];
    }

    public int ReadInt32()
    {
        Read(_scratch.AsSpan(0, 4));
        return BinaryPrimitives.ReadInt32LittleEndian(_scratch);
    }

    public ulong ReadUInt64()
    {
        Read(_scratch.AsSpan(0, 8));
        return BinaryPrimitives.ReadUInt64LittleEndian(_scratch);
    }

    public float ReadSingle()
    {
        Read(_scratch.AsSpan(0, 4));
        return BinaryPrimitives.ReadSingleLittleEndian(_scratch);
    }

    /// <summary>A count from 0 to <paramref name="max"/>; anything else is damage named by <paramref name="what"/>.</summary>
    public int ReadCount(int max, string what)
    {
        int count = ReadInt32();
        return count >= 0 && count <= max ? count : throw Damaged($"{what} is {count}, beyond 0 to {max}");
    }

    /// <summary>A text of at most <paramref name="maxBytes"/> bytes of valid UTF-8.</summary>
    public string ReadText(int maxBytes, string what)
    {
        int length = ReadCount(maxBytes, what + "'s length");
        byte[] bytes = length == 0 ? [] : new byte[length];
        Read(bytes);
        return DecodeText(bytes, what);
    }

    public string DecodeText(ReadOnlySpan<byte> bytes, string what)
    {
        try
        {
            return s_strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged(what + " is not valid text");
        }
    }

    /// <summary>True when the body has ended here, as it must after its closing record.</summary>
    public bool AtEnd()
    {
        try
        {
            return _zlib.Read(_scratch.AsSpan(0, 1)) == 0;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    public ReplayFileException Damaged(string detail) => new($"{Name} is damaged: {detail}.");

    public ReplayFileException CutShort() => new($"{Name} is cut short: it ends before its last frame (was the recording stopped by a kill?).");

    public void Dispose() => _zlib.Dispose();
}
