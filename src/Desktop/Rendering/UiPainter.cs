/*
 * Paints one frame of interface from a list that the world's event system fills. Draw goes through
 * the items in list order, so later ones cover earlier ones, then adds the focus frame and the
 * debug buttons on top. Shapes go through ShapePainter, whose target matrix and colour are static
 * state, so each painting step calls Begin before its first shape. Text goes through the
 * TextPainter handed to the constructor, which this class does not dispose. Rectangles arrive with
 * y up, and each method flips them using the screen height read at the start of the frame.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;
using Raylib_cs;
using Image = HashrateHustle.Engine.UI.Image;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Draws the screen UI over the scene from the event system's draw list: images as procedural shapes, labels
/// in the system font, then the debug overlay's buttons. Screen space there is bottom-left; here top-left.
/// </summary>
internal sealed partial class UiPainter
{
    private static readonly EngineColor FocusColor = new(1f, 0.86f, 0.2f, 1f);
    /// <summary>
    /// Kept between frames so its storage is reused; nothing here clears it, so Draw relies on
    /// CollectDrawList for its contents.
    /// </summary>
    private readonly List<UiDrawItem> _items = new();
    private readonly TextPainter _text;

    public UiPainter(TextPainter text)
    {
        _text = text;
    }

    public void Draw(World world)
    {
        int screenH = Raylib.GetScreenHeight();
        world.EventSystem.CollectDrawList(_items);
        // Batched triangles are drawn with the state in force when the batch is flushed, so what
        // is pending must go out before culling changes; the flush at the end does the same for
        // the UI.
        Rlgl.DrawRenderBatchActive();
        // The vertical mirror in ToScreen reverses the winding of triangles, while the focus frame
        // is drawn without a mirror, so culling would drop one or the other.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _items.Count; i++)
        {
            UiDrawItem item = _items[i];
            if (item.Color.A <= 0.003f)
            {
                continue;
            }

            switch (item.Element)
            {
                case Image image:
                    DrawImage(image, item, screenH);
                    break;
                case Label label:
                    DrawLabel(label, item, screenH);
                    break;
            }
        }

        DrawNavigationFocus(world, screenH);
        DrawDebugButtons(world, screenH);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>From an item's local units (centred on its rectangle) to raylib's top-left screen pixels.</summary>
    private static Matrix4x4 ToScreen(in UiDrawItem item, int screenH)
    {
        Matrix3x2 m = item.LocalToScreen;
        Vector2 centre = item.LocalRect.Center;
        // Vectors are rows here, so the translation sits in the fourth row.
        var local = new Matrix4x4(
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f);
        // Maps y to screenH - y: on a 720-pixel screen, 100 becomes 620.
        var flip = new Matrix4x4(1f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, screenH, 0f, 1f);
        // Applied left to right: shapes centred on the origin move to the rectangle's centre, then
        // take the item's transform, then the flip.
        return Matrix4x4.CreateTranslation(centre.X, centre.Y, 0f) * local * flip;
    }

    private void DrawImage(Image image, in UiDrawItem item, int screenH)
    {
        Vector2 size = item.LocalRect.Size;
        ShapePainter.Begin(ToScreen(item, screenH), item.Color);
        // From 0.999 up the image counts as full and is drawn without clipping.
        bool filled = image.Type == ImageType.Filled && image.FillAmount < 0.999f;
        if (filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, size);
            return;
        }

        bool clip = filled && image.FillAmount > 0f;
        if (filled && !clip)
        {
            return;
        }

        if (clip)
        {
            Rect r = item.ScreenRect;
            // The scissor acts on whatever is flushed while it is set, so earlier shapes go out
            // first, and this sprite must be flushed before the scissor ends.
            Rlgl.DrawRenderBatchActive();
            if (image.FillMethod == FillMethod.Horizontal)
            {
                Raylib.BeginScissorMode((int)r.X, (int)(screenH - r.YMax), (int)MathF.Ceiling(r.Width * image.FillAmount), (int)MathF.Ceiling(r.Height));
            }
            else
            {
                // Keeps the bottom part: with Y 100, height 200, fill 0.25 and a 720-pixel screen,
                // h is 50 and the scissor covers rows 570 to 620.
                float h = r.Height * image.FillAmount;
                Raylib.BeginScissorMode((int)r.X, (int)(screenH - r.Y - h), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(h));
            }
        }

        DrawSprite(image.Sprite, size, item.Color);
        if (clip)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    private static void DrawRadial(Image image, Vector2 size)
    {
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        // Angles run clockwise from the top, so a fill of 0.25 covers 0 to 90 degrees, or 270 to
        // 360 when it runs anticlockwise.
        float sweep = 360f * image.FillAmount;
        (float from, float to) = image.FillClockwise ? (0f, sweep) : (360f - sweep, 360f);
        if (image.Sprite.Shape is UiShape.Ring or UiShape.Pip)
        {
            ShapePainter.Ring(Vector2.Zero, radius * 0.78f, radius, from, to);
        }
        else
        {
            ShapePainter.Sector(Vector2.Zero, radius, from, to);
        }
    }

    private void DrawLabel(Label label, in UiDrawItem item, int screenH)
    {
        ReadOnlySpan<char> text = label.TextSpan;
        if (text.Length == 0)
        {
            return;
        }

        float pixels = label.FontSize * item.Scale.Y;
        if (pixels < 1f)
        {
            return;
        }

        Rect r = item.ScreenRect;
        float width = _text.MeasureWidth(text, pixels);
        // Width grows in proportion to size, so one ratio is enough: text 300 wide at 30 pixels
        // fits a width of 200 at 20 pixels. Text is never enlarged.
        if (label.ShrinkToFit && width > r.Width && r.Width > 0f)
        {
            pixels *= r.Width / width;
            width = r.Width;
        }

        float height = TextPainter.LineCount(text) * TextPainter.LineHeight * pixels;
        float top = screenH - r.YMax;
        // Places the block by its widest line; TextPainter starts every line at this same x, so
        // shorter lines are not centred or right-aligned on their own.
        float x = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.XMax - width,
            _ => r.X + ((r.Width - width) * 0.5f),
        };
        float y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + r.Height - height,
            _ => top + ((r.Height - height) * 0.5f),
        };

        // The line box is taller than the letters; nudge them down to sit optically centred in it.
        _text.Draw(text, new Vector2(x, y + (pixels * (TextPainter.LineHeight - 1f) * 0.5f)), pixels, SceneRenderer.ToRaylib(item.Color));
    }

    /// <summary>The keyboard and gamepad focus: a bright frame just outside the focused control.</summary>
    private static void DrawNavigationFocus(World world, int screenH)
    {
        if (world.EventSystem.NavigationFocus is null)
        {
            return;
        }

        Rect r = world.EventSystem.NavigationFocusRect;
        const float Gap = 4f;
        const float Thick = 5f;
        var centre = new Vector2(r.X + (r.Width * 0.5f), screenH - r.Y - (r.Height * 0.5f));
        // The outer size adds 9 pixels on each side, so a control 100 wide gets a frame 118 wide
        // whose bars lie 4 to 9 pixels outside it.
        float w = r.Width + (2f * (Gap + Thick));
        float h = r.Height + (2f * (Gap + Thick));
        ShapePainter.Begin(Matrix4x4.CreateTranslation(centre.X, centre.Y, 0f), FocusColor);
        // Each bar's centre lies half a thickness inside the outer edge, and the bars overlap at
        // the corners.
        ShapePainter.RoundedRect(new Vector2(0f, (h - Thick) * 0.5f), new Vector2(w, Thick), Thick * 0.5f);
        ShapePainter.RoundedRect(new Vector2(0f, -(h - Thick) * 0.5f), new Vector2(w, Thick), Thick * 0.5f);
        ShapePainter.RoundedRect(new Vector2((w - Thick) * 0.5f, 0f), new Vector2(Thick, h), Thick * 0.5f);
        ShapePainter.RoundedRect(new Vector2(-(w - Thick) * 0.5f, 0f), new Vector2(Thick, h), Thick * 0.5f);
    }

    private void DrawDebugButtons(World world, int screenH)
    {
        IReadOnlyList<DebugGuiItem> buttons = DebugGui.Items(world);
        for (int i = 0; i < buttons.Count; i++)
        {
            DebugGuiItem b = buttons[i];
            Rect r = b.ScreenRect;
            var centre = new Vector2(r.X + (r.Width * 0.5f), screenH - r.Y - (r.Height * 0.5f));
            // Pressed is tested first, so it wins over hovered.
            float shade = b.Pressed ? 0.25f : b.Hovered ? 0.4f : 0.3f;
            ShapePainter.Begin(Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0f), new EngineColor(shade, shade, shade + 0.05f, 0.85f));
            ShapePainter.RoundedRect(Vector2.Zero, r.Size, 4f);
            float pixels = MathF.Min(r.Height * 0.6f, 20f);
            // A label longer than its button is drawn smaller, so it stays inside with a little margin.
            float width = _text.MeasureWidth(b.Text, pixels);
            // The label is centred, so this leaves 6 pixels free at each end.
            float room = r.Width - 12f;
            if (width > room && width > 0f)
            {
                pixels *= room / width;
            }

            _text.DrawCentred(b.Text, centre, pixels, Raylib_cs.Color.White, outline: false);
        }
    }
}
