using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Bench.Machines;

/// <summary>
/// A frame of a busy mining floor: 100 computers, each fed by a battery generator on its input buffer,
/// working batteries into money on its output stack, and a distributor handing that money to a collector
/// standing in its zone, whose container hides money. Every zone and machine ticks in steady state.
/// Run: dotnet run -c Release --project bench -- --filter "*MachineFloorBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class MachineFloorBench
{
    private World _world = null!;

    /// <summary>The floor's size. These are stand-in machines; the step scenario ("floor", <see cref="TemplateFloor"/>) uses the level's own.</summary>
    [Params(100)]
    public int Computers { get; set; } = 100;

    public World World => _world;

    /// <summary>Busy: batteries keep coming. Idle: nothing arrives, every zone and machine only checks its interval.</summary>
    [Params(true, false)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var parts = new List<(BenchOwner Standby, BenchOwner Origin, BenchOwner Target, BenchOwner Collector, StackObjectsGenerator Gen, StackObjectsDistributor Out)>();
        using (_world.Construct())
        {
            new SceneObject(_world, "GameManager").AddComponent<GameManager>();
            new SceneObject(_world, "UpgradeManager").AddComponent<UpgradeManager>();
            new SceneObject(_world, "MachineManager").AddComponent<MachineManager>();
            var pool = new SceneObject(_world, "Pool").AddComponent<StackObjectsManager>();
            pool.stackObjectTemplates.Add(Item(StackObjectType.Battery));
            pool.stackObjectTemplates.Add(Item(StackObjectType.Money));
            for (int i = 0; i < Computers; i++)
            {
                var root = new SceneObject(_world, "Computer" + i);
                root.Transform.Position = new Vector3(i * 10f, 0f, 0f);
                BenchOwner standby = Part(root, "C" + i + "_0", Vector3.Zero, hideMoney: false);
                BenchOwner origin = Part(root, "C" + i + "_1", Vector3.Zero, hideMoney: false);
                BenchOwner target = Part(root, "C" + i + "_2", new Vector3(4f, 0f, 0f), hideMoney: false);
                var zone = target.SceneObject.AddComponent<BoxCollider>();
                zone.IsTrigger = true;
                zone.Size = new Vector3(2f);
                BenchOwner collector = Part(root, "Collector" + i, new Vector3(4f, 0f, 0f), hideMoney: true);
                collector.SceneObject.Tag = "Player";
                collector.SceneObject.Layer = PhysicsLayers.Player;
                collector.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
                collector.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);

                var computer = root.AddComponent<Computer>();
                computer.type = StackObjectType.Battery;
                computer.container = standby.Container;
                var machine = root.AddComponent<StackObjectProcessMachineBehaviour>();
                machine.standbyContainer = standby.Container;
                machine.originContainer = origin.Container;
                machine.targetContainer = target.Container;
                machine.targetType = StackObjectType.Money;
                machine.levelUpClassNum = -1;
                machine.processInterval = 0.05f;
                var generator = standby.SceneObject.AddComponent<StackObjectsGenerator>();
                generator.generateType = StackObjectType.Battery;
                generator.generateInterval = Busy ? 0.05f : 1e9f;
                var distributor = target.SceneObject.AddComponent<StackObjectsDistributor>();
                distributor.distributeInterval = 0.05f;
                parts.Add((standby, origin, target, collector, generator, distributor));
            }
        }

        foreach (var p in parts)
        {
            p.Standby.InitContainer();
            p.Origin.InitContainer();
            p.Target.InitContainer();
            p.Collector.InitContainer();
            p.Gen.Init(null, p.Standby.Container);
            p.Out.Init(null, p.Target.Container);
        }

        // Warm up: the pool grows to its working size and every zone has its carrier.
        for (int i = 0; i < 600; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void OneFrameOfTheFloor() => _world.Step(1f / 60f);

    private static BenchOwner Part(SceneObject root, string id, Vector3 at, bool hideMoney)
    {
        var obj = new SceneObject(id, root.Transform);
        obj.Transform.LocalPosition = at;
        var owner = obj.AddComponent<BenchOwner>();
        owner.Id = id;
        var container = obj.AddComponent<StackObjectsContainerBehaviour>();
        container.capacity = 10;
        if (hideMoney)
        {
            container.hideTypeList.Add(StackObjectType.Money);
        }

        return owner;
    }

    private static StackObjectTemplate Item(StackObjectType type) => new(type, new Template(type.ToString(), world =>
    {
        var root = world.CreateObject(type.ToString());
        var item = root.AddComponent<StackObjectBehaviour>();
        item.type = type;
        item.rigidBody = root.AddComponent<RigidBody>();
        item.rigidBody.IsKinematic = true;
        item.collider = root.AddComponent<BoxCollider>();
        return root;
    }));
}
