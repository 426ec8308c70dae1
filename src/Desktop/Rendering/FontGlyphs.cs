using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// The system font's glyphs rasterised into an atlas image: the slow half of loading a font, which needs no
/// window or graphics context and so runs on a worker thread while the window opens. A
/// <see cref="TextPainter"/> takes it over and uploads the atlas.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    /// <summary>Space around each glyph in the atlas, so scaled-down text does not bleed into its neighbours.</summary>
    public const int Padding = 4;

    private FontGlyphs(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
    }

    public string Path { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public Image Atlas { get; }

    public int Count { get; }

    /// <summary>The font found on this machine at <paramref name="size"/> pixels, or null when none is found or it cannot be read.</summary>
    public static FontGlyphs? Rasterise(int size, int[] codepoints)
    {
        string? path = FontLocator.Find();
        if (path is null)
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // The smaller copies for text drawn small, made here rather than by the graphics driver at upload,
            // which under software GL costs the first frame tens of milliseconds.
            Raylib.ImageMipmaps(&atlas);
            return new FontGlyphs(path, glyphs, recs, atlas, codepoints.Length);
        }
    }
}
