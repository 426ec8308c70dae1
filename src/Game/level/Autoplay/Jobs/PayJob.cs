namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>
/// Standing still in the cheapest money pad the back pays off, on a class's floor, until it is paid. A pad the
/// walk never reached in a whole job's time (behind a gate still closed) is left alone for a while.
/// </summary>
public sealed class PayJob(int classNum, LevelLayout.Area? floor) : AutoplayJob
{
    /// <summary>Seconds a pad that could not be reached is left alone before it is tried again.</summary>
    public const float UnreachableSeconds = 120f;

    private AutoplayProgress _progress = null!;
    private CostBoxBehaviour? _proposed;
    private CostBoxBehaviour? _box;
    private bool _reached;
    private double _begunAt;
    private double _lastStepAt;
    private CostBoxBehaviour? _unreachable;
    private double _unreachableUntil;

    public override string Name => "Pay";

    protected override void OnAttach(AutoplayContext context) => _progress = context.Progress(classNum, floor);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = _progress.SavesForFirstHire() ? null : _progress.AffordableBox(me.Money);
        if (_proposed is not null && ReferenceEquals(_proposed, _unreachable) && Now < _unreachableUntil)
        {
            _proposed = null;
        }

        return _proposed is null ? 0f : JobScore.Pay;
    }

    protected override void OnBegin()
    {
        // The last walk ran out of time without arriving: the pad is out of reach for now.
        if (_box is not null && !_reached && _lastStepAt - _begunAt >= AutoPlayer.JobTimeoutSeconds - 1f)
        {
            _unreachable = _box;
            _unreachableUntil = Now + UnreachableSeconds;
        }

        _box = _proposed;
        _reached = false;
        _begunAt = _lastStepAt = Now;
        if (ReferenceEquals(_box, _unreachable) && Now >= _unreachableUntil)
        {
            _unreachable = null;
        }
    }

    public override bool Step(in AutoplaySeen me)
    {
        _lastStepAt = Now;
        CostBoxBehaviour? box = _box;
        if (box is null || !AutoplayProgress.IsPending(box) || me.Money == 0)
        {
            return false;
        }

        AutoplaySite site = AutoplaySite.Of(box.SceneObject);
        if (!site.IsOpen)
        {
            return false;
        }

        // Standing still with the finger lifted is what makes the box draw the money.
        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return true;
        }

        _reached = true;
        return StillChanging(me.Money, FeedJob.StallSeconds);
    }
}
