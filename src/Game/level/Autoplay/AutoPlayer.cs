using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Plays the game through the input a player gives: before every frame the host asks it for the frame's
/// input, and it answers with a finger on the joystick or on a button. It looks at the scene as a player
/// looks at the screen (what stands where, how full the stacks are, what the price tags say) and picks the
/// next job: load batteries at the shelf, feed the emptiest computer, collect a money stack worth the walk,
/// stand in a cost box it can pay, or buy upgrades in the manager office. Its only randomness is its own
/// seeded source, so a run with the same seed plays the same way.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Longest time spent on one job before looking again (a job that cannot finish does not trap it).</summary>
    public const float JobTimeoutSeconds = 30f;

    private readonly World _world;
    private readonly GameRandom _random;
    private readonly AutoplayFinger _finger;
    private readonly AutoplayWalker _walker;
    private readonly List<AutoplayMachine> _shelves = new();
    private readonly List<AutoplayMachine> _computers = new();
    private readonly List<StackObjectsReceptor> _receptorScratch = new();
    private readonly List<StackObjectsDistributor> _distributorScratch = new();
    private int _seenComputers = -1;
    private int _seenProductions = -1;
    private MachineManager? _seenRegistry;

    private AutoplayMachine? _machine;
    private double _jobStartedAt;
    private double _arrivedAt = -1;

    public AutoPlayer(World world, int seed = 1, int areaClass = 0)
    {
        _world = world;
        _random = new GameRandom(seed);
        _finger = new AutoplayFinger(world);
        _walker = new AutoplayWalker(world, _finger, _random);
        AreaClass = areaClass;
    }

    /// <summary>The area whose machines, boxes and office the autoplay works.</summary>
    public int AreaClass { get; }

    public AutoplayTask Task { get; private set; }

    /// <summary>Jobs started so far, for the report.</summary>
    public int JobsStarted { get; private set; }

    /// <summary>Upgrade buttons tapped so far.</summary>
    public int UpgradeTaps { get; private set; }

    /// <summary>Times the character got stuck and sidestepped.</summary>
    public int Sidesteps => _walker.Sidesteps;

    /// <summary>
    /// The input for the next frame: the host's frame (screen size, keys) with the autoplay's finger as the
    /// pointer. Call once per frame, before the world steps.
    /// </summary>
    public InputFrame NextInput(in InputFrame host)
    {
        Think();
        return _finger.Apply(host);
    }

    private double Now => _world.Clock.TimeSinceStart;

    private void Think()
    {
        PlayerBehaviour? player = PlayerManager.InstanceOrNull?.playerBehaviour ?? PlayerBehaviour.InstanceOrNull;
        if (player is null || !player.SceneObject.IsAlive || !player.Container.IsInitialized)
        {
            _walker.Stop();
            return;
        }

        RefreshMachines();
        var me = new Seen(player);
        if (!StepJob(me) || Now - _jobStartedAt > JobTimeoutSeconds)
        {
            Choose(me);
            StepJob(me);
        }
    }

    private void Begin(AutoplayTask task, AutoplayMachine? machine = null)
    {
        Task = task;
        _machine = machine;
        _jobStartedAt = Now;
        _arrivedAt = -1;
        JobsStarted++;
        BeginExtra();
    }

    /// <summary>Walks to a site; true once standing there (and notes when the standing began).</summary>
    private bool StandAt(in Seen me, Vector3 point, float radius)
    {
        if (_walker.WalkTo(me.Position, point, radius))
        {
            if (_arrivedAt < 0)
            {
                _arrivedAt = Now;
            }

            return true;
        }

        _arrivedAt = -1;
        return false;
    }

    /// <summary>Seconds since the character came to stand at the job's site; 0 while walking.</summary>
    private double StoodFor => _arrivedAt < 0 ? 0 : Now - _arrivedAt;

    /// <summary>Keeps the machine lists in step with the registry: machines register as they are shown.</summary>
    private void RefreshMachines()
    {
        MachineManager? registry = MachineManager.InstanceOrNull;
        if (registry is null)
        {
            return;
        }

        if (ReferenceEquals(registry, _seenRegistry) && registry.computers.Count == _seenComputers && registry.productions.Count == _seenProductions)
        {
            return;
        }

        _seenRegistry = registry;
        _seenComputers = registry.computers.Count;
        _seenProductions = registry.productions.Count;
        _shelves.Clear();
        _computers.Clear();
        foreach (MachineBase production in registry.productions)
        {
            if (production is Production p && p.classNum == AreaClass && p.type == StackObjectType.Battery && !Contains(_shelves, p))
            {
                _shelves.Add(AutoplayMachine.Shelf(p));
            }
        }

        foreach (MachineBase computer in registry.computers)
        {
            if (computer.classNum == AreaClass && computer.type == StackObjectType.Battery && !Contains(_computers, computer))
            {
                _computers.Add(AutoplayMachine.Computer(computer, _receptorScratch, _distributorScratch));
            }
        }

        // The registry re-sorts its lists as workers ask; a fixed order keeps the autoplay's choices repeatable.
        _shelves.Sort(s_byName);
        _computers.Sort(s_byName);
    }

    private static readonly Comparison<AutoplayMachine> s_byName = (a, b) => string.CompareOrdinal(a.Machine.SceneObject.Name, b.Machine.SceneObject.Name);

    private static bool Contains(List<AutoplayMachine> list, MachineBase machine)
    {
        foreach (AutoplayMachine m in list)
        {
            if (ReferenceEquals(m.Machine, machine))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the autoplay reads off the player this frame.</summary>
    private readonly struct Seen
    {
        public Seen(PlayerBehaviour player)
        {
            Container = player.Container;
            Position = player.Transform.Position;
            Batteries = Container.GetStackObjectsAmountByType(StackObjectType.Battery);
            Money = Container.GetStackObjectsAmountByType(StackObjectType.Money);
            IsFull = Container.IsReachMax;
        }

        public StackObjectsContainerBehaviour Container { get; }

        public Vector3 Position { get; }

        public int Batteries { get; }

        public int Money { get; }

        public bool IsFull { get; }
    }
}
