using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Tests.Torture;

/// <summary>
/// Game hours of autoplay without a window: the managed heap stays flat after the second hour, the save
/// stays small, and the log and analytics files stay within their caps.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SoakTests
{
    private const long Cap = 8 * 1024 * 1024;

    [Fact]
    public void Hours_of_play_keep_memory_flat_and_every_file_bounded()
    {
        int hours = TortureLength.Pick(3, 20);
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seconds = hours * 3600.0, Autoplay = true, Seed = 4 };
        var heap = new List<long>();
        using (var session = new GameSession(settings, LevelScene.Create))
        {
            var input = new InputFrame { ScreenSize = new System.Numerics.Vector2(settings.WindowWidth, settings.WindowHeight) };
            int framesPerHour = 3600 * 60;
            while (!session.Finished)
            {
                session.Step(1f / 60f, input);
                if (session.Frames % framesPerHour == 0)
                {
                    heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                }
            }

            Assert.Empty(session.FinishReport().Errors);
        }

        long save = FileSize(folder, "save.db") + FileSize(folder, "save.db-wal");
        long logs = FileSize(folder, "game.log") + FileSize(folder, "game.1.log");
        long analytics = FileSize(folder, "analytics.jsonl") + FileSize(folder, "analytics.1.jsonl");
        long peakRss = PeakRss();
        File.AppendAllText(Path.Combine(Path.GetTempPath(), "hh-torture.log"),
            $"soak: {hours} game hours, managed heap by hour {string.Join(" ", heap.Select(h => (h / 1024) + "K"))}, peak RSS {peakRss / (1024 * 1024)} MB, save {save / 1024} KB, log {logs / 1024} KB, analytics {analytics / 1024} KB\n");
        Assert.Equal(hours, heap.Count);
        // Flat: once the pools are filled and the staff hired (the second hour still hires and buys the carry that
        // fills more hands), the heap grows by less than 2 MB however long the run.
        long settled = heap[Math.Max(1, heap.Count / 4)];
        Assert.True(heap[^1] - settled < 2 * 1024 * 1024, $"the heap grew from {settled} to {heap[^1]} bytes");
        Assert.InRange(save, 1, 16 * 1024 * 1024);
        Assert.InRange(logs, 1, 2 * Cap);
        Assert.InRange(analytics, 1, 2 * Cap);
        Directory.Delete(folder, recursive: true);
    }

    private static long FileSize(string folder, string name)
        => File.Exists(Path.Combine(folder, name)) ? new FileInfo(Path.Combine(folder, name)).Length : 0;

    private static long PeakRss()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }
}
