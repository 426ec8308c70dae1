using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Tells when an area is finished: every node whose object stands on the area's floor is unlocked, and every
/// one of them with a price (a pay pad) is completed. Looks once a second; the first moment it holds is kept.
/// </summary>
public sealed class AutoplayAreaWatch
{
    private const double LookEverySeconds = 1;

    private readonly World _world;
    private readonly List<PadPaid> _paid = new();
    private readonly HashSet<string> _seenPaid = new(StringComparer.Ordinal);
    private double _lookedAt = double.NegativeInfinity;

    public AutoplayAreaWatch(World world, Vector2 floorMin, Vector2 floorMax)
    {
        _world = world;
        FloorMin = floorMin;
        FloorMax = floorMax;
    }

    public Vector2 FloorMin { get; }

    public Vector2 FloorMax { get; }

    /// <summary>Game seconds at which the area was first seen finished; null until then.</summary>
    public double? CompletedAtSeconds { get; private set; }

    /// <summary>The save was already finished when the run began: no finishing time is taken.</summary>
    public bool WasFinishedAtStart { get; private set; }

    /// <summary>Nodes on the area's floor, unlocked nodes and completed pads among them, as last counted.</summary>
    public int Nodes { get; private set; }

    public int Unlocked { get; private set; }

    public int Pads { get; private set; }

    public int PadsCompleted { get; private set; }

    /// <summary>When each pad of the area was seen paid in this run, in that order (to the second; pads paid before the run are left out).</summary>
    public IReadOnlyList<PadPaid> PaidPads => _paid;

    /// <summary>A pad and the game second it was seen paid.</summary>
    public readonly record struct PadPaid(string Id, double Seconds);

    /// <summary>Looks again if a second has passed (call once per frame, after the step).</summary>
    public void Update() => Look(force: false);

    /// <summary>Looks now, however short the time since the last look: the report takes this last look, so a pad paid in the run's final second is not missed.</summary>
    public void LookNow() => Look(force: true);

    private void Look(bool force)
    {
        double now = _world.Clock.TimeSinceStart;
        if (CompletedAtSeconds is not null || WasFinishedAtStart || (!force && now - _lookedAt < LookEverySeconds))
        {
            return;
        }

        bool first = double.IsNegativeInfinity(_lookedAt);
        _lookedAt = now;
        Count(first ? null : now);
        if (Nodes > 0 && Unlocked == Nodes && PadsCompleted == Pads)
        {
            if (first)
            {
                WasFinishedAtStart = true;
            }
            else
            {
                CompletedAtSeconds = now;
            }
        }
    }

    /// <summary>Counts the area's nodes afresh; pads newly seen paid are noted at <paramref name="now"/> if given.</summary>
    public void Count(double? now = null)
    {
        int nodes = 0, unlocked = 0, pads = 0, paid = 0;
        if (UnlockManager.InstanceOrNull is { } unlocks)
        {
            // PERF: an indexed loop; foreach over the read-only list would box its enumerator every frame.
            IReadOnlyList<UnlockObjectData> list = unlocks.Nodes;
            for (int i = 0; i < list.Count; i++)
            {
                UnlockObjectData node = list[i];
                if (node.unlockObjectBaseBehaviour is not { } obj || !OnFloor(obj.Transform.Position))
                {
                    continue;
                }

                nodes++;
                unlocked += node.IsUnlocked ? 1 : 0;
                if (node.completeConditionValue > 0)
                {
                    pads++;
                    paid += node.IsCompleted ? 1 : 0;
                    if (node.IsCompleted && _seenPaid.Add(node.id) && now is { } t)
                    {
                        _paid.Add(new PadPaid(node.id, t));
                    }
                }
            }
        }

        Nodes = nodes;
        Unlocked = unlocked;
        Pads = pads;
        PadsCompleted = paid;
    }

    private bool OnFloor(Vector3 p) => p.X >= FloorMin.X && p.X <= FloorMax.X && p.Z >= FloorMin.Y && p.Z <= FloorMax.Y;
}
