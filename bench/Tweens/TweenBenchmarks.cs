using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Bench.Tweens;

/// <summary>
/// A busy farm's animations: items hopping and punching, a path, shakes and sequences, all looping, advanced
/// one frame at a time; and the cost of starting and killing the hop an item makes when it changes stacks.
/// Run: dotnet run -c Release --project bench -- --filter "*TweenBenchmarks*"
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TweenBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private Transform _item = null!;

    [Params(500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _host = new HeadlessHost(_world);
        float value = 0f;
        for (int i = 0; i < Tweens / 5; i++)
        {
            Transform t = new SceneObject(_world, "Item" + i).Transform;
            t.TweenLocalJump(new Vector3(i, 0f, 1f), 2f, 1, 0.4f).SetLoops(-1);
            t.TweenPunchScale(new Vector3(0.3f, 0f, 0.3f), 0.3f).SetLoops(-1);
            t.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 30f), 50).SetLoops(-1);
            Tweening.Sequence(_world)
                .Append(new SceneObject(_world, "Box" + i).Transform.TweenScale(1.1f, 0.2f))
                .AppendCallback(() => value += 1f)
                .SetLoops(-1);
            Tweening.To(_world, () => value, v => value = v, 1f, 1f).SetLoops(-1);
        }

        _item = new SceneObject(_world, "Hopper").Transform;
        _host.Step(10);
    }

    [Benchmark]
    public void FrameWithRunningTweens() => _host.Step();

    /// <summary>One frame as above plus an item's hop started, advanced once and killed (its cost is the difference).</summary>
    [Benchmark]
    public void FrameWithAHopStartedAndKilled()
    {
        _item.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.3f);
        _item.TweenLocalJump(Vector3.One, 2f, 1, 0.3f);
        _host.Step();
        _item.KillTweens();
    }
}
