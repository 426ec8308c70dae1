using System.Diagnostics;

namespace HashrateHustle.Engine.Tests.Persistence;

/// <summary>Runs the store probe as a child process and kills it (SIGKILL on Unix) once it reports its writes.</summary>
internal static class StoreProbeProcess
{
    public static void RunAndKill(string databaseFile, int writes, bool unfinishedBatch = false)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "HashrateHustle.StoreProbe.dll");
        string host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(databaseFile);
        start.ArgumentList.Add(writes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (unfinishedBatch)
        {
            start.ArgumentList.Add("unfinished-batch");
        }

        using Process child = Process.Start(start) ?? throw new InvalidOperationException("The store probe did not start.");
        string? line = child.StandardOutput.ReadLine();
        if (line != "saved")
        {
            child.Kill();
            throw new InvalidOperationException("The store probe failed: " + line + child.StandardError.ReadToEnd());
        }

        // Process.Kill is SIGKILL on Unix: no finaliser, no dispose, no checkpoint runs in the child.
        child.Kill();
        child.WaitForExit();
    }
}
