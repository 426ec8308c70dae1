using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Audit;

/// <summary>
/// What the game holds in memory against what its store holds: every container's count equals its saved
/// count and is never below zero, a shown kind has one object per counted item (up to what the stack shows),
/// and every node's flags equal the saved ones. Used by the long random runs after each stretch of play.
/// </summary>
public sealed class StateAudit
{
    private readonly List<StackObjectsContainerBehaviour> _containers = new();
    private readonly int[] _objects = new int[StackObjectsContainerBehaviour.KindCount];

    /// <summary>The first difference, in a few words; null when memory and store agree.</summary>
    public string? FindMismatch(World world, IKeyValueStore store, IReadOnlyList<UnlockObjectData> nodes)
    {
        _containers.Clear();
        for (int i = 0; i < world.Roots.Count; i++)
        {
            world.Roots[i].GetComponentsInChildren(_containers, includeInactive: true);
        }

        foreach (StackObjectsContainerBehaviour container in _containers)
        {
            if (container is not { IsInitialized: true, owner: { } owner })
            {
                continue;
            }

            Array.Clear(_objects);
            foreach (StackObjectBehaviour item in container.AllStackObjects)
            {
                _objects[(int)item.type]++;
            }

            for (int k = 0; k < StackObjectsContainerBehaviour.KindCount; k++)
            {
                var kind = (StackObjectType)k;
                int count = container.GetStackObjectsAmountByType(kind);
                // An agent's stack lives as long as the agent and is never saved.
                int saved = container.saveCounts ? store.GetInt(StackObjectsContainerBehaviour.CountKey(owner.Id, kind), 0) : count;
                if (count < 0)
                {
                    return $"{owner.Id} holds {count} {kind}";
                }

                if (count != saved)
                {
                    return $"{owner.Id} holds {count} {kind}, its save says {saved}";
                }

                int shown = container.IsHideType(kind) ? 0 : Math.Min(count, container.ShownLimit);
                if (_objects[k] != shown && container.AllStackObjects.Count < container.ShownLimit)
                {
                    return $"{owner.Id} shows {_objects[k]} {kind} objects for a count of {count}";
                }
            }
        }

        _containers.Clear();
        foreach (UnlockObjectData node in nodes)
        {
            if ((node.IsUnlocked ? 1 : 0) != store.GetInt(node.id + "IsUnlocked", 0)
                || (node.IsCompleted ? 1 : 0) != store.GetInt(node.id + "IsCompleted", 0))
            {
                return $"{node.id}'s flags differ from its save";
            }
        }

        return null;
    }
}
