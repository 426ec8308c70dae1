using System.Numerics;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // A Comparison, not an IComparer: sorting through an IComparer wraps its Compare in a new delegate per sort.
    private static readonly Comparison<WorldSprite> s_bySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);
    private WorldSprite[] _spriteOrder = new WorldSprite[64];
    private readonly SpriteBatch _spriteBatch = new();

    /// <summary>Sprites drawn last frame, after those out of view were left out, and the draw calls they took.</summary>
    public int LastSpriteCount { get; private set; }

    public int LastSpriteDrawCalls { get; private set; }

    private void DrawSprites(SceneDrawables drawables, in CameraPose pose)
    {
        DrawableList<WorldSprite> sprites = drawables.Sprites;
        int count = sprites.Count;
        if (count == 0)
        {
            return;
        }

        if (_spriteOrder.Length < count)
        {
            _spriteOrder = new WorldSprite[Math.Max(count, _spriteOrder.Length * 2)];
        }

        // Only what may show is sorted and drawn: a sprite is left out when its bounding sphere is out of view.
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            WorldSprite sprite = sprites[i];
            Matrix4x4 world = sprite.Transform.LocalToWorld;
            Vector3 toCentre = world.Translation - _view.Eye;
            float scale = MathF.Sqrt(MathF.Max(MeshSpace.RowSquared(world, 0), MeshSpace.RowSquared(world, 1)));
            float radius = sprite.Size.Length() * 0.5f * scale;
            if (!_view.Excludes(toCentre, Vector3.Dot(toCentre, _view.Forward), radius))
            {
                _spriteOrder[shown++] = sprite;
            }
        }

        LastSpriteCount = shown;
        _spriteOrder.AsSpan(0, shown).Sort(s_bySortOrder);

        // Flat sprites lie on other surfaces: test depth but write none, and show both faces. Every sprite's
        // triangles go into one batch, drawn in sort order in as few calls as the batch's size allows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _spriteBatch.ResetCounts();
        ShapePainter.Into(_spriteBatch);
        for (int i = 0; i < shown; i++)
        {
            WorldSprite sprite = _spriteOrder[i];
            EngineColor color = sprite.DrawColor;
            if (sprite.FadesUnderHud)
            {
                color = color with { A = color.A * HudFade(sprite, pose) };
                if (color.A <= 0f)
                {
                    continue;
                }
            }

            Matrix4x4 toWorld = Handedness.ToRender(sprite.Transform.LocalToWorld);
            ShapePainter.Begin(toWorld, color);
            ShapePainter.Shape(sprite.Shape, sprite.Icon, sprite.Size, sprite.ArcDegrees, sprite.RingThickness, sprite.CornerRoundness);
        }

        _spriteBatch.Flush();
        ShapePainter.Into(null);
        LastSpriteDrawCalls = _spriteBatch.DrawCalls;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Array.Clear(_spriteOrder, 0, shown);
    }

    // How much of a floating sprite shows by where it stands on the screen and how tall it looks there.
    private float HudFade(WorldSprite sprite, in CameraPose pose)
    {
        Vector3 at = sprite.Transform.Position;
        float depth = Vector3.Dot(at - pose.Position, pose.Forward);
        if (depth < 0.05f)
        {
            return 1f;
        }

        Vector2 screen = Raylib.GetWorldToScreen(Handedness.ToRender(at), _camera);
        float pixels = sprite.Size.Y * sprite.Transform.LossyScale.Y * _pixelsPerUnitAtOne / depth;
        return HudShade.Alpha(screen, pixels, _screenSize, InterfaceScale);
    }

    private void DrawLabels(SceneDrawables drawables, in CameraPose pose)
    {
        DrawableList<WorldLabel> labels = drawables.Labels;
        int screenH = Raylib.GetScreenHeight();
        var screenSize = new Vector2(Raylib.GetScreenWidth(), screenH);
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

            float fade = HudShade.Alpha(screen, pixels, screenSize, InterfaceScale);
            if (fade <= 0f)
            {
                continue;
            }

            EngineColor color = label.Color;
            _text.DrawCentred(label.Text, screen, pixels, ToRaylib(color with { A = color.A * fade }), label.Outline);
        }
    }
}
