using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Core;

/// <summary>Screen-to-canvas conversion and the UI hit test the joystick uses.</summary>
public static class VintraToolkit
{
    private static readonly WorldLocal<Vector2> s_canvasSize = new(Vector2.Zero);
    private static readonly WorldLocal<List<UiElement>> s_hits = new(() => new List<UiElement>());

    /// <summary>The scene canvas's size, looked up until a canvas with a real width is found.</summary>
    private static Vector2 CanvasSize(World world)
    {
        if (s_canvasSize.ValueIn(world).X < 10f)
        {
            Canvas? canvas = world.FindFirst<Canvas>();
            if (canvas is not null)
            {
                s_canvasSize.SetIn(world, canvas.Size);
            }
        }

        return s_canvasSize.ValueIn(world);
    }

    /// <summary>True when a UI element of <paramref name="world"/> is under the screen point.</summary>
    public static bool IsPointerOverUiObject(World world, Vector2 screenPosition)
    {
        List<UiElement> hits = s_hits.ValueIn(world);
        hits.Clear();
        world.EventSystem.RaycastAll(screenPosition, hits);
        bool any = hits.Count > 0;
        hits.Clear();
        return any;
    }

    /// <summary>A screen point (pixels, z ignored) as the anchored position of an element anchored at the canvas centre.</summary>
    public static Vector2 ScreenToAnchorPos(World world, Vector3 screenPos, Vector2? canvasSize = null)
    {
        Vector2 size = canvasSize ?? CanvasSize(world);
        Vector2 screen = world.Input.ScreenSize;
        return new Vector2(
            (screenPos.X - screen.X * 0.5f) / screen.X * size.X,
            (screenPos.Y - screen.Y * 0.5f) / screen.Y * size.Y);
    }
}
