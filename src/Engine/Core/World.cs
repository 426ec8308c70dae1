using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Resources;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Core;

/// <summary>
/// One loaded scene and everything the platform owns for it. There is no current world: every object, component,
/// tween and world-local value belongs to the world it was made in and is reached through it, so two worlds side
/// by side (a test, starting over, the debug scene) never see each other.
/// </summary>
public sealed partial class World
{
    private object?[] _locals = new object?[32];
    private double _physicsAccumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Random = new GameRandom(options.Seed);
        Store = options.Store;
        Settings = options.Settings ?? options.Store;
        Services = options.Services;
        Resources = options.Resources;
        DataFolder = options.DataFolder;
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        EventSystem = new EventSystem(this);
        Cameras = new CameraSystem(this);
    }

    public WorldOptions Options { get; }

    public Clock Clock { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public IKeyValueStore Store { get; }

    /// <summary>The player's settings (sound, music, window, interface size): their own file on the desktop, which starting over keeps.</summary>
    public IKeyValueStore Settings { get; }

    public WorldServices Services { get; }

    public IDebugLog Log => Services.Log;

    public ResourceLoader Resources { get; }

    public string DataFolder { get; }

    public RoutineRunner Routines { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public EventSystem EventSystem { get; }

    public CameraSystem Cameras { get; }

    /// <summary>Exceptions raised by call moments and logged instead of ending the frame.</summary>
    public List<Exception> CallbackErrors { get; } = new();

    /// <summary>
    /// While set, the world stands still: a frame reads input, runs UI pointer events and the paused-frame
    /// callbacks, and nothing else. Game time, physics, routines and tweens wait; no call moment runs.
    /// </summary>
    public bool IsPaused { get; set; }

    /// <summary>Called once per frame while <see cref="IsPaused"/> (a pause menu's keys).</summary>
    public event Action? PausedFrame;

    /// <summary>
    /// Steps one frame. Read carefully, the order is what every call moment assumes:
    /// 1. input for this frame; 2. before-the-first-frame of components not started yet;
    /// 3. physics steps of 0.02 s for the time accumulated (step callbacks, integration, triggers);
    /// 4. UI pointer events, then each-frame callbacks; 5. delayed calls and routines whose waits are over,
    /// then tweens; 6. a second before-the-first-frame pass, for components made or enabled during this frame;
    /// 7. after-frame callbacks and cameras; 8. destruction of objects destroyed this frame.
    /// </summary>
    public void Step(float dt, in InputFrame input)
    {
        if (IsPaused)
        {
            StepPaused(input);
            return;
        }

        Clock.BeginFrame(dt);
        Input.BeginFrame(input);
        EventSystem.BeginFrame();

        RunStartQueue();

        _physicsAccumulator += Clock.FrameTime;
        while (_physicsAccumulator >= Clock.PhysicsStep - Clock.TimeEpsilon)
        {
            _physicsAccumulator -= Clock.PhysicsStep;
            Clock.InPhysicsStep = true;
            RunPhysicsStepCallbacks();
            Physics.Step(Clock.PhysicsStep);
            Clock.InPhysicsStep = false;
        }

        Physics.AfterSteps(Clock.FrameTime);

        EventSystem.Process();
        RunFrameCallbacks();

        Routines.Advance();
        Tweens.Update(Clock.FrameTime);

        RunStartQueue();
        RunAfterFrameCallbacks();
        Cameras.AfterFrame(Clock.FrameTime);

        DestroyPending();
    }

    public void Step(float dt) => Step(dt, InputFrame.None);

    private void StepPaused(in InputFrame input)
    {
        Clock.BeginPausedFrame();
        Input.BeginFrame(input);
        EventSystem.BeginFrame();
        EventSystem.Process();
        PausedFrame?.Invoke();
        DestroyPending();
    }

    internal WorldLocalBox<T> GetLocalBox<T>(WorldLocal<T> local)
    {
        int slot = local.Slot;
        if (slot >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        }

        if (_locals[slot] is WorldLocalBox<T> box)
        {
            return box;
        }

        box = new WorldLocalBox<T>(local.CreateInitial(this));
        _locals[slot] = box;
        return box;
    }

    internal void ReportCallbackError(Exception e, object source)
    {
        CallbackErrors.Add(e);
        Log.Error($"{source}: {e}");
        if (Options.RethrowCallbackErrors)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        }
    }
}
