using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Core;

/// <summary>
/// Base of every scene-wide manager placed in the scene by hand: the object registers itself as the
/// manager of its own world when it is created; the last one created wins and nothing unregisters it. A new
/// world starts with none, and code asks for the manager of the world it works in.
/// </summary>
public abstract class ManagerBase<T> : Component where T : ManagerBase<T>
{
    private static readonly WorldInstance<T> s_instance = new();

    /// <summary>The manager of kind T in <paramref name="world"/>; null when it has none.</summary>
    public static T? InstanceIn(World world) => s_instance.In(world);

    /// <summary>The manager of kind T in <paramref name="world"/>. Asking before the scene made one is a scene fault.</summary>
    public static T RequiredIn(World world) => s_instance.In(world)
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}: place one in the level.");

    /// <summary>Registers this object in its world. Subclasses that override it call the base first.</summary>
    protected override void OnCreate()
    {
        s_instance.Register((T)this);
    }
}
