namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing in a computer's intake of a class, handing over the batteries (or big batteries) on the back.</summary>
public sealed class FeedJob(int classNum, StackObjectType kind = StackObjectType.Battery) : AutoplayJob
{
    /// <summary>Standing this long without a change ends a stand at a zone.</summary>
    public const float StallSeconds = 2.5f;

    private AutoplayMachineSet _machines = null!;
    private AutoplayMachine? _proposed;
    private AutoplayMachine? _computer;

    public override string Name { get; } = kind == StackObjectType.Battery ? "Feed" : "Feed" + kind;

    protected override void OnAttach(AutoplayContext context) => _machines = context.Machines(classNum, kind);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = null;
        if (me.Carried(kind) == 0)
        {
            return 0f;
        }

        _proposed = _machines.FindFeedTarget(me, except: null);
        if (_proposed is not null)
        {
            return JobScore.Feed;
        }

        // Every computer is full: wait at the one that empties first.
        _proposed = _machines.FindLeastWaiting();
        return _proposed is null ? 0f : JobScore.FeedWhenFull;
    }

    protected override void OnBegin() => _computer = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
        AutoplayMachine computer = _computer!;
        if (!computer.IsOpen || me.Carried(kind) == 0)
        {
            return false;
        }

        if (!StandAt(me, computer.IntakeSite.Center, computer.IntakeSite.StandRadius))
        {
            return true;
        }

        if (!computer.IsIntakeFull)
        {
            StillChanging(me.Carried(kind), StallSeconds);
            return true;
        }

        // Full: wait here only while nothing else has room or money worth taking.
        return _machines.FindFeedTarget(me, except: computer) is null && _machines.FindMoneyStack(me, CollectJob.WorthIt) is null
            && StillChanging(me.Carried(kind), AutoPlayer.JobTimeoutSeconds);
    }
}
