using System.Runtime.InteropServices;

namespace HashrateHustle.Desktop.Tests;

/// <summary>Presses keys on the X display as a person would, through the X test extension (Xvfb has it).</summary>
internal static partial class XKeyboard
{
    public const ulong EscapeKeysym = 0xff1b;

    /// <summary>Presses and releases a key, held for <paramref name="holdMs"/> so the game's frame sees it down.</summary>
    public static void Tap(ulong keysym, int holdMs = 120)
    {
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("Cannot open the X display named by DISPLAY.");
        }

        try
        {
            // Without a window manager the keyboard follows the pointer: put it over the centred game window.
            XTestFakeMotionEvent(display, -1, XDisplayWidth(display, 0) / 2, XDisplayHeight(display, 0) / 2, 0);
            XFlush(display);
            byte code = XKeysymToKeycode(display, keysym);
            XTestFakeKeyEvent(display, code, 1, 0);
            XFlush(display);
            Thread.Sleep(holdMs);
            XTestFakeKeyEvent(display, code, 0, 0);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
