/*
 * Tests the parts around a game session inside the test process: steering a scene through
 * HeadlessHost, the fields of the run report, and the frame time figures. The steering test
 * compares screen positions, not world positions, so it covers the camera's orientation as well as
 * the movement.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Demo;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Engine.Hosting;

namespace HashrateHustle.Desktop.Tests;

public sealed class SessionTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void Steering_moves_the_player_the_same_way_on_screen(float steerX, float steerY, float expectX, float expectY)
    {
        using IGameScene scene = DemoScene.Create(new GameSettings { DataFolder = DesktopProcess.TempFolder() });
        var host = new HeadlessHost(scene.World);
        var camera = scene.World.Cameras.Main!;
        var player = scene.World.Find("Player")!.Transform;
        // One step runs before the first measurement, so the starting position comes from a scene
        // that has already been updated.
        host.Step();
        Vector3 before = camera.WorldToScreenPoint(player.Position);

        host.Steer(new Vector2(steerX, steerY));
        host.Step(30);

        Vector3 moved = camera.WorldToScreenPoint(player.Position) - before;
        // Rounding to whole pixels first makes a sideways drift such as 0.4 count as no movement;
        // only the direction is compared.
        Assert.Equal(MathF.Sign(expectX), MathF.Sign(MathF.Round(moved.X)));
        Assert.Equal(MathF.Sign(expectY), MathF.Sign(MathF.Round(moved.Y)));
    }

    [Fact]
    public void Report_carries_the_scene_fields_beside_the_standard_ones_which_stay_reserved()
    {
        var report = new RunReport { Frames = 3 };
        report.Set("coins", 42);
        report.AddError("boom");

        JsonObject json = report.ToJson();

        Assert.Equal(42, (int)json["coins"]!);
        Assert.Equal(3, (int)json["frames"]!);
        Assert.Equal("boom", (string?)json["errors"]![0]);
        // A standard field name is refused, so a scene can't overwrite the frame count.
        Assert.Throws<ArgumentException>(() => report.Set("frames", 9));
    }

    [Fact]
    public void Frame_stats_give_the_mean_and_the_99th_percentile()
    {
        var stats = new FrameStats();
        // The samples 1 to 100 add up to 5050, hence the mean of 50.5, and 99 of them are at most
        // 99.
        for (int i = 1; i <= 100; i++)
        {
            stats.Add(i);
        }

        Assert.Equal(50.5, stats.MeanMs, 6);
        // Read off 0.05 ms steps: the answer is the upper edge of the step the value falls in.
        Assert.InRange(stats.PercentileMs(0.99), 99.0, 99.051);
        // The top percentile gives the largest sample itself, not the edge of a step.
        Assert.Equal(100.0, stats.PercentileMs(1.0), 6);
    }
}
