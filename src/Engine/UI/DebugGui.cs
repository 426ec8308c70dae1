using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// Immediate-mode buttons for debug overlays: call <see cref="Button(World, Rect, string)"/> every frame the button
/// should exist; it returns true on the frame it is clicked (pressed and released inside it). The buttons
/// asked for in a frame are listed for the renderer in <see cref="Items"/>.
/// </summary>
public static class DebugGui
{
    public static bool Button(World world, Rect screenRect, string text)
    {
        Input.InputState input = world.Input;
        EventSystem events = world.EventSystem;
        bool inside = screenRect.Contains(input.PointerPosition);
        bool pressedHere = events.DebugPressActive && screenRect.Contains(events.DebugPressPosition);
        events.DebugItems.Add(new DebugGuiItem(screenRect, text, inside, pressedHere && inside && input.PointerHeld));
        return input.PointerUp && inside && pressedHere;
    }

    /// <summary>A screen rectangle given from the top-left corner with y down, as overlay layouts are usually written.</summary>
    public static Rect FromTopLeft(World world, float x, float y, float width, float height)
        => new(x, world.Input.ScreenSize.Y - y - height, width, height);

    /// <summary>The debug buttons asked for since the frame began, in call order.</summary>
    public static IReadOnlyList<DebugGuiItem> Items(World world) => world.EventSystem.DebugItems;
}
