namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing on a computer's money stack of a class until it is taken.</summary>
public sealed class CollectJob(int classNum, LevelLayout.Area? floor, StackObjectType kind = StackObjectType.Battery) : AutoplayJob
{
    /// <summary>A money stack this high is worth the walk on its own.</summary>
    public const int WorthIt = 5;

    /// <summary>From another area's floor only a stack this high is worth the walk: the work where the player stands comes first.</summary>
    public const int FarWorthIt = 40;

    private AutoplayMachineSet _machines = null!;
    private AutoplayProgress _progress = null!;
    private AutoplayMachine? _proposed;
    private AutoplayMachine? _computer;

    public override string Name { get; } = kind == StackObjectType.Battery ? "Collect" : "Collect" + kind;

    protected override void OnAttach(AutoplayContext context)
    {
        _machines = context.Machines(classNum, kind);
        _progress = context.Progress(classNum, floor);
    }

    public override float Propose(in AutoplaySeen me)
    {
        // A stack is worth the walk when it is big, or when it makes the cheapest box affordable; from another
        // area (workers keep its machines going) only a stack that is nearly full.
        if (!AutoplayFloor.Contains(floor, me.Position))
        {
            _proposed = _machines.FindMoneyStack(me, FarWorthIt);
            return _proposed is null ? 0f : JobScore.Collect;
        }

        _proposed = _machines.FindMoneyStack(me, WorthIt);
        int cheapest = _progress.CheapestPendingPrice();
        if (_proposed is null && cheapest < int.MaxValue)
        {
            _proposed = _machines.FindMoneyStack(me, Math.Max(1, cheapest - me.Money));
        }

        if (_proposed is not null)
        {
            return JobScore.Collect;
        }

        _proposed = _machines.FindMoneyStack(me, 1);
        return _proposed is null ? 0f : JobScore.CollectAny;
    }

    protected override void OnBegin() => _computer = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
        AutoplayMachine computer = _computer!;
        if (!computer.IsOpen)
        {
            return false;
        }

        int stock = computer.Stock(StackObjectType.Money);
        if (!StandAt(me, computer.HandOutSite.Center, computer.HandOutSite.StandRadius))
        {
            return stock > 0;
        }

        return stock > 0 && StillChanging(me.Money, FeedJob.StallSeconds);
    }
}
