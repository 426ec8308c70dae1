using System.Numerics;
using System.Text.Json.Nodes;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// One thing the autoplay can do. Each frame the planner asks the running job to step; when it is over, every
/// job proposes a score from what the player sees and the best one begins. A job owns its target and its
/// stall state: when it stood, when the count it watches last changed.
/// </summary>
public abstract class AutoplayJob
{
    private AutoplayContext? _context;
    private double _arrivedAt = -1;
    private int _lastCount = -1;
    private double _lastChangeAt;

    /// <summary>The job's name in the report.</summary>
    public abstract string Name { get; }

    /// <summary>When the job last began (game seconds).</summary>
    public double StartedAt { get; private set; }

    protected AutoplayContext Context => _context ?? throw new InvalidOperationException($"The autoplay job {Name} was never added to an autoplay.");

    protected double Now => Context.Now;

    /// <summary>Seconds since the character came to stand at the job's site; 0 while walking.</summary>
    protected double StoodFor => _arrivedAt < 0 ? 0 : Now - _arrivedAt;

    /// <summary>
    /// How much the job is worth doing now (see <see cref="JobScore"/>); 0 or less when it is not. A job
    /// remembers the target it proposed for, and <see cref="OnBegin"/> takes it up if the job is chosen.
    /// </summary>
    public abstract float Propose(in AutoplaySeen me);

    /// <summary>One frame of the job; false when it is over (done, pointless or impossible).</summary>
    public abstract bool Step(in AutoplaySeen me);

    /// <summary>Adds the job's own counters to the report's "autoplay" object.</summary>
    public virtual void AddToReport(JsonObject autoplay)
    {
    }

    internal void Attach(AutoplayContext context)
    {
        _context = context;
        OnAttach(context);
    }

    internal void Begin()
    {
        StartedAt = Now;
        _arrivedAt = -1;
        _lastCount = -1;
        _lastChangeAt = Now;
        OnBegin();
    }

    /// <summary>Called once when the job joins an autoplay: look up the shared views it reads.</summary>
    protected virtual void OnAttach(AutoplayContext context)
    {
    }

    /// <summary>Called when the job is chosen: take up the proposed target.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Walks to a site; true once standing there (and notes when the standing began).</summary>
    protected bool StandAt(in AutoplaySeen me, Vector3 point, float radius)
    {
        if (Context.Walker.WalkTo(me.Position, point, radius))
        {
            if (_arrivedAt < 0)
            {
                _arrivedAt = Now;
            }

            return true;
        }

        _arrivedAt = -1;
        return false;
    }

    /// <summary>True while a count keeps changing; false once it has sat still for <paramref name="seconds"/>.</summary>
    protected bool StillChanging(int count, float seconds)
    {
        if (count != _lastCount)
        {
            _lastCount = count;
            _lastChangeAt = Now;
        }

        return Now - _lastChangeAt < seconds;
    }

    /// <summary>
    /// Walks to a hand-out and stands in it while it holds <paramref name="kind"/> and the back keeps taking it;
    /// false once it is empty or nothing more arrives.
    /// </summary>
    protected bool TakeFrom(in AutoplaySeen me, StackObjectsDistributor stack, StackObjectType kind)
    {
        int stock = stack.Container!.GetStackObjectsAmountByType(kind);
        AutoplaySite site = AutoplaySite.Of(stack.SceneObject);
        if (!StandAt(me, site.Center, site.StandRadius))
        {
            return stock > 0;
        }

        return stock > 0 && StillChanging(me.Container.GetStackObjectsAmountByType(kind), Jobs.FeedJob.StallSeconds);
    }
}
