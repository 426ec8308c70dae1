namespace HashrateHustle.Engine.UI;

/// <summary>A debug-overlay button asked for this frame, for the renderer to draw.</summary>
public readonly record struct DebugGuiItem(Rect ScreenRect, string Text, bool Hovered, bool Pressed);
