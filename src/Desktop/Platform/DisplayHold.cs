using System.Runtime.InteropServices;

namespace HashrateHustle.Desktop.Platform;

/// <summary>
/// An open connection to the X server, held while the window opens so the server keeps a client throughout;
/// disposing closes it and lets the X library go. Where the window system is not X it holds nothing.
/// </summary>
public sealed class DisplayHold : IDisposable
{
    /// <summary>Nothing held: a platform whose windows do not go through X.</summary>
    public static readonly DisplayHold None = new(IntPtr.Zero, IntPtr.Zero);

    private IntPtr _library;
    private IntPtr _display;

    internal DisplayHold(IntPtr library, IntPtr display)
    {
        _library = library;
        _display = display;
    }

    public unsafe void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
            close(_display);
            _display = IntPtr.Zero;
        }

        if (_library != IntPtr.Zero)
        {
            NativeLibrary.Free(_library);
            _library = IntPtr.Zero;
        }
    }
}
