using System.Numerics;
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Draws and measures text in the font found on the system, rasterised large and scaled down, or in raylib's
/// built-in font when none is found. Walks the text itself, so drawing and measuring allocate nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public const int RasterSize = 64;
    public const float LineHeight = 1.15f;
    private static readonly Raylib_cs.Color s_outline = new(20, 24, 34, 230);
    private readonly Font _font;
    private readonly bool _owned;
    private readonly GlyphAdvances _advances;

    public TextPainter() : this(RasteriseGlyphs())
    {
    }

    /// <summary>Takes over glyphs rasterised beforehand (on any thread) and uploads their atlas; null gives the built-in font.</summary>
    public TextPainter(FontGlyphs? glyphs)
    {
        string? path = glyphs?.Path;
        if (glyphs is not null)
        {
            _font = new Font
            {
                BaseSize = RasterSize,
                GlyphCount = glyphs.Count,
                GlyphPadding = FontGlyphs.Padding,
                Glyphs = glyphs.Glyphs,
                Recs = glyphs.Recs,
                Texture = Raylib.LoadTextureFromImage(glyphs.Atlas),
            };
            Raylib.UnloadImage(glyphs.Atlas);
            _owned = Raylib.IsFontValid(_font) && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        }

        if (!_owned)
        {
            _font = Raylib.GetFontDefault();
        }
        else
        {
            Texture2D texture = _font.Texture;
            if (texture.Mipmaps <= 1)
            {
                Raylib.GenTextureMipmaps(ref texture);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _font.Texture = texture;
        }

        FontPath = _owned ? path : null;
        _advances = new GlyphAdvances(_font.Glyphs, _font.Recs, _font.GlyphCount, _font.BaseSize);
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>Width in pixels of the widest line of <paramref name="text"/> at <paramref name="size"/> pixels high.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size) => _advances.MeasureWidth(text, size);

    public static int LineCount(ReadOnlySpan<char> text)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return lines;
    }

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/> (screen pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        float scale = size / _font.BaseSize;
        Vector2 pen = topLeft;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + (size * LineHeight));
                continue;
            }

            if (cp != ' ')
            {
                Raylib.DrawTextCodepoint(_font, cp, pen, size, color);
            }

            pen.X += Advance(cp) * scale;
        }
    }

    /// <summary>Draws one line of text centred on <paramref name="centre"/>, optionally with a dark edge.</summary>
    public void DrawCentred(ReadOnlySpan<char> text, Vector2 centre, float size, Raylib_cs.Color color, bool outline)
    {
        float width = MeasureWidth(text, size);
        float height = size * (1f + ((LineCount(text) - 1) * LineHeight));
        Vector2 topLeft = centre - new Vector2(width * 0.5f, height * 0.5f);
        if (outline)
        {
            float o = MathF.Max(1f, size * 0.06f);
            Raylib_cs.Color edge = s_outline with { A = (byte)(s_outline.A * color.A / 255) };
            Draw(text, topLeft + new Vector2(-o, 0), size, edge);
            Draw(text, topLeft + new Vector2(o, 0), size, edge);
            Draw(text, topLeft + new Vector2(0, -o), size, edge);
            Draw(text, topLeft + new Vector2(0, o), size, edge);
        }

        Draw(text, topLeft, size, color);
    }

    private float Advance(int codepoint) => _advances.Advance(codepoint);

    internal static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    /// <summary>The slow, window-free half of loading the font: run it on a worker thread while the window opens.</summary>
    public static FontGlyphs? RasteriseGlyphs() => FontGlyphs.Rasterise(RasterSize, Codepoints());

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7, 0x2212, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
