namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing at a shelf of a class, taking batteries (or big batteries) on until the back is full or the shelf runs dry.</summary>
public sealed class LoadJob(int classNum, StackObjectType kind = StackObjectType.Battery) : AutoplayJob
{
    /// <summary>A shelf out of stock is left this long after the last battery came, if some are on the back.</summary>
    private const float ShelfPatienceSeconds = 1f;

    private AutoplayMachineSet _machines = null!;
    private AutoplayMachine? _proposed;
    private AutoplayMachine? _shelf;

    public override string Name { get; } = kind == StackObjectType.Battery ? "Load" : "Load" + kind;

    protected override void OnAttach(AutoplayContext context) => _machines = context.Machines(classNum, kind);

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

        bool changing = StillChanging(me.Carried(kind), ShelfPatienceSeconds);
        return me.Carried(kind) == 0 || changing || shelf.Stock(kind) > 0;
    }
}
