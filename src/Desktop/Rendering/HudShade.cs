using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// How much of a world label (or a floating marker) shows at a screen point: labels fade out just before they pass under the HUD
/// along the top of the screen (drawn after the scene), so none reads as part of the HUD or shows half
/// covered by it. The HUD is laid out in canvas units, so the band follows the UI's scale, not the window's
/// height, and it is deeper in the top-left corner, where the rank label hangs lower than the money counter, and
/// in the top-right corner, where the pause button does.
/// </summary>
internal static class HudShade
{
    /// <summary>Canvas units from the top to the bottom of the rank plate and how far right that column reaches.</summary>
    private const float CornerBottom = 176f;
    private const float CornerRight = 230f;

    /// <summary>Canvas units from the top to the bottom of the money counter and the coin count.</summary>
    private const float BarBottom = 110f;

    /// <summary>Canvas units from the top to just under the pause button, and how far in from the right edge it reaches.</summary>
    private const float PauseBottom = 192f;
    private const float PauseLeft = 100f;

    /// <summary>Canvas units a label's top fades over as it rises past the HUD's bottom.</summary>
    private const float FadeDepth = 16f;

    /// <summary>The label's opacity, 0 to 1, for text this many pixels high centred at this pixel of a screen of this size.</summary>
    public static float Alpha(Vector2 at, float textPixels, Vector2 screen, float interfaceScale = 1f)
    {
        float scale = Canvas.DefaultScaleFor(screen, interfaceScale);
        float x = at.X / scale;
        float top = (at.Y - (textPixels * 0.5f)) / scale;
        float bottom = x < CornerRight ? CornerBottom : x > (screen.X / scale) - PauseLeft ? PauseBottom : BarBottom;
        return Math.Clamp(1f + ((top - bottom) / FadeDepth), 0f, 1f);
    }
}
