/*
 * Builds each icon from a few primitives around the origin, with every measure a fraction of r, so
 * a picture keeps its proportions at any size. Shape calls Icon once Begin has set the matrix and
 * colour, and the parts are emitted in call order, later ones over earlier ones. Shade alters the
 * shared colour for the parts that follow, so Icon saves that colour on entry and puts it back on
 * leaving.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

internal static partial class ShapePainter
{
    /// <summary>Draws an icon fitting a circle of <paramref name="r"/>, in the current colour and a darker shade.</summary>
    public static void Icon(SpriteIcon icon, float r)
    {
        // Each case must end in break, not return, or the caller's next shapes would keep a shaded
        // colour.
        byte cr = s_r, cg = s_g, cb = s_b, ca = s_a;
        switch (icon)
        {
            case SpriteIcon.Coin:
                Sector(Vector2.Zero, r, 0f, 360f);
                Shade(0.75f);
                Ring(Vector2.Zero, r * 0.62f, r * 0.76f, 0f, 360f);
                Bar(new Vector2(0, -r * 0.35f), new Vector2(0, r * 0.35f), r * 0.16f);
                break;
            case SpriteIcon.Battery:
                // The body reaches from -0.95r to 0.75r, exactly where the terminal begins.
                RoundedRect(new Vector2(0, -r * 0.1f), new Vector2(r * 1.0f, r * 1.7f), r * 0.15f);
                Rect(new Vector2(0, r * 0.85f), new Vector2(r * 0.4f, r * 0.2f));
                Shade(0.6f);
                Rect(new Vector2(0, -r * 0.45f), new Vector2(r * 0.7f, r * 0.35f));
                Rect(new Vector2(0, r * 0.0f), new Vector2(r * 0.7f, r * 0.35f));
                break;
            case SpriteIcon.Lightning:
                // The second triangle is the first turned half a circle about the origin.
                Triangle(new Vector2(r * 0.25f, r), new Vector2(-r * 0.5f, -r * 0.1f), new Vector2(r * 0.1f, -r * 0.05f));
                Triangle(new Vector2(-r * 0.1f, r * 0.05f), new Vector2(r * 0.5f, r * 0.1f), new Vector2(-r * 0.25f, -r));
                break;
            case SpriteIcon.Snowflake:
                // Each bar runs through the centre and makes two opposite arms, so three bars 60
                // degrees apart give six.
                for (int i = 0; i < 3; i++)
                {
                    Vector2 d = Around(i * 60f, r * 0.95f);
                    Bar(-d, d, r * 0.16f);
                }

                break;
            case SpriteIcon.Fire:
                Sector(new Vector2(0, -r * 0.3f), r * 0.6f, 0f, 360f);
                // The base is as wide as the disc is at that height (about 0.58r either side), so
                // the outline runs on without a step.
                Triangle(new Vector2(-r * 0.58f, -r * 0.15f), new Vector2(r * 0.58f, -r * 0.15f), new Vector2(r * 0.1f, r));
                Shade(1.25f);
                Sector(new Vector2(0, -r * 0.4f), r * 0.3f, 0f, 360f);
                break;
            case SpriteIcon.Lock:
                // The upper half, from left over the top to right. It is written 270 to 450
                // because a sweep from 270 to 90 would be negative and draw nothing.
                Ring(new Vector2(0, r * 0.2f), r * 0.3f, r * 0.48f, 270f, 450f);
                // The legs are as wide as the ring's band (0.3r to 0.48r) and reach down into the
                // body, which hides their ends.
                Rect(new Vector2(-r * 0.39f, r * 0.12f), new Vector2(r * 0.18f, r * 0.2f));
                Rect(new Vector2(r * 0.39f, r * 0.12f), new Vector2(r * 0.18f, r * 0.2f));
                RoundedRect(new Vector2(0, -r * 0.35f), new Vector2(r * 1.3f, r * 1.0f), r * 0.15f);
                break;
            case SpriteIcon.Arrow:
                // The shaft ends at 0.2r, a little inside the head that starts at 0.15r, so no gap
                // shows.
                Rect(new Vector2(0, -r * 0.3f), new Vector2(r * 0.5f, r * 1.0f));
                Triangle(new Vector2(-r * 0.8f, r * 0.15f), new Vector2(r * 0.8f, r * 0.15f), new Vector2(0, r));
                break;
            case SpriteIcon.Plus:
                Rect(Vector2.Zero, new Vector2(r * 1.6f, r * 0.45f));
                Rect(Vector2.Zero, new Vector2(r * 0.45f, r * 1.6f));
                break;
            case SpriteIcon.Check:
                Bar(new Vector2(-r * 0.75f, 0), new Vector2(-r * 0.2f, -r * 0.6f), r * 0.35f);
                // Starts 0.12r left of where the short stroke ends, to fill the corner between the
                // square bar ends.
                Bar(new Vector2(-r * 0.32f, -r * 0.6f), new Vector2(r * 0.8f, r * 0.65f), r * 0.35f);
                break;
            case SpriteIcon.Cross:
                Bar(new Vector2(-r * 0.7f, -r * 0.7f), new Vector2(r * 0.7f, r * 0.7f), r * 0.35f);
                Bar(new Vector2(-r * 0.7f, r * 0.7f), new Vector2(r * 0.7f, -r * 0.7f), r * 0.35f);
                break;
            case SpriteIcon.Star:
                for (int i = 0; i < 5; i++)
                {
                    Triangle(Around((i * 72f) - 36f, r * 0.42f), Around(i * 72f, r), Around((i * 72f) + 36f, r * 0.42f));
                }

                // Fills the middle, which the five points leave open between their bases.
                Sector(Vector2.Zero, r * 0.43f, 0f, 360f);
                break;
            case SpriteIcon.Person:
                Sector(new Vector2(0, r * 0.45f), r * 0.38f, 0f, 360f);
                Sector(new Vector2(0, -r * 0.55f), r * 0.7f, 270f, 450f);
                break;
            case SpriteIcon.Gear:
                for (int i = 0; i < 8; i++)
                {
                    // Teeth start inside the ring's band and stick out 0.25r beyond it.
                    Bar(Around(i * 45f, r * 0.5f), Around(i * 45f, r), r * 0.3f);
                }

                Ring(Vector2.Zero, r * 0.3f, r * 0.75f, 0f, 360f);
                break;
            case SpriteIcon.Hand:
                Sector(new Vector2(0, -r * 0.25f), r * 0.55f, 0f, 360f);
                for (int i = 0; i < 4; i++)
                {
                    float x = (-0.45f + (i * 0.3f)) * r;
                    // The middle two fingers reach 0.675r and the outer two 0.525r.
                    Bar(new Vector2(x, -r * 0.2f), new Vector2(x, r * (0.75f - (MathF.Abs(i - 1.5f) * 0.15f))), r * 0.24f);
                }

                break;
            // A value with no case of its own shows as a plain disc.
            default:
                Sector(Vector2.Zero, r, 0f, 360f);
                break;
        }

        s_r = cr;
        s_g = cg;
        s_b = cb;
        s_a = ca;
    }

    /// <summary>
    /// Scales the current colour, not the one Icon was given, so repeated calls compound; alpha
    /// stays. A channel of 200 becomes 150 at 0.75, and 240 at 1.25 stops at 255.
    /// </summary>
    private static void Shade(float factor)
        => SetColor(new EngineColor(Math.Min(1f, s_r / 255f * factor), Math.Min(1f, s_g / 255f * factor), Math.Min(1f, s_b / 255f * factor), s_a / 255f));
}
