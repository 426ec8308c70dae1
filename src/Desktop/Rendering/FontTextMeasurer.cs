using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>Measures UI text with the font the renderer draws it in, so size-to-content labels fit their text.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly TextPainter _text;

    public FontTextMeasurer(TextPainter text)
    {
        _text = text;
    }

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        return new Vector2(_text.MeasureWidth(text, fontSize), TextPainter.LineCount(text) * TextPainter.LineHeight * fontSize);
    }
}
