using System.Numerics;

namespace HashrateHustle.Desktop.Platform;

/// <summary>
/// The game's icon, drawn here in code: a gold coin struck with a lightning bolt on a dark blue rounded tile.
/// The window shows it, and the release packages carry it as PNG, ICO and ICNS files (tools/IconPainter writes them).
/// </summary>
public static class GameIcon
{
    private const int Samples = 4;

    private static readonly Vector2[] s_bolt =
    [
        new(0.55f, 0.19f), new(0.33f, 0.55f), new(0.48f, 0.55f), new(0.42f, 0.81f),
        new(0.68f, 0.43f), new(0.53f, 0.43f), new(0.65f, 0.19f),
    ];

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> pixels, as rows of RGBA bytes from the top.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + ((sx + 0.5f) / Samples)) / size, (y + ((sy + 0.5f) / Samples)) / size);
                        Vector4 c = ColourAt(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }

                sum /= Samples * Samples;
                int i = ((y * size) + x) * 4;
                float a = sum.W;
                pixels[i] = ToByte(a > 0f ? sum.X / a : 0f);
                pixels[i + 1] = ToByte(a > 0f ? sum.Y / a : 0f);
                pixels[i + 2] = ToByte(a > 0f ? sum.Z / a : 0f);
                pixels[i + 3] = ToByte(a);
            }
        }

        return pixels;
    }

    /// <summary>The colour (straight alpha) at a point of the unit square, y down.</summary>
    private static Vector4 ColourAt(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.04f, 0.2f))
        {
            return Vector4.Zero;
        }

        float d = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        if (d > 0.36f)
        {
            // The tile: lighter at the top.
            return Vector4.Lerp(new Vector4(0.16f, 0.25f, 0.45f, 1f), new Vector4(0.06f, 0.09f, 0.19f, 1f), p.Y);
        }

        if (d > 0.31f)
        {
            return new Vector4(0.78f, 0.55f, 0.13f, 1f);
        }

        if (InPolygon(p, s_bolt))
        {
            return new Vector4(0.09f, 0.13f, 0.27f, 1f);
        }

        // The coin's face with a soft light from the top left.
        float light = Math.Clamp(1.1f - Vector2.Distance(p, new Vector2(0.38f, 0.34f)) * 1.2f, 0.75f, 1f);
        return new Vector4(0.98f * light, 0.78f * light, 0.22f * light, 1f);
    }

    private static bool InRoundedSquare(Vector2 p, float margin, float radius)
    {
        float lo = margin + radius;
        float hi = 1f - margin - radius;
        var nearest = new Vector2(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, lo, hi));
        return Vector2.Distance(p, nearest) <= radius;
    }

    private static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
