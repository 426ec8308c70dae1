using System.Text.Json.Nodes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;
using HashrateHustle.Game.Level.Autoplay.Jobs;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Plays the game through the input a player gives: before every frame the host asks it for the frame's
/// input, and it answers with a finger on the joystick or on a button. It looks at the scene as a player
/// looks at the screen (what stands where, how full the stacks are, what the price tags say) and runs the
/// job that scores best: the areas add their jobs (load, feed, collect, pay, shop, …). Its only randomness is
/// its own seeded source, so a run with the same seed plays the same way.
/// </summary>
public sealed class AutoPlayer : IFrameDriver
{
    /// <summary>Longest time spent on one job before looking again (a job that cannot finish does not trap it).</summary>
    public const float JobTimeoutSeconds = 30f;

    private readonly World _world;
    private readonly AutoplayWalker _walker;
    private readonly AutoplayContext _context;
    private WelcomeBackPanel? _welcome;
    private readonly List<AutoplayJob> _jobs = new();
    private readonly IdleJob _idle = new();
    private readonly Dictionary<string, double> _secondsByJob = new(StringComparer.Ordinal);
    private double _lastThoughtAt = -1;

    /// <summary>An autoplay with no jobs yet: add them with <see cref="Add"/> or <see cref="AddWorkJobs"/>.</summary>
    public AutoPlayer(World world, int seed = 1)
    {
        _world = world;
        var random = new GameRandom(seed);
        var finger = new AutoplayFinger(world);
        _walker = new AutoplayWalker(world, finger, random);
        _context = new AutoplayContext(world, finger, _walker);
        _idle.Attach(_context);
        CurrentJob = _idle;
    }

    /// <summary>The job running now; idle until the first choice.</summary>
    public AutoplayJob CurrentJob { get; private set; }

    public IReadOnlyList<AutoplayJob> Jobs => _jobs;

    /// <summary>Jobs started so far, for the report.</summary>
    public int JobsStarted { get; private set; }

    /// <summary>Upgrade buttons tapped so far.</summary>
    public int UpgradeTaps => _context.UpgradeTaps;

    /// <summary>Times the character got stuck and sidestepped.</summary>
    public int Sidesteps => _walker.Sidesteps;

    /// <summary>An autoplay that works the shelves, computers, pads and manager office of one class, anywhere in the scene.</summary>
    public static AutoPlayer ForClass(World world, int seed = 1, int classNum = 0)
    {
        var player = new AutoPlayer(world, seed);
        player.AddWorkJobs(classNum, floor: null);
        return player;
    }

    /// <summary>Adds a job; on a tie of scores the job added first is chosen.</summary>
    public void Add(AutoplayJob job)
    {
        job.Attach(_context);
        _jobs.Add(job);
    }

    /// <summary>
    /// The jobs of the shelf-and-computer loop of one class: pay its pads, shop in its manager office, feed,
    /// collect, load; the shelves hand out and the computers burn <paramref name="kind"/>.
    /// </summary>
    public void AddWorkJobs(int classNum, LevelLayout.Area? floor, StackObjectType kind = StackObjectType.Battery)
    {
        Add(new PayJob(classNum, floor));
        Add(new ShopJob(classNum, floor));
        Add(new FeedJob(classNum, kind));
        Add(new CollectJob(classNum, floor, kind));
        Add(new LoadJob(classNum, kind));
    }

    /// <summary>
    /// The jobs the walking characters bring to a class: hire and train staff in its HR office, stock its kiosks,
    /// fetch for them while no shop hand does, pick up the coins customers drop, and wake a resting worker on the way.
    /// </summary>
    public void AddAgentJobs(int classNum, LevelLayout.Area? floor)
    {
        Add(new WakeWorkerJob());
        Add(new ShopJob(classNum, floor, OfficeType.Hr));
        Add(new StockKioskJob(floor));
        if (floor is { } shopFloor)
        {
            Add(new SupplyShopJob(classNum, shopFloor));
        }

        Add(new PickUpCoinsJob(floor));
    }

    /// <summary>
    /// The input for the next frame: the host's frame (screen size, keys) with the autoplay's finger as the
    /// pointer. Call once per frame, before the world steps.
    /// </summary>
    public InputFrame NextInput(in InputFrame host)
    {
        Think();
        return _context.Finger.Apply(host);
    }

    /// <summary>Nothing to look at after a step: the planner looks before the next one.</summary>
    public void AfterStep()
    {
    }

    /// <summary>The planner's counters and every job's own, into the report's "autoplay" object.</summary>
    public void AddToReport(JsonObject autoplay)
    {
        autoplay["jobs"] = JobsStarted;
        autoplay["upgradeTaps"] = UpgradeTaps;
        autoplay["sidesteps"] = Sidesteps;
        autoplay["wrongWays"] = _walker.WrongWays;
        autoplay["task"] = CurrentJob.Name;
        var seconds = new JsonObject();
        foreach (KeyValuePair<string, double> job in _secondsByJob)
        {
            seconds[job.Key] = Math.Round(job.Value, 1);
        }

        autoplay["secondsByJob"] = seconds;
        foreach (AutoplayJob job in _jobs)
        {
            job.AddToReport(autoplay);
        }
    }

    private double Now => _world.Clock.TimeSinceStart;

    private void Think()
    {
        PlayerBehaviour? player = PlayerManager.InstanceIn(_world)?.playerBehaviour ?? PlayerBehaviour.InstanceIn(_world);
        if (player is null || !player.SceneObject.IsAlive || !player.Container.IsInitialized)
        {
            _walker.Stop();
            return;
        }

        // Time goes to the job that ran since the last look: where the autoplay spends a run, for tuning.
        if (_lastThoughtAt >= 0)
        {
            _secondsByJob[CurrentJob.Name] = _secondsByJob.GetValueOrDefault(CurrentJob.Name) + (Now - _lastThoughtAt);
        }

        _lastThoughtAt = Now;
        if (CollectWelcomeBack())
        {
            return;
        }

        _context.RefreshMachines();
        var me = new AutoplaySeen(player);
        if (!CurrentJob.Step(me) || Now - CurrentJob.StartedAt > JobTimeoutSeconds)
        {
            Choose(me);
            CurrentJob.Step(me);
        }
    }

    /// <summary>A player back after time away first collects what the staff earned: true while the panel is open.</summary>
    private bool CollectWelcomeBack()
    {
        _welcome ??= _context.World.FindFirst<WelcomeBackPanel>(includeInactive: true);
        if (_welcome is not { isShowIng: true } panel || !panel.SceneObject.ActiveInHierarchy || panel.CollectButton is not { } collect)
        {
            return false;
        }

        _walker.Stop();
        _context.Finger.Tap(collect.RectTransform.ScreenRect.Center);
        return true;
    }

    /// <summary>Begins the job that scores best; idle when none scores above zero.</summary>
    private void Choose(in AutoplaySeen me)
    {
        AutoplayJob best = _idle;
        float bestScore = 0f;
        foreach (AutoplayJob job in _jobs)
        {
            float score = job.Propose(me);
            if (score > bestScore)
            {
                best = job;
                bestScore = score;
            }
        }

        CurrentJob = best;
        JobsStarted++;
        best.Begin();
    }
}
