using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Physics;

/// <summary>
/// The world's physics: bodies falling and landing, trigger enter and leave callbacks, particle hits and
/// the overlap and ray queries. Colliders, bodies and emitters join while enabled on an active object.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static int s_nextColliderId;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _changed = new();
    private readonly List<RigidBody> _bodies = new();

    /// <summary>Colliders that came, or whose tree changed shape, since the bodies' collider lists were brought up to date.</summary>
    private readonly List<Collider> _relist = new();
    private readonly BroadPhaseGrid _grid;
    private int _visitStamp;
    private bool _supportChanged;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _grid = new BroadPhaseGrid(CellSize);
    }

    /// <summary>Side of one broad-phase grid cell in metres, about the size of a stack zone.</summary>
    public const float CellSize = 3f;

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether the floor plane stops falling bodies; <see cref="FloorHeight"/> is its height.</summary>
    public bool HasFloor { get; set; } = true;

    public float FloorHeight { get; set; }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The colliders taking part now, in no particular order (path finding reads the solid ones).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public int BodyCount => _bodies.Count;

    /// <summary>
    /// The tree under <paramref name="root"/> changed shape (re-parented, or a body came or went there): its
    /// colliders look up their body again and their overlaps are checked again. Nothing outside it changes.
    /// </summary>
    internal void NoteHierarchyChanged(Transform root)
    {
        IReadOnlyList<Component> components = root.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.BodyStale = true;
                if (c.RegistryIndex >= 0)
                {
                    _relist.Add(c);
                    MarkChanged(c);
                    _supportChanged |= !c.IsTrigger;
                }
            }
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            NoteHierarchyChanged(root.GetChild(i));
        }
    }

    internal void Register(Collider c)
    {
        if (!PhysicsList.Add(_colliders, c))
        {
            return;
        }

        if (c.Id == 0)
        {
            c.Id = Interlocked.Increment(ref s_nextColliderId);
        }

        c.RefreshShape();
        c.BodyStale = true;
        _relist.Add(c);
        c.SeenLayer = c.SceneObject.Layer;
        _grid.Update(c);
        MarkChanged(c);
        if (!c.IsTrigger && c.ResolveBody() is null)
        {
            _supportChanged = true;
        }
    }

    internal void Unregister(Collider c)
    {
        if (!PhysicsList.Remove(_colliders, c))
        {
            return;
        }

        _grid.Remove(c);
        c.ListedIn?.Colliders.Remove(c);
        c.ListedIn = null;
        if (!c.IsTrigger && c.ResolveBody() is null)
        {
            _supportChanged = true;
        }

        if (c.PairCount > 0)
        {
            EndPairsOf(c);
            DispatchTriggerEvents();
        }
    }

    internal void Register(RigidBody body)
    {
        if (PhysicsList.Add(_bodies, body))
        {
            NoteHierarchyChanged(body.Transform);
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (PhysicsList.Remove(_bodies, body))
        {
            NoteHierarchyChanged(body.Transform);
        }
    }

    /// <summary>One fixed step: bodies move and land, then trigger enter and leave callbacks run.</summary>
    internal void Step(float dt)
    {
        RefreshShapes();
        CollectBodyColliders();
        IntegrateBodies(dt);
        RefreshShapes();
        FindTriggerPairs();

        // Changes made by the callbacks below belong to the next step.
        _stepIndex++;
        DispatchTriggerEvents();
    }

    /// <summary>After the frame's fixed steps: particles move and report their hits.</summary>
    internal void AfterSteps(float frameTime)
    {
        UpdateParticles(frameTime);
    }

    /// <summary>Brings every moved or reshaped collider's world shape and grid cells up to date.</summary>
    private void RefreshShapes()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.RefreshShape())
            {
                _grid.Update(c);
                MarkChanged(c);
                if (!c.IsTrigger && c.ResolveBody() is null)
                {
                    _supportChanged = true;
                }
            }

            int layer = c.SceneObject.Layer;
            if (layer != c.SeenLayer)
            {
                c.SeenLayer = layer;
                MarkChanged(c);
            }
        }

        if (_supportChanged)
        {
            // Something a body may lie on moved or went away: let resting bodies look again.
            _supportChanged = false;
            for (int i = 0; i < _bodies.Count; i++)
            {
                if (_bodies[i].IsResting)
                {
                    _bodies[i].WakeUp();
                }
            }
        }
    }

    /// <summary>Notes a collider whose overlaps may differ from the last step's.</summary>
    private void MarkChanged(Collider c)
    {
        if (c.ChangedStep != _stepIndex)
        {
            c.ChangedStep = _stepIndex;
            _changed.Add(c);
        }
    }

    /// <summary>
    /// Gives each body the colliders that move with it. A collider's body changes only when it comes or its tree
    /// changes shape, so only those colliders are looked at, not every collider every step.
    /// </summary>
    private void CollectBodyColliders()
    {
        for (int i = 0; i < _relist.Count; i++)
        {
            Collider c = _relist[i];
            RigidBody? body = c.RegistryIndex >= 0 ? c.ResolveBody() : null;
            if (body != c.ListedIn)
            {
                c.ListedIn?.Colliders.Remove(c);
                body?.Colliders.Add(c);
                c.ListedIn = body;
            }
        }

        _relist.Clear();
    }

    private int NextVisit() => ++_visitStamp;
}
