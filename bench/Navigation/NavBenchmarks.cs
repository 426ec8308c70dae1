using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Bench.Navigation;

/// <summary>
/// Path finding over a 60 m hall of 48 machines at the default 0.25 m cells (57,600 cells): one path
/// across the hall, one to a walled-in point (the whole hall is searched), a full grid rebuild, and a
/// 60 Hz frame with 20 workers walking back and forth between the hall's ends.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class NavBenchmarks
{
    /// <summary>Workers walking; the step scenario (bench/Program.cs "walkers") runs 100 and 1,000.</summary>
    public int AgentCount { get; set; } = 20;

    public HeadlessHost Host => _host;

    private readonly List<Vector3> _path = new();
    private HeadlessHost _host = null!;
    private NavGrid _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _grid = NavGrid.For(world);
        _grid.SetArea(new Vector2(-30, -30), new Vector2(30, 30));
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                var machine = new SceneObject(world, $"Machine {row}.{col}");
                machine.Transform.Position = new Vector3(-21f + col * 6f, 0f, -20f + row * 8f);
                machine.AddComponent<NavObstacle>().Size = new Vector3(3f, 2f, 4f);
            }
        }

        // A closed pen in a corner: nothing reaches inside it.
        Wall(world, new Vector3(26, 0, 24), new Vector3(4, 1, 0.4f));
        Wall(world, new Vector3(26, 0, 28), new Vector3(4, 1, 0.4f));
        Wall(world, new Vector3(24, 0, 26), new Vector3(0.4f, 1, 4));
        Wall(world, new Vector3(28, 0, 26), new Vector3(0.4f, 1, 4));

        for (int i = 0; i < AgentCount; i++)
        {
            var marker = new SceneObject(world, $"Marker {i}").Transform;
            var worker = new SceneObject(world, $"Worker {i}");
            worker.Transform.Position = new Vector3(-27f + (i % 20) * 2.7f, 0f, -27f + (i / 20 % 3));
            var agent = worker.AddComponent<PathAgent>();
            agent.Target = marker;
            worker.AddComponent<Shuttle>().Ends = (new Vector3(-27f + (i % 20) * 2.7f, 0f, -27f), new Vector3(27f - (i % 20) * 2.7f, 0f, 27f));
        }

        _host = new HeadlessHost(world);
        _host.Step(120);
    }

    [Benchmark]
    public int PathAcrossTheHall() => (int)_grid.FindPath(new Vector3(-28, 0, -28), new Vector3(28, 0, 20), _path) + _path.Count;

    [Benchmark]
    public int PathToAWalledInPoint() => (int)_grid.FindPath(new Vector3(-28, 0, -28), new Vector3(26, 0, 26), _path) + _path.Count;

    [Benchmark]
    public int Rebuild()
    {
        _grid.Rebuild();
        return _grid.Version;
    }

    [Benchmark]
    public void FrameWithWalkers() => _host.Step();

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// cells: {_grid.Width}×{_grid.Depth}, last search expanded {_grid.LastSearchExpanded}");

    private static void Wall(World world, Vector3 at, Vector3 size)
    {
        var wall = new SceneObject(world, "Wall");
        wall.Transform.Position = at;
        wall.AddComponent<NavObstacle>().Size = size;
    }

    /// <summary>Sends its worker to the other end each time it arrives, as a staff loop does.</summary>
    private sealed class Shuttle : Component
    {
        private PathAgent _agent = null!;
        private bool _toFar;

        public (Vector3 Near, Vector3 Far) Ends { get; set; }

        protected override void OnStart()
        {
            _agent = SceneObject.GetComponent<PathAgent>()!;
            _agent.Target!.Position = Ends.Far;
            _toFar = true;
        }

        protected override void OnFrame()
        {
            if (_agent.ReachedEndOfPath)
            {
                _toFar = !_toFar;
                _agent.Target!.Position = _toFar ? Ends.Far : Ends.Near;
            }
        }
    }
}
