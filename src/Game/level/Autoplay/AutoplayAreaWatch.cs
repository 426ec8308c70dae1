using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Tells when an area is finished: every node of the area (its object stands in the area's group, as its scene
/// path starts with the area's name) is
/// unlocked, and every one of them with a price (a pay pad) is completed. Looks once a second; the first moment
/// it holds is kept. An area's gate pad stands on the floor before it but belongs to it.
/// </summary>
public sealed class AutoplayAreaWatch
{
    private const double LookEverySeconds = 1;

    private readonly World _world;
    private readonly List<PadPaid> _paid = new();
    private readonly HashSet<string> _seenPaid = new(StringComparer.Ordinal);
    private double _lookedAt = double.NegativeInfinity;

    public AutoplayAreaWatch(World world, string areaName, int classNum)
    {
        _world = world;
        AreaName = areaName;
        ClassNum = classNum;
    }

    public string AreaName { get; }

    public int ClassNum { get; }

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
        if (UnlockManager.InstanceIn(_world) is { } unlocks)
        {
            // PERF: an indexed loop; foreach over the read-only list would box its enumerator every frame.
            IReadOnlyList<UnlockObjectData> list = unlocks.Nodes;
            for (int i = 0; i < list.Count; i++)
            {
                UnlockObjectData node = list[i];
                if (node.unlockObjectBaseBehaviour?.Transform.Parent is not { } group || group.SceneObject.Name != AreaName)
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
}
