using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Bench.Level;

/// <summary>
/// Ten seconds (600 frames) of the whole level under the autoplay, after a minute of play has built the
/// garage up: the time and the garbage of real play. Allocated bytes ÷ 600 is the garbage per frame.
/// Run: dotnet run -c Release --project bench -- --filter "*LevelAutoplayBench*" --inProcess
/// </summary>
[MemoryDiagnoser]
public class LevelAutoplayBench
{
    private const int FramesPerOp = 600;

    private World _world = null!;
    private LevelAutoplay _autoplay = null!;
    private InputFrame _input;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, Store = new InMemoryKeyValueStore(), DataFolder = Path.GetTempPath() });
        _autoplay = new LevelAutoplay(LevelBuilder.Build(_world), seed: 1);
        _input = new InputFrame { ScreenSize = new Vector2(750, 1334) };
        Step(3600);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void AutoplayFrames() => Step(FramesPerOp);

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _world.Step(1f / 60f, _autoplay.NextInput(_input));
            _autoplay.AfterStep();
        }
    }
}
