namespace HashrateHustle.Desktop.Platform;

/// <summary>
/// Whether a window can be opened. Opening one without a display kills the process inside the graphics
/// library, beyond any handler, so the host asks first.
/// </summary>
public static class DisplayProbe
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
