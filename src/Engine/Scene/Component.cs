using System.Collections;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Routines;

namespace HashrateHustle.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. The world calls the moments a subclass overrides, and only those.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal ComponentTypeInfo TypeInfo { get; }

    internal ComponentLifeStage Stage { get; set; } = ComponentLifeStage.Added;

    /// <summary>Slots in the world's per-moment lists, or -1 while not listed.</summary>
    internal int FrameSlot = -1, PhysicsSlot = -1, AfterFrameSlot = -1;

    internal bool StartQueued;

    /// <summary>Routines of this component in the world's routine list (running, or stopped and not yet dropped).</summary>
    internal int ListedRoutines;

    /// <summary>The enable moment has been delivered and its disable is still owed.</summary>
    internal bool EnableDelivered;

    /// <summary>The last pass of each moment list that called this component (see <see cref="Core.MomentList"/>).</summary>
    internal int FramePass, PhysicsPass, AfterFramePass;

    protected Component()
    {
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>Seconds and frames of the world this component lives in.</summary>
    public Clock Clock => SceneObject.World.Clock;

    /// <summary>False once the object has been destroyed at the end of a frame.</summary>
    public bool IsAlive => _sceneObject is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is { IsBorn: true, ActiveInHierarchy: true })
            {
                if (value)
                {
                    World.EnableComponent(this);
                }
                else
                {
                    World.DisableComponent(this);
                }
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true, IsAlive: true };

    public string Name => SceneObject.Name;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Runs once, when the object is first active in a built scene.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs each time the component becomes enabled on an active object, right after creation the first time.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs when the component is disabled or its object deactivated or destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once, before the component's first frame, while it is enabled.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs each frame, after the physics steps.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Runs before each 0.02 s physics step.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs each frame after the routines and tweens have advanced.</summary>
    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>Runs when another collider starts overlapping a trigger on this object (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs when an overlap that raised <see cref="OnTriggerEnter"/> ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs when a particle of an emitter on this object hits a collider on a chosen layer.</summary>
    protected internal virtual void OnParticleHit(SceneObject other)
    {
    }

    /// <summary>Runs once when the object is destroyed at the end of a frame.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a routine and runs it at once up to its first wait. Returns null when it never waits.</summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke(string methodName) => World.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => World.Routines.IsInvoking(this, methodName);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
