namespace HashrateHustle.Engine.Physics;

/// <summary>Something the physics world keeps in a list and that knows its own slot there.</summary>
internal interface IPhysicsListed
{
    int RegistryIndex { get; set; }
}

/// <summary>Lists of colliders, bodies and emitters with constant-time add and remove by slot.</summary>
internal static class PhysicsList
{
    /// <summary>Appends the item unless it is listed already; returns whether it was added.</summary>
    public static bool Add<T>(List<T> list, T item) where T : class, IPhysicsListed
    {
        if (item.RegistryIndex >= 0)
        {
            return false;
        }

        item.RegistryIndex = list.Count;
        list.Add(item);
        return true;
    }

    /// <summary>Removes the item by moving the last entry into its slot; returns whether it was listed.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class, IPhysicsListed
    {
        int index = item.RegistryIndex;
        if (index < 0)
        {
            return false;
        }

        int last = list.Count - 1;
        T moved = list[last];
        list[index] = moved;
        moved.RegistryIndex = index;
        list.RemoveAt(last);
        item.RegistryIndex = -1;
        return true;
    }
}
