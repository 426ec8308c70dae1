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

    /// <summary>The exit code of a run with no display to open its window on.</summary>
    public const int NoWindowExitCode = 1;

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
            // A replay reads its file through before it knows its window.
            if (arg.StartsWith("--headless", StringComparison.Ordinal) || arg.StartsWith("--replay", StringComparison.Ordinal) || arg.StartsWith('@')
                || arg is "-h" or "-?" or "/h" or "/?" or "--help" or "--version")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Opens the game's window, hidden until it stands where the player left it; false when none opened (a
    /// display that is named but not running): nothing of the window may be touched then, not even to close it.
    /// </summary>
    public static bool OpenWindow(int width, int height)
    {
        using DisplayHold? display = DisplayProbe.Connect();
        if (display is null)
        {
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High-DPI: the drawing is at the display's full resolution while sizes stay in logical pixels.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        SetWindowIcon();
        Raylib.SetWindowMinSize(200, 200);
        // Escape is a game key (back out of a panel); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>The one line for a window that did not open.</summary>
    public static string NoWindowMessage()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x ? $"display '{Engine.Core.PrintableText.Of(x, 60)}'"
            : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } w ? $"Wayland display '{Engine.Core.PrintableText.Of(w, 60)}'"
            : "this session's display";
        return $"Could not open a window on {display} (is it running?): start the display or correct DISPLAY, or run with --headless to play without a window.";
    }

    /// <summary>Waits for a session started for a window that never opened, and closes it.</summary>
    public static void Abandon(WindowStart start)
    {
        try
        {
            start.Session.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            // The window's failure is the one to tell; a session that failed too has nothing left to close.
            Console.Error.WriteLine($"(The game's start failed as well: {e.Message})");
        }
    }

    /// <summary>The game's own icon on the window (and so in the task bar), drawn at a size window systems use.</summary>
    private static unsafe void SetWindowIcon()
    {
        const int Size = 64;
        byte[] pixels = GameIcon.Paint(Size);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels; the array may go once this returns.
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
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
        if (!opened && !OpenWindow(settings.WindowWidth, settings.WindowHeight))
        {
            Abandon(new WindowStart(glyphs, meshes, measurer, starting));
            Console.Error.WriteLine(NoWindowMessage());
            return NoWindowExitCode;
        }
        else if (settings.WindowWidth != Raylib.GetScreenWidth() || settings.WindowHeight != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        }

        // The frames are paced here, not by the window library, so the wait between them reads the devices.
        int runningFps = settings.Uncapped ? 0 : 60;
        Raylib.SetTargetFPS(0);
        try
        {
            using var text = new TextPainter(glyphs.GetAwaiter().GetResult());
            measurer.Attach(text);
            using GameSession session = starting.GetAwaiter().GetResult();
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
            double nextFrameAt = Raylib.GetTime();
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
                audio.Update(session.World);
                if (session.Playback is not null)
                {
                    FollowRecordedSize(session);
                }

                if (session.Scene is LevelScene)
                {
                    window?.Update(session.World);
                }

                Raylib.BeginDrawing();
                frame.Draw(Raylib.GetFrameTime());
                if (session.Playback is not null)
                {
                    DrawRecordedPointer(session.World.Input);
                }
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
                int fps = session.World.IsPaused ? PausedFps : runningFps;
                if (fps > 0)
                {
                    nextFrameAt = Math.Max(nextFrameAt + (1.0 / fps), Raylib.GetTime());
                    input.WaitUntil(nextFrameAt);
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
            System.Numerics.Vector2 windowAt = Raylib.GetWindowPosition();
            session.Report.Set("windowPosition", new System.Text.Json.Nodes.JsonArray((int)windowAt.X, (int)windowAt.Y));
            session.Report.Set("frameSplitMs", split.ToJson());
            // Closed before the first frame: the first step must be over before the session goes.
            ((IAsyncResult)firstStep).AsyncWaitHandle.WaitOne();
            bool reportWritten = ReportWriter.Write(session, settings);
            return ReportWriter.ExitCode(session, exitCode, reportWritten && shotWritten);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A replay in a window takes the window's size as the recording had it, frame by frame.</summary>
    private static void FollowRecordedSize(GameSession session)
    {
        System.Numerics.Vector2 size = session.World.Input.ScreenSize;
        if ((int)size.X != Raylib.GetScreenWidth() || (int)size.Y != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize((int)size.X, (int)size.Y);
        }
    }

    /// <summary>The recorded pointer over a replay (the window's own cursor stays where it is): a ring, filled while pressed.</summary>
    private static void DrawRecordedPointer(Engine.Input.InputState input)
    {
        var at = new System.Numerics.Vector2(input.PointerPosition.X, Raylib.GetScreenHeight() - input.PointerPosition.Y);
        if (input.PointerHeld)
        {
            Raylib.DrawCircleV(at, 9f, new Color(255, 214, 64, 170));
        }

        Raylib.DrawRing(at, 11f, 14f, 0f, 360f, 32, new Color(255, 255, 255, 230));
        Raylib.DrawRing(at, 14f, 16f, 0f, 360f, 32, new Color(20, 24, 34, 220));
    }

    private readonly struct WaitOnDispose(Task task) : IDisposable
    {
        public void Dispose() => ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }
}
