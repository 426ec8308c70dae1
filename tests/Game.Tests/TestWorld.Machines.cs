using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests;

/// <summary>A production shelf: a container owner with a generator and a distributor on its trigger zone.</summary>
public sealed class ShelfFixture
{
    public required TestOwner Owner { get; init; }

    public required Production Production { get; init; }

    public required StackObjectsGenerator Generator { get; init; }

    public required StackObjectsDistributor Distributor { get; init; }

    public StackObjectsContainerBehaviour Container => Owner.Container;

    public Transform Transform => Owner.Transform;
}

/// <summary>A computer: a process machine with standby (receptor zone), origin and target (distributor zone) parts.</summary>
public sealed class ComputerFixture
{
    public required SceneObject Root { get; init; }

    /// <summary>The machine kind: a computer, or a transverter when asked for.</summary>
    public required MachineBase Kind { get; init; }

    public Computer Computer => (Computer)Kind;

    public required StackObjectProcessMachineBehaviour Machine { get; init; }

    public required TestOwner Standby { get; init; }

    public required TestOwner Origin { get; init; }

    public required TestOwner Target { get; init; }

    public required StackObjectsReceptor Receptor { get; init; }

    public required StackObjectsDistributor Distributor { get; init; }

    public required Transform Render { get; init; }

    public required RotaSelfBehaviour Fan { get; init; }

    public required SceneObject WorkingHint { get; init; }

    public required SceneObject NoWorkHint { get; init; }

    public required WorldLabel Screen { get; init; }
}

/// <summary>A hired-worker stand-in: its container on a "Container" child on the carrier layer, untagged.</summary>
public sealed class TestWorker : Component, IWithContainer, IStaffWorker, IWalkingAgent
{
    public string Id { get; set; } = "Worker";

    public WorkerKind kind;

    public bool collecting = true;

    public bool arrived = true;

    public StackObjectsContainerBehaviour Container => Transform.Find("Container")!.SceneObject.GetComponent<StackObjectsContainerBehaviour>()!;

    public WorkerKind Kind => kind;

    public bool IsCollecting => collecting;

    public bool IsReachedTargetPoint => arrived;

    public void InitContainer() => Container.Init(this);
}

public sealed partial class TestWorld
{
    /// <summary>The world's upgrade manager, made on first use.</summary>
    public UpgradeManager Upgrades => UpgradeManager.InstanceIn(World) ?? Make<UpgradeManager>("UpgradeManager");

    /// <summary>The world's machine registry, made on first use.</summary>
    public MachineManager Machines => MachineManager.InstanceIn(World) ?? Make<MachineManager>("MachineManager");

    /// <summary>
    /// A shelf at <paramref name="position"/>: a 2×2×2 trigger zone whose container (capacity
    /// <paramref name="capacity"/>) is filled by a generator of <paramref name="kind"/> and handed out by a
    /// distributor. <paramref name="build"/> sets the zones' scene fields before birth; the zones are bound and
    /// the machine registered unless told not to.
    /// </summary>
    public ShelfFixture AddShelf(string id = "Shelf", Vector3 position = default, StackObjectType kind = StackObjectType.Battery,
        int capacity = 10, float generateInterval = 1f, Action<ShelfFixture>? build = null, bool init = true)
    {
        _ = Upgrades;
        ShelfFixture shelf;
        using (World.Construct())
        {
            var obj = new SceneObject(World, id);
            obj.Transform.Position = position;
            var owner = obj.AddComponent<TestOwner>();
            owner.Id = id;
            obj.AddComponent<StackObjectsContainerBehaviour>().capacity = capacity;
            AddZone(obj);
            var production = obj.AddComponent<Production>();
            production.type = kind;
            production.container = owner.Container;
            var generator = obj.AddComponent<StackObjectsGenerator>();
            generator.generateType = kind;
            generator.generateInterval = generateInterval;
            var distributor = obj.AddComponent<StackObjectsDistributor>();
            distributor.isCanUpgrade = true;
            shelf = new ShelfFixture { Owner = owner, Production = production, Generator = generator, Distributor = distributor };
            build?.Invoke(shelf);
        }

        if (init)
        {
            Bind(shelf.Owner, shelf.Generator, shelf.Distributor);
            Machines.RegisterProduction(shelf.Production);
        }

        return shelf;
    }

