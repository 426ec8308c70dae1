using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;

namespace HashrateHustle.Game.Tests;

/// <summary>
/// A small game world for tests: an in-memory store (<see cref="Restart"/> makes a second world over the
/// same one), recorded analytics and log, errors in call moments rethrown, a game manager, a stack object
/// pool with a plain template for every kind, and a host stepping 1/60 s frames.
/// </summary>
public sealed partial class TestWorld
{
    public const float ItemHeight = 0.2f;

    private static readonly Material s_itemMaterial = new("Item", Color.White);

    public TestWorld(InMemoryKeyValueStore? store = null, int seed = 1, string? dataFolder = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        World = new World(new WorldOptions
        {
            Seed = seed,
            Store = Store,
            RethrowCallbackErrors = true,
            Services = new WorldServices { Analytics = Analytics, Log = Log, Haptics = Haptics, Social = Social },
            DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "HashrateHustle-tests"),
        });
        Host = new HeadlessHost(World);
        using (World.Construct())
        {
            GameManager = new SceneObject(World, "GameManager").AddComponent<GameManager>();
            GameManager.SceneObject.AddComponent<DeveloperMoneyKeys>();
            Pool = new SceneObject(World, "StackObjectsManager").AddComponent<StackObjectsManager>();
            foreach (StackObjectType type in Enum.GetValues<StackObjectType>())
            {
                Pool.stackObjectTemplates.Add(new StackObjectTemplate(type, ItemTemplate(type)));
            }
        }
    }

    public World World { get; }

    public InMemoryKeyValueStore Store { get; }

    public HeadlessHost Host { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public MemoryLog Log { get; } = new();

    public TestHaptics Haptics { get; } = new();

    public LocalSocialSdk Social { get; } = new();

    public GameManager GameManager { get; }

    public StackObjectsManager Pool { get; }

    /// <summary>A second world over the same store: what the player sees after a restart.</summary>
    public TestWorld Restart() => new(Store);

    /// <summary>An item template: a trigger box with a kinematic body and a visual child.</summary>
    public static Template ItemTemplate(StackObjectType type, float height = ItemHeight, int price = 1)
        => new(type.ToString(), world =>
        {
            var root = world.CreateObject(type.ToString());
            var item = root.AddComponent<StackObjectBehaviour>();
            item.type = type;
            item.height = height;
            item.price = price;
            item.rigidBody = root.AddComponent<RigidBody>();
            item.rigidBody.IsKinematic = true;
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.3f, height, 0.3f);
            item.collider = box;
            new SceneObject("Visual", root.Transform).AddComponent<MeshRenderer>().SharedMaterial = s_itemMaterial;
            return root;
        });

    /// <summary>
    /// A container owner at <paramref name="position"/>. <paramref name="build"/> sets the container's scene
    /// fields and adds attachments before the object is born; the container is initialized unless told not to.
    /// </summary>
    public TestOwner AddOwner(string id, Action<StackObjectsContainerBehaviour>? build = null, bool init = true, Vector3 position = default)
    {
        TestOwner owner;
        using (World.Construct())
        {
            var obj = new SceneObject(World, id);
            obj.Transform.Position = position;
            owner = obj.AddComponent<TestOwner>();
            owner.Id = id;
            build?.Invoke(obj.AddComponent<StackObjectsContainerBehaviour>());
            if (build is null)
            {
                obj.AddComponent<StackObjectsContainerBehaviour>();
            }
        }

        if (init)
        {
            owner.InitContainer();
        }

        return owner;
    }

    /// <summary>
    /// A stand-in for the player: id "Player", a container that hides money and counts gains, tagged "Player"
    /// on the carrier layer with a kinematic body and a box collider, registered as the player.
    /// </summary>
    public TestOwner AddPlayer(int capacity = 10, Vector3 position = default, bool init = true)
    {
        TestOwner player = AddOwner("Player", c =>
        {
            c.capacity = capacity;
            c.isPlayer = true;
            c.hideTypeList.Add(StackObjectType.Money);
            SceneObject obj = c.SceneObject;
            obj.Tag = "Player";
            obj.Layer = StackObjectBehaviour.CarrierLayer;
            obj.AddComponent<RigidBody>().IsKinematic = true;
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
        }, init: false, position: position);
        PlayerLink.SetPlayer(World, player);
        if (init)
        {
            player.InitContainer();
        }

        return player;
    }

    /// <summary>The container owners' counts under one owner id, as the store holds them.</summary>
    public int SavedCount(string ownerId, StackObjectType type)
        => Store.GetInt(StackObjectsContainerBehaviour.CountKey(ownerId, type), 0);
}
