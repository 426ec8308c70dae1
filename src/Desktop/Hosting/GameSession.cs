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
    private HeadlessHost _host;
    private readonly InputTap _tap;
    private float _frameTime;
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
        Playback = settings.Playback;
        Recording = Replay.RunRecording.Start(settings, Scene, out bool recordingFailed);
        RecordingFailed = recordingFailed;
        _tap = new InputTap(this);
        _host = HostFor(Scene);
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

    /// <summary>The replay being recorded in this run, or null.</summary>
    public Replay.RunRecording? Recording { get; }

    /// <summary>True when --record was given and its file could not be opened.</summary>
    public bool RecordingFailed { get; }

    /// <summary>The replay this run plays back (--replay), or null.</summary>
    public Replay.RunPlayback? Playback { get; }

    /// <summary>
    /// True once the frame or game-time limit is reached, a played-back replay's frames are all played, or the
    /// player chose to quit.
    /// </summary>
    public bool Finished
        => Scene.QuitRequested || (Playback is not null ? Frames >= Playback.TotalFrames : LimitReached);

    private bool LimitReached
        => (Settings.Frames > 0 && Frames >= Settings.Frames)
        || (Settings.Seconds > 0 && GameSeconds >= Settings.Seconds - Clock.TimeEpsilon)
        || (Settings.Headless && Settings.Frames == 0 && Settings.Seconds == 0 && GameSeconds >= GameSettings.DefaultHeadlessSeconds - Clock.TimeEpsilon);

    /// <summary>
    /// Steps the world one frame (with a played-back replay, the recorded frame's time and input instead of the
    /// host's); an error thrown out of the step is recorded and rethrown.
    /// </summary>
    public void Step(float dt, in InputFrame input)
    {
        InputFrame given = input;
        if (Playback is not null && (Frames >= Playback.TotalFrames || !Playback.TryNextFrame(out dt, out given)))
        {
            return;
        }

        try
        {
            _frameTime = dt;
            _host.FrameTime = dt;
            _host.Input = given;
            _host.Step();
        }
        catch (Exception e)
        {
            Report.AddError($"frame {Frames + 1}: {e.GetType().Name}: {e.Message}");
            throw;
        }

        Frames++;
        GameSeconds += World.Clock.FrameTime;
        Recording?.AfterStep(Scene);
        Playback?.AfterStep(Scene);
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
        // The old world keeps its start-over request: stepping it again would start over at every frame, so the
        // new game's world is stepped from now on, through the same tap.
        _host = HostFor(Scene);
        _reportedErrors = 0;
        Restarts++;
    }

    /// <summary>
    /// The window and the headless loop step through the same host the tests use, with the scene as its driver;
    /// the tap between them sees each frame's input as the world does, for a recording or a playback.
    /// </summary>
    private HeadlessHost HostFor(IGameScene scene) => new(scene.World) { Driver = _tap };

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

    public void Dispose()
    {
        // A playback belongs to the replay's runner, which closes it.
        Recording?.Dispose();
        Scene.Dispose();
    }

    /// <summary>
    /// Between the host and the scene: the world steps with what the scene answers (or, in a playback, with the
    /// recorded frame, the scene's own answer set aside so its autoplay or monkey goes on as it did), and a
    /// recording writes exactly that.
    /// </summary>
    private sealed class InputTap(GameSession session) : IFrameDriver
    {
        public InputFrame NextInput(in InputFrame hostInput)
        {
            InputFrame answered = session.Scene.NextInput(hostInput);
            InputFrame seen = session.Playback is null ? answered : hostInput;
            session.Recording?.WriteFrame(session._frameTime, seen);
            return seen;
        }

        public void AfterStep() => session.Scene.AfterStep();
    }
}
