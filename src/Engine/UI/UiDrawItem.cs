using System.Numerics;
using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Engine.UI;

/// <summary>One graphic to draw this frame, with where and how strongly, worked out from its hierarchy.</summary>
public readonly struct UiDrawItem
{
    public UiElement Element { get; init; }

    public Canvas Canvas { get; init; }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect LocalRect { get; init; }

    /// <summary>From local units to screen pixels (bottom-left origin, y up), rotation and scale included.</summary>
    public Matrix3x2 LocalToScreen { get; init; }

    /// <summary>Screen pixels covered; exact when the element is not rotated.</summary>
    public Rect ScreenRect { get; init; }

    /// <summary>The colour to draw: the element's colour, tinted, with the canvas groups' alpha multiplied in.</summary>
    public Color Color { get; init; }

    /// <summary>The canvas groups' alpha alone (0 to 1).</summary>
    public float GroupAlpha { get; init; }

    internal bool BlocksRaycasts { get; init; }

    /// <summary>Pixels per local unit along x and y (canvas scale times every transform scale above).</summary>
    public Vector2 Scale => new(
        MathF.Sqrt(LocalToScreen.M11 * LocalToScreen.M11 + LocalToScreen.M12 * LocalToScreen.M12),
        MathF.Sqrt(LocalToScreen.M21 * LocalToScreen.M21 + LocalToScreen.M22 * LocalToScreen.M22));

    /// <summary>Counter-clockwise rotation on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);

    /// <summary>The pivot's place on the screen, in pixels.</summary>
    public Vector2 ScreenPivot => LocalToScreen.Translation;
}
