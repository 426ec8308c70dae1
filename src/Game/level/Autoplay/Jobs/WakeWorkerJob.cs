using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>Walking into a worker resting near by, which sends it back to work.</summary>
public sealed class WakeWorkerJob : AutoplayJob
{
    /// <summary>A resting worker this near is worth the detour.</summary>
    public const float NearBy = 8f;

    private StaffBehaviour? _proposed;
    private StaffBehaviour? _worker;

    public override string Name => "WakeWorker";

    /// <summary>Workers woken so far, for the report.</summary>
    public int Woken { get; private set; }

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = NearestResting(Context.World, me.Position);
        return _proposed is null ? 0f : JobScore.WakeWorker;
    }

    protected override void OnBegin() => _worker = _proposed;

    public override bool Step(in AutoplaySeen me)
    {
        if (_worker is not { customerState: StaffState.TakeRest } worker)
        {
            Woken++;
            return false;
        }

        Vector3 at = worker.Body.Position;
        StandAt(me, new Vector3(at.X, 0f, at.Z), 0.4f);
        return true;
    }

    public override void AddToReport(System.Text.Json.Nodes.JsonObject autoplay) => autoplay["workersWoken"] = Woken;

    private static StaffBehaviour? NearestResting(World world, Vector3 from)
    {
        if (StaffManager.InstanceIn(world) is not { } staff)
        {
            return null;
        }

        StaffBehaviour? best = null;
        float bestDistance = NearBy * NearBy;
        for (int c = 0; c < staff.staffBehaviours.Count; c++)
        {
            List<StaffBehaviour> workers = staff.staffBehaviours[c];
            for (int i = 0; i < workers.Count; i++)
            {
                StaffBehaviour worker = workers[i];
                // Only a worker sitting on its seat: one still walking there would be chased across the floor.
                if (!worker.IsSettled)
                {
                    continue;
                }

                float d = Vector3.DistanceSquared(from, worker.Body.Position);
                if (d < bestDistance)
                {
                    best = worker;
                    bestDistance = d;
                }
            }
        }

        return best;
    }
}
