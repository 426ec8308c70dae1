/*
 * Builds a square field of small primitives with a sun and a floor, then times whole frames, world
 * step included, from a near and a far camera. Run warms up both views, measures them in
 * alternating rounds through Measure, and prints the totals. Both views share one world and one
 * renderer, so the world goes on stepping from one measurement to the next. The caller must have
 * opened the window first.
 */
using System.Diagnostics;
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using Raylib_cs;
using Material = HashrateHustle.Engine.Rendering.Material;

namespace HashrateHustle.RenderBench;

/// <summary>
/// A wide field of standing primitives (a metre apart) seen by the game's follow camera, which shows a few
/// hundred of them, and by a high camera that shows tens of thousands: frame time and garbage per frame of each,
/// so the cost of a frame can be seen to follow what is in view rather than what exists.
/// </summary>
internal static class FieldBench
{
    private static readonly PrimitiveShape[] s_shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule];

    public static void Run(int count, int frames)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        // The smallest square that holds the count: 88,000 has a root of about 296.6, so the side
        // is 297 and the last rows are not full.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        using (world.Construct())
        {
            var sun = new SceneObject(world, "Sun");
            sun.Transform.Rotation = MathUtil.Euler(55f, -35f, 0f);
            sun.AddComponent<DirectionalLight>();
            var floor = new SceneObject(world, "Floor");
            floor.Transform.LocalScale = new Vector3(side, 1f, side);
            floor.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Plane;
            var materials = new Material[8];
            for (int i = 0; i < materials.Length; i++)
            {
                // Red rises and blue falls from step to step, from 0.3 and 0.9 in the first
                // material to 0.86 and 0.34 in the last.
                materials[i] = new Material($"M{i}", new HashrateHustle.Engine.Rendering.Color(0.3f + (0.08f * i), 0.5f, 0.9f - (0.08f * i), 1f));
            }

            for (int i = 0; i < count; i++)
            {
                var obj = new SceneObject(world, "P" + i);
                // The remainder gives the column and the whole division the row, both shifted to
                // centre the field on the origin. With a side of 297, item 300 is column 3, row 1,
                // at X -145.5 and Z -147.5.
                obj.Transform.Position = new Vector3((i % side) - (side * 0.5f), 0.3f, (i / side) - (side * 0.5f));
                obj.Transform.LocalScale = new Vector3(0.35f, 0.25f, 0.35f);
                MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
                // Four shapes divide evenly into eight materials, so each material only ever
                // appears on one shape: materials 0 and 4 are both boxes.
                renderer.Shape = s_shapes[i % s_shapes.Length];
                renderer.SharedMaterial = materials[i % materials.Length];
            }
        }

        using var text = new TextPainter();
        using var renderer2 = new SceneRenderer(text);
        var follow = CameraPose.LookingAt(new Vector3(0f, 13f, -7.4f), Vector3.Zero, 58f);
        var wide = CameraPose.LookingAt(new Vector3(0f, 105f, -62f), new Vector3(0f, 0f, 10f), 58f);
        var input = new InputFrame { ScreenSize = new Vector2(540, 960) };
        // These first frames go into stats that are dropped, so start-up costs stay out of the
        // results.
        Measure(world, renderer2, input, follow, 60, new FrameStats(), out _, out _);
        Measure(world, renderer2, input, wide, 60, new FrameStats(), out _, out _);
        var followStats = new FrameStats();
        var wideStats = new FrameStats();
        long followBytes = 0, wideBytes = 0;
        const int Rounds = 3;
        int followSeen = 0, wideSeen = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Whole division may drop frames: 100 gives 33 a round and 99 in all, which is why the
            // averages below divide by the stats' count.
            Measure(world, renderer2, input, follow, frames / Rounds, followStats, out long bytes, out followSeen);
            followBytes += bytes;
            Measure(world, renderer2, input, wide, frames / Rounds, wideStats, out bytes, out wideSeen);
            wideBytes += bytes;
        }

        Console.WriteLine($"field of {count} primitives and a floor, {SceneDrawables.In(world).Space.SettledCount} settled, frames {followStats.Count} each, window 540x960");
        Console.WriteLine($"follow camera ({followSeen} in view): mean {followStats.MeanMs:0.00} ms, p99 {followStats.PercentileMs(0.99):0.00} ms, {followBytes / (double)followStats.Count:0} bytes allocated per frame");
        Console.WriteLine($"wide camera ({wideSeen} in view): mean {wideStats.MeanMs:0.00} ms, p99 {wideStats.PercentileMs(0.99):0.00} ms, {wideBytes / (double)wideStats.Count:0} bytes allocated per frame");
    }

    /// <summary>
    /// Steps and draws the given number of frames. The bytes are those allocated on this thread
    /// alone, and the number seen is that of the last frame.
    /// </summary>
    private static void Measure(World world, SceneRenderer renderer, InputFrame input, in CameraPose pose, int frames, FrameStats stats, out long bytes, out int seen)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // The step is a fixed sixtieth of a second however long the frame really took, so each
            // run simulates the same amount of time per frame.
            world.Step(1f / 60f, input);
            Raylib.BeginDrawing();
            renderer.Draw(world, pose, 1f / 60f);
            Raylib.EndDrawing();
            stats.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        seen = renderer.LastMeshCount;
    }
}
