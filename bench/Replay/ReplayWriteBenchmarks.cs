using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Desktop.Replay;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Bench.Replay;

/// <summary>
/// One frame into a recording: a frame where the finger drags and steers (the autoplay's usual frame) and one
/// where nothing changed, through the compressor into a file. Garbage per frame must be none.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(12)]
public class ReplayWriteBenchmarks
{
    private string _file = string.Empty;
    private ReplayWriter _writer = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _file = Path.Combine(Path.GetTempPath(), "hh-bench-" + Guid.NewGuid().ToString("N") + ReplayFormat.Extension);
        _writer = new ReplayWriter(_file, new ReplayStart { Version = ReplayFormat.GameVersion, Seed = 1, Save = SavedValues.Empty });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer.Dispose();
        File.Delete(_file);
    }

    [Benchmark]
    public void DraggingFrame()
    {
        _frame++;
        _writer.WriteFrame(1f / 60f, new InputFrame
        {
            ScreenSize = new Vector2(540, 960),
            PointerHeld = true,
            PointerPosition = new Vector2(270 + (_frame & 63), 480 - (_frame & 31)),
            Steering = new Vector2(MathF.Sin(_frame * 0.01f), MathF.Cos(_frame * 0.01f)),
        });
    }

    [Benchmark]
    public void StillFrame() => _writer.WriteFrame(1f / 60f, new InputFrame { ScreenSize = new Vector2(540, 960) });
}
