using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Core;

/// <summary>
/// The one registered object of a kind per world, the single style behind <see cref="ManagerBase{T}"/>,
/// <see cref="Singleton{T}"/> and the UI's panel registry: an object registers in the world it lives in,
/// and code looks in the world it works in.
/// </summary>
internal sealed class WorldInstance<T> where T : Component
{
    private readonly WorldLocal<T?> _slot = new((T?)null);

    /// <summary>The object registered in <paramref name="world"/>, or null.</summary>
    public T? In(World world) => _slot.ValueIn(world);

    /// <summary>Sets the object registered in <paramref name="world"/> (null clears it).</summary>
    public void Set(World world, T? obj) => _slot.SetIn(world, obj);

    /// <summary>Registers <paramref name="obj"/> in its own world.</summary>
    public void Register(T obj) => _slot.SetIn(obj.World, obj);
}
