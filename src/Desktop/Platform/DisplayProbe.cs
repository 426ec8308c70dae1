using System.Runtime.InteropServices;

namespace HashrateHustle.Desktop.Platform;

/// <summary>
/// Whether a window can be opened. Opening one without a display kills the process inside the graphics
/// library, beyond any handler, so the host asks first: is a display named, and does it answer.
/// </summary>
public static class DisplayProbe
{
    private const int ConnectAttempts = 5;
    private const int RetryMilliseconds = 200;

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// True when the X server the window would open on takes a connection. The graphics library draws through
    /// X only, and when its display does not answer (a DISPLAY naming a stopped server, a session without X)
    /// it goes on into a null window and the process dies; a connection opened and closed here first says so.
    /// </summary>
    public static unsafe bool ServerAnswers()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            // A null name is the one the graphics library uses too: DISPLAY's. A server busy with many clients
            // connecting at once may turn one away, so a refusal is asked again before it counts.
            for (int attempt = 0; attempt < ConnectAttempts; attempt++)
            {
                IntPtr display = open(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    close(display);
                    return true;
                }

                Thread.Sleep(RetryMilliseconds);
            }

            return false;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
