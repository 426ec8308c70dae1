using System.Diagnostics;
using HashrateHustle.Desktop.Audio;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Platform;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Input;
using Raylib_cs;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// The windowed run: opens the window, then per frame reads input, steps the world once with the measured
/// frame time, and draws the scene and the UI. One window per process, on the main thread.
/// </summary>
internal static class WindowRunner
{
    public const string Title = "Hashrate Hustle";

    /// <summary>Frames a second while the game is paused.</summary>
    private const int PausedFps = 20;

    /// <summary>
    /// True unless the command line plainly asks for no window (headless, help, a response file): such a run
    /// may open its window while the command line is still being read.
    /// </summary>
    public static bool MayOpenEarly(string[] args)
    {
        foreach (string arg in args)
        {
            if (arg.StartsWith("--headless", StringComparison.Ordinal) || arg.StartsWith('@')
                || arg is "-h" or "-?" or "/h" or "/?" or "--help" or "--version")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Opens the game's window, hidden until it stands where the player left it.</summary>
    public static void OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(200, 200);
        // Escape is a game key (back out of a panel); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>
    /// Starts what the first frame needs besides the window on worker threads: the font (unless already being
    /// drawn in <paramref name="glyphs"/>), the renderer's meshes and the session with its level.
    /// </summary>
    public static WindowStart StartBuilding(GameSettings settings, GameSceneFactory factory, Task<FontGlyphs?>? glyphs = null)
    {
        var measurer = new FontTextMeasurer();
        return new WindowStart(
            glyphs ?? Task.Run(TextPainter.RasteriseGlyphs),
            Task.Run(SceneMeshData.Build),
            measurer,
            Task.Run(() => new GameSession(settings with { TextMeasurer = measurer }, factory)));
    }

    /// <summary>
    /// Runs the game in a window: the one opened early at the default size when <paramref name="opened"/>, with
    /// the font and the session already on their way in <paramref name="start"/>; else all of it starts here.
    /// </summary>
    public static int Run(GameSettings settings, GameSceneFactory factory, bool opened = false, WindowStart? start = null)
    {
        // Opening the window, rasterising the font and building the level need nothing of each other: the
        // latter two run on worker threads meanwhile, so the first frame waits only for the slowest.
        (Task<FontGlyphs?> glyphs, Task<SceneMeshData> meshes, FontTextMeasurer measurer, Task<GameSession> starting) = start ?? StartBuilding(settings, factory);
        if (!opened)
        {
            OpenWindow(settings.WindowWidth, settings.WindowHeight);
        }
        else if (settings.WindowWidth != Raylib.GetScreenWidth() || settings.WindowHeight != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        }

        int runningFps = settings.Uncapped ? 0 : 60;
        Raylib.SetTargetFPS(runningFps);
        try
        {
            using var text = new TextPainter(glyphs.GetAwaiter().GetResult());
            measurer.Attach(text);
            using GameSession session = starting.GetAwaiter().GetResult();
            session.World.MakeCurrent();
            WindowKeeper? window = session.Scene is LevelScene ? new WindowKeeper() : null;
            window?.Restore(session.World, settings);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            var input = new DesktopInput();

            // The first frame's world step runs on a worker while this thread opens the sound device, makes the
            // renderer and warms the graphics driver (its first draws compile shader variants): they share
            // nothing, and the first frame waits for all of them.
            InputFrame firstInput = input.Read();
            Task firstStep = Task.Run(() => session.Step(1f / 60f, firstInput));
            // However this run ends, even by a throw below, the first step is over before the session goes
            // (disposals run in reverse order).
            using var firstStepOver = new WaitOnDispose(firstStep);
            using var audio = new DeviceAudio();
            using var renderer = new SceneRenderer(text, meshes.GetAwaiter().GetResult());
            renderer.WarmUp();
            var frame = new FramePainter(session, renderer, text);
            var split = new FrameSplit();
            int exitCode = 0;
            bool shotWritten = true;
            bool first = true;
            bool pacedForPause = false;
            while (!Raylib.WindowShouldClose() && (first || !session.Finished))
            {
                InputFrame inputFrame = first ? firstInput : input.Read();
                long stepStart = Stopwatch.GetTimestamp();
                try
                {
                    if (first)
                    {
                        first = false;
                        firstStep.GetAwaiter().GetResult();
                        session.World.MakeCurrent();
                        audio.Report(session.World.Log);
                    }
                    else
                    {
                        session.Step(Raylib.GetFrameTime(), inputFrame);
                    }
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"The game stopped on an error: {e.Message}");
                    exitCode = 1;
                    break;
                }

                long stepDone = Stopwatch.GetTimestamp();
                audio.Update();
                if (session.Scene is LevelScene)
                {
                    window?.Update(session.World);
                }

                Raylib.BeginDrawing();
                frame.Draw(Raylib.GetFrameTime());
                if (session.Finished && settings.ScreenshotPath is not null)
                {
                    shotWritten = Screenshot.Save(settings.ScreenshotPath);
                }

                long presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                split.Step.Add(FrameSplit.Ms(stepStart, stepDone));
                frame.AddDrawTo(split);
                split.Present.Add(FrameSplit.Ms(presentStart, Stopwatch.GetTimestamp()));
                session.EndFrame();

                // A paused world stands still: a few frames a second keep the menu answering while the
                // machine rests, instead of drawing the same picture sixty times a second.
                if (session.World.IsPaused != pacedForPause)
                {
                    pacedForPause = session.World.IsPaused;
                    Raylib.SetTargetFPS(pacedForPause ? PausedFps : runningFps);
                }
            }

            if (exitCode == 0 && settings.ScreenshotPath is not null && !session.Finished)
            {
                // Closed early: the last drawn frame is still in the front buffer's copy; draw one more to capture.
                Raylib.BeginDrawing();
                frame.Draw(0f);
                shotWritten = Screenshot.Save(settings.ScreenshotPath);
                Raylib.EndDrawing();
            }

            session.Report.Set("window", new System.Text.Json.Nodes.JsonArray(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            session.Report.Set("frameSplitMs", split.ToJson());
            // Closed before the first frame: the first step must be over before the session goes.
            ((IAsyncResult)firstStep).AsyncWaitHandle.WaitOne();
            bool reportWritten = ReportWriter.Write(session, settings);
            return ReportWriter.ExitCode(exitCode, session.Scene.ExitCode, reportWritten && shotWritten);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private readonly struct WaitOnDispose(Task task) : IDisposable
    {
        public void Dispose() => ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }
}
