using System.Numerics;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private void DrawSprites(SceneDrawables drawables)
    {
        DrawableList<WorldSprite> sprites = drawables.Sprites;
        if (sprites.Count == 0)
        {
            return;
        }

        // Flat sprites lie on other surfaces: test depth but write none, and show both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < sprites.Count; i++)
        {
            WorldSprite sprite = sprites[i];
            Matrix4x4 toWorld = Handedness.ToRender(sprite.Transform.LocalToWorld);
            ShapePainter.Begin(toWorld, sprite.DrawColor);
            ShapePainter.Shape(sprite.Shape, sprite.Icon, sprite.Size, sprite.ArcDegrees, sprite.RingThickness, sprite.CornerRoundness);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLabels(SceneDrawables drawables, in CameraPose pose)
    {
        DrawableList<WorldLabel> labels = drawables.Labels;
        int screenH = Raylib.GetScreenHeight();
        float pixelsPerUnitAtOne = screenH / (2f * MathF.Tan(pose.FieldOfView * 0.5f * (MathF.PI / 180f)));
        Vector3 forward = pose.Forward;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (label.Text.Length == 0)
            {
                continue;
            }

            Vector3 at = label.Transform.Position + label.Offset;
            float depth = Vector3.Dot(at - pose.Position, forward);
            if (depth < 0.05f)
            {
                continue;
            }

            Vector2 screen = Raylib.GetWorldToScreen(Handedness.ToRender(at), _camera);
            float pixels = label.Size * pixelsPerUnitAtOne / depth;
            if (pixels < 2f)
            {
                continue;
            }

            _text.DrawCentred(label.Text, screen, pixels, ToRaylib(label.Color), label.Outline);
        }
    }
}
