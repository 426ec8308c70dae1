using System.Diagnostics;
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// Where a drawn frame's time goes: the world step, the mesh pass (gathering and drawing the meshes and their
/// shadows), the sprites (flat sprites, particles and world labels), the screen UI and presenting (which holds
/// the wait for the next frame unless the run is uncapped). Each part keeps its own histogram, so a run of any
/// length records without allocating.
/// </summary>
public sealed class FrameSplit
{
    public FrameStats Step { get; } = new();

    public FrameStats Meshes { get; } = new();

    public FrameStats Sprites { get; } = new();

    public FrameStats Ui { get; } = new();

    public FrameStats Present { get; } = new();

    /// <summary>Milliseconds between two <see cref="Stopwatch.GetTimestamp"/> readings.</summary>
    public static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Mean and 99th percentile of each part, in milliseconds.</summary>
    public JsonObject ToJson() => new()
    {
        ["step"] = Part(Step),
        ["meshes"] = Part(Meshes),
        ["sprites"] = Part(Sprites),
        ["ui"] = Part(Ui),
        ["present"] = Part(Present),
    };

    /// <summary>One line: each part's mean and 99th percentile.</summary>
    public override string ToString()
        => $"step {Step.MeanMs:0.00} (p99 {Step.PercentileMs(0.99):0.00}), meshes {Meshes.MeanMs:0.00} ({Meshes.PercentileMs(0.99):0.00}), sprites {Sprites.MeanMs:0.00} ({Sprites.PercentileMs(0.99):0.00}), UI {Ui.MeanMs:0.00} ({Ui.PercentileMs(0.99):0.00}), present {Present.MeanMs:0.00} ({Present.PercentileMs(0.99):0.00}) ms";

    private static JsonObject Part(FrameStats stats) => new()
    {
        ["mean"] = Math.Round(stats.MeanMs, 3),
        ["p99"] = Math.Round(stats.PercentileMs(0.99), 3),
    };
}
