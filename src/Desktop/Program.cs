using HashrateHustle.Desktop.Demo;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Platform;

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
        GameSettings? settings = Hosting.CommandLine.Parse(args, out string? error, out bool helpShown);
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

        if (settings.Headless)
        {
            return HeadlessRunner.Run(settings, SceneFactory);
        }

        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless to play without a window, or start a display.");
            return 1;
        }

        return WindowRunner.Run(settings, SceneFactory);
    }
}
