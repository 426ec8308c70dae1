namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing at a battery shelf of a class, taking batteries on until the back is full or the shelf runs dry.</summary>
public sealed class LoadJob(int classNum) : AutoplayJob
{
    /// <summary>A shelf out of stock is left this long after the last battery came, if some are on the back.</summary>
    private const float ShelfPatienceSeconds = 1f;

    private AutoplayMachineSet _machines = null!;
    private AutoplayMachine? _proposed;
    private AutoplayMachine? _shelf;

    public override string Name => "Load";

    protected override void OnAttach(AutoplayContext context) => _machines = context.Machines(classNum);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = me.IsFull ? null : _machines.FindShelf(me);
        return _proposed is null ? 0f : JobScore.Load;
    }

    protected override void OnBegin() => _shelf = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
        AutoplayMachine shelf = _shelf!;
        if (!shelf.IsOpen || me.IsFull)
        {
            return false;
        }

        if (!StandAt(me, shelf.HandOutSite.Center, shelf.HandOutSite.StandRadius))
        {
            return true;
        }

        bool changing = StillChanging(me.Batteries, ShelfPatienceSeconds);
        return me.Batteries == 0 || changing || shelf.Stock(StackObjectType.Battery) > 0;
    }
}
