/*
 * Steps one session with a fixed frame time and an input that sets only the screen size, until the
 * session finishes or a step throws, then reports and picks the exit code.
 */
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>The run without a window: fixed 1/60 s frames as fast as the machine goes, until the limit.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameSettings settings, GameSceneFactory factory)
    {
        if (settings.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("--screenshot needs a window; it is ignored with --headless.");
        }

        using var session = new GameSession(settings, factory);
        int exitCode = 0;
        var input = new InputFrame { ScreenSize = new System.Numerics.Vector2(settings.WindowWidth, settings.WindowHeight) };
        while (!session.Finished)
        {
            try
            {
                session.Step(FrameTime, input);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"The game stopped on an error: {e.Message}");
                exitCode = 1;
                // Leaves before EndFrame, so the frame that threw is never ended.
                break;
            }

            session.EndFrame();
        }

        // Reached after a failed step too; a failed write decides the exit code only when the
        // run's, playback's and scene's codes are all zero.
        bool written = ReportWriter.Write(session, settings);
        return ReportWriter.ExitCode(session, exitCode, written);
    }
}
