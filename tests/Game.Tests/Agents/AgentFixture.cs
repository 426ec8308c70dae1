using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests.Agents;

/// <summary>
/// A small floor for the walking characters: a test world with the machine registry, the upgrades, a staff
/// manager hiring the level's own worker templates (areas 0, 1 and the second hall worker) at a spawn point,
/// four bench seats (the first beside the clerk), a clerk with its two markers, and the managers customers
/// need (an exit point, the vending-machine registry, a customer manager sending the level's customer).
/// </summary>
public sealed class AgentFixture
{
    public static readonly Vector3 SpawnAt = new(0f, 0f, -6f);
    public static readonly Vector3 ExitAt = new(-8f, 0f, -8f);
    public static readonly Vector3 ClerkHome = new(6f, 0f, 6f);
    public static readonly Vector3 ClerkVisit = new(4f, 0f, 6f);

    public AgentFixture(TestWorld? world = null, int customerCount = 1)
    {
        World = world ?? new TestWorld();
        _ = World.Upgrades;
        _ = World.Machines;
        var palette = new LevelPalette();
        using (World.World.Construct())
        {
            var root = new SceneObject(World.World, "Agents");
            Staff = root.AddComponent<StaffManager>();
            WorkerTemplates =
            [
                AgentTemplates.Worker("Worker0", palette, WorkerKind.Carrier(0), palette.WorkerShirt),
                AgentTemplates.Worker("Worker1", palette, WorkerKind.Carrier(1), palette.HallWorkerShirt),
                AgentTemplates.Worker("Worker2", palette, WorkerKind.Carrier(1), palette.IceWorkerShirt),
            ];
            Staff.SetHires(new AreaClass(0), [new StaffHire(WorkerTemplates[0], WorkerRole.Carrier)]);
            Staff.SetHires(new AreaClass(1), [new StaffHire(WorkerTemplates[1], WorkerRole.Carrier), new StaffHire(WorkerTemplates[2], WorkerRole.Carrier)]);
            Staff.initPoint = Marker("Spawn", SpawnAt);
            for (int i = 0; i < 4; i++)
            {
                Staff.restPos.Add(Marker("Seat" + i, new Vector3(4f + i, 0f, 8f)));
            }

            Staff.kissPos = Staff.restPos[0];
            var clerk = new SceneObject(World.World, "Clerk");
            clerk.Transform.Position = ClerkHome;
            Clerk = new SceneObject("Animator", clerk.Transform).AddComponent<Animator>();
            Staff.hrTrans = clerk.Transform;
            Staff.hrOriPos = Marker("ClerkHome", ClerkHome);
            Staff.hrTarPos = Marker("ClerkVisit", ClerkVisit);

            Points = root.AddComponent<StaticPointManager>();
            Points.customerOutPoint = Marker("Exit", ExitAt);
            VendingMachines = root.AddComponent<VendingMachineManager>();
            Customers = root.AddComponent<CustomerManager>();
            Customers.customerTemplate = AgentTemplates.Customer("Customer", palette, StackObjectType.Battery, customerCount);
            Customers.customersRootTrans = Marker("Street", new Vector3(-8f, 0f, 0f));
        }
    }

    public TestWorld World { get; }

    /// <summary>The workers' templates: 0 hired in area 0, 1 and 2 in area 1 (first and second hire).</summary>
    public IReadOnlyList<Template> WorkerTemplates { get; }

    public StaffManager Staff { get; }

    public Animator Clerk { get; }

    public StaticPointManager Points { get; }

    public VendingMachineManager VendingMachines { get; }

    public CustomerManager Customers { get; }

    /// <summary>Every worker hired in an area, in hiring order.</summary>
    public IReadOnlyList<StaffBehaviour> Workers(int classNum) => Staff.staffBehaviours[classNum];

    /// <summary>A worker made straight from its template at a point (no hiring), its first frames run.</summary>
    public StaffBehaviour Worker(int template, Vector3 at)
    {
        SceneObject made = World.World.Instantiate(WorkerTemplates[template], at, Quaternion.Identity);
        return made.GetComponent<StaffBehaviour>()!;
    }

    /// <summary>
    /// A kiosk at <paramref name="at"/> selling batteries from a stock (fed by a receptor zone), with
    /// <paramref name="queuePoints"/> queue points south of it and <paramref name="seats"/> seats beside it.
    /// </summary>
    public VendingMachineBehaviour Kiosk(string id, Vector3 at, int queuePoints = 3, int seats = 1, int stock = 0)
    {
        VendingMachineBehaviour kiosk;
        TestOwner owner;
        StackObjectsReceptor receptor;
        using (World.World.Construct())
        {
            var obj = new SceneObject(World.World, id);
            obj.Transform.Position = at;
            owner = obj.AddComponent<TestOwner>();
            owner.Id = id;
            obj.AddComponent<StackObjectsContainerBehaviour>().capacity = 20;
            var zone = obj.AddComponent<Engine.Physics.BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(2f, 2f, 2f);
            receptor = obj.AddComponent<StackObjectsReceptor>();
            receptor.type = StackObjectType.Battery;
            kiosk = obj.AddComponent<VendingMachineBehaviour>();
            for (int i = 0; i < queuePoints; i++)
            {
                kiosk.queueList.Add(Marker(id + "Queue" + i, at + new Vector3(0f, 0f, -2f - (1.2f * i))));
            }

            for (int i = 0; i < seats; i++)
            {
                var seat = new SceneObject(World.World, id + "Seat" + i);
                seat.Transform.Position = at + new Vector3(2f + (1.2f * i), 0f, 0f);
                kiosk.seatList.Add(seat.AddComponent<SeatBehaviour>());
            }
        }

        TestWorld.Bind(owner, receptor, kiosk);
        for (int i = 0; i < stock; i++)
        {
            owner.Container.AddObjectByType(StackObjectType.Battery);
        }

        return kiosk;
    }

    private Transform Marker(string name, Vector3 at)
    {
        var obj = new SceneObject(World.World, name);
        obj.Transform.Position = at;
        return obj.Transform;
    }
}
