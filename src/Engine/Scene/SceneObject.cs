using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Scene;

/// <summary>
/// A named object of the scene with a transform and components. Objects made inside a construction scope
/// (a template, the level builder) are born when the scope closes: only then do their components get their
/// creation and enable moments, so every field the builder sets is in place by then.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>Makes a child of <paramref name="parent"/>, in the parent's world.</summary>
    public SceneObject(string name, Transform parent)
        : this(parent.SceneObject.World, name, parent)
    {
    }

    /// <summary>Makes a root object of <paramref name="world"/>, or a child of <paramref name="parent"/>, which must live there.</summary>
    public SceneObject(World world, string name, Transform? parent = null)
    {
        if (parent is not null && parent.SceneObject.World != world)
        {
            throw new ArgumentException($"{name}'s parent {parent.SceneObject.Name} lives in another world.", nameof(parent));
        }

        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.AttachTo(parent);
        }
        else
        {
            world.AddRoot(this);
        }

        ActiveInHierarchy = parent is null || parent.SceneObject.ActiveInHierarchy;
        IsBorn = !world.IsConstructing && (parent is null || parent.SceneObject.IsBorn);
        if (world.IsConstructing && parent is { SceneObject.IsBorn: true })
        {
            // A child built in a scope under a parent that already lives is born when the scope closes.
            world.NoteConstructedRoot(this);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object's creation moments may run (outside a construction scope).</summary>
    public bool IsBorn { get; private set; }

    public bool IsAlive { get; private set; } = true;

    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives the loading of another scene; recorded for completeness, as the game loads one scene.</summary>
    public bool KeepAcrossLoads { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed; no component can be added.");
        }

        component.Attach(this);
        _components.Add(component);
        if (IsBorn && ActiveInHierarchy)
        {
            World.BringToLife(component);
        }

        return component;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (IsBorn)
        {
            if (now)
            {
                World.OnObjectActivated(this);
            }
            else
            {
                World.OnObjectDeactivated(this);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive();
        }
    }

    /// <summary>Marks this object and its descendants born and runs their creation and enable moments, parents first.</summary>
    internal void Bear()
    {
        if (IsBorn || !IsAlive)
        {
            return;
        }

        IsBorn = true;
        // A creation moment may deactivate the object: the components after it wait for its activation.
        for (int i = 0; i < _components.Count && ActiveInHierarchy; i++)
        {
            World.BringToLife(_components[i]);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.Bear();
        }
    }

    internal void MarkDead() => IsAlive = false;

    /// <summary>An unborn tree moved under a born parent is born now, or when the open construction scope closes.</summary>
    internal void AdoptBirthState(bool parentBorn)
    {
        if (!parentBorn || IsBorn)
        {
            return;
        }

        if (World.IsConstructing)
        {
            World.NoteConstructedRoot(this);
        }
        else
        {
            Bear();
        }
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is { IsAlive: true, IsDestroyPending: false })
        {
            obj.World.QueueDestroy(obj);
        }
    }

    public override string ToString() => Name;
}
