/*
 * Works out by reflection which virtual moments a component class overrides, so that callers can
 * check a flag without reflecting again. For hands out one shared instance per concrete type, and
 * the Component constructor asks for it with GetType(). The flags are fixed at construction.
 * Methods looked up by name are resolved on first request and kept in a cache belonging to that
 * instance.
 */
using System.Collections.Concurrent;
using System.Reflection;
using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Engine.Scene;

/// <summary>Which call moments a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();
    /// <summary>
    /// Misses are stored too: a name with no matching method keeps its null and is not searched
    /// again.
    /// </summary>
    private readonly ConcurrentDictionary<string, MethodInfo?> _namedSteps = new();
    private readonly Type _type;

    public bool HasCreate { get; }
    public bool HasEnable { get; }
    public bool HasDisable { get; }
    public bool HasStart { get; }
    public bool HasFrame { get; }
    public bool HasPhysicsStep { get; }
    public bool HasAfterFrame { get; }
    public bool HasTriggerEnter { get; }
    public bool HasTriggerExit { get; }
    public bool HasParticleHit { get; }
    public bool HasDestroyed { get; }

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        HasCreate = Overrides(type, nameof(Component.OnCreate));
        HasEnable = Overrides(type, nameof(Component.OnEnable));
        HasDisable = Overrides(type, nameof(Component.OnDisable));
        HasStart = Overrides(type, nameof(Component.OnStart));
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasAfterFrame = Overrides(type, nameof(Component.OnAfterFrame));
        HasTriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider));
        HasTriggerExit = Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider));
        HasParticleHit = Overrides(type, nameof(Component.OnParticleHit), typeof(SceneObject));
        HasDestroyed = Overrides(type, nameof(Component.OnDestroyed));
    }

    public static ComponentTypeInfo For(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>The parameterless instance method of that name, searched up the type chain, or null.</summary>
    // Asked on every delayed call: the factory and its type travel as arguments, so a lookup allocates nothing.
    public MethodInfo? NamedStep(string name) => _namedSteps.GetOrAdd(name, static (n, type) =>
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // DeclaredOnly with a walk up BaseType is needed because reflection on a derived type
            // does not return the private methods of its base classes. The most derived match
            // wins.
            MethodInfo? m = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }, _type);

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The base definition must be Component's, which rules out an unrelated method that merely
        // hides the name, and the declaring type must be a subclass. With OnFrame overridden in A
        // and B deriving from A without its own, B still gets true.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
