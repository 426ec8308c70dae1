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

    public static int Run(GameSettings settings, GameSceneFactory factory)
    {
        // Opening the window, rasterising the font and building the level need nothing of each other: the
        // latter two run on worker threads meanwhile, so the first frame waits only for the slowest.
        Task<FontGlyphs?> glyphs = Task.Run(TextPainter.RasteriseGlyphs);
        var measurer = new FontTextMeasurer();
        Task<GameSession> starting = Task.Run(() => new GameSession(settings with { TextMeasurer = measurer }, factory));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it stands where the player left it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, Title);
        Raylib.SetWindowMinSize(200, 200);
        // Escape is a game key (back out of a panel); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.Uncapped ? 0 : 60);
        try
        {
            using var text = new TextPainter(glyphs.GetAwaiter().GetResult());
            measurer.Attach(text);
            using GameSession session = starting.GetAwaiter().GetResult();
            session.World.MakeCurrent();
            using var audio = new DeviceAudio(session.World.Log);
            WindowKeeper? window = session.Scene is LevelScene ? new WindowKeeper() : null;
            window?.Restore(session.World, settings);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            var input = new DesktopInput();

            // The first frame's world step runs on a worker while this thread makes the renderer and warms the
            // graphics driver (its first draws compile shader variants): the two share nothing, and the first
            // frame waits for both.
            InputFrame firstInput = input.Read();
            Task firstStep = Task.Run(() => session.Step(1f / 60f, firstInput));
            using var renderer = new SceneRenderer(text);
            renderer.WarmUp();
            var frame = new FramePainter(session, renderer, text);
            int exitCode = 0;
            bool shotWritten = true;
            bool first = true;
            while (!Raylib.WindowShouldClose() && (first || !session.Finished))
            {
                InputFrame inputFrame = first ? firstInput : input.Read();
                try
                {
                    if (first)
                    {
                        first = false;
                        firstStep.GetAwaiter().GetResult();
                        session.World.MakeCurrent();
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

                Raylib.EndDrawing();
                session.EndFrame();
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
}
