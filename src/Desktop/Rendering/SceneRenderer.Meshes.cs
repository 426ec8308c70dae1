using System.Numerics;
using HashrateHustle.Engine.Rendering;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private const float ShadowLift = 0.015f;
    private const float LargestShadowCaster = 8f;
    private static readonly Vector4 s_shadowColor = new(0f, 0f, 0.05f, 0.28f);

    /// <summary>Below these many pixels across, a shape is drawn with its coarser meshes.</summary>
    private const float CoarseBelowPixels = 48f;
    private const float CoarsestBelowPixels = 20f;

    /// <summary>
    /// A moved renderer last seen this far (metres) out of view may go unread for <see cref="MostSkippedReads"/>
    /// frames: only something faster than 60 m/s could cross the margin in that time.
    /// </summary>
    private const float MovingMargin = 4f;
    private const int MostSkippedReads = 3;

    private ViewVolume _view;
    private float _pixelsPerUnitAtOne;
    private Vector2 _screenSize;
    private bool _shadowsOn;
    private int _drawn;
    private int _finest;

    private void GatherMeshes(SceneDrawables drawables, bool shadows, in CameraPose pose)
    {
        for (int i = 0; i < MeshCount; i++)
        {
            _opaque[i].Clear();
            _translucent[i].Clear();
        }

        for (int level = 0; level < Levels; level++)
        {
            _shadows[level].Clear();
        }

        int screenW = Raylib_cs.Raylib.GetScreenWidth(), screenH = Raylib_cs.Raylib.GetScreenHeight();
        float tanHalfY = MathF.Tan(pose.FieldOfView * 0.5f * (MathF.PI / 180f));
        float tanHalfX = tanHalfY * screenW / Math.Max(1, screenH);
        _view = new ViewVolume(pose.Position, pose.Forward, pose.Up, tanHalfX, tanHalfY);
        _pixelsPerUnitAtOne = screenH / (2f * tanHalfY);
        _screenSize = new Vector2(screenW, screenH);
        _shadowsOn = shadows;
        _drawn = 0;
        _finest = 0;

        // Moving renderers are read again only when they moved since the last read, and one that stood far out
        // of view then is left unread for a few frames: it cannot have come into view in that time at any speed
        // the game moves things. Walking from the end lets one that settles leave the list.
        MeshSpace space = drawables.Space;
        for (int i = space.MovingCount - 1; i >= 0; i--)
        {
            MeshRenderer renderer = space.MovingAt(i);
            if (renderer.MovedSinceRead)
            {
                if (renderer.HasBeenRead && FarOutOfView(renderer.MovingWorld, renderer.MovingSize) && renderer.SkipRead(MostSkippedReads))
                {
                    continue;
                }

                renderer.ReadMoving();
            }

            AddIfInView(renderer, renderer.MovingWorld, renderer.MovingSize, cullEach: true);
            space.NoteDrawn(renderer);
        }

        // Settled ones by cell: a cell out of view costs one box test, one wholly in view no test per mesh.
        for (int c = 0; c < space.CellCount; c++)
        {
            MeshCell cell = space.CellAt(c);
            if (cell.Count == 0)
            {
                continue;
            }

            bool cullEach = true;
            if (!cell.Unbounded)
            {
                ViewVolume.Overlap overlap = _view.Classify(cell.Min, cell.Max);
                if (overlap == ViewVolume.Overlap.Outside)
                {
                    continue;
                }

                cullEach = overlap == ViewVolume.Overlap.Partly;
            }

            for (int i = 0; i < cell.Count; i++)
            {
                MeshRenderer renderer = cell[i];
                AddIfInView(renderer, renderer.SettledWorld, renderer.SettledSize, cullEach);
            }
        }

        LastMeshCount = _drawn;
        LastFinestCount = _finest;
    }

    /// <summary>Whether a bounding sphere grown by <see cref="MovingMargin"/> lies wholly out of view.</summary>
    private bool FarOutOfView(in Matrix4x4 world, float size)
    {
        Vector3 toCentre = new Vector3(world.M41, world.M42, world.M43) - _view.Eye;
        return _view.Excludes(toCentre, Vector3.Dot(toCentre, _view.Forward), (size * MeshCell.RadiusPerSize) + MovingMargin);
    }

    /// <summary>Adds one mesh (and its overlays and shadow) unless its bounding sphere is out of view.</summary>
    private void AddIfInView(MeshRenderer renderer, in Matrix4x4 world, float size, bool cullEach)
    {
        Vector3 toCentre = new Vector3(world.M41, world.M42, world.M43) - _view.Eye;
        float depth = Vector3.Dot(toCentre, _view.Forward);
        if (cullEach && renderer.Shape != PrimitiveShape.Plane && _view.Excludes(toCentre, depth, size * MeshCell.RadiusPerSize))
        {
            return;
        }

        // The largest axis over the distance along the view says how big the shape shows.
        depth = MathF.Max(0.01f, depth);
        _drawn++;
        float pixels = size * _pixelsPerUnitAtOne / depth;
        int level = pixels < CoarsestBelowPixels ? 2 : pixels < CoarseBelowPixels ? 1 : 0;
        _finest += level == 0 ? 1 : 0;
        int shape = ((int)renderer.Shape * Levels) + level;
        Matrix4x4 model = Handedness.ToRender(world);

        Material? baseMaterial = renderer.MaterialCount > 0 ? renderer.MaterialAt(0) : null;
        EngineColor color = baseMaterial?.BaseColor ?? EngineColor.White;
        float light = baseMaterial?.LightStrength ?? 1f;
        float glow = baseMaterial?.Emission ?? 0f;
        (color.A < 0.999f ? _translucent[shape] : _opaque[shape]).Add(model, color.ToVector4(), light, glow);

        // Further materials are overlays (ice, highlights): a shell just outside, as strong as its cutoff.
        for (int m = 1; m < renderer.MaterialCount; m++)
        {
            Material? overlay = renderer.MaterialAt(m);
            if (overlay is null || overlay.Cutoff <= 0f)
            {
                continue;
            }

            EngineColor oc = overlay.BaseColor;
            Matrix4x4 shell = Matrix4x4.CreateScale(1.04f) * model;
            _translucent[shape].Add(shell, new Vector4(oc.R, oc.G, oc.B, oc.A * Math.Clamp(overlay.Cutoff, 0f, 1f)), overlay.LightStrength, overlay.Emission);
        }

        if (_shadowsOn && renderer.CastShadow && renderer.Shape != PrimitiveShape.Plane)
        {
            AddShadow(world, level);
        }
    }

    private void AddShadow(in Matrix4x4 world, int level)
    {
        // The footprint of the object's x and z axes on the floor; tall or wide things get no blob.
        float sx = new Vector2(world.M11, world.M13).Length();
        float sz = new Vector2(world.M31, world.M33).Length();
        float height = world.M42;
        float footprint = MathF.Max(sx, sz);
        if (footprint > LargestShadowCaster || height < -0.5f)
        {
            return;
        }

        float fade = Math.Clamp(1f - (height / 8f), 0.15f, 1f);
        float size = footprint * 1.25f;
        Matrix4x4 blob = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(world.M41, ShadowLift, -world.M43);
        _shadows[level].Add(blob, s_shadowColor with { W = s_shadowColor.W * fade }, 0f, 1f);
    }
}
