using System.Diagnostics;
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Platform;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;

namespace HashrateHustle.RenderBench;

/// <summary>
/// Frame times of our renderer drawing a 2,000-primitive scene beside a bare raylib loop drawing the same
/// primitives, in one run and one window: mean, 99th percentile and their ratio. Needs a display (xvfb-run).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 2000;
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("The render benchmark needs a display: run it under xvfb-run -a.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Hashrate Hustle render benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            var scene = new BenchScene(count);
            if (Environment.GetEnvironmentVariable("HH_BENCH_NO_SHADOWS") == "1")
            {
                scene.World.MakeCurrent();
                SceneLighting.Current.BlobShadows = false;
            }
            using var text = new TextPainter();
            using var renderer = new SceneRenderer(text);
            var pose = CameraPose.LookingAt(BenchScene.CameraPosition, BenchScene.CameraTarget, BenchScene.FieldOfView);

            // Alternate the two loops so drift in the machine's speed hits both alike.
            var ours = new FrameStats();
            var bare = new FrameStats();
            long allocated = 0;
            const int Rounds = 3;
            RunOurs(scene, renderer, pose, 60, new FrameStats());
            RunBare(scene, pose, 60, new FrameStats());
            for (int round = 0; round < Rounds; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                RunOurs(scene, renderer, pose, frames / Rounds, ours);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                RunBare(scene, pose, frames / Rounds, bare);
            }

            if (args.Length > 2)
            {
                Raylib.BeginDrawing();
                renderer.Draw(pose, 0f);
                Screenshot.Save(args[2]);
                Raylib.EndDrawing();
            }

            Console.WriteLine($"primitives {count} ({renderer.LastMeshCount} in view and drawn), frames {ours.Count} each, window 540x960, {Rlgl.GetVersion()}");
            Console.WriteLine($"ours: mean {ours.MeanMs:0.00} ms, p99 {ours.PercentileMs(0.99):0.00} ms, {allocated / (double)ours.Count:0} bytes allocated per frame");
            Console.WriteLine($"bare: mean {bare.MeanMs:0.00} ms, p99 {bare.PercentileMs(0.99):0.00} ms");
            Console.WriteLine($"ratio ours/bare: mean {ours.MeanMs / bare.MeanMs:0.00}, p99 {ours.PercentileMs(0.99) / bare.PercentileMs(0.99):0.00}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void RunOurs(BenchScene scene, SceneRenderer renderer, in CameraPose pose, int frames, FrameStats stats)
    {
        var input = new InputFrame { ScreenSize = new Vector2(540, 960) };
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            scene.World.Step(1f / 60f, input);
            Raylib.BeginDrawing();
            renderer.Draw(pose, 1f / 60f);
            Raylib.EndDrawing();
            stats.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
    }

    private static void RunBare(BenchScene scene, in CameraPose pose, int frames, FrameStats stats)
    {
        var camera = new Camera3D(Mirror(pose.Position), Mirror(pose.Position + pose.Forward), Vector3.UnitY, pose.FieldOfView, CameraProjection.Perspective);
        List<BenchScene.Primitive> items = scene.Items;
        var colors = new Raylib_cs.Color[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            colors[i] = SceneRenderer.ToRaylib(items[i].Material.BaseColor);
        }

        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(132, 190, 230, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < items.Count; i++)
            {
                BenchScene.Primitive p = items[i];
                Vector3 at = Mirror(p.Position);
                Vector3 half = new(0f, p.Scale.Y, 0f);
                switch (p.Shape)
                {
                    case PrimitiveShape.Box:
                        Raylib.DrawCubeV(at, p.Scale, colors[i]);
                        break;
                    case PrimitiveShape.Sphere:
                        Raylib.DrawSphereEx(at, p.Scale.X * 0.5f, PrimitiveMeshes.SphereRings, PrimitiveMeshes.Slices, colors[i]);
                        break;
                    case PrimitiveShape.Cylinder:
                        Raylib.DrawCylinderEx(at - half, at + half, p.Scale.X * 0.5f, p.Scale.X * 0.5f, PrimitiveMeshes.Slices, colors[i]);
                        break;
                    default:
                        float r = p.Scale.X * 0.5f;
                        Vector3 cap = new(0f, MathF.Max(0f, p.Scale.Y - r), 0f);
                        Raylib.DrawCapsule(at - cap, at + cap, r, PrimitiveMeshes.Slices, PrimitiveMeshes.SphereRings / 2, colors[i]);
                        break;
                }
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            stats.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
