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
    private static Vector2 CanvasSize
    {
        get
        {
            if (s_canvasSize.Value.X < 10f)
            {
                Canvas? canvas = World.Current.FindFirst<Canvas>();
                if (canvas is not null)
                {
                    s_canvasSize.Value = canvas.Size;
                }
            }

            return s_canvasSize.Value;
        }
    }

    /// <summary>True when a UI element is under the screen point (or when there is no event system to ask).</summary>
    public static bool IsPointerOverUiObject(Vector2 screenPosition)
    {
        World? world = World.CurrentOrNull;
        if (world is null)
        {
            return true;
        }

        List<UiElement> hits = s_hits.Value;
        hits.Clear();
        world.EventSystem.RaycastAll(screenPosition, hits);
        bool any = hits.Count > 0;
        hits.Clear();
        return any;
    }

    /// <summary>A screen point (pixels, z ignored) as the anchored position of an element anchored at the canvas centre.</summary>
    public static Vector2 ScreenToAnchorPos(Vector3 screenPos, Vector2? canvasSize = null)
    {
        Vector2 size = canvasSize ?? CanvasSize;
        Vector2 screen = World.Current.Input.ScreenSize;
        return new Vector2(
            (screenPos.X - screen.X * 0.5f) / screen.X * size.X,
            (screenPos.Y - screen.Y * 0.5f) / screen.Y * size.Y);
    }
}
