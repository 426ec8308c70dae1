namespace HashrateHustle.Desktop.Hosting;

/// <summary>Writes the run report when one was asked for, with a clear message when it cannot be written.</summary>
internal static class ReportWriter
{
    /// <summary>False, with a line on standard error, when a report was asked for and could not be written.</summary>
    public static bool Write(GameSession session, GameSettings settings)
    {
        RunReport report = session.FinishReport();
        if (settings.ReportPath is null)
        {
            return true;
        }

        try
        {
            report.WriteTo(settings.ReportPath);
            return true;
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
}
