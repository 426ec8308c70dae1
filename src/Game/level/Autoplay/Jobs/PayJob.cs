namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Standing still in the cheapest money pad the back pays off, on a class's floor, until it is paid.</summary>
public sealed class PayJob(int classNum, LevelLayout.Area? floor) : AutoplayJob
{
    private AutoplayProgress _progress = null!;
    private CostBoxBehaviour? _proposed;
    private CostBoxBehaviour? _box;

    public override string Name => "Pay";

    protected override void OnAttach(AutoplayContext context) => _progress = context.Progress(classNum, floor);

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = _progress.AffordableBox(me.Money);
        return _proposed is null ? 0f : JobScore.Pay;
    }

    protected override void OnBegin() => _box = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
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

        return StillChanging(me.Money, FeedJob.StallSeconds);
    }
}
