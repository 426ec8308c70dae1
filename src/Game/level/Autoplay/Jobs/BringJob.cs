using System.Numerics;

namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>
/// Standing in an intake of one kind on a floor, handing over what of that kind is on the back. An intake
/// forgets a carrier that stood in it with none of its kind, so a stand that takes nothing steps out of the
/// zone and in again once.
/// </summary>
public sealed class BringJob(StackObjectType kind, float score, LevelLayout.Area floor) : AutoplayJob
{
    /// <summary>How far in front of the zone's middle the step out goes.</summary>
    private const float StepOutDistance = 2.4f;

    /// <summary>An intake holding this many more than another of its kind with room hands the rest of the load on.</summary>
    private const int EvenLead = 3;

    private AutoplayZones _zones = null!;
    private StackObjectsReceptor? _proposed;
    private StackObjectsReceptor? _intake;
    private bool _steppingOut;
    private bool _steppedOut;

    private readonly string _name = "Bring" + kind;

    public override string Name => _name;

    protected override void OnAttach(AutoplayContext context) => _zones = context.Zones(floor);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = me.Container.GetStackObjectsAmountByType(kind) > 0 ? _zones.EmptiestIntake(me, kind) : null;
        return _proposed is null ? 0f : score;
    }

    protected override void OnBegin()
    {
        _intake = _proposed;
        _steppingOut = false;
        _steppedOut = false;
    }

    public override bool Step(in AutoplaySeen me)
    {
        StackObjectsReceptor intake = _intake!;
        int carried = me.Container.GetStackObjectsAmountByType(kind);
        if (!AutoplayZones.IsOpen(intake) || carried == 0 || intake.Container!.IsReachMax)
        {
            return false;
        }

        AutoplaySite site = AutoplaySite.Of(intake.SceneObject);
        if (_steppingOut)
        {
            _steppingOut = !StandAt(me, site.Center - new Vector3(0f, 0f, StepOutDistance), 0.4f);
            return true;
        }

        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return true;
        }

        // Shared out evenly: once this intake holds a few more than another that has room, the rest goes there.
        if (!_zones.IsEmptiestOfKind(intake, intake.Container.AllStackObjectsAmount, EvenLead))
        {
            return false;
        }

        if (StillChanging(carried, FeedJob.StallSeconds))
        {
            return true;
        }

        if (_steppedOut)
        {
            return false;
        }

        _steppingOut = _steppedOut = true;
        StillChanging(-1, FeedJob.StallSeconds);
        return true;
    }
}
