namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>
/// Standing on a hand-out stack of one kind on a floor until it is taken: money and sun bundles from the
/// machines, or loads to carry (fresh or spent cells) while an intake for them has room.
/// </summary>
public sealed class TakeJob(StackObjectType kind, float score, int worthIt, LevelLayout.Area floor) : AutoplayJob
{
    /// <summary>Sun bundles worth the walk on their own (each is ten money bundles).</summary>
    public const int SunWorthIt = 1;

    private AutoplayZones _zones = null!;
    private StackObjectsDistributor? _proposed;
    private StackObjectsDistributor? _stack;
    private bool _isLoad;

    private readonly string _name = "Take" + kind;

    public override string Name => _name;

    protected override void OnAttach(AutoplayContext context)
        => _zones = context.Zones(floor);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = null;
        _isLoad = !me.Container.IsHideType(kind);
        if (_isLoad && (me.IsFull || _zones.EmptiestIntake(me, kind) is null))
        {
            return 0f;
        }

        _proposed = _zones.RichestHandOut(me, kind, worthIt);
        return _proposed is null ? 0f : score;
    }

    protected override void OnBegin() => _stack = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
        StackObjectsDistributor stack = _stack!;
        if (!AutoplayZones.IsOpen(stack) || (_isLoad && me.IsFull))
        {
            return false;
        }

        return TakeFrom(me, stack, kind);
    }
}
