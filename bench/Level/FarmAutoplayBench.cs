using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas.Farm;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Bench.Level;

/// <summary>
/// Ten seconds (600 frames) of the solar farm under its own autoplay jobs, after five minutes of play there:
/// miners darkening cells, rechargers, a trade counting down, the coin bursts of claims. Allocated bytes ÷ 600
/// is the garbage per frame.
/// Run: dotnet run -c Release --project bench -- --filter "*FarmAutoplayBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class FarmAutoplayBench
{
    private const int FramesPerOp = 600;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Everything before the farm done and its gate paid, as a save would hold it.
        var store = new InMemoryKeyValueStore();
        var scratch = new World(new WorldOptions { Store = new InMemoryKeyValueStore(), DataFolder = Path.GetTempPath() });
        LevelBuilder.Build(scratch);
        foreach (UnlockObjectData node in LevelBuilder.ReadUnlockTree(scratch))
        {
            if (node.unlockObjectBaseBehaviour!.Transform.Parent!.SceneObject.Name != FarmArea.AreaName || node.id == FarmArea.GatePadId)
            {
                store.SetInt(node.id + "IsUnlocked", 1);
                store.SetInt(node.id + "IsCompleted", node.completeConditionValue > 0 ? 1 : 0);
            }
        }

        var world = new World(new WorldOptions { Seed = 1, Store = store, DataFolder = Path.GetTempPath() });
        GameLevel level = LevelBuilder.Build(world);
        var autoplay = new AutoPlayer(world, seed: 1);
        new FarmArea().AddAutoplayJobs(autoplay);
        _host = new HeadlessHost(world) { Driver = autoplay, Input = new InputFrame { ScreenSize = new Vector2(750, 1334) } };
        _host.Step();
        level.Player.Transform.Position = FarmArea.GateAt + new Vector3(2f, 0f, 0f);
        _host.Step(5 * 60 * 60);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void AutoplayFrames() => _host.Step(FramesPerOp);
}
