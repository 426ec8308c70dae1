using System.Diagnostics;
using System.Numerics;
using HashrateHustle.Bench.LateGame;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level;
using Raylib_cs;

namespace HashrateHustle.RenderBench;

/// <summary>
/// Whole frames of the late game in a window (a copy of bench/LateGame/save, the autoplay playing): the world
/// step, the scene and the UI, first seen by the follow camera as the game shows it, then from the widest shot
/// the follow camera can have: its framing over the spot of the level that puts the most meshes in view.
/// </summary>
internal static class LateGameBench
{
    public static void Run(int frames)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "LateGame", "save", "save.db");
        string folder = Path.Combine(Path.GetTempPath(), "hh-late-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(shipped, Path.Combine(folder, "save.db"));

        using var text = new TextPainter();
        using var renderer = new SceneRenderer(text);
        var settings = new GameSettings { DataFolder = folder, Autoplay = true, TextMeasurer = new FontTextMeasurer(text) };
        using var session = new GameSession(settings, LevelScene.Create);
        var painter = new FramePainter(session, renderer, text);
        var input = new InputFrame { ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) };

        // Warm up: first play without drawing until the world is at its working size (the item pool has not grown
        // for half an hour of game time), then half a minute drawn, so the still meshes settle into their cells.
        int minutes = PlayToWorkingSize(session, input);
        Measure(session, painter, input, 1800, new FrameStats(), out _);
        var follow = new FrameStats();
        Measure(session, painter, input, frames, follow, out long followBytes);
        int followMeshes = renderer.LastMeshCount;
        string followSplit = LastSplit;

        painter.FixedPose = WidestShot(session, painter, renderer);
        Measure(session, painter, input, 60, new FrameStats(), out _);
        var wide = new FrameStats();
        Measure(session, painter, input, frames, wide, out long wideBytes);

        Console.WriteLine($"late game in a window 540x960, {Rlgl.GetVersion()}, {frames} frames each (world step, scene and UI), after {minutes} minutes of play to the world's working size");
        Console.WriteLine($"follow camera ({followMeshes} meshes in view): mean {follow.MeanMs:0.00} ms, p99 {follow.PercentileMs(0.99):0.00} ms, {followBytes / (double)frames:0.0} bytes allocated per frame; {followSplit}");
        Console.WriteLine($"widest shot ({renderer.LastMeshCount} meshes in view): mean {wide.MeanMs:0.00} ms, p99 {wide.PercentileMs(0.99):0.00} ms, {wideBytes / (double)frames:0.0} bytes allocated per frame; {LastSplit}");
    }

    /// <summary>The follow camera's framing over each filled cell of the floor in turn; the one that draws the most meshes.</summary>
    private static CameraPose WidestShot(GameSession session, FramePainter painter, SceneRenderer renderer)
    {
        MeshSpace space = SceneDrawables.Current.Space;
        CameraPose best = default;
        int most = -1;
        for (int c = 0; c < space.CellCount; c++)
        {
            MeshCell cell = space.CellAt(c);
            if (cell.Count == 0 || cell.Unbounded)
            {
                continue;
            }

            Vector3 centre = (cell.Min + cell.Max) * 0.5f;
            var spot = new Vector3(centre.X, 0f, centre.Z);
            var pose = CameraPose.LookingAt(spot + LevelLayout.CameraOffset, spot, LevelLayout.CameraFieldOfView);
            painter.FixedPose = pose;
            Raylib.BeginDrawing();
            painter.Draw(0f);
            Raylib.EndDrawing();
            if (renderer.LastMeshCount > most)
            {
                most = renderer.LastMeshCount;
                best = pose;
            }
        }

        session.World.MakeCurrent();
        return best;
    }

    private static int PlayToWorkingSize(GameSession session, InputFrame input)
        => WorkingSize.Play(() =>
        {
            for (int i = 0; i < 3600; i++)
            {
                session.Step(1f / 60f, input);
            }
        });

    private static void Measure(GameSession session, FramePainter painter, InputFrame input, int frames, FrameStats stats, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long drawBytes = 0;
        var clock = Stopwatch.StartNew();
        double step = 0, draw = 0;
        for (int i = 0; i < frames; i++)
        {
            session.Step(1f / 60f, input);
            double a = clock.Elapsed.TotalMilliseconds;
            long drawFrom = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            painter.Draw(1f / 60f);
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawFrom;
            double b = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            step += a;
            draw += b - a;
            stats.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        LastSplit = $"step {step / frames:0.00} ms, draw calls {draw / frames:0.00} ms, the rest in presenting; {drawBytes / (double)frames:0.0} bytes a frame allocated by drawing";
    }

    public static string LastSplit { get; private set; } = "";
}
