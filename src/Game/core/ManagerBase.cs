using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game;

/// <summary>
/// Base of every scene-wide manager placed in the scene by hand: the object registers itself as
/// <see cref="Instance"/> when it is created; the last one created wins and nothing unregisters it.
/// The registration lives in the current world, so a new world starts with none.
/// </summary>
public abstract class ManagerBase<T> : Component where T : ManagerBase<T>
{
    private static readonly WorldLocal<T?> s_instance = new((T?)null);

    /// <summary>The registered manager of kind T. Asking before the scene made one is a scene fault.</summary>
    public static T Instance
    {
        get => s_instance.Value
            ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}: place one in the level.");
        private set => s_instance.Value = value;
    }

    /// <summary>The registered manager, or null while none has been created (for guards and tests).</summary>
    public static T? InstanceOrNull => s_instance.Value;

    /// <summary>Registers this object. Subclasses that override it call the base first.</summary>
    protected override void OnCreate()
    {
        Instance = (T)this;
    }
}
