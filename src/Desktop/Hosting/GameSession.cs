using System.Diagnostics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// One run of the game: the scene from the factory, the frame limit, and the measurements that go into the
/// report. The window loop and the headless loop both drive it one frame at a time.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly Stopwatch _wall = new();
    private readonly HeadlessHost _host;
    private long _lastFrameTicks;
    private int _reportedErrors;
    private long _allocatedAtWarm = -1;
    private int _framesAtWarm;
    private double _firstFrameMs = -1;

    /// <summary>Frames before allocation is counted: the first ones load fonts, shaders and grow lists.</summary>
    private const int WarmUpFrames = 60;

    private readonly GameSceneFactory _factory;

    public GameSession(GameSettings settings, GameSceneFactory factory)
    {
        Settings = settings;
        _factory = factory;
        Scene = factory(settings);
        // The window and the headless loop step through the same host the tests use, with the scene as its driver.
        _host = new HeadlessHost(Scene.World) { Driver = Scene };
        _wall.Start();
        _lastFrameTicks = _wall.ElapsedTicks;
    }

    public GameSettings Settings { get; }

    public IGameScene Scene { get; private set; }

    /// <summary>Times the player started over in this run.</summary>
    public int Restarts { get; private set; }

    public World World => Scene.World;

    public FrameStats Stats { get; } = new();

    public RunReport Report { get; } = new();

    public int Frames { get; private set; }

    public double GameSeconds { get; private set; }

    /// <summary>True once the frame or game-time limit is reached, or the player chose to quit.</summary>
    public bool Finished
        => Scene.QuitRequested
        || (Settings.Frames > 0 && Frames >= Settings.Frames)
        || (Settings.Seconds > 0 && GameSeconds >= Settings.Seconds - Clock.TimeEpsilon)
        || (Settings.Headless && Settings.Frames == 0 && Settings.Seconds == 0 && GameSeconds >= GameSettings.DefaultHeadlessSeconds - Clock.TimeEpsilon);

    /// <summary>Steps the world one frame; an error thrown out of the step is recorded and rethrown.</summary>
    public void Step(float dt, in InputFrame input)
    {
        try
        {
            _host.FrameTime = dt;
            _host.Input = input;
            _host.Step();
        }
        catch (Exception e)
        {
            Report.AddError($"frame {Frames + 1}: {e.GetType().Name}: {e.Message}");
            throw;
        }

        Frames++;
        GameSeconds += World.Clock.FrameTime;
        CollectCallbackErrors();
        if (Scene.RestartRequested)
        {
            StartOver();
        }
    }

    /// <summary>
    /// The pause menu's "start over": the scene (and its save) is closed, the save moved aside exactly as
    /// --reset does, and a new game built. When the save cannot be moved, the same game is opened again.
    /// </summary>
    private void StartOver()
    {
        Scene.Dispose();
        SaveResetter.MoveAside(Settings.DataFolder);
        Scene = _factory(Settings);
        _reportedErrors = 0;
        Restarts++;
    }

    /// <summary>Marks the end of a drawn (or headless) frame: the time since the last mark is one frame time.</summary>
    public void EndFrame()
    {
        long now = _wall.ElapsedTicks;
        Stats.Add((now - _lastFrameTicks) * 1000.0 / Stopwatch.Frequency);
        _lastFrameTicks = now;
        if (Frames == 1)
        {
            _firstFrameMs = SinceProcessStartMs();
        }

        if (Frames == WarmUpFrames)
        {
            _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            _framesAtWarm = Frames;
        }
    }

    /// <summary>Fills in the report's standard fields and the scene's own.</summary>
    public RunReport FinishReport()
    {
        CollectCallbackErrors();
        Report.Frames = Frames;
        Report.GameSeconds = GameSeconds;
        Report.WallSeconds = _wall.Elapsed.TotalSeconds;
        Report.MeanFrameMs = Stats.MeanMs;
        Report.P99FrameMs = Stats.PercentileMs(0.99);
        Report.Set("seed", Settings.Seed);
        Report.Set("restarts", Restarts);
        if (_allocatedAtWarm >= 0 && Frames > _framesAtWarm)
        {
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm) / (double)(Frames - _framesAtWarm);
            Report.Set("allocatedBytesPerFrame", Math.Round(perFrame, 1));
        }

        if (_firstFrameMs >= 0)
        {
            Report.Set("firstFrameMs", Math.Round(_firstFrameMs, 1));
        }

        // Memory as a long run leaves it: what the collector holds after a full collection and the most the process held.
        Report.Set("managedHeapBytes", GC.GetTotalMemory(forceFullCollection: true));
        using (var self = Process.GetCurrentProcess())
        {
            Report.Set("peakRssBytes", self.PeakWorkingSet64);
        }

        Scene.AddToReport(Report);
        return Report;
    }

    /// <summary>Milliseconds since the operating system started this process: runtime start-up, loading and all.</summary>
    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private void CollectCallbackErrors()
    {
        List<Exception> errors = World.CallbackErrors;
        for (; _reportedErrors < errors.Count; _reportedErrors++)
        {
            Exception e = errors[_reportedErrors];
            Report.AddError($"{e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose() => Scene.Dispose();
}
