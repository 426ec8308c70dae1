namespace HashrateHustle.Engine.Rendering;

/// <summary>The procedural sprite shapes (no image files): filled forms, a ring drawn up to an angle, and icons.</summary>
public enum SpriteShape
{
    Circle,
    Ring,
    RoundedRect,
    Rect,
    Icon,
}
