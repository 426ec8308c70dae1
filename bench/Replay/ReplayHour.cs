using System.Diagnostics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Replay;

namespace HashrateHustle.Bench.Replay;

/// <summary>
/// What a recording costs a real run: the game's level played by its autoplay for an hour of game time (from a
/// new game, at full detail, over a real save) without a recording, then with one, then that recording played
/// back headless; each over a fresh data folder. Prints the frame cost of each, the garbage per frame once
/// warm, the replay's size and how fast it plays back. A first run unmeasured warms the code.
/// </summary>
public static class ReplayHour
{
    public static void Run(double seconds, TextWriter output)
    {
        string root = Path.Combine(Path.GetTempPath(), "hh-bench-replay-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(root, "hour" + ReplayFormat.Extension);
        try
        {
            Play(Settings(root, "warm", Math.Min(seconds, 120)));
            Print(output, "without recording", Play(Settings(root, "plain", seconds)));
            Print(output, "recording", Play(Settings(root, "recorded", seconds) with { RecordPath = file }));
            output.WriteLine($"replay file: {new FileInfo(file).Length:N0} bytes for {seconds:N0} s of game time");
            (ReplayStart start, ReplayEnd end) = ReplayReader.Check(file);
            using var playback = new RunPlayback(file, end);
            GameSettings replay = Settings(root, "replayed", 0) with { Seed = start.Seed, Autoplay = start.Autoplay, Playback = playback };
            start.Save.WriteInto(replay.DataFolder);
            (double ms, double bytes, int frames, RunReport report) played = Play(replay);
            Print(output, "playing back", played);
            output.WriteLine($"playback: {played.frames / (played.ms * played.frames / 1000):N0} frames a second ({played.frames / 60.0 / (played.ms * played.frames / 1000):N0}× game speed); matches: {playback.ExitCode == 0}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static GameSettings Settings(string root, string name, double seconds)
        => new() { DataFolder = Path.Combine(root, name), Headless = true, Autoplay = true, Seed = 11, SeedGiven = true, Seconds = seconds };

    /// <summary>Mean milliseconds a frame, bytes allocated a frame after the first minute, frames, and the report.</summary>
    private static (double Ms, double Bytes, int Frames, RunReport Report) Play(GameSettings settings)
    {
        using var session = new GameSession(settings, LevelScene.Create);
        var clock = Stopwatch.StartNew();
        long allocatedAtMinute = 0;
        while (!session.Finished)
        {
            session.Step(1f / 60f, default);
            if (session.Frames == 3600)
            {
                allocatedAtMinute = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        double ms = clock.Elapsed.TotalMilliseconds / Math.Max(1, session.Frames);
        double bytes = session.Frames > 3600 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtMinute) / (double)(session.Frames - 3600) : 0;
        RunReport report = session.FinishReport();
        session.Recording?.Finish(report, session.Scene);
        session.Playback?.Finish(report, session.Scene, session.Frames);
        return (ms, bytes, session.Frames, report);
    }

    private static void Print(TextWriter output, string what, (double Ms, double Bytes, int Frames, RunReport Report) run)
        => output.WriteLine($"{what}: {run.Frames:N0} frames, {run.Ms * 1000:N1} µs a frame, {run.Bytes:N1} bytes allocated a frame after the first minute");
}
