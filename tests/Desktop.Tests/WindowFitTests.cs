using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Hosting;

namespace HashrateHustle.Desktop.Tests;

public sealed class WindowFitTests
{
    private static readonly ScreenBox s_laptop = new(0, 0, 1366, 768);
    private static readonly ScreenBox s_tall = new(0, 0, 1920, 1200);

    [Theory]
    [InlineData(1366, 768, 378, 672)]       // a small screen: the portrait shape, as tall as the work area lets it be
    [InlineData(1920, 1200, 540, 960)]      // room to spare: the default size, never larger
    [InlineData(800, 600, 283, 504)]
    public void The_first_window_takes_the_default_shape_as_large_as_fits_the_work_area(int screenW, int screenH, int w, int h)
    {
        ScreenBox box = WindowFit.First(new ScreenBox(0, 0, screenW, screenH), GameSettings.DefaultWidth, GameSettings.DefaultHeight);
        Assert.Equal((w, h), (box.Width, box.Height));
        ScreenBox area = WindowFit.WorkArea(new ScreenBox(0, 0, screenW, screenH));
        Assert.True(box.X >= area.X && box.Y >= area.Y && box.Right <= area.Right && box.Bottom <= area.Bottom);
    }

    [Theory]
    [InlineData(100, 100, 540, 600, 100, 100, 540, 600)]        // fits: left alone
    [InlineData(5000, 3000, 540, 600, 413, 68, 540, 600)]       // on a monitor unplugged since: centred on the one there
    [InlineData(1000, 300, 540, 960, 818, 32, 540, 672)]        // hanging off the bottom right: shrunk and moved in
    [InlineData(2100, 40, 540, 900, 2100, 40, 540, 900)]        // on the second, taller monitor: kept there
    public void A_remembered_window_stays_where_it_was_when_it_fits_and_is_moved_onto_a_monitor_when_not(
        int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        ScreenBox[] monitors = [s_laptop, s_tall with { X = 1366 }];
        Assert.Equal(new ScreenBox(ex, ey, ew, eh), WindowFit.Remembered(new ScreenBox(x, y, w, h), monitors));
    }

    [DisplayFact]
    public void On_a_small_virtual_screen_the_first_window_fits_and_a_remembered_one_off_screen_comes_back()
    {
        string folder = DesktopProcess.TempFolder();
        string report = Path.Combine(folder, "report.json");
        (int W, int H, int X, int Y) Run()
        {
            // A display of its own, the size of a small laptop's.
            DesktopProcess.Result result = DesktopProcess.Run(["--frames", "20", "--data-dir", folder, "--report", report], wrapper: ["xvfb-run", "-a", "-s", "-screen 0 1366x768x24"]);
            Assert.True(result.ExitCode == 0, result.Error);
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            return ((int)json["window"]![0]!, (int)json["window"]![1]!, (int)json["windowPosition"]![0]!, (int)json["windowPosition"]![1]!);
        }

        (int w, int h, int x, int y) = Run();
        Assert.Equal((378, 672), (w, h));
        Assert.True(x >= 0 && y >= 0 && x + w <= 1366 && y + h <= 768, $"{w}x{h} at {x},{y}");

        File.WriteAllText(Path.Combine(folder, Engine.Persistence.SettingsFile.DefaultFileName),
            "{ \"WindowX\": 4000, \"WindowY\": 2500, \"WindowWidth\": 900, \"WindowHeight\": 1400 }");
        (w, h, x, y) = Run();
        Assert.True(h <= 768 - WindowFit.ReservedTop - WindowFit.ReservedBottom && w == 900, $"{w}x{h}");
        Assert.True(x >= 0 && y >= 0 && x + w <= 1366 && y + h <= 768, $"{w}x{h} at {x},{y}");
    }
}
