using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Game;
using Raylib_cs;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// Remembers the window between runs in the game's store: its size and place (unless --window chose them) and
/// the window mode from the pause menu. A place that no monitor shows any more is not used.
/// </summary>
internal sealed class WindowKeeper
{
    private const int CheckEveryFrames = 30;
    private int _frames;
    private (int X, int Y, int W, int H) _saved;
    private bool _fullscreen;

    /// <summary>Puts the window where the player left it; call before the window is shown.</summary>
    public void Restore(World world, GameSettings settings)
    {
        world.MakeCurrent();
        var store = world.Settings;
        if (!settings.WindowGiven && store.HasKey(ShellSettings.WindowWidthKey))
        {
            int w = store.GetInt(ShellSettings.WindowWidthKey, settings.WindowWidth);
            int h = store.GetInt(ShellSettings.WindowHeightKey, settings.WindowHeight);
            int x = store.GetInt(ShellSettings.WindowXKey, 0);
            int y = store.GetInt(ShellSettings.WindowYKey, 0);
            if (w is >= 200 and <= 8192 && h is >= 200 and <= 8192)
            {
                Raylib.SetWindowSize(w, h);
                if (OnSomeMonitor(x, y, w))
                {
                    Raylib.SetWindowPosition(x, y);
                }
            }
            else
            {
                world.Log.Warning($"The remembered window size {w}x{h} is not 200 to 8192 on each side; the window opens at {settings.WindowWidth}x{settings.WindowHeight}.");
            }
        }

        // What the store holds; a window that differs from it (a first run, a --window size) is written soon.
        _saved = store.HasKey(ShellSettings.WindowWidthKey)
            ? (store.GetInt(ShellSettings.WindowXKey, 0), store.GetInt(ShellSettings.WindowYKey, 0),
                store.GetInt(ShellSettings.WindowWidthKey, 0), store.GetInt(ShellSettings.WindowHeightKey, 0))
            : (-1, -1, -1, -1);
        if (ShellSettings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = true;
        }
    }

    /// <summary>Follows the window-mode switch at once and saves a moved or resized window now and then.</summary>
    public void Update(World world)
    {
        world.MakeCurrent();
        if (ShellSettings.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = ShellSettings.Fullscreen;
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

    /// <summary>True when the window's title bar would lie on a monitor, so the player can reach it.</summary>
    private static bool OnSomeMonitor(int x, int y, int w)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m);
            int mh = Raylib.GetMonitorHeight(m);
            if (x + w > at.X + 40 && x < at.X + mw - 40 && y >= at.Y && y < at.Y + mh - 40)
            {
                return true;
            }
        }

        return false;
    }
}
