using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace HashrateHustle.BareWindow;

/// <summary>
/// The start-up yardstick: a raylib window of the game's size that clears and shows one frame, then prints the
/// milliseconds from process start to that frame and closes. bench/startup.sh runs it beside the game.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(132, 190, 230, 255));
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.WriteLine(ms.ToString("0.0", CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }
}
