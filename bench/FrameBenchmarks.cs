using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Bench;

/// <summary>
/// The cost of one 60 Hz frame of a busy scene: 10,000 components, most of them idle, 200 trigger zones
/// that keep lists of who stands in them, and 100 carriers (kinematic bodies) walking through the zones.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class FrameBenchmarks
{
    private const int ZoneCount = 200;
    private const int CarrierCount = 100;
    private const int TotalComponents = 10_000;
    private const int FrameWorkers = 200;

    private HeadlessHost _host = null!;

    /// <summary>Loose money coins lying (resting) on the floor among the zones, each a body with a pick-up trigger.</summary>
    [Params(0, 300)]
    public int LooseCoins { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        int components = 0;
        for (int i = 0; i < ZoneCount; i++)
        {
            var zone = new SceneObject(world, $"Zone {i}");
            zone.Transform.Position = new Vector3(i % 20 * 4f, 0f, i / 20 * 4f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 1f, 2f);
            zone.AddComponent<ZoneList>();
            components += 2;
        }

        for (int i = 0; i < CarrierCount; i++)
        {
            var carrier = new SceneObject(world, $"Carrier {i}") { Layer = PhysicsLayers.Player };
            carrier.AddComponent<RigidBody>().IsKinematic = true;
            carrier.AddComponent<SphereCollider>().Radius = 0.4f;
            var walker = carrier.AddComponent<Walker>();
            walker.Lane = i % 10 * 4f;
            walker.Phase = i * 0.37f;
            components += 3;
        }

        for (int i = 0; i < FrameWorkers; i++)
        {
            new SceneObject(world, $"Worker {i}").AddComponent<FrameWork>();
            components++;
        }

        for (int i = 0; i < LooseCoins; i++)
        {
            var coin = new SceneObject(world, $"Coin {i}");
            coin.Transform.Position = new Vector3(i % 30 * 0.5f + 10f, 1f + i % 7 * 0.3f, i / 30 * 0.5f + 10f);
            coin.AddComponent<RigidBody>();
            var pickUp = coin.AddComponent<BoxCollider>();
            pickUp.IsTrigger = true;
            pickUp.Size = new Vector3(0.4f, 0.1f, 0.4f);
            components += 2;
        }

        SceneObject? holder = null;
        while (components < TotalComponents)
        {
            if (components % 10 == 0)
            {
                holder = new SceneObject(world, $"Prop {components}");
            }

            holder!.AddComponent<Idle>();
            components++;
        }

        _host = new HeadlessHost(world);
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// zone enters: {ZoneList.Enters}, open overlaps: {_host.World.Physics.TriggerPairCount}, frames: {_host.Frames}");

    /// <summary>Keeps the list of carriers standing in the zone, as the stack zones do.</summary>
    private sealed class ZoneList : Component
    {
        public static long Enters;
        private readonly List<Collider> _inside = new(8);

        protected override void OnTriggerEnter(Collider other)
        {
            Enters++;
            _inside.Add(other);
        }

        protected override void OnTriggerExit(Collider other) => _inside.Remove(other);
    }

    /// <summary>Walks back and forth along a lane through a row of zones, moved in each physics step.</summary>
    private sealed class Walker : Component
    {
        public float Lane;
        public float Phase;

        protected override void OnPhysicsStep()
        {
            float x = 38f * (0.5f + 0.5f * MathF.Sin(Clock.Time * 0.4f + Phase));
            Transform.Position = new Vector3(x, 0.5f, Lane);
        }
    }

    private sealed class FrameWork : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    private sealed class Idle : Component
    {
    }
}
