using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Core;

public sealed partial class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _constructedRoots = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _destroyScratch = new();
    private int _constructionDepth;

    /// <summary>The root objects of the scene, in the order they were made.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True inside a construction scope: objects made now are born when it closes.</summary>
    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>
    /// Opens a construction scope. Objects made inside it get their creation and enable moments only when
    /// the outermost scope closes, in hierarchy order, after every field set inside the scope is in place.
    /// </summary>
    public ConstructionScope Construct()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Bearing may construct more (a template built in a creation moment): take a snapshot.
        var born = _constructedRoots.ToArray();
        _constructedRoots.Clear();
        foreach (SceneObject root in born)
        {
            if (root.Transform.Parent is null || root.Transform.Parent.SceneObject.IsBorn)
            {
                root.Bear();
            }
        }
    }

    internal void NoteConstructedRoot(SceneObject obj)
    {
        if (!_constructedRoots.Contains(obj))
        {
            _constructedRoots.Add(obj);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        if (IsConstructing && !obj.IsBorn && !_constructedRoots.Contains(obj))
        {
            _constructedRoots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Makes an empty root object in this world.</summary>
    public SceneObject CreateObject(string name) => new(this, name, null);

    /// <summary>Builds a template's object tree at a pose, under an optional parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject obj;
        using (Construct())
        {
            obj = template.Build(this);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, keepWorld: false);
            }

            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        }

        return obj;
    }

    /// <summary>Builds a template's object tree under <paramref name="parent"/> at its own local pose.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        SceneObject obj;
        using (Construct())
        {
            obj = template.Build(this);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, keepWorld: false);
            }
        }

        return obj;
    }

    /// <summary>An active root object by name, followed by a path of children that may be inactive.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> rootName = slash < 0 ? path : path.AsSpan(0, slash);
        for (int i = 0; i < _roots.Count; i++)
        {
            SceneObject root = _roots[i];
            if (!root.ActiveInHierarchy || !rootName.SequenceEqual(root.Name))
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            Transform? child = root.Transform.Find(path[(slash + 1)..]);
            if (child is not null)
            {
                return child.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The first component of type T in hierarchy order (on active objects unless asked), or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            T? found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the scene, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void DestroyPending()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            SceneObject obj = _destroyQueue[i];
            if (!obj.IsAlive)
            {
                continue;
            }

            if (obj.ActiveSelf)
            {
                obj.SetActive(false);
            }

            _destroyScratch.Clear();
            obj.GetComponentsInChildren(_destroyScratch, includeInactive: true);
            foreach (Component c in _destroyScratch)
            {
                Routines.StopAll(c);
                Routines.CancelAllInvokes(c);
                UnlistComponent(c);
                if (c.Stage != ComponentLifeStage.Added && c.TypeInfo.HasDestroyed)
                {
                    Guard(c, static x => x.OnDestroyed());
                }

                c.Stage = ComponentLifeStage.Destroyed;
            }

            if (obj.Transform.Parent is null)
            {
                RemoveRoot(obj);
            }
            else
            {
                obj.Transform.DetachFromParent();
            }

            MarkDeadTree(obj);
        }

        _destroyQueue.Clear();
    }

    private static void MarkDeadTree(SceneObject obj)
    {
        obj.MarkDead();
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDeadTree(obj.Transform.GetChild(i).SceneObject);
        }
    }
}
