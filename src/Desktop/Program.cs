using HashrateHustle.Desktop.Demo;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Platform;
using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop;

public static class Program
{
    /// <summary>The scene a run plays: the game's level, or the demo with --demo.</summary>
    public static GameSceneFactory SceneFactory { get; set; } = settings
        => settings.Demo ? DemoScene.Create(settings)
        : settings.DebugScene ? Debug.DebugScene.Create(settings)
        : LevelScene.Create(settings);

    public static int Main(string[] args)
    {
        // Opening the window is the longest wait of a start and needs nothing from the command line but a size:
        // a run that will likely show one opens it (hidden, at the default size) while the command line is read
        // and the font is drawn on worker threads. A run that turns out to need none closes it again unseen.
        bool openedEarly = WindowRunner.MayOpenEarly(args) && DisplayProbe.HasDisplay();
        WindowStart? start = null;
        GameSettings? settings;
        string? error;
        bool helpShown;
        if (openedEarly)
        {
            Task<FontGlyphs?> glyphs = Task.Run(TextPainter.RasteriseGlyphs);
            var parsing = Task.Run(() =>
            {
                GameSettings? parsed = Hosting.CommandLine.Parse(args, out string? e, out bool h);
                // A reset moves the save aside first, so its session is built only after that.
                WindowStart? building = parsed is { Headless: false, Reset: false } ? WindowRunner.StartBuilding(parsed, SceneFactory, glyphs) : null;
                return (parsed, e, h, building);
            });
            bool opened = WindowRunner.OpenWindow(GameSettings.DefaultWidth, GameSettings.DefaultHeight);
            (settings, error, helpShown, start) = parsing.GetAwaiter().GetResult();
            if (!opened && settings is not null)
            {
                if (start is not null)
                {
                    WindowRunner.Abandon(start);
                }

                Console.Error.WriteLine(WindowRunner.NoWindowMessage());
                return WindowRunner.NoWindowExitCode;
            }

            if (start is null)
            {
                if (opened)
                {
                    Raylib_cs.Raylib.CloseWindow();
                }

                openedEarly = false;
            }
        }
        else
        {
            settings = Hosting.CommandLine.Parse(args, out error, out helpShown);
        }

        if (settings is null)
        {
            if (helpShown)
            {
                return 0;
            }

            Console.Error.WriteLine($"error: {error}");
            Console.Error.Write(Hosting.CommandLine.Usage());
            return Hosting.CommandLine.BadArgumentsExitCode;
        }

        if (settings.Reset && !SaveResetter.MoveAside(settings.DataFolder))
        {
            return 1;
        }

        if (settings.ReplayPath is not null)
        {
            return Replay.ReplayRunner.Run(settings, replay => RunGame(replay, openedEarly: false, start: null));
        }

        return RunGame(settings, openedEarly, start);
    }

    private static int RunGame(GameSettings settings, bool openedEarly, WindowStart? start)
    {
        if (settings.Headless)
        {
            return HeadlessRunner.Run(settings, SceneFactory);
        }

        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless to play without a window, or start a display.");
            return 1;
        }

        return WindowRunner.Run(settings, SceneFactory, openedEarly, start);
    }
}
