using System.Numerics;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Measures UI text with the font the renderer draws it in, so size-to-content labels fit their text. The level
/// may be built before the font is loaded (they are made side by side at start-up); text is first measured in
/// the first frame, by which time the painter is attached.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private TextPainter? _text;

    public FontTextMeasurer(TextPainter? text = null)
    {
        _text = text;
    }

    public void Attach(TextPainter text) => _text = text;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        TextPainter painter = _text ?? throw new InvalidOperationException("Text was measured before the font was loaded.");
        return new Vector2(painter.MeasureWidth(text, fontSize), TextPainter.LineCount(text) * TextPainter.LineHeight * fontSize);
    }
}
