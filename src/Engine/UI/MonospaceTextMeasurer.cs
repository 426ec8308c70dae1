using System.Numerics;

namespace HashrateHustle.Engine.UI;

/// <summary>An approximate measurer for runs without a font: every character has the same advance.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public static readonly MonospaceTextMeasurer Instance = new();

    /// <summary>Advance of one character as a share of the font size.</summary>
    public float Advance { get; init; } = 0.6f;

    /// <summary>Extra advance share for bold text.</summary>
    public float BoldExtra { get; init; } = 0.05f;

    public float LineHeight { get; init; } = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
            }
            else if (c != '\r')
            {
                current++;
                longest = Math.Max(longest, current);
            }
        }

        float advance = (Advance + (bold ? BoldExtra : 0f)) * fontSize;
        return new Vector2(longest * advance, lines * LineHeight * fontSize);
    }
}
