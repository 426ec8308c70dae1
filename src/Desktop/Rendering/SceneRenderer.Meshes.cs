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

    private void GatherMeshes(SceneDrawables drawables, bool shadows)
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            _opaque[i].Clear();
            _translucent[i].Clear();
        }

        _shadows.Clear();
        DrawableList<MeshRenderer> meshes = drawables.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer renderer = meshes[i];
            Transform transform = renderer.Transform;
            Matrix4x4 world = transform.LocalToWorld;
            Matrix4x4 model = Handedness.ToRender(world);
            int shape = (int)renderer.Shape;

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
                AddShadow(world);
            }
        }

        LastMeshCount = meshes.Count;
    }

    private void AddShadow(in Matrix4x4 world)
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
        _shadows.Add(blob, s_shadowColor with { W = s_shadowColor.W * fade }, 0f, 1f);
    }
}
