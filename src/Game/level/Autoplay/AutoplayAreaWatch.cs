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

    /// <summary>Nodes on the area's floor, unlocked nodes and completed pads among them, as last counted.</summary>
    public int Nodes { get; private set; }

    public int Unlocked { get; private set; }

    public int Pads { get; private set; }

    public int PadsCompleted { get; private set; }

    /// <summary>Looks again if a second has passed (call once per frame, after the step).</summary>
    public void Update()
    {
        double now = _world.Clock.TimeSinceStart;
        if (CompletedAtSeconds is not null || now - _lookedAt < LookEverySeconds)
        {
            return;
        }

        _lookedAt = now;
        Count();
        if (Nodes > 0 && Unlocked == Nodes && PadsCompleted == Pads)
        {
            CompletedAtSeconds = now;
        }
    }

    /// <summary>Counts the area's nodes afresh.</summary>
    public void Count()
    {
        int nodes = 0, unlocked = 0, pads = 0, paid = 0;
        if (UnlockManager.InstanceOrNull is { } unlocks)
        {
            foreach (UnlockObjectData node in unlocks.Nodes)
            {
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
