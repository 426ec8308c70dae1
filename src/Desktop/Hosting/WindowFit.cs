namespace HashrateHustle.Desktop.Hosting;

/// <summary>A window's or a monitor's rectangle in desktop coordinates (y down, as the window system counts).</summary>
internal readonly record struct ScreenBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}

/// <summary>
/// Where the window goes: the first one as large as fits the monitor's work area in the portrait shape of the
/// default window (no larger than it), a remembered one kept where it was when it still fits a monitor, and
/// otherwise shrunk to fit and moved onto the nearest monitor, so the player can always reach its title bar.
/// </summary>
internal static class WindowFit
{
    /// <summary>Room kept for the desktop's panels and the window's title bar, as the window library gives no work area.</summary>
    public const int ReservedTop = 32;
    public const int ReservedBottom = 64;
    public const int ReservedSides = 8;
    public const int SmallestSide = 200;

    /// <summary>The part of a monitor a window may cover.</summary>
    public static ScreenBox WorkArea(ScreenBox monitor)
        => new(monitor.X + ReservedSides, monitor.Y + ReservedTop,
            Math.Max(SmallestSide, monitor.Width - (2 * ReservedSides)), Math.Max(SmallestSide, monitor.Height - ReservedTop - ReservedBottom));

    /// <summary>The first window: the default size, or smaller in the same shape so it fits, centred on the monitor's work area.</summary>
    public static ScreenBox First(ScreenBox monitor, int defaultWidth, int defaultHeight)
    {
        ScreenBox area = WorkArea(monitor);
        double scale = Math.Min(1.0, Math.Min(area.Width / (double)defaultWidth, area.Height / (double)defaultHeight));
        int w = Math.Max(SmallestSide, (int)Math.Floor(defaultWidth * scale));
        int h = Math.Max(SmallestSide, (int)Math.Floor(defaultHeight * scale));
        return Centred(area, w, h);
    }

    /// <summary>
    /// A remembered window: as it was when its title bar lies on a monitor and it fits that monitor's work area;
    /// otherwise shrunk to fit the monitor it overlaps most (the first one when none) and moved fully onto it.
    /// </summary>
    public static ScreenBox Remembered(ScreenBox window, IReadOnlyList<ScreenBox> monitors)
    {
        if (monitors.Count == 0)
        {
            return window;
        }

        ScreenBox monitor = monitors[0];
        long best = -1;
        foreach (ScreenBox m in monitors)
        {
            long overlap = Overlap(window, m);
            if (overlap > best)
            {
                best = overlap;
                monitor = m;
            }
        }

        ScreenBox area = WorkArea(monitor);
        int w = Math.Clamp(window.Width, SmallestSide, area.Width);
        int h = Math.Clamp(window.Height, SmallestSide, area.Height);
        if (best <= 0)
        {
            return Centred(area, w, h);
        }

        // Moved only as far as it must: fully inside the work area where it fits.
        int x = Math.Clamp(window.X, area.X, area.Right - w);
        int y = Math.Clamp(window.Y, area.Y, area.Bottom - h);
        return new ScreenBox(x, y, w, h);
    }

    private static ScreenBox Centred(ScreenBox area, int w, int h)
        => new(area.X + ((area.Width - w) / 2), area.Y + ((area.Height - h) / 2), w, h);

    private static long Overlap(ScreenBox a, ScreenBox b)
    {
        long w = Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X);
        long h = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
