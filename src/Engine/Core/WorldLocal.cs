namespace HashrateHustle.Engine.Core;

/// <summary>
/// A value declared once, statically, but held by each <see cref="World"/> on its own, so every new world
/// (a restart, a test) starts with the initial value and no world sees another's. Code reads and writes it
/// in the world it works in (<see cref="ValueIn"/>, <see cref="SetIn"/>).
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly Func<World, T> _initial;

    internal int Slot { get; }

    /// <summary>A value each world makes for itself on the first ask, from the world it is asked in.</summary>
    public WorldLocal(Func<World, T> initial)
    {
        _initial = initial;
        Slot = WorldLocalSlots.Next();
    }

    public WorldLocal(Func<T> initial) : this(_ => initial())
    {
    }

    public WorldLocal(T initial) : this(_ => initial)
    {
    }

    /// <summary>The value in <paramref name="world"/>.</summary>
    public T ValueIn(World world) => world.GetLocalBox(this).Value;

    /// <summary>Sets the value in <paramref name="world"/>.</summary>
    public void SetIn(World world, T value) => world.GetLocalBox(this).Value = value;

    internal T CreateInitial(World world) => _initial(world);
}

/// <summary>Hands out the slots of every world-local value, whatever its type, so no two share one.</summary>
internal static class WorldLocalSlots
{
    private static int s_next;

    public static int Next() => Interlocked.Increment(ref s_next) - 1;
}

/// <summary>A heap cell for a world-local value, so reads and writes do not box.</summary>
internal sealed class WorldLocalBox<T>(T value)
{
    public T Value = value;
}
