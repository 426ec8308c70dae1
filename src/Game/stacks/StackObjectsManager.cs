using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>
/// The pool of stack items: every item in play is taken from it and given back to it, none is destroyed.
/// Free items are inactive children of the pool. The pool only grows.
/// </summary>
public sealed partial class StackObjectsManager : ManagerBase<StackObjectsManager>
{
    /// <summary>Scene-set: one template per kind that can be requested.</summary>
    public List<StackObjectTemplate> stackObjectTemplates = new();

    /// <summary>Scene-set: entry 0 the charged solar-cell look, entry 1 the used look.</summary>
    public List<Material> solarCellMats = new();

    private readonly Dictionary<StackObjectType, Template> _stackObjectTemplateDict = new();
    private readonly List<StackObjectBehaviour> _stackObjectPool = new();
    private readonly HashSet<StackObjectBehaviour> _pooled = new();

    /// <summary>Loose money items (dropped coins) the player has picked up by touch since launch.</summary>
    public int LooseMoneyCollected { get; internal set; }

    /// <summary>Every item the pool has made or taken back, in order of making.</summary>
    public IReadOnlyList<StackObjectBehaviour> Pool => _stackObjectPool;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (StackObjectTemplate entry in stackObjectTemplates)
        {
            if (!_stackObjectTemplateDict.TryAdd(entry.type, entry.template))
            {
                throw new InvalidOperationException(
                    $"The stack object pool has two templates for {entry.type}: give each kind one template.");
            }
        }
    }

    /// <summary>An active item of the kind with physics off and scale one: the free one nearest the end, or a new copy.</summary>
    public StackObjectBehaviour GetNewObject(StackObjectType type)
    {
        StackObjectBehaviour? found = null;
        for (int i = 0; i < _stackObjectPool.Count; i++)
        {
            StackObjectBehaviour item = _stackObjectPool[i];
            // A destroyed item (it was under an object that left the scene) is gone, not free.
            if (item.type == type && !item.SceneObject.ActiveInHierarchy && item.IsAlive)
            {
                found = item;
            }
        }

        found ??= MakeNew(type);
        found.Transform.LocalScale = Vector3.One;
        found.SceneObject.SetActive(true);
        found.DisablePhysics();
        return found;
    }

    /// <summary>Takes an item back: inactive, tweens killed, under the pool at its world position.</summary>
    public void RecycleObject(StackObjectBehaviour item)
    {
        if (!item.IsAlive)
        {
            return;
        }

        item.SceneObject.SetActive(false);
        item.KillTween();
        item.Transform.SetParent(Transform, keepWorld: true);
        if (_pooled.Add(item))
        {
            _stackObjectPool.Add(item);
        }
    }

    private StackObjectBehaviour MakeNew(StackObjectType type)
    {
        if (!_stackObjectTemplateDict.TryGetValue(type, out Template? template))
        {
            throw new InvalidOperationException($"The stack object pool has no template for {type}: add one to the scene.");
        }

        SceneObject made = World.Instantiate(template, Transform);
        StackObjectBehaviour item = made.GetComponent<StackObjectBehaviour>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' has no stack object on its root.");
        _stackObjectPool.Add(item);
        _pooled.Add(item);
        return item;
    }
}
