/*
 * Checks the rectangle arithmetic: anchors, pivot and size, the canvas scale, and conversion
 * between screen pixels, canvas units and local points. On the default 750 by 1334 screen one
 * canvas unit is one pixel; tests that need the two kept apart use a 540 by 960 screen, where the
 * scale is 0.72. Positions count from the lower-left corner with y upwards. Results are compared
 * with Near, or to a set number of decimals, since the sums are done in floats.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Measures the distance between the two points, so errors in x and y count together against
    /// the tolerance.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tol = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    // Parent 400×200 centred on a 750×1334 canvas (so its lower-left corner is at 175, 567 in pixels).
    [Theory]
    // anchorMin,    anchorMax,    pivot,       anchored,   sizeDelta,   expected screen rect x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 325f, 642f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 10f, 20f, 100f, 50f, 385f, 687f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 10f, 10f, 180f, 572f, 10f, 10f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 10f, 10f, 560f, 752f, 10f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 175f, 567f, 400f, 200f)]       // stretch fills the parent
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 185f, 587f, 380f, 160f)]   // stretch with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, 175f, 727f, 400f, 30f)]      // top bar
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 50f, 0f, 175f, 567f, 50f, 200f)]        // left column
    public void Anchors_pivot_and_size_place_the_rect(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        // Top bar row: the parent's top edge is at 567 + 200 = 767, the pivot at the top hangs 10
        // below it at 757, and a height of 30 puts the lower edge at 727.
        var ui = new UiScene();
        RectTransform parent = ui.Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var rect = new SceneObject("Child", parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(aMinX, aMinY);
        rect.AnchorMax = new Vector2(aMaxX, aMaxY);
        rect.Pivot = new Vector2(pX, pY);
        // The size adds to the span between the anchors. With stretched anchors -20 therefore
        // means 400 - 20 = 380 wide, which a centred pivot splits into 10 on each side; with
        // anchors at one point it is the size itself.
        rect.SizeDelta = new Vector2(sdX, sdY);
        rect.AnchoredPosition = new Vector2(posX, posY);

        Rect r = rect.ScreenRect;
        Near(new Vector2(x, y), r.Min);
        Near(new Vector2(w, h), r.Size);
        Near(new Vector2(w, h), rect.Rect.Size);
    }

    [Fact]
    public void Canvas_scales_to_the_window_width()
    {
        var ui = new UiScene(540, 960);
        Assert.Equal(0.72f, ui.Canvas.ScaleFactor, 4);
        // Dividing the screen by the scale gives the canvas in its own units: 540 / 0.72 = 750
        // wide and 960 / 0.72, about 1333.3, tall.
        Near(new Vector2(750, 960 / 0.72f), ui.Canvas.Size, 0.01f);
        Near(ui.Canvas.Size, ui.Canvas.RectTransform.Rect.Size, 0.01f);

        // A 100-unit square at the top-right corner covers 72 pixels there.
        RectTransform corner = ui.Rect("Corner", Vector2.Zero, new Vector2(100, 100));
        // With anchors and pivot all at the top-right and no offset, the rectangle's own corner
        // lies on the canvas corner.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        Rect r = corner.ScreenRect;
        Near(new Vector2(540 - 72, 960 - 72), r.Min);
        Near(new Vector2(72, 72), r.Size);
        // CanvasRect is in canvas units where ScreenRect is in pixels, hence 100 here against 72
        // above.
        Near(new Vector2(750 - 100, ui.Canvas.Size.Y - 100), corner.CanvasRect.Min, 0.01f);
    }

    // Portrait maps the width onto the 750 reference; landscape the height, held to 1100 canvas units tall
    // (the tallest panel, the leaderboard, is 1040); big windows stop at the cap.
    [Theory]
    [InlineData(540, 960, 0.72f)]
    [InlineData(750, 1334, 1f)]
    [InlineData(1200, 700, 0.63636f)]
    [InlineData(800, 800, 0.72727f)]
    [InlineData(1920, 1080, 0.98182f)]
    [InlineData(1440, 2560, 1.25f)]
    public void Canvas_scales_by_the_shorter_side_and_keeps_a_portrait_panel_inside(int width, int height, float scale)
    {
        // The scale is the smaller of width / 750 and height / 1100, up to 1.25. For 1200 by 700
        // that is min(1.6, 0.63636); 1440 by 2560 would give 1.92 and stops at the cap.
        var ui = new UiScene(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // Taking the smaller ratio is what keeps both sides at or above the reference; the
        // hundredth allows for rounding, as 700 / 0.63636 should be exactly 1100.
        Assert.True(ui.Canvas.Size.X >= 750f - 0.01f && ui.Canvas.Size.Y >= 1100f - 0.01f, $"canvas {ui.Canvas.Size}");
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_elements_at_their_edge()
    {
        var ui = new UiScene(540, 960);
        RectTransform top = ui.Rect("Top", new Vector2(0, -10), new Vector2(100, 40));
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        top.Pivot = new Vector2(0.5f, 1f);

        // Only the height grows, so the width still decides the scale of 0.72. The gap of 10 units
        // stays 7.2 pixels and the top edge moves to 1192.8.
        ui.Host.Input = ui.Host.Input with { ScreenSize = new Vector2(540, 1200) };
        ui.Host.Step();

        Assert.Equal(1200f - 10f * 0.72f, top.ScreenRect.YMax, 2);
        // The pivot is on the top edge, so the transform's position must agree with the
        // rectangle's upper bound, in pixels.
        Assert.Equal(1200f - 10f * 0.72f, top.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]          // the pivot (rect centre) maps to local zero
    [InlineData(50f, 20f, 1f, 50f, 20f)]
    [InlineData(50f, 20f, 2f, 25f, 10f)]      // a scaled rect halves the local distance
    [InlineData(-30f, 0f, 0.5f, -60f, 0f)]
    public void Screen_and_local_points_convert_both_ways(float dx, float dy, float scale, float lx, float ly)
    {
        var ui = new UiScene(540, 960);
        RectTransform rect = ui.Rect("Base", new Vector2(100, 0), new Vector2(200, 200));
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        Vector2 pivotOnScreen = ui.Screen(100 * 0.72f);
        Near(pivotOnScreen, rect.ScreenPosition);

        // The offsets in the rows are canvas units and become pixels here: 50 is 36 pixels. At a
        // rect scale of 2 those 36 pixels are 25 local units.
        Vector2 screen = pivotOnScreen + new Vector2(dx, dy) * 0.72f;
        Assert.True(rect.ScreenToLocal(screen, out Vector2 local));
        Near(new Vector2(lx, ly), local);
        // Going back must land on the starting pixel, which catches a scale applied in one
        // direction only.
        Near(screen, rect.LocalToScreenPoint(local));
    }

    [Fact]
    public void A_rect_squashed_to_scale_zero_maps_no_point()
    {
        var ui = new UiScene();
        RectTransform rect = ui.Rect("Hidden", Vector2.Zero, new Vector2(100, 100));
        rect.Transform.LocalScale = Vector3.Zero;
        // A scale of zero cannot be inverted, so the conversion reports failure through its
        // result, and callers must check that before using the point.
        Assert.False(rect.ScreenToLocal(ui.Screen(), out _));
        Assert.False(rect.ContainsScreenPoint(ui.Screen()));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var ui = new UiScene(540, 960);
        RectTransform back = ui.Rect("JoyStickBack", new Vector2(-100, -200), new Vector2(200, 200));
        RectTransform stick = ui.Rect("Stick", Vector2.Zero, new Vector2(80, 80), back.Transform);
        RectTransform marker = ui.Rect("Marker", new Vector2(-70, -200), new Vector2(80, 80));

        // Stick hangs under JoyStickBack and Marker does not, so the new position has to be turned
        // into an offset from the parent: -70 - (-100) = 30 units right, with the 0.72 scale taken
        // out again.
        stick.Transform.Position = marker.Transform.Position;

        Near(new Vector2(30, 0), stick.AnchoredPosition);
        Near(marker.ScreenPosition, stick.ScreenPosition);
    }

    [Fact]
    public void An_object_placed_by_its_transform_keeps_its_place_when_it_gets_a_rect()
    {
        var ui = new UiScene();
        var obj = new SceneObject("Placed", ui.Root);
        // The position is set while the object has only a plain transform; adding the rectangle
        // must take it over as the anchored position, not reset it to zero.
        obj.Transform.LocalPosition = new Vector3(40, -30, 0);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(20, 20);

        Near(new Vector2(40, -30), rect.AnchoredPosition);
        Near(ui.Screen(40, -30), rect.ScreenPosition);
    }
}
