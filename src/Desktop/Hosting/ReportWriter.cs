namespace HashrateHustle.Desktop.Hosting;

/// <summary>Writes the run report when one was asked for, with a clear message when it cannot be written.</summary>
internal static class ReportWriter
{
    public static void Write(GameSession session, GameSettings settings)
    {
        RunReport report = session.FinishReport();
        if (settings.ReportPath is null)
        {
            return;
        }

        try
        {
            report.WriteTo(settings.ReportPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the report to {settings.ReportPath}: {e.Message}");
        }
    }
}
