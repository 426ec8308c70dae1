using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Game;
using Raylib_cs;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// Remembers the window between runs in the player's settings: its size and place (unless --window chose them)
/// and the window mode from the pause menu. A first window fits the screen; a remembered one that no longer
/// fits a monitor is moved onto one.
/// </summary>
internal sealed class WindowKeeper
{
    private const int CheckEveryFrames = 30;
    private int _frames;
    private (int X, int Y, int W, int H) _saved;
    private bool _fullscreen;

    /// <summary>
    /// Puts the window where the player left it, moved onto a monitor when that place is gone, or for a first
    /// start sizes it to fit the monitor (see <see cref="WindowFit"/>); call before the window is shown.
    /// </summary>
    public void Restore(World world, GameSettings settings)
    {
        var store = world.Settings;
        List<ScreenBox> monitors = Monitors();
        ScreenBox? place = null;
        if (!settings.WindowGiven && store.HasKey(ShellSettings.WindowWidthKey))
        {
            int w = store.GetInt(ShellSettings.WindowWidthKey, settings.WindowWidth);
            int h = store.GetInt(ShellSettings.WindowHeightKey, settings.WindowHeight);
            int x = store.GetInt(ShellSettings.WindowXKey, 0);
            int y = store.GetInt(ShellSettings.WindowYKey, 0);
            if (w is >= 200 and <= 8192 && h is >= 200 and <= 8192)
            {
                var remembered = new ScreenBox(x, y, w, h);
                place = WindowFit.Remembered(remembered, monitors);
                if (place != remembered)
                {
                    world.Log.Log($"Window: the remembered {w}x{h} at {x},{y} does not fit a monitor now; it opens at {place.Value.Width}x{place.Value.Height} at {place.Value.X},{place.Value.Y}.");
                }
            }
            else
            {
                world.Log.Warning($"The remembered window size {w}x{h} is not 200 to 8192 on each side; the window opens at a size that fits the screen.");
            }
        }

        if (!settings.WindowGiven && place is null && monitors.Count > 0)
        {
            int current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1);
            place = WindowFit.First(monitors[current], settings.WindowWidth, settings.WindowHeight);
        }

        if (place is { } p)
        {
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
        }

        // What the store holds; a window that differs from it (a first run, a --window size) is written soon.
        _saved = store.HasKey(ShellSettings.WindowWidthKey)
            ? (store.GetInt(ShellSettings.WindowXKey, 0), store.GetInt(ShellSettings.WindowYKey, 0),
                store.GetInt(ShellSettings.WindowWidthKey, 0), store.GetInt(ShellSettings.WindowHeightKey, 0))
            : (-1, -1, -1, -1);
        if (ShellSettings.Fullscreen(world))
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = true;
        }
    }

    /// <summary>Follows the window-mode switch at once and saves a moved or resized window now and then.</summary>
    public void Update(World world)
    {
        if (ShellSettings.Fullscreen(world) != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = ShellSettings.Fullscreen(world);
            world.Log.Log(_fullscreen ? "Window: fullscreen." : "Window: windowed.");
        }

        if (_fullscreen || ++_frames < CheckEveryFrames)
        {
            return;
        }

        _frames = 0;
        var now = Current();
        if (now == _saved)
        {
            return;
        }

        _saved = now;
        world.Settings.SetInt(ShellSettings.WindowXKey, now.X);
        world.Settings.SetInt(ShellSettings.WindowYKey, now.Y);
        world.Settings.SetInt(ShellSettings.WindowWidthKey, now.W);
        world.Settings.SetInt(ShellSettings.WindowHeightKey, now.H);
    }

    private static (int X, int Y, int W, int H) Current()
    {
        Vector2 p = Raylib.GetWindowPosition();
        return ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<ScreenBox> Monitors()
    {
        var monitors = new List<ScreenBox>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 at = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m);
            int h = Raylib.GetMonitorHeight(m);
            if (w > 0 && h > 0)
            {
                monitors.Add(new ScreenBox((int)at.X, (int)at.Y, w, h));
            }
        }

        return monitors;
    }
}
