namespace HashrateHustle.Desktop.Hosting;

/// <summary>Writes the run report when one was asked for, with a clear message when it cannot be written.</summary>
internal static class ReportWriter
{
    /// <summary>
    /// Closes the run's replay (a recording keeps the report with it; a playback adds its verdict to it), then
    /// writes the report; false, with a line on standard error, when a report or a replay was asked for and
    /// could not be written.
    /// </summary>
    public static bool Write(GameSession session, GameSettings settings)
    {
        RunReport report = session.FinishReport();
        bool recorded = !session.RecordingFailed && (session.Recording?.Finish(report, session.Scene) ?? true);
        session.Playback?.Finish(report, session.Scene, session.Frames);
        if (settings.ReportPath is null)
        {
            return recorded;
        }

        try
        {
            report.WriteTo(settings.ReportPath);
            return recorded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the report to {settings.ReportPath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The run's exit code: an error first, then the scene's own, then a file asked for that was not written.</summary>
    public static int ExitCode(int runCode, int sceneCode, bool outputsWritten)
        => runCode != 0 ? runCode : sceneCode != 0 ? sceneCode : outputsWritten ? 0 : CommandLine.OutputFailedExitCode;

    /// <summary>As <see cref="ExitCode(int, int, bool)"/>, a played-back replay that diverged coming after an error and before the scene's own.</summary>
    public static int ExitCode(GameSession session, int runCode, bool outputsWritten)
        => ExitCode(runCode != 0 ? runCode : session.Playback?.ExitCode ?? 0, session.Scene.ExitCode, outputsWritten);
}
