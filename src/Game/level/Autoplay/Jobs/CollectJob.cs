namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing on a computer's money stack of a class until it is taken.</summary>
public sealed class CollectJob(int classNum, LevelLayout.Area? floor) : AutoplayJob
{
    /// <summary>A money stack this high is worth the walk on its own.</summary>
    public const int WorthIt = 5;

    private AutoplayMachineSet _machines = null!;
    private AutoplayProgress _progress = null!;
    private AutoplayMachine? _proposed;
    private AutoplayMachine? _computer;

    public override string Name => "Collect";

    protected override void OnAttach(AutoplayContext context)
    {
        _machines = context.Machines(classNum);
        _progress = context.Progress(classNum, floor);
    }

    public override float Propose(in AutoplaySeen me)
    {
        // A stack is worth the walk when it is big, or when it makes the cheapest box affordable.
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
