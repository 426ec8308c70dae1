/*
 * Holds the result of a single demo process; the first property read starts it, and later reads,
 * from whichever test, share its outcome.
 */
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Tests;

/// <summary>One windowed run of the demo (one window per process), shared by the tests that read its files.</summary>
public sealed class WindowRun
{
    private readonly Lazy<(DesktopProcess.Result Result, string Screenshot, JsonObject Report)> _run = new(() =>
    {
        string folder = DesktopProcess.TempFolder();
        // The nested folder is not created here, so the run has to create it.
        string shot = Path.Combine(folder, "nested", "shot.png");
        string report = Path.Combine(folder, "report.json");
        DesktopProcess.Result result = DesktopProcess.Run(["--demo", "--frames", "20", "--screenshot", shot, "--report", report, "--data-dir", folder]);
        // An absent report becomes an empty object, letting tests show the process's own error.
        JsonObject json = File.Exists(report) ? JsonNode.Parse(File.ReadAllText(report))!.AsObject() : new JsonObject();
        return (result, shot, json);
    });

    public DesktopProcess.Result Result => _run.Value.Result;

    public string ScreenshotPath => _run.Value.Screenshot;

    public JsonObject Report => _run.Value.Report;
}