    /// <summary>
    /// A computer at <paramref name="position"/> turning batteries into money: standby (receptor zone, 2 to the
    /// left), origin (capacity 1) and target (money shown, distributor zone, 2 to the right) owned by
    /// "{id}_0".."{id}_2", fans, hints, a screen and a "Render" model; a transverter kind instead of the computer
    /// when asked for. <paramref name="build"/> runs before birth.
    /// </summary>
    public ComputerFixture AddComputer(string id = "Computer", Vector3 position = default, Action<ComputerFixture>? build = null, bool init = true,
        bool transverter = false)
    {
        _ = Upgrades;
        ComputerFixture computer;
        using (World.Construct())
        {
            var root = new SceneObject(World, id);
            root.Transform.Position = position;
            var render = new SceneObject(Transverter.RenderChildName, root.Transform);
            var fan = new SceneObject("Fan", render.Transform).AddComponent<RotaSelfBehaviour>();
            var working = new SceneObject("WorkingHint", root.Transform);
            var idle = new SceneObject("NoWorkHint", root.Transform);
            var screen = new SceneObject("Screen", root.Transform).AddComponent<WorldLabel>();
            TestOwner standby = AddPart(root, id + "_0", new Vector3(-2f, 0f, 0f), 10);
            TestOwner origin = AddPart(root, id + "_1", Vector3.Zero, 1);
            TestOwner target = AddPart(root, id + "_2", new Vector3(2f, 0f, 0f), 20);
            var center = new SceneObject("Center", root.Transform);
            center.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

            MachineBase kind;
            if (transverter)
            {
                kind = root.AddComponent<Transverter>();
                kind.isTransverter = true;
            }
            else
            {
                var look = root.AddComponent<Computer>();
                look.workingHint = working;
                look.noWorkHint = idle;
                look.textLabels.Add(screen);
                kind = look;
            }

            kind.type = StackObjectType.Battery;
            kind.container = standby.Container;
            var machine = root.AddComponent<StackObjectProcessMachineBehaviour>();
            machine.standbyContainer = standby.Container;
            machine.originContainer = origin.Container;
            machine.targetContainer = target.Container;
            machine.centerPointTrans = center.Transform;
            machine.targetType = StackObjectType.Money;
            AddZone(standby.SceneObject);
            var receptor = standby.SceneObject.AddComponent<StackObjectsReceptor>();
            receptor.type = StackObjectType.Battery;
            AddZone(target.SceneObject);
            var distributor = target.SceneObject.AddComponent<StackObjectsDistributor>();
            distributor.isCanUpgrade = true;
            computer = new ComputerFixture
            {
                Root = root, Kind = kind, Machine = machine, Standby = standby, Origin = origin, Target = target,
                Receptor = receptor, Distributor = distributor, Render = render.Transform, Fan = fan,
                WorkingHint = working, NoWorkHint = idle, Screen = screen,
            };
            build?.Invoke(computer);
        }

        if (init)
        {
            computer.Standby.InitContainer();
            computer.Origin.InitContainer();
            computer.Target.InitContainer();
            computer.Receptor.Init(new UnlockObjectData(computer.Standby.Id, World), computer.Standby.Container);
            computer.Distributor.Init(new UnlockObjectData(computer.Target.Id, World), computer.Target.Container);
            Machines.RegisterComputer(computer.Kind);
        }

        return computer;
    }

    /// <summary>A carrier stand-in of <paramref name="classNum"/> with an initialized container of <paramref name="capacity"/>.</summary>
    public TestWorker AddWorker(string id = "Worker", int classNum = 0, int capacity = 10, Vector3 position = default)
    {
        TestWorker worker;
        using (World.Construct())
        {
            var root = new SceneObject(World, id);
            root.Transform.Position = position;
            worker = root.AddComponent<TestWorker>();
            worker.Id = id;
            worker.kind = WorkerKind.Carrier(classNum);
            var containerObject = new SceneObject("Container", root.Transform) { Layer = StackObjectBehaviour.CarrierLayer };
            containerObject.AddComponent<RigidBody>().IsKinematic = true;
            containerObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
            containerObject.AddComponent<StackObjectsContainerBehaviour>().capacity = capacity;
        }

        worker.InitContainer();
        return worker;
    }

    /// <summary>Initializes the owner's container and binds each zone to it, as showing the object does.</summary>
    public static void Bind(TestOwner owner, params StackObjectInteractorBase[] zones)
    {
        owner.InitContainer();
        foreach (StackObjectInteractorBase zone in zones)
        {
            zone.Init(new UnlockObjectData(owner.Id, owner.World), owner.Container);
        }
    }

    private static TestOwner AddPart(SceneObject root, string id, Vector3 localPosition, int capacity)
    {
        var obj = new SceneObject(id, root.Transform);
        obj.Transform.LocalPosition = localPosition;
        var owner = obj.AddComponent<TestOwner>();
        owner.Id = id;
        obj.AddComponent<StackObjectsContainerBehaviour>().capacity = capacity;
        return owner;
    }

    private static void AddZone(SceneObject obj)
    {
        var zone = obj.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2f, 2f, 2f);
    }

    private T Make<T>(string name) where T : Component, new()
    {
        using (World.Construct())
        {
            return new SceneObject(World, name).AddComponent<T>();
        }
    }
}
