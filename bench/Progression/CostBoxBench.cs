using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Bench.Progression;

/// <summary>
/// A frame of a floor of 100 shown pay pads that nobody stands in: each still saves its remaining count and
/// refreshes its price text and ring after every frame, all game long, so this must allocate nothing.
/// (Paying is not steady: a pad's pace grows with its price, and a paid pad switches itself off.)
/// Run: dotnet run -c Release --project bench -- --filter "*CostBoxBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class CostBoxBench
{
    private const int Pads = 100;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var pads = new List<UnlockObjectBaseBehaviour>();
        var payers = new List<BenchOwner>();
        using (_world.Construct())
        {
            new SceneObject(_world, "GameManager").AddComponent<GameManager>();
            var pool = new SceneObject(_world, "Pool").AddComponent<StackObjectsManager>();
            pool.stackObjectTemplates.Add(new StackObjectTemplate(StackObjectType.Money, new Template("Money", _ =>
            {
                var root = new SceneObject(_world, "Money");
                var item = root.AddComponent<StackObjectBehaviour>();
                item.type = StackObjectType.Money;
                item.rigidBody = root.AddComponent<RigidBody>();
                item.rigidBody.IsKinematic = true;
                item.collider = root.AddComponent<BoxCollider>();
                return root;
            })));
            for (int i = 0; i < Pads; i++)
            {
                var pad = new SceneObject(_world, "Pad" + i);
                pad.Transform.Position = new Vector3(i * 10f, 0f, 0f);
                var container = pad.AddComponent<StackObjectsContainerBehaviour>();
                container.hideTypeList.Add(StackObjectType.Money);
                var zone = pad.AddComponent<BoxCollider>();
                zone.IsTrigger = true;
                zone.Size = new Vector3(2f);
                var unlockable = pad.AddComponent<UnlockObjectBaseBehaviour>();
                unlockable.container = container;
                unlockable.data = new UnlockObjectData("Pad" + i, _world) { completeConditionValue = 1000 };
                var box = pad.AddComponent<CostBoxBehaviour>();
                var render = new SceneObject(UnlockObjectBaseBehaviour.RenderChildName, pad.Transform);
                box.costValueTextMesh = new SceneObject("Price", pad.Transform).AddComponent<WorldLabel>();
                box.meshRenderer = new SceneObject("Ring", render.Transform).AddComponent<WorldSprite>();
                pads.Add(unlockable);

                var payerObject = new SceneObject(_world, "BenchOwner" + i) { Layer = PhysicsLayers.Player };
                payerObject.Transform.Position = pad.Transform.Position + new Vector3(0f, 0f, 20f);
                payerObject.AddComponent<RigidBody>().IsKinematic = true;
                payerObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
                payerObject.AddComponent<StackObjectsContainerBehaviour>().hideTypeList.Add(StackObjectType.Money);
                var payer = payerObject.AddComponent<BenchOwner>();
                payer.Id = "BenchOwner" + i;
                payers.Add(payer);
            }
        }

        foreach (BenchOwner payer in payers)
        {
            payer.InitContainer();
            payer.Container.AddObjectAmount(StackObjectType.Money, 500, false);
        }

        foreach (UnlockObjectBaseBehaviour pad in pads)
        {
            pad.Show();
        }

        // Past the growing tweens and the first entries, and long enough for the pool to hold every token in flight.
        for (int i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
