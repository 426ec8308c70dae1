using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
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
        float pixelsPerUnitAtOne = screenH / (2f * tanHalfY);
        Vector3 eye = pose.Position, forward = pose.Forward, up = pose.Up, right = Vector3.Cross(up, forward);
        DrawableList<MeshRenderer> meshes = drawables.Meshes;
        int drawn = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer renderer = meshes[i];
            Transform transform = renderer.Transform;
            Matrix4x4 world = transform.LocalToWorld;
            Matrix4x4 model = Handedness.ToRender(world);
            // The largest axis over the distance along the view says how big the shape shows.
            float size = MathF.Sqrt(MathF.Max(MathF.Max(Row(world, 0), Row(world, 1)), Row(world, 2)));
            Vector3 toCentre = new Vector3(world.M41, world.M42, world.M43) - eye;
            float depth = Vector3.Dot(toCentre, forward);
            if (renderer.Shape != PrimitiveShape.Plane && OutsideView(toCentre, depth, size, right, up, tanHalfX, tanHalfY))
            {
                continue;
            }

            depth = MathF.Max(0.01f, depth);
            drawn++;
            float pixels = size * pixelsPerUnitAtOne / depth;
            int level = pixels < CoarsestBelowPixels ? 2 : pixels < CoarseBelowPixels ? 1 : 0;
            int shape = ((int)renderer.Shape * Levels) + level;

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

            if (shadows && renderer.CastShadow && renderer.Shape != PrimitiveShape.Plane)
            {
                AddShadow(world, level);
            }
        }

        LastMeshCount = drawn;
    }

    /// <summary>
    /// True when a bounding sphere (radius: the largest axis, which holds every unit shape at scale) lies wholly
    /// outside one side of the view. Its shadow may still show, but a blob beside the screen edge is not missed.
    /// </summary>
    private static bool OutsideView(Vector3 toCentre, float depth, float size, Vector3 right, Vector3 up, float tanHalfX, float tanHalfY)
    {
        // Unit shapes reach at most √(1² + 0.5² + 0.5²) of their largest axis from the centre (a 2-tall capsule).
        float radius = size * 1.23f;
        if (depth < -radius)
        {
            return true;
        }

        float x = MathF.Abs(Vector3.Dot(toCentre, right));
        float y = MathF.Abs(Vector3.Dot(toCentre, up));
        // Distance from a side plane through the eye: (offset − depth·tan) · cos, with cos = 1/√(1 + tan²).
        return (x - (depth * tanHalfX)) / MathF.Sqrt(1f + (tanHalfX * tanHalfX)) > radius
            || (y - (depth * tanHalfY)) / MathF.Sqrt(1f + (tanHalfY * tanHalfY)) > radius;
    }

    private static float Row(in Matrix4x4 m, int row) => row switch
    {
        0 => (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        1 => (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23),
        _ => (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33),
    };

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
