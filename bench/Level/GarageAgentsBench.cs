using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Bench.Level;

/// <summary>
/// Ten seconds (600 frames) of the garage in full swing under the autoplay: four hired workers at the
/// computers and the full crowd of customers at the kiosk (game progress 3). The time and garbage that the
/// walking characters add; customers coming and going are part of it (each is made afresh and removed at the exit).
/// Run: dotnet run -c Release --project bench -- --filter "*GarageAgentsBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class GarageAgentsBench
{
    private const int FramesPerOp = 600;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("Class0UpgradeHireLevel", 5);
        store.SetInt("GameProgress", 3);
        foreach (string id in new[] { "PadComputer2", "PadComputer3", "PadManagerOffice", "PadKiosk" })
        {
            store.SetInt(id + "IsUnlocked", 1);
            store.SetInt(id + "IsCompleted", 1);
        }

        foreach (string id in new[] { "Computer2", "Computer3", "ManagerOffice", "Kiosk" })
        {
            store.SetInt(id + "IsUnlocked", 1);
        }

        var world = new World(new WorldOptions { Seed = 1, Store = store, DataFolder = Path.GetTempPath() });
        var autoplay = new LevelAutoplay(LevelBuilder.Build(world), seed: 1);
        _host = new HeadlessHost(world) { Driver = autoplay, Input = new InputFrame { ScreenSize = new Vector2(750, 1334) } };
        _host.Step(3600);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void Frames() => _host.Step(FramesPerOp);
}
