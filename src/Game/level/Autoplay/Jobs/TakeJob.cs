using System.Numerics;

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
    private bool _leaving;

    /// <summary>How far past the edge of a hand-out's zone a stand that has taken enough steps out.</summary>
    private const float StepOutMargin = 0.8f;

    private readonly string _name = "Take" + kind;

    public override string Name => _name;

    protected override void OnAttach(AutoplayContext context)
        => _zones = context.Zones(floor);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = null;
        _isLoad = !me.Container.IsHideType(kind);
        if (_isLoad && (me.IsFull || _zones.EmptiestIntake(me, kind) is null || me.Carried(kind) >= _zones.RoomFor(kind)))
        {
            return 0f;
        }

        _proposed = _zones.RichestHandOut(me, kind, worthIt);
        return _proposed is null ? 0f : score;
    }

    protected override void OnBegin()
    {
        _stack = _proposed;
        _leaving = false;
    }

    public override bool Step(in AutoplaySeen me)
    {
        StackObjectsDistributor stack = _stack!;
        if (!AutoplayZones.IsOpen(stack) || (_isLoad && me.IsFull))
        {
            return false;
        }

        // A load is taken only as far as the intakes have room: the rest would sit on the back and keep the
        // other loads off it. The hand-out gives to whoever stands in it, so the stand ends a step outside.
        if (_isLoad && (_leaving || me.Carried(kind) >= _zones.RoomFor(kind)))
        {
            _leaving = true;
            AutoplaySite site = AutoplaySite.Of(stack.SceneObject);
            return !StandAt(me, site.Center - new Vector3(0f, 0f, site.Zone.Bounds.Extents.Z + StepOutMargin), 0.3f);
        }

        return TakeFrom(me, stack, kind);
    }
}
