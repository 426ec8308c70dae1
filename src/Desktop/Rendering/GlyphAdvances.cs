using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// How far each glyph of a font moves the pen: all that measuring text needs, so text can be measured with the
/// drawn font's metrics before (or without) a window.
/// </summary>
internal sealed unsafe class GlyphAdvances
{
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallback;
    private readonly int _baseSize;

    public GlyphAdvances(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
    {
        _baseSize = baseSize;
        for (int i = 0; i < count; i++)
        {
            GlyphInfo glyph = glyphs[i];
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : recs[i].Width;
        }

        _fallback = _advances.TryGetValue('?', out float q) ? q : baseSize * 0.5f;
    }

    /// <summary>The advances of glyphs rasterised for drawing.</summary>
    public static GlyphAdvances Of(FontGlyphs glyphs) => new(glyphs.Glyphs, glyphs.Recs, glyphs.Count, TextPainter.RasterSize);

    /// <summary>The advance at the font's base size; an unknown glyph takes the advance of "?".</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out float a) ? a : _fallback;

    /// <summary>Width in pixels of the widest line of <paramref name="text"/> at <paramref name="size"/> pixels high.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = size / _baseSize;
        float widest = 0f, line = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextPainter.NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }

            line += Advance(cp) * scale;
        }

        return MathF.Max(widest, line);
    }
}
