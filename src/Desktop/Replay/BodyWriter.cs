/*
 * Numbers go out little-endian and text with its length in front, the forms BodyReader takes back,
 * and all of them pass through Write, so the running checksum covers the uncompressed bytes in the
 * order they are written.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HashrateHustle.Desktop.Replay;

/// <summary>Writes a replay's body through the compressor, keeping the checksum of every byte written.</summary>
internal sealed class BodyWriter(Stream file) : IDisposable
{
    private readonly ZLibStream _zlib = new(file, CompressionLevel.Optimal, leaveOpen: true);
    private readonly byte[] _scratch = new byte[8];

    public ulong Checksum { get; private set; } = BodyChecksum.Seed;

    public void Write(ReadOnlySpan<byte> bytes)
    {
        // Hashed before compression, because the reader hashes what comes out of its decompressor.
        Checksum = BodyChecksum.Add(Checksum, bytes);
        _zlib.Write(bytes);
    }

    public void WriteByte(byte value)
    {
        _scratch[0] = value;
        Write(_scratch.AsSpan(0, 1));
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_scratch, value);
        Write(_scratch.AsSpan(0, 4));
    }

    public void WriteUInt64(ulong value)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(_scratch, value);
        Write(_scratch.AsSpan(0, 8));
    }

    /// <summary>A text as its UTF-8 length (four bytes) and bytes.</summary>
    public void WriteText(string text)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
        WriteInt32(bytes.Length);
        Write(bytes);
    }

    /// <summary>
    /// Finishes the compressed stream, so it must run before the file is closed; leaveOpen leaves
    /// the file to its owner.
    /// </summary>
    public void Dispose() => _zlib.Dispose();
}
