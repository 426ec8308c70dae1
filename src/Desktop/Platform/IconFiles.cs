/*
 * Encodes painted RGBA pixels as image files, built in memory and returned as byte arrays. Png
 * compresses the rows and wraps them in checksummed chunks; Ico and Icns get one PNG per size
 * through IconPng and pack them behind their own headers. Both encode the images before writing
 * any header, because the headers state lengths or offsets that depend on the compressed sizes.
 * PNG and ICNS numbers are big-endian, ICO numbers little-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HashrateHustle.Desktop.Platform;

/// <summary>Writes the icon's files: PNG, a Windows ICO and a macOS ICNS, both holding PNG images.</summary>
public static class IconFiles
{
    /// <summary>The sizes the Windows icon carries.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>A PNG of RGBA rows (top first), 8 bits a channel.</summary>
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before raw is read for IDAT.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for unfiltered, so a row 16 pixels wide
                // takes 1 + 64 bytes before compression.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;     // bits a channel
        header[9] = 6;     // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>The icon painted at <paramref name="size"/> as a PNG.</summary>
    public static byte[] IconPng(int size) => Png(GameIcon.Paint(size), size, size);

    /// <summary>A Windows icon file with one PNG image per size.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(IconPng).ToArray();
        using var ico = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);     // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Length);
        ico.Write(head);
        // Image data starts after the 6-byte header and the 16-byte entries: with seven sizes, at
        // 6 + 112 = 118.
        int offset = 6 + (16 * images.Length);
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < images.Length; i++)
        {
            entry.Clear();
            entry[0] = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]);      // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);      // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);     // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            ico.Write(entry);
            // Offsets add up in entry order, so the images must be written below in that same
            // order.
            offset += images[i].Length;
        }

        foreach (byte[] image in images)
        {
            ico.Write(image);
        }

        return ico.ToArray();
    }

    /// <summary>A macOS icon file with PNG images at 128, 256 and 512 pixels.</summary>
    public static byte[] Icns()
    {
        (string Type, int Size)[] entries = [("ic07", 128), ("ic08", 256), ("ic09", 512)];
        var blocks = entries.Select(e => (e.Type, Data: IconPng(e.Size))).ToArray();
        // Lengths in this format count their own 8-byte tag header, for the whole file as well as
        // for each block.
        int total = 8 + blocks.Sum(b => 8 + b.Data.Length);
        using var icns = new MemoryStream();
        WriteTag(icns, "icns", total);
        foreach ((string type, byte[] data) in blocks)
        {
            WriteTag(icns, type, 8 + data.Length);
            icns.Write(data);
        }

        return icns.ToArray();
    }

    private static void WriteTag(Stream s, string tag, int length)
    {
        Span<byte> b = stackalloc byte[8];
        for (int i = 0; i < 4; i++)
        {
            b[i] = (byte)tag[i];
        }

        BinaryPrimitives.WriteInt32BigEndian(b[4..], length);
        s.Write(b);
    }

    /// <summary>
    /// The stored length covers the data alone, while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        s.Write(b);
        byte[] typeBytes = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        s.Write(typeBytes);
        s.Write(data);
        // The first result seeds the second call, giving the checksum of both arrays as if joined;
        // empty data, as in IEND, leaves it unchanged.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(b, crc);
        s.Write(b);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte x in data)
        {
            crc = s_crcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit steps for each byte value, so Crc needs one
    /// lookup a byte. Bits are taken lowest first, hence the right shifts and the reversed
    /// polynomial.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
