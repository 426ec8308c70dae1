/*
 * Draws one of a fixed table of flag designs, each a pattern with three colours. Draw picks the
 * design by index, paints the whole rectangle in colour A, then lays the pattern's shapes over it
 * in B and C, so later shapes cover earlier ones. Sizes and positions are fractions of the given
 * width and height, which lets a design scale to any icon. Each colour is multiplied by the
 * caller's tint before it reaches ShapePainter.
 */
using System.Numerics;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// The country icons of the rich list: invented flag-like designs from a few patterns and colours, drawn
/// centred on the origin in the current transform. Design 24 is the player's own.
/// </summary>
internal static class FlagPainter
{
    /// <summary>
    /// Must stay equal to the index of the purple and gold entry in the table below.
    /// </summary>
    public const int PlayerDesign = 24;

    /// <summary>
    /// Each value needs its own case in Draw; without one, only the background in colour A would
    /// show.
    /// </summary>
    private enum Pattern
    {
        Horizontal3,
        Vertical3,
        Horizontal2,
        Vertical2,
        Cross,
        Disc,
        Diagonal,
        Canton,
        Star,
        Chevron,
        Saltire,
        CentreBand,
    }

    /// <summary>
    /// C is read only by Horizontal3, Vertical3, Canton and Chevron; the other patterns carry it
    /// unused. The record's value equality, which SameLook relies on, compares all four fields.
    /// </summary>
    private readonly record struct Design(Pattern Pattern, EngineColor A, EngineColor B, EngineColor C);

    /// <summary>
    /// Static fields are initialised in textual order, so these colours must stay above the table
    /// that copies them; below it, the designs would get default colours.
    /// </summary>
    private static readonly EngineColor Red = EngineColor.FromBytes(206, 32, 44);
    private static readonly EngineColor White = EngineColor.FromBytes(246, 246, 246);
    private static readonly EngineColor Blue = EngineColor.FromBytes(24, 64, 160);
    private static readonly EngineColor Green = EngineColor.FromBytes(0, 140, 72);
    private static readonly EngineColor Gold = EngineColor.FromBytes(252, 200, 20);
    private static readonly EngineColor Black = EngineColor.FromBytes(24, 24, 28);
    private static readonly EngineColor Orange = EngineColor.FromBytes(244, 128, 32);
    private static readonly EngineColor Sky = EngineColor.FromBytes(96, 170, 230);
    private static readonly EngineColor Maroon = EngineColor.FromBytes(128, 24, 48);
    private static readonly EngineColor Teal = EngineColor.FromBytes(0, 128, 128);
    private static readonly EngineColor Purple = EngineColor.FromBytes(92, 40, 140);

    /// <summary>
    /// A design's position is its number, so inserting or removing an entry before the player's
    /// would shift it away from PlayerDesign. New designs belong at the end.
    /// </summary>
    private static readonly Design[] s_designs =
    [
        new(Pattern.Horizontal3, Red, White, Blue),
        new(Pattern.Horizontal3, Black, Red, Gold),
        new(Pattern.Vertical3, Green, White, Red),
        new(Pattern.Vertical3, Blue, White, Red),
        new(Pattern.Horizontal3, Gold, Blue, Gold),
        new(Pattern.Horizontal3, Red, Gold, Red),
        new(Pattern.Vertical3, Orange, White, Green),
        new(Pattern.Horizontal2, White, Red, White),
        new(Pattern.Horizontal2, Blue, Gold, Blue),
        new(Pattern.Vertical2, Green, White, Green),
        new(Pattern.Cross, Blue, Gold, Gold),
        new(Pattern.Cross, Red, White, White),
        new(Pattern.Cross, White, Blue, Blue),
        new(Pattern.Disc, White, Red, Red),
        new(Pattern.Disc, Green, Red, Red),
        new(Pattern.Disc, Blue, Gold, Gold),
        new(Pattern.Diagonal, Green, Gold, Gold),
        new(Pattern.Diagonal, Blue, Red, Red),
        new(Pattern.Canton, Red, Blue, White),
        new(Pattern.Star, Red, Gold, Gold),
        new(Pattern.Star, Teal, White, White),
        new(Pattern.Chevron, White, Red, Blue),
        new(Pattern.Chevron, Black, Green, White),
        new(Pattern.Saltire, Blue, White, White),
        // The player's own: gold star on purple with a gold band.
        new(Pattern.Canton, Purple, Purple, Gold),
        new(Pattern.CentreBand, Sky, White, Sky),
        new(Pattern.CentreBand, Red, White, Red),
        new(Pattern.Horizontal3, Teal, Gold, Maroon),
        new(Pattern.Vertical3, Purple, Gold, Green),
        new(Pattern.Saltire, Red, Gold, Gold),
    ];

    public static int DesignCount => s_designs.Length;

    /// <summary>Two designs differ in pattern or colours, so no two icons look alike.</summary>
    public static bool SameLook(int a, int b) => s_designs[a] == s_designs[b];

