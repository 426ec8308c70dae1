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
/// Ten seconds (600 frames) of the whole level under the autoplay, after a minute of play has built the
/// garage up, and after twelve minutes, when the autoplay works the server hall with its heat, ice and fires:
/// the time and the garbage of real play. Allocated bytes ÷ 600 is the garbage per frame.
/// Run: dotnet run -c Release --project bench -- --filter "*LevelAutoplayBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class LevelAutoplayBench
{
    private const int FramesPerOp = 600;

    private HeadlessHost _host = null!;

    /// <summary>Minutes played before the measured frames.</summary>
    [Params(1, 12)]
    public int PlayedMinutes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Seed = 1, Store = new InMemoryKeyValueStore(), DataFolder = Path.GetTempPath() });
        var autoplay = new LevelAutoplay(LevelBuilder.Build(world), seed: 1);
        _host = new HeadlessHost(world) { Driver = autoplay, Input = new InputFrame { ScreenSize = new Vector2(750, 1334) } };
        _host.Step(PlayedMinutes * 3600);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void AutoplayFrames() => _host.Step(FramesPerOp);
}
