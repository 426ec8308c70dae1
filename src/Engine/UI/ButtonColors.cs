using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Engine.UI;

/// <summary>The tints a button gives its target graphic in each state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White when idle, a touch darker under the pointer, darker pressed, half-transparent grey when disabled.</summary>
    public static ButtonColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum ButtonVisualState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