    /// <summary>
    /// Accepts any ordinary index by dropping the sign and wrapping: with 30 designs, 31 draws
    /// design 1 and -3 draws design 3.
    /// </summary>
    public static void Draw(int variant, Vector2 size, EngineColor tint)
    {
        Design d = s_designs[Math.Abs(variant) % s_designs.Length];
        float w = size.X;
        float h = size.Y;
        // The background; wherever the pattern leaves a gap, A remains visible as one of the
        // flag's colours.
        ShapePainter.SetColor(d.A * tint);
        ShapePainter.Rect(Vector2.Zero, size);
        switch (d.Pattern)
        {
            case Pattern.Horizontal3:
                // Only two bands are painted, since the third at positive y is the background
                // showing through.
                Fill(d.B, tint, Vector2.Zero, new Vector2(w, h / 3f));
                Fill(d.C, tint, new Vector2(0f, -h / 3f), new Vector2(w, h / 3f));
                break;
            case Pattern.Vertical3:
                Fill(d.B, tint, Vector2.Zero, new Vector2(w / 3f, h));
                Fill(d.C, tint, new Vector2(w / 3f, 0f), new Vector2(w / 3f, h));
                break;
            case Pattern.Horizontal2:
                // Covers the half from -h/2 to 0 and leaves the other half in A.
                Fill(d.B, tint, new Vector2(0f, -h / 4f), new Vector2(w, h / 2f));
                break;
            case Pattern.Vertical2:
                Fill(d.B, tint, new Vector2(w / 4f, 0f), new Vector2(w / 2f, h));
                break;
            case Pattern.Cross:
                // Both arms take their thickness from the height, so they match on a flag that is
                // not square. The upright sits off centre, at x = -15 for a width of 100.
                Fill(d.B, tint, new Vector2(-w * 0.15f, 0f), new Vector2(h * 0.22f, h));
                Fill(d.B, tint, Vector2.Zero, new Vector2(w, h * 0.22f));
                break;
            case Pattern.Disc:
                ShapePainter.SetColor(d.B * tint);
                // A full turn makes the sector a disc, 60% of the height across.
                ShapePainter.Sector(Vector2.Zero, h * 0.3f, 0f, 360f);
                break;
            case Pattern.Diagonal:
                ShapePainter.SetColor(d.B * tint);
                // Fills the half on one side of the diagonal from (-w/2, -h/2) to (w/2, h/2).
                ShapePainter.Triangle(new Vector2(-w / 2f, -h / 2f), new Vector2(w / 2f, -h / 2f), new Vector2(w / 2f, h / 2f));
                break;
            case Pattern.Canton:
                // The band spans -0.38h to -0.22h and the canton starts at -0.1h, so they never
                // touch. The player's design has A equal to B, which hides the canton and leaves
                // just the band and star.
                Fill(d.C, tint, new Vector2(0f, -h * 0.3f), new Vector2(w, h * 0.16f));
                Fill(d.B, tint, new Vector2(-w * 0.25f, h * 0.2f), new Vector2(w * 0.5f, h * 0.6f));
                ShapePainter.SetColor(d.C * tint);
                ShapePainter.Icon(Engine.Rendering.SpriteIcon.Star, h * 0.22f);
                break;
            case Pattern.Star:
                ShapePainter.SetColor(d.B * tint);
                ShapePainter.Icon(Engine.Rendering.SpriteIcon.Star, h * 0.36f);
                break;
            case Pattern.Chevron:
                // The half band goes first so that the triangle, reaching from the edge to x =
                // -0.1w, covers both halves.
                Fill(d.B, tint, new Vector2(0f, -h / 4f), new Vector2(w, h / 2f));
                ShapePainter.SetColor(d.C * tint);
                ShapePainter.Triangle(new Vector2(-w / 2f, h / 2f), new Vector2(-w / 2f, -h / 2f), new Vector2(-w * 0.1f, 0f));
                break;
            case Pattern.Saltire:
                ShapePainter.SetColor(d.B * tint);
                // Two bars between opposite corners; both use the colour set just before.
                ShapePainter.Bar(new Vector2(-w / 2f, -h / 2f), new Vector2(w / 2f, h / 2f), h * 0.16f);
                ShapePainter.Bar(new Vector2(-w / 2f, h / 2f), new Vector2(w / 2f, -h / 2f), h * 0.16f);
                break;
            case Pattern.CentreBand:
                // Spans -h/4 to h/4, leaving a quarter of the height in A on either side.
                Fill(d.B, tint, Vector2.Zero, new Vector2(w, h * 0.5f));
                break;
        }
    }

    /// <summary>
    /// Draws a rectangle around its centre, not from a corner. The colour stays set in ShapePainter
    /// afterwards, so a shape that follows in another colour must set its own.
    /// </summary>
    private static void Fill(EngineColor color, EngineColor tint, Vector2 centre, Vector2 size)
    {
        ShapePainter.SetColor(color * tint);
        ShapePainter.Rect(centre, size);
    }
}
