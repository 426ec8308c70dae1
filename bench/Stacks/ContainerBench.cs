/*
 * Measures two container operations on one small world that lives for the whole run. Setup builds
 * a manager, a pool that can make batteries and two owners, a player and a shelf, then stocks the
 * shelf and steps once so the first layout is not timed. The benchmarks share that world: the
 * money one raises the player's count by one on each call, while the battery one puts back what it
 * took, so its calls start from the same stock.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Bench.Stacks;

/// <summary>
/// Container work done every zone tick: a money gain into the player's hidden count (rank draws, listeners,
/// one store write) and one battery handed from a shelf to a carrier and laid out in the next frame.
/// Run: dotnet run -c Release --project bench -- --filter "*ContainerBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class ContainerBench
{
    private World _world = null!;
    private StackObjectsContainerBehaviour _player = null!;
    private StackObjectsContainerBehaviour _shelf = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        BenchOwner player, shelf;
        using (_world.Construct())
        {
            new SceneObject(_world, "GameManager").AddComponent<GameManager>();
            var pool = new SceneObject(_world, "Pool").AddComponent<StackObjectsManager>();
            pool.stackObjectTemplates.Add(new StackObjectTemplate(StackObjectType.Battery, new Template("Battery", _ =>
            {
                var root = new SceneObject(_world, "Battery");
                var item = root.AddComponent<StackObjectBehaviour>();
                item.type = StackObjectType.Battery;
                item.rigidBody = root.AddComponent<RigidBody>();
                item.collider = root.AddComponent<BoxCollider>();
                return root;
            })));
            player = MakeOwner("Player", isPlayer: true);
            shelf = MakeOwner("Shelf", isPlayer: false);
        }

        player.InitContainer();
        // Both containers are set up only after the construction scope has closed, when their ids,
        // isPlayer flags and hidden types are in place.
        shelf.InitContainer();
        _player = player.Container;
        _shelf = shelf.Container;
        // The money benchmark adds and never spends, so the limit is as high as an int goes.
        _player.capacity = int.MaxValue;
        _player.RegisterOnTypeAmountChangedAction(StackObjectType.Money, _ => { });
        for (int i = 0; i < 40; i++)
        {
            _shelf.AddObjectByType(StackObjectType.Battery);
        }

        _world.Step(1f / 60f);
    }

    private BenchOwner MakeOwner(string id, bool isPlayer)
    {
        var obj = new SceneObject(_world, id);
        var owner = obj.AddComponent<BenchOwner>();
        owner.Id = id;
        var container = obj.AddComponent<StackObjectsContainerBehaviour>();
        container.isPlayer = isPlayer;
        container.hideTypeList.Add(StackObjectType.Money);
        obj.AddComponent<ContainerOrderAttachmentSingle>().scale = Vector3.One;
        return owner;
    }

    [Benchmark]
    public void MoneyGainIntoThePlayersCount() => _player.AddObjectAmount(StackObjectType.Money, 1, false);

    [Benchmark]
    public void BatteryFromShelfToCarrierAndBack()
    {
        // The shelf holds 40 batteries at the start of a call, so the removal has one to return.
        // One call covers two moves and two frames.
        _player.Add(_shelf.RemoveLastStackObject()!);
        _world.Step(1f / 60f);
        _shelf.Add(_player.RemoveLastStackObject()!);
        _world.Step(1f / 60f);
    }
}
