/*
 * Turns one UI shape value into a few flat primitives around the origin, with y pointing up.
 * DrawSprite chooses the drawing from the sprite's shape, hands trade goods to DrawGoods and flags
 * to FlagPainter, and sends shapes without their own case through IconOf to the shared icon
 * drawing. Transform and colour live in ShapePainter, so ShapePainter.Begin has to run first, as
 * DrawImage does. Multi-tone shapes change that colour as they go and may leave another one set at
 * the end. Parts drawn later cover earlier ones, so the order of calls inside a case matters.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

internal sealed partial class UiPainter
{
    /// <summary>
    /// Tints for trade goods, picked by the same index as the drawing in DrawGoods. The array's
    /// length is also the modulus for the variant, so adding a colour changes which drawing and
    /// tint a large variant maps to.
    /// </summary>
    private static readonly EngineColor[] s_goods =
    [
        new(0.95f, 0.75f, 0.2f), new(0.35f, 0.7f, 0.95f), new(0.55f, 0.85f, 0.35f), new(0.9f, 0.4f, 0.35f),
        new(0.7f, 0.5f, 0.9f), new(0.95f, 0.6f, 0.8f),
    ];

    private static readonly EngineColor s_rise = new(0.2f, 0.72f, 0.36f);
    private static readonly EngineColor s_fall = new(0.88f, 0.3f, 0.26f);

    /// <summary>Draws a UI sprite filling <paramref name="size"/>, centred on the origin, in the current colour.</summary>
    private static void DrawSprite(UiSprite sprite, Vector2 size, EngineColor color)
    {
        // Half the shorter side, so most shapes keep their proportions in a stretched rectangle: a
        // 100 by 60 image gives r = 30. Shapes that should fill the whole rectangle use size
        // instead.
        float r = MathF.Min(size.X, size.Y) * 0.5f;
        switch (sprite.Shape)
        {
            case UiShape.Rectangle:
                ShapePainter.Rect(Vector2.Zero, size);
                break;
            case UiShape.RoundedRect:
                ShapePainter.RoundedRect(Vector2.Zero, size, r * 0.45f);
                break;
            case UiShape.Panel:
                // The dark plate is drawn first and the lighter face over it, leaving a rim. The
                // face is 0.08r smaller and raised by 0.02r, so the rim is 0.02r at the top and
                // 0.06r at the bottom, which looks like a raised edge. Corner radii are capped so
                // that big panels don't become overly round: r = 100 gives 28 and 24 rather than
                // 30 and 26.
                ShapePainter.SetColor(Darker(color, 0.7f));
                ShapePainter.RoundedRect(Vector2.Zero, size, MathF.Min(r * 0.3f, 28f));
                ShapePainter.SetColor(color);
                ShapePainter.RoundedRect(new Vector2(0f, r * 0.02f), size - new Vector2(r * 0.08f, r * 0.08f), MathF.Min(r * 0.26f, 24f));
                break;
            case UiShape.Circle or UiShape.JoystickKnob or UiShape.PipFilled:
                ShapePainter.Sector(Vector2.Zero, r, 0f, 360f);
                break;
            case UiShape.Ring or UiShape.Pip:
                // DrawRadial uses the same 0.78 inner radius for a partly filled ring. Change both
                // together, or the ring's thickness jumps when the fill becomes full.
                ShapePainter.Ring(Vector2.Zero, r * 0.78f, r, 0f, 360f);
                break;
            case UiShape.JoystickBase:
                // Only the disc is faint, at 35% of the image's alpha; the full colour is set
                // again before the rim is drawn over its edge.
                ShapePainter.SetColor(color.WithAlpha(color.A * 0.35f));
                ShapePainter.Sector(Vector2.Zero, r, 0f, 360f);
                ShapePainter.SetColor(color);
                ShapePainter.Ring(Vector2.Zero, r * 0.9f, r, 0f, 360f);
                break;
            case UiShape.Money:
                ShapePainter.RoundedRect(Vector2.Zero, new Vector2(r * 2f, r * 1.2f), r * 0.12f);
                // The centre ring and the two side bands are darker marks on the note, so they
                // must follow it.
                ShapePainter.SetColor(Darker(color, 0.7f));
                ShapePainter.Ring(Vector2.Zero, r * 0.28f, r * 0.4f, 0f, 360f);
                ShapePainter.Rect(new Vector2(-r * 0.75f, 0f), new Vector2(r * 0.12f, r * 0.8f));
                ShapePainter.Rect(new Vector2(r * 0.75f, 0f), new Vector2(r * 0.12f, r * 0.8f));
                break;
            case UiShape.Minus:
                ShapePainter.Rect(Vector2.Zero, new Vector2(r * 1.6f, r * 0.45f));
                break;
            case UiShape.Computer:
                // Monitor body, stand and foot overlap slightly so no gap shows between them: the
                // body ends at -0.425r and the stand reaches up to -0.4r.
                ShapePainter.RoundedRect(new Vector2(0f, r * 0.2f), new Vector2(r * 1.9f, r * 1.25f), r * 0.12f);
                ShapePainter.Rect(new Vector2(0f, -r * 0.6f), new Vector2(r * 0.3f, r * 0.4f));
                ShapePainter.Rect(new Vector2(0f, -r * 0.82f), new Vector2(r * 1.0f, r * 0.16f));
                // The dark screen goes last, on the body's own centre, and leaves an even bezel of
                // 0.15r: (1.9 - 1.6) / 2 across and (1.25 - 0.95) / 2 down.
                ShapePainter.SetColor(Darker(color, 0.45f));
                ShapePainter.Rect(new Vector2(0f, r * 0.2f), new Vector2(r * 1.6f, r * 0.95f));
                break;
            case UiShape.Crown:
                ShapePainter.Rect(new Vector2(0f, -r * 0.45f), new Vector2(r * 1.6f, r * 0.5f));
                for (int i = 0; i < 3; i++)
                {
                    // Spikes stand at -0.7r, 0 and 0.7r. Each is 0.8r wide, so neighbours overlap
                    // by 0.1r, and their bases lie on the band's top edge at -0.2r. The middle one
                    // is taller.
                    float x = (i - 1) * r * 0.7f;
                    ShapePainter.Triangle(new Vector2(x - (r * 0.4f), -r * 0.2f), new Vector2(x + (r * 0.4f), -r * 0.2f), new Vector2(x, r * (i == 1 ? 0.85f : 0.6f)));
                }

                break;
            case UiShape.Trophy:
                // Half a disc forms the bowl's lower part. The rectangle above it starts at 0.55r
                // - 0.25r = 0.3r, the height of the disc's centre, so the two join without a seam.
                ShapePainter.Sector(new Vector2(0f, r * 0.3f), r * 0.65f, 90f, 270f);
                ShapePainter.Rect(new Vector2(0f, r * 0.55f), new Vector2(r * 1.3f, r * 0.5f));
                ShapePainter.Rect(new Vector2(0f, -r * 0.45f), new Vector2(r * 0.25f, r * 0.5f));
                ShapePainter.Rect(new Vector2(0f, -r * 0.8f), new Vector2(r * 0.9f, r * 0.25f));
                break;
            case UiShape.Vibration or UiShape.VibrationOff:
                ShapePainter.RoundedRect(Vector2.Zero, new Vector2(r * 0.9f, r * 1.6f), r * 0.15f);
                ShapePainter.Bar(new Vector2(-r * 0.75f, -r * 0.4f), new Vector2(-r * 0.75f, r * 0.4f), r * 0.12f);
                ShapePainter.Bar(new Vector2(r * 0.75f, -r * 0.4f), new Vector2(r * 0.75f, r * 0.4f), r * 0.12f);
                if (sprite.Shape == UiShape.VibrationOff)
                {
                    // The strike-through keeps its own red whatever the image's tint, but takes
                    // the image's alpha so that it fades along with the rest.
                    ShapePainter.SetColor(new EngineColor(0.9f, 0.2f, 0.2f, color.A));
                    ShapePainter.Bar(new Vector2(-r, -r), new Vector2(r, r), r * 0.18f);
                }

                break;
            case UiShape.MarkerUp:
                ShapePainter.Triangle(new Vector2(-r, -r * 0.6f), new Vector2(r, -r * 0.6f), new Vector2(0f, r * 0.7f));
                break;
            case UiShape.MarkerDown:
                // Mirroring the upward marker reverses the order in which the corners wind. Both
                // directions show because Draw turns backface culling off.
                ShapePainter.Triangle(new Vector2(-r, r * 0.6f), new Vector2(r, r * 0.6f), new Vector2(0f, -r * 0.7f));
                break;
            case UiShape.Rise or UiShape.Fall:
                // Rise and fall markers carry their own green and red, so a white image shows them as they mean.
                bool rise = sprite.Shape == UiShape.Rise;
                ShapePainter.SetColor((rise ? s_rise : s_fall) * color);
                // The sign of tip puts the base on the opposite side: a rise has its base at -0.6r
                // and its tip at 0.7r, a fall has 0.6r and -0.7r.
                float tip = rise ? 0.7f : -0.7f;
                ShapePainter.Triangle(new Vector2(-r, -r * 0.6f * MathF.Sign(tip)), new Vector2(r, -r * 0.6f * MathF.Sign(tip)), new Vector2(0f, r * tip));
                break;
            case UiShape.Flag:
                FlagPainter.Draw(sprite.Variant, size, color);
                break;
            case UiShape.Pause:
                ShapePainter.Rect(new Vector2(-r * 0.4f, 0f), new Vector2(r * 0.45f, r * 1.6f));
                ShapePainter.Rect(new Vector2(r * 0.4f, 0f), new Vector2(r * 0.45f, r * 1.6f));
                break;
            case UiShape.Goods:
                // Variants wrap round the colour table, and the sign is dropped: with six colours,
                // 7 gives 1 and -2 gives 2. Indexes 3 to 5 all draw the crate and differ only in
                // tint.
                DrawGoods(Math.Abs(sprite.Variant) % s_goods.Length, r, s_goods[Math.Abs(sprite.Variant) % s_goods.Length] * color);
                break;
            default:
                ShapePainter.Icon(IconOf(sprite.Shape), r);
                break;
        }
    }

    /// <summary>A kind of trade goods: 0 a gold bar, 1 a mining rig's card with two fans, 2 a chip with pins; others a crate.</summary>
    private static void DrawGoods(int variant, float r, EngineColor c)
    {
        // Shade for edges and details, derived from the tinted colour so it follows the image's
        // own colour and alpha.
        EngineColor dark = Darker(c, 0.65f);
        switch (variant)
        {
            case 0:
                ShapePainter.SetColor(dark);
                // Each trapezoid is built from two triangles sharing a diagonal. The lighter one
                // is inset by 0.1r at top and bottom, so the dark one remains as an outline.
                ShapePainter.Triangle(new Vector2(-r * 0.95f, -r * 0.45f), new Vector2(r * 0.95f, -r * 0.45f), new Vector2(-r * 0.6f, r * 0.35f));
                ShapePainter.Triangle(new Vector2(r * 0.95f, -r * 0.45f), new Vector2(r * 0.6f, r * 0.35f), new Vector2(-r * 0.6f, r * 0.35f));
                ShapePainter.SetColor(c);
                ShapePainter.Triangle(new Vector2(-r * 0.8f, -r * 0.35f), new Vector2(r * 0.8f, -r * 0.35f), new Vector2(-r * 0.5f, r * 0.25f));
                ShapePainter.Triangle(new Vector2(r * 0.8f, -r * 0.35f), new Vector2(r * 0.5f, r * 0.25f), new Vector2(-r * 0.5f, r * 0.25f));
                break;
            case 1:
                ShapePainter.SetColor(dark);
                ShapePainter.RoundedRect(Vector2.Zero, new Vector2(r * 1.9f, r * 1.2f), r * 0.15f);
                ShapePainter.SetColor(c);
                // With centres at 0.45r and a radius of 0.42r, the fans stay 0.06r apart and
                // inside the board. The dark hubs are drawn over them afterwards.
                ShapePainter.Sector(new Vector2(-r * 0.45f, 0f), r * 0.42f, 0f, 360f);
                ShapePainter.Sector(new Vector2(r * 0.45f, 0f), r * 0.42f, 0f, 360f);
                ShapePainter.SetColor(dark);
                ShapePainter.Sector(new Vector2(-r * 0.45f, 0f), r * 0.12f, 0f, 360f);
                ShapePainter.Sector(new Vector2(r * 0.45f, 0f), r * 0.12f, 0f, 360f);
                break;
            case 2:
                ShapePainter.SetColor(dark);
                // Three bars run each way across the whole chip, and the body then hides their
                // middles. Only the ends remain as pins, (1.9 - 1.3) / 2 = 0.3r long on each side.
                for (int i = -1; i <= 1; i++)
                {
                    ShapePainter.Rect(new Vector2(i * r * 0.45f, 0f), new Vector2(r * 0.16f, r * 1.9f));
                    ShapePainter.Rect(new Vector2(0f, i * r * 0.45f), new Vector2(r * 1.9f, r * 0.16f));
                }

                ShapePainter.SetColor(c);
                ShapePainter.RoundedRect(Vector2.Zero, new Vector2(r * 1.3f, r * 1.3f), r * 0.15f);
                ShapePainter.SetColor(dark);
                ShapePainter.RoundedRect(Vector2.Zero, new Vector2(r * 0.6f, r * 0.6f), r * 0.1f);
                break;
            default:
                ShapePainter.SetColor(c);
                ShapePainter.RoundedRect(Vector2.Zero, new Vector2(r * 1.6f, r * 1.6f), r * 0.3f);
                ShapePainter.SetColor(dark);
                ShapePainter.Rect(Vector2.Zero, new Vector2(r * 1.6f, r * 0.2f));
                break;
        }
    }

    /// <summary>
    /// Shapes that DrawSprite handles itself needn't be listed here. A new shape with neither a
    /// case there nor a row here ends up as SpriteIcon.None.
    /// </summary>
    private static SpriteIcon IconOf(UiShape shape) => shape switch
    {
        UiShape.Coin => SpriteIcon.Coin,
        UiShape.Battery => SpriteIcon.Battery,
        UiShape.Hand => SpriteIcon.Hand,
        UiShape.Arrow => SpriteIcon.Arrow,
        UiShape.Star => SpriteIcon.Star,
        UiShape.Lock => SpriteIcon.Lock,
        UiShape.Check => SpriteIcon.Check,
        UiShape.Cross => SpriteIcon.Cross,
        UiShape.Plus => SpriteIcon.Plus,
        UiShape.Fire => SpriteIcon.Fire,
        UiShape.Snowflake => SpriteIcon.Snowflake,
        UiShape.Person => SpriteIcon.Person,
        UiShape.Gear => SpriteIcon.Gear,
        _ => SpriteIcon.None,
    };

    /// <summary>
    /// Scales red, green and blue but keeps alpha, so shaded parts are exactly as see-through as
    /// the rest. A k of 0.7 turns a channel of 0.9 into 0.63.
    /// </summary>
    private static EngineColor Darker(EngineColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
