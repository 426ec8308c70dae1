/*
 * Starts the render benchmarks: it reads the mode and numbers from the command line, opens one
 * uncapped window and hands it to the chosen bench. In the default mode it builds one scene and
 * calls Compare for two camera poses, which times the engine's renderer, FairLoop and an
 * immediate-mode loop in turn and prints means, 99th percentiles and ratios. An optional third
 * argument then saves pictures of the results. Whatever the mode, the window is closed last.
 */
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
/// Frame times of our renderer drawing a 2,000-primitive scene beside two raylib loops drawing the same
/// primitives, in one run and one window: a fair one (raylib's instanced draw, the same meshes, detail levels,
/// lighting and blob shadows, and the same view test) and a bare one (immediate mode, unlit); mean, 99th
/// percentile and the ratios, first with the whole block in view, then from a low camera at full detail.
/// Needs a display (xvfb-run).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The "or" joins the patterns, not the conditions, so the length check guards all three
        // words. Any other first argument is left in place and read as the count.
        string mode = args.Length > 0 && args[0] is "field" or "late-game" or "big-world" ? args[0] : "fair";
        if (mode != "fair")
        {
            // Dropping the mode word puts the numbers at the same positions in every mode: "field
            // 1000 300" leaves a count of 1000 and 300 frames.
            args = args[1..];
        }

        bool field = mode == "field";

        // Text that is not a whole number throws here, before a window is opened.
        int count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : field ? 88_000 : 2000;
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("The render benchmark needs a display: run it under xvfb-run -a.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Hashrate Hustle render benchmark");
        // Zero means no frame cap. With a cap, EndDrawing would wait and the times would measure
        // that wait.
        Raylib.SetTargetFPS(0);
        // The benches' resources are declared inside the try, so they are disposed before the
        // finally block closes the window they depend on.
        try
        {
            if (field)
            {
                FieldBench.Run(count, frames);
                return 0;
            }

            if (mode is "late-game" or "big-world")
            {
                // In these modes the first number is the frame count, not a number of primitives:
                // "late-game 300" runs 300 frames for each shot.
                LateGameBench.Run(args.Length > 0 ? count : 1200, big: mode == "big-world");
                return 0;
            }

            var scene = new BenchScene(count);
            using var text = new TextPainter();
            using var renderer = new SceneRenderer(text);
            using var fair = new FairLoop(scene);
            var overview = CameraPose.LookingAt(BenchScene.CameraPosition, BenchScene.CameraTarget, BenchScene.FieldOfView);
            Compare("the whole block in view", scene, renderer, fair, overview, frames);
            // Low over the block's near edge: the nearest primitives large enough on screen for their finest meshes.
            var close = CameraPose.LookingAt(BenchScene.CloseCameraPosition, BenchScene.CloseCameraTarget, BenchScene.FieldOfView);
            Compare("full detail, a low camera", scene, renderer, fair, close, frames);

            // Pictures are taken after all timing, so saving them cannot disturb the numbers. For
            // "shot.png" the files are shot.png, shot.fair.png and shot.close.png.
            if (args.Length > 2)
            {
                // Compare ends with shadows switched off in the shared world, so they are switched
                // on again for the pictures.
                SceneLighting.In(scene.World).BlobShadows = true;
                Raylib.BeginDrawing();
                renderer.Draw(scene.World, overview, 0f);
                // Saved before EndDrawing, which presents the frame and swaps the buffers.
                Screenshot.Save(args[2]);
                Raylib.EndDrawing();
                fair.Run(overview, shadows: true, 1, new FrameStats(), Path.ChangeExtension(args[2], ".fair.png"));
                Raylib.BeginDrawing();
                renderer.Draw(scene.World, close, 0f);
                Screenshot.Save(Path.ChangeExtension(args[2], ".close.png"));
                Raylib.EndDrawing();
            }

            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Our renderer beside the fair and the bare loop from one pose, alternated so drift in the machine's speed hits all alike.</summary>
    private static void Compare(string name, BenchScene scene, SceneRenderer renderer, FairLoop fair, in CameraPose pose, int frames)
    {
        var ours = new FrameStats();
        var oursFlat = new FrameStats();
        var fairShadows = new FrameStats();
        var fairFlat = new FrameStats();
        var bare = new FrameStats();
        long allocated = 0;
        const int Rounds = 3;
        // A warm-up for each loop, with its stats dropped, so first-use costs do not count against
        // whichever runs first.
        RunOurs(scene, renderer, pose, shadows: true, 60, new FrameStats());
        fair.Run(pose, shadows: true, 60, new FrameStats());
        RunBare(scene, pose, 60, new FrameStats());
        for (int round = 0; round < Rounds; round++)
        {
            // Only the engine's renderer with shadows is measured for garbage, so the total is
            // divided by that run's frame count alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunOurs(scene, renderer, pose, shadows: true, frames / Rounds, ours);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            fair.Run(pose, shadows: true, frames / Rounds, fairShadows);
            RunOurs(scene, renderer, pose, shadows: false, frames / Rounds, oursFlat);
            fair.Run(pose, shadows: false, frames / Rounds, fairFlat);
            RunBare(scene, pose, frames / Rounds, bare);
        }

        // The renderer's counts come from its last frame, which was drawn from this same pose.
        Console.WriteLine($"{name}: primitives {scene.Items.Count} ({renderer.LastMeshCount} in view and drawn, {renderer.LastFinestCount} of them with their finest meshes), frames {ours.Count} each, window 540x960, {Rlgl.GetVersion()}");
        Report("ours, shadows", ours);
        Console.WriteLine($"    {allocated / (double)ours.Count:0} bytes allocated per frame");
        Report("fair, shadows (raylib instanced)", fairShadows);
        Report("ours, no shadows", oursFlat);
        Report("fair, no shadows", fairFlat);
        Report("bare (immediate mode, unlit)", bare);
        Ratio("ours/fair, shadows", ours, fairShadows);
        Ratio("ours/fair, no shadows", oursFlat, fairFlat);
        // The engine's side here is the run with shadows, while the bare loop draws none.
        Ratio("ours/bare", ours, bare);
    }

    private static void Report(string name, FrameStats stats)
        => Console.WriteLine($"{name}: mean {stats.MeanMs:0.00} ms, p99 {stats.PercentileMs(0.99):0.00} ms");

    /// <summary>
    /// Below 1 means the engine's renderer was faster: 2 ms against 4 ms prints 0.50.
    /// </summary>
    private static void Ratio(string name, FrameStats ours, FrameStats other)
        => Console.WriteLine($"ratio {name}: mean {ours.MeanMs / other.MeanMs:0.00}, p99 {ours.PercentileMs(0.99) / other.PercentileMs(0.99):0.00}");

    /// <summary>
    /// Sets the shadow switch on the scene's world and leaves it so for later draws. Each timed
    /// frame includes a world step, which the two raylib loops do not have.
    /// </summary>
    private static void RunOurs(BenchScene scene, SceneRenderer renderer, in CameraPose pose, bool shadows, int frames, FrameStats stats)
    {
        SceneLighting.In(scene.World).BlobShadows = shadows;
        var input = new InputFrame { ScreenSize = new Vector2(540, 960) };
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            scene.World.Step(1f / 60f, input);
            Raylib.BeginDrawing();
            renderer.Draw(scene.World, pose, 1f / 60f);
            Raylib.EndDrawing();
            stats.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
    }

    /// <summary>
    /// Draws every primitive each frame with no view test, no lighting and one raylib call apiece.
    /// </summary>
    private static void RunBare(BenchScene scene, in CameraPose pose, int frames, FrameStats stats)
    {
        var camera = new Camera3D(Mirror(pose.Position), Mirror(pose.Position + pose.Forward), Vector3.UnitY, pose.FieldOfView, CameraProjection.Perspective);
        List<BenchScene.Primitive> items = scene.Items;
        // Colours are converted before the clock starts, so the conversion is not part of any
        // frame's time.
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
                // The offset is the full Y scale in each direction, so a cylinder with a Y scale
                // of 0.25 stands 0.5 tall.
                Vector3 half = new(0f, p.Scale.Y, 0f);
                switch (p.Shape)
                {
                    case PrimitiveShape.Box:
                        Raylib.DrawCubeV(at, p.Scale, colors[i]);
                        break;
                    case PrimitiveShape.Sphere:
                        // Only the X scale counts, taken as the diameter, so an unevenly scaled
                        // sphere is still drawn round.
                        Raylib.DrawSphereEx(at, p.Scale.X * 0.5f, PrimitiveMeshes.SphereRings, PrimitiveMeshes.Slices, colors[i]);
                        break;
                    case PrimitiveShape.Cylinder:
                        Raylib.DrawCylinderEx(at - half, at + half, p.Scale.X * 0.5f, p.Scale.X * 0.5f, PrimitiveMeshes.Slices, colors[i]);
                        break;
                    // Capsules come here, as would any shape not named above.
                    default:
                        float r = p.Scale.X * 0.5f;
                        // raylib wants the centres of the round ends, so the radius is taken off
                        // the half height. Scales of 0.35 and 0.25 on X and Y give a radius of
                        // 0.175 and an offset of 0.075, reaching 0.25 each way. When the radius
                        // exceeds the half height, the clamp makes both centres meet.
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

    /// <summary>
    /// Turns an engine position into raylib's opposite handedness by flipping Z; applying it twice
    /// gives back the original.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
