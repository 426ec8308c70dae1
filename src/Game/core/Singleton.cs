using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Core;

/// <summary>
/// Base of the few objects that must exist even when nobody placed them: <see cref="InstanceIn"/> finds the
/// object in the world's scene or makes one there. A second object placed in the scene destroys itself at creation.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly WorldInstance<T> s_instance = new();
    private static readonly WorldLocal<bool> s_keepAlive = new(false);

    /// <summary>When set in a world, the object registered there is marked to survive the loading of another scene.</summary>
    public static bool KeepAliveIn(World world) => s_keepAlive.ValueIn(world);

    public static void SetKeepAlive(World world, bool value) => s_keepAlive.SetIn(world, value);

    /// <summary>True when the object registered in <paramref name="world"/> is live (not destroyed).</summary>
    public static bool IsInstanceAliveIn(World world) => s_instance.In(world).Alive();

    /// <summary>The object of <paramref name="world"/>, found in its scene or made there.</summary>
    public static T InstanceIn(World world)
    {
        T? instance = s_instance.In(world);
        if (instance.Alive())
        {
            return instance!;
        }

        instance = world.FindFirst<T>();
        if (instance is null)
        {
            SceneObject holder = world.CreateObject(typeof(T).FullName ?? typeof(T).Name);
            instance = new T();
            // Stored before adding: adding runs the creation hook at once, which then finds itself registered.
            s_instance.Set(world, instance);
            holder.AddComponent(instance);
        }
        else
        {
            s_instance.Set(world, instance);
        }

        return instance;
    }

    /// <summary>Registers this object, or destroys its whole scene object when another is live. Call the base first.</summary>
    protected override void OnCreate()
    {
        T? instance = s_instance.In(World);
        if (instance.Alive() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        s_instance.Register((T)this);
        if (KeepAliveIn(World))
        {
            SceneObject.KeepAcrossLoads = true;
        }
    }
}
