using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>
/// The pool of stack items: every item in play is taken from it and given back to it, none is destroyed.
/// Free items are the pool's items that are not active in the hierarchy (normally inactive children of the pool).
/// The pool only grows. Each kind keeps a list of its items that went inactive, most recent last, so a request
/// takes one without walking the pool.
/// </summary>
public sealed partial class StackObjectsManager : ManagerBase<StackObjectsManager>
{
    /// <summary>Scene-set: one template per kind that can be requested.</summary>
    public List<StackObjectTemplate> stackObjectTemplates = new();

    /// <summary>Scene-set: entry 0 the charged solar-cell look, entry 1 the used look.</summary>
    public List<Material> solarCellMats = new();

    private readonly Dictionary<StackObjectType, Template> _stackObjectTemplateDict = new();
    private readonly List<StackObjectBehaviour> _stackObjectPool = new();
    private readonly Dictionary<StackObjectType, List<StackObjectBehaviour>> _free = new();
    private readonly int[] _madeOfKind = new int[Enum.GetValues<StackObjectType>().Length];

    /// <summary>Loose money items (dropped coins) the player has picked up by touch since launch.</summary>
    public int LooseMoneyCollected { get; internal set; }

    /// <summary>Every item the pool has made or taken back, in order of making.</summary>
    public IReadOnlyList<StackObjectBehaviour> Pool => _stackObjectPool;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Spares come and go in any order: the pool's children are not kept in order, so any one leaves at once.
        Transform.KeepsChildOrder = false;
        foreach (StackObjectTemplate entry in stackObjectTemplates)
        {
            if (!_stackObjectTemplateDict.TryAdd(entry.type, entry.template))
            {
                throw new InvalidOperationException(
                    $"The stack object pool has two templates for {entry.type}: give each kind one template.");
            }
        }

        MakeSavedSpares();
    }

    /// <summary>An active item of the kind with physics off and scale one: the free one that went inactive last, or a new copy.</summary>
    public StackObjectBehaviour GetNewObject(StackObjectType type)
    {
        StackObjectBehaviour found = TakeFree(type) ?? TakeChargedAsSpent(type) ?? MakeNew(type);
        found.Transform.LocalScale = Vector3.One;
        // A coin handed out again no longer answers to the machine whose floor it lay on.
        found.collected = null;
        found.SceneObject.SetActive(true);
        found.DisablePhysics();
        return found;
    }

    /// <summary>Called when a pool item stops being active in the hierarchy: it may be handed out again.</summary>
    internal void NoteInactive(StackObjectBehaviour item)
    {
        if (!item.InPool || item.InFreeList)
        {
            return;
        }

        item.InFreeList = true;
        FreeListOf(item.type).Add(item);
    }

    private StackObjectBehaviour? TakeFree(StackObjectType type)
    {
        List<StackObjectBehaviour> free = FreeListOf(type);
        while (free.Count > 0)
        {
            StackObjectBehaviour item = free[^1];
            free.RemoveAt(free.Count - 1);
            item.InFreeList = false;
            // Entries are checked when taken: an item may have been activated again, destroyed (it was under an
            // object that left the scene), or changed kind since it went inactive.
            if (!item.IsAlive || item.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (item.type != type)
            {
                NoteInactive(item);
                continue;
            }

            return item;
        }

        return null;
    }

    /// <summary>
    /// A free charged cell made spent, for a spent cell asked for while none is free: every spent cell in play was
    /// once charged, so a loaded game's spares are charged cells while its stacks ask for spent ones.
    /// </summary>
    private StackObjectBehaviour? TakeChargedAsSpent(StackObjectType type)
    {
        if (type != StackObjectType.SolarCellUsed || solarCellMats.Count < 2 || TakeFree(StackObjectType.SolarCell) is not { } cell)
        {
            return null;
        }

        cell.SolarCellUsed();
        return cell;
    }

    private List<StackObjectBehaviour> FreeListOf(StackObjectType type)
    {
        if (!_free.TryGetValue(type, out List<StackObjectBehaviour>? list))
        {
            list = new List<StackObjectBehaviour>();
            _free.Add(type, list);
        }

        return list;
    }

    /// <summary>Takes an item back: inactive, tweens killed, under the pool at its world position.</summary>
    public void RecycleObject(StackObjectBehaviour item)
    {
        if (!item.IsAlive)
        {
            return;
        }

        if (item.type == StackObjectType.SolarCellUsed && item.MadeAs == StackObjectType.SolarCell)
        {
            // Every charged cell comes back spent: kept spent, it would wait for good in a free list nobody
            // draws from while the cell makers had the pool make new ones without end.
            item.type = StackObjectType.SolarCell;
            item.SolarCellRecover();
        }

        item.SceneObject.SetActive(false);
        item.KillTween();
        item.Transform.SetParent(Transform, keepWorld: true);
        if (!item.InPool)
        {
            item.InPool = true;
            _stackObjectPool.Add(item);
        }

        NoteInactive(item);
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
        item.InPool = true;
        item.MadeAs = type;
        item.MakeHopTweens();
        _stackObjectPool.Add(item);
        // Every item of the kind may come back free, and every item back under the pool at once: room for
        // them is made as the pool grows, not when they come back during play.
        int ofKind = ++_madeOfKind[(int)type];
        FreeListOf(type).EnsureCapacity(ofKind);
        Transform.EnsureChildCapacity(_stackObjectPool.Count);
        return item;
    }
}
