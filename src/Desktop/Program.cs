using HashrateHustle.Desktop.Demo;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Platform;

namespace HashrateHustle.Desktop;

public static class Program
{
    /// <summary>The scene a run plays: the game's level, or the demo with --demo.</summary>
    public static GameSceneFactory SceneFactory { get; set; } = settings => settings.Demo ? DemoScene.Create(settings) : LevelScene.Create(settings);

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

        if (settings.Reset && !Reset(settings.DataFolder))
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

    private static bool Reset(string folder)
    {
        try
        {
            string? backup = Engine.Persistence.SaveReset.MoveAside(folder, DateTime.UtcNow);
            Console.WriteLine(backup is null ? $"Starting fresh: there was no save in {folder}." : $"Starting fresh: the old save was moved to {backup}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not move the save in {folder} aside ({e.Message}). Close other copies of the game and try again; nothing was deleted.");
            return false;
        }
    }
}
