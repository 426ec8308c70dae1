using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HashrateHustle.Desktop.Audio;

/// <summary>
/// Linux's sound library prints a page of its own errors to standard error whenever a machine has no sound
/// card, on every start. Giving it a handler that drops them keeps standard error for the game's own words;
/// whether a device was found is logged once by <see cref="DeviceAudio"/>.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs the quiet handler when the library is there; elsewhere does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out nint lib)
            || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint setHandler))
        {
            return;
        }

        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    // The library's handler is variadic; the extra arguments are never read, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
