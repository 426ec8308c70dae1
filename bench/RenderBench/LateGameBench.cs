using System.Diagnostics;
using System.Numerics;
using HashrateHustle.Bench.BigWorld;
using HashrateHustle.Bench.LateGame;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;
using Raylib_cs;

namespace HashrateHustle.RenderBench;

/// <summary>
/// Whole frames of the late game in a window (a copy of bench/LateGame/save, the autoplay playing), or of the
/// same game grown to ten times its content (<see cref="BigWorld"/>): the world step, the scene and the UI, first
/// seen by the follow camera as the game shows it, then from the follow camera's framing over the spot of the
/// level that puts the most meshes in view, then from a shot pulled back to take in all three areas at once.
/// Each prints the frame split (world step, mesh pass, sprites, UI, present) with mean and p99.
/// </summary>
internal static class LateGameBench
{
    public static void Run(int frames, bool big = false)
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
        string what = "late game";
        if (big)
        {
            BigWorld.Grow(((LevelScene)session.Scene).Level);
            what = $"big world (the late game grown by {BigWorld.Computers} computers, {BigWorld.Workers} workers, {BigWorld.Customers} customers)";
            for (int i = 0; i < BigWorld.WarmUpFrames; i++)
            {
                session.Step(1f / 60f, input);
            }
        }

        Measure(session, painter, input, 1800, new FrameStats(), out _);
        Console.WriteLine($"{what} in a window 540x960, {Rlgl.GetVersion()}, {frames} frames each (world step, scene and UI), after {minutes} minutes of play to the world's working size");
        MeasureShot("follow camera", session, painter, renderer, input, frames);

        painter.FixedPose = BusiestCellShot(session, painter, renderer);
        Measure(session, painter, input, 60, new FrameStats(), out _);
        MeasureShot("busiest cell's shot", session, painter, renderer, input, frames);

        painter.FixedPose = AllAreasShot();
        Measure(session, painter, input, 60, new FrameStats(), out _);
        MeasureShot("widest shot (all three areas)", session, painter, renderer, input, frames);
    }

    private static void MeasureShot(string name, GameSession session, FramePainter painter, SceneRenderer renderer, InputFrame input, int frames)
    {
        var stats = new FrameStats();
        Measure(session, painter, input, frames, stats, out long bytes);
        MeshSpace space = SceneDrawables.In(session.World).Space;
        Console.WriteLine($"{name} ({renderer.LastMeshCount} meshes in view of {space.MovingCount} moving and {space.SettledCount} settled; {renderer.LastSpriteCount} sprites in {renderer.LastSpriteDrawCalls} draw calls): mean {stats.MeanMs:0.00} ms, p99 {stats.PercentileMs(0.99):0.00} ms, {bytes / (double)frames:0.0} bytes allocated per frame; split {LastSplit}");
    }

    /// <summary>
    /// The follow camera's angle pulled back until the floor plan's three areas fit across the portrait window
    /// (the narrow way), looking at their middle.
    /// </summary>
    private static CameraPose AllAreasShot()
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (LevelArea area in LevelCatalog.Areas)
        {
            min = Vector2.Min(min, area.Floor.Min);
            max = Vector2.Max(max, area.Floor.Max);
        }

        var middle = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f);
        float tanHalfY = MathF.Tan(LevelLayout.CameraFieldOfView * 0.5f * (MathF.PI / 180f));
        float tanHalfX = tanHalfY * Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight());
        float distance = ((max.X - min.X) * 0.5f + 1f) / tanHalfX;
        Vector3 back = Vector3.Normalize(LevelLayout.CameraOffset) * distance;
        return CameraPose.LookingAt(middle + back, middle, LevelLayout.CameraFieldOfView);
    }

    /// <summary>The follow camera's framing over each filled cell of the floor in turn; the one that draws the most meshes.</summary>
    private static CameraPose BusiestCellShot(GameSession session, FramePainter painter, SceneRenderer renderer)
    {
        MeshSpace space = SceneDrawables.In(session.World).Space;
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

        return best;
    }

    private static int PlayToWorkingSize(GameSession session, InputFrame input)
        => WorkingSize.Play(session.World, () =>
        {
            for (int i = 0; i < 3600; i++)
            {
                session.Step(1f / 60f, input);
            }
        });

    private static void Measure(GameSession session, FramePainter painter, InputFrame input, int frames, FrameStats stats, out long bytes)
    {
        // Made before the count starts: its histograms are the bench's own, not the game's garbage.
        var split = new FrameSplit();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long drawBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Step(1f / 60f, input);
            long stepped = Stopwatch.GetTimestamp();
            long drawFrom = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            painter.Draw(1f / 60f);
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawFrom;
            long presenting = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            split.Step.Add(FrameSplit.Ms(start, stepped));
            painter.AddDrawTo(split);
            split.Present.Add(FrameSplit.Ms(presenting, end));
            stats.Add(FrameSplit.Ms(start, end));
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        LastSplit = $"{split}; {drawBytes / (double)frames:0.0} bytes a frame allocated by drawing";
    }

    public static string LastSplit { get; private set; } = "";
}
