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
    /// A connection to the X server the window would open on, or null when none answers. The graphics library
    /// draws through X only, and when its display does not answer (a DISPLAY naming a stopped server, a session
    /// without X) it goes on into a null window and the process dies; a connection opened here first says so.
    /// The caller keeps it open until the window has its own: a virtual server with no other client resets when
    /// its last one leaves, and a window connecting during that reset is turned away.
    /// </summary>
    public static unsafe DisplayHold? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return DisplayHold.None;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return null;
        }

        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        // A null name is the one the graphics library uses too: DISPLAY's. A server busy with many clients
        // connecting at once may turn one away, so a refusal is asked again before it counts.
        for (int attempt = 0; attempt < ConnectAttempts; attempt++)
        {
            IntPtr display = open(IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                return new DisplayHold(x11, display);
            }

            Thread.Sleep(RetryMilliseconds);
        }

        NativeLibrary.Free(x11);
        return null;
    }
}
