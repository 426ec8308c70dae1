using System.Runtime.InteropServices;

namespace HashrateHustle.Engine.Resources;

/// <summary>
/// Whether a path (its links followed) is a regular file. A FIFO would block the open that reads it forever, a
/// device or a process file never ends or fails mid-read; the game reads its data only from regular files.
/// Asked of the system on Linux; elsewhere every existing file counts as regular.
/// </summary>
internal static partial class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True for a regular file, false for anything else (or a path the system cannot look at).</summary>
    public static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path);
        }

        // The extended status has one layout on every Linux architecture, unlike the classic one.
        Span<byte> status = stackalloc byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(status)) != 0)
        {
            return false;
        }

        int mode = BitConverter.ToUInt16(status[ModeOffset..]);
        return (mode & TypeMask) == RegularType;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte status);
}
