using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Guide;

/// <summary>
/// The unlock tree's nodes sorted by what the guide can point at: battery trays, money stands, battery
/// shelves, pay pads and offices, each with its area and the floor point of its zone. Sorted once per world
/// (the tree is fixed once loaded), so the goal sources look without searching the scene.
/// </summary>
public sealed class GuideNodes
{
    private static readonly WorldLocal<GuideNodes> s_nodes = new(static (World world) => new GuideNodes(world));

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private int _sortedCount = -1;

    public enum Role
    {
        Tray,
        Stand,
        Shelf,
        Pad,
        Office,
    }

    /// <summary>The class of an entry that is in no area's work loop.</summary>
    public const int NoWorkLoop = -1;

    /// <summary>One node the guide can point at.</summary>
    public sealed class Entry(Role role, UnlockObjectData node, Component zone, int classNum)
    {
        public Role Role { get; } = role;

        /// <summary>The tree's node: the object's own, or for a part the node of the object it belongs to.</summary>
        public UnlockObjectData Node { get; } = node;

        /// <summary>The zone's own component: receptor, distributor, cost box or office trigger.</summary>
        public Component Zone { get; } = zone;

        public int ClassNum { get; } = classNum;

        private readonly string _visitedKey = OfficeGoals.VisitedKey(node.id);
        private int _visited = -1;

        /// <summary>Whether the player has stood in this place (saved; read once, written once).</summary>
        public bool Visited
        {
            get
            {
                if (_visited < 0)
                {
                    _visited = Zone.World.Store.GetInt(_visitedKey, 0) == 1 ? 1 : 0;
                }

                return _visited == 1;
            }
        }

        public void MarkVisited()
        {
            if (!Visited)
            {
                _visited = 1;
                Zone.World.Store.SetInt(_visitedKey, 1);
            }
        }

        /// <summary>Shown in the world and bound: a place the player can use now.</summary>
        public bool IsOpen => Node.IsUnlocked && Zone.IsActiveAndEnabled
            && (Zone is not StackObjectInteractorBase interactor || interactor.IsInitialized);

        /// <summary>
        /// The middle of the zone's box on the floor; for an office (whose box is its whole carpet, desk
        /// included) and a zone without a box, the zone's own place: the marking in front of the desk.
        /// </summary>
        public Vector3 FloorPoint
        {
            get
            {
                Transform t = Zone.Transform;
                if (Role == Role.Office)
                {
                    return new Vector3(t.Position.X, 0f, t.Position.Z);
                }

                Vector3 p = Zone.SceneObject.GetComponent<BoxCollider>() is { } box ? t.TransformPoint(box.Center) : t.Position;
                return new Vector3(p.X, 0f, p.Z);
            }
        }
    }

    private GuideNodes(World world)
    {
        _world = world;
    }

    /// <summary>The sorted nodes of <paramref name="world"/>'s unlock tree, made on the first ask.</summary>
    public static GuideNodes In(World world) => s_nodes.ValueIn(world);

    public IReadOnlyList<Entry> Entries
    {
        get
        {
            IReadOnlyList<UnlockObjectData> nodes = UnlockManager.RequiredIn(_world).Nodes;
            if (nodes.Count != _sortedCount)
            {
                Sort(nodes);
            }

            return _entries;
        }
    }

    private void Sort(IReadOnlyList<UnlockObjectData> nodes)
    {
        _sortedCount = nodes.Count;
        _entries.Clear();
        for (int i = 0; i < nodes.Count; i++)
        {
            UnlockObjectData node = nodes[i];
            if (node.unlockObjectBaseBehaviour is { } behaviour)
            {
                Classify(node, behaviour);
            }
        }
    }

    /// <summary>Files an object's zone and those of its parts (a computer's tray and stand are parts of its node).</summary>
    private void Classify(UnlockObjectData node, UnlockObjectBaseBehaviour behaviour)
    {
        SceneObject obj = behaviour.SceneObject;
        // The work loop of an area is its carriers' machines; a shop's counter or the ice maker belongs to none.
        int classNum = obj.GetComponentInParent<MachineBase>(includeInactive: true) is { } machine
            ? (machine.role == WorkerRole.Carrier ? machine.classNum : NoWorkLoop)
            : 0;
        if (obj.GetComponent<CostBoxBehaviour>() is { } box && box.costObjectType == StackObjectType.Money)
        {
            _entries.Add(new Entry(Role.Pad, node, box, classNum));
        }
        else if (obj.GetComponent<StackObjectsReceptor>() is { } tray)
        {
            _entries.Add(new Entry(Role.Tray, node, tray, classNum));
        }
        else if (obj.GetComponent<StackObjectsDistributor>() is { } distributor)
        {
            _entries.Add(new Entry(obj.GetComponent<StackObjectsGenerator>() is null ? Role.Stand : Role.Shelf, node, distributor, classNum));
        }
        else if (obj.GetComponentInChildren<OfficeTrigger>(includeInactive: true) is { } office)
        {
            _entries.Add(new Entry(Role.Office, node, office, office.classNum));
        }

        List<UnlockObjectBaseBehaviour> parts = behaviour.childObjects;
        for (int i = 0; i < parts.Count; i++)
        {
            Classify(node, parts[i]);
        }
    }
}
