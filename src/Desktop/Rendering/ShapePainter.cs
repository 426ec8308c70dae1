using System.Numerics;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Draws procedural shapes as triangles through raylib's batch: shapes are laid out in a local rectangle
/// centred on the origin (x right, y up) and carried to the target by a matrix — the screen for UI, the
/// world for sprites. Nothing here allocates.
/// </summary>
internal static partial class ShapePainter
{
    /// <summary>
    /// For a full turn, 9 degrees each; shorter arcs get a proportional share through Segments.
    /// </summary>
    private const int CircleSegments = 40;

    private static Matrix4x4 s_toTarget = Matrix4x4.Identity;
    private static byte s_r, s_g, s_b, s_a;

    /// <summary>While set, shapes go into this batch instead of raylib's immediate mode.</summary>
    private static SpriteBatch? s_batch;

    /// <summary>Sends the following shapes into <paramref name="batch"/> (null: back to immediate mode).</summary>
    public static void Into(SpriteBatch? batch) => s_batch = batch;

    /// <summary>Sets where the following shapes go and their colour.</summary>
    public static void Begin(in Matrix4x4 toTarget, EngineColor color)
    {
        s_toTarget = toTarget;
        SetColor(color);
    }

    /// <summary>
    /// Leaves the matrix alone and affects only shapes drawn afterwards.
    /// </summary>
    public static void SetColor(EngineColor color)
    {
        s_r = ToByte(color.R);
        s_g = ToByte(color.G);
        s_b = ToByte(color.B);
        s_a = ToByte(color.A);
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped, not wrapped: 1.2 gives 306, then 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Draws <paramref name="shape"/> filling a <paramref name="size"/> rectangle.</summary>
    public static void Shape(SpriteShape shape, SpriteIcon icon, Vector2 size, float arcDegrees, float ringThickness, float roundness)
    {
        // Half the shorter side, so circles, rings and icons stay round in an oblong: a 2 by 1
        // size gives radius 0.5.
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        switch (shape)
        {
            case SpriteShape.Circle:
                Sector(Vector2.Zero, radius, 0f, 360f);
                break;
            case SpriteShape.Ring:
                // Thickness is a share of the radius: 0.25 at radius 40 leaves a hole of radius
                // 30. The arc starts at the top, so 90 degrees ends at the right.
                Ring(Vector2.Zero, radius * (1f - ringThickness), radius, 0f, arcDegrees);
                break;
            case SpriteShape.RoundedRect:
                // Comes to radius times roundness: 100 by 40 at 0.5 gives corners of 10, and at 1
                // the short sides become half circles.
                RoundedRect(Vector2.Zero, size, radius * 2f * Math.Clamp(roundness, 0f, 1f) * 0.5f);
                break;
            case SpriteShape.Rect:
                Rect(Vector2.Zero, size);
                break;
            case SpriteShape.Icon:
                Icon(icon, radius);
                break;
        }
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Open(3);
        Emit(a);
        Emit(b);
        Emit(c);
        Close();
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Open(6);
        Emit(a);
        Emit(b);
        Emit(c);
        Emit(a);
        Emit(c);
        Emit(d);
        Close();
    }

    public static void Rect(Vector2 centre, Vector2 size)
    {
        Vector2 h = size * 0.5f;
        Quad(centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y));
    }

    /// <summary>A bar from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> thick.</summary>
    public static void Bar(Vector2 a, Vector2 b, float width)
    {
        Vector2 d = b - a;
        float len = d.Length();
        // Too short to have a direction; dividing by its length would give unusable corners.
        if (len < 1e-6f)
        {
            return;
        }

        // The direction turned a quarter left, half the width long. From (0,0) to (4,0) at width 2
        // it is (0,1), giving corners at y -1 and 1. The ends are cut square at a and b.
        Vector2 n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        Quad(a - n, b - n, b + n, a + n);
    }

    /// <summary>A pie slice clockwise from the top: from <paramref name="fromDeg"/> to <paramref name="toDeg"/>.</summary>
    public static void Sector(Vector2 centre, float radius, float fromDeg, float toDeg)
    {
        int segments = Segments(fromDeg, toDeg);
        if (segments == 0)
        {
            return;
        }

        float step = (toDeg - fromDeg) / segments;
        Open(segments * 3);
        for (int i = 0; i < segments; i++)
        {
            Emit(centre);
            Emit(centre + Around(fromDeg + (step * i), radius));
            Emit(centre + Around(fromDeg + (step * (i + 1)), radius));
        }

        Close();
    }

    /// <summary>A ring between two radii, clockwise from the top up to <paramref name="toDeg"/>.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float fromDeg, float toDeg)
    {
        int segments = Segments(fromDeg, toDeg);
        if (segments == 0)
        {
            return;
        }

        float step = (toDeg - fromDeg) / segments;
        Open(segments * 6);
        for (int i = 0; i < segments; i++)
        {
            float a0 = fromDeg + (step * i), a1 = a0 + step;
            Vector2 i0 = centre + Around(a0, inner), o0 = centre + Around(a0, outer);
            Vector2 i1 = centre + Around(a1, inner), o1 = centre + Around(a1, outer);
            Emit(i0);
            Emit(o0);
            Emit(o1);
            Emit(i0);
            Emit(o1);
            Emit(i1);
        }

        Close();
    }

    public static void RoundedRect(Vector2 centre, Vector2 size, float cornerRadius)
    {
        Vector2 h = size * 0.5f;
        // A radius above half the shorter side would make the pieces overlap. Size must not be
        // negative, since Math.Clamp throws when its upper bound is below its lower one.
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, h.Y));
        if (r <= 0.01f)
        {
            Rect(centre, size);
            return;
        }

        // The pieces meet without overlapping, so a translucent colour blends evenly. For 10 by 6
        // with r 2: a 6 by 6 middle, 2 by 2 strips at x -4 and 4, and quarter discs centred 3
        // across and 1 up or down.
        Rect(centre, new Vector2(size.X - (2f * r), size.Y));
        Rect(centre + new Vector2(-h.X + (r * 0.5f), 0f), new Vector2(r, size.Y - (2f * r)));
        Rect(centre + new Vector2(h.X - (r * 0.5f), 0f), new Vector2(r, size.Y - (2f * r)));
        Sector(centre + new Vector2(h.X - r, h.Y - r), r, 0f, 90f);
        Sector(centre + new Vector2(h.X - r, -h.Y + r), r, 90f, 180f);
        Sector(centre + new Vector2(-h.X + r, -h.Y + r), r, 180f, 270f);
        Sector(centre + new Vector2(-h.X + r, h.Y - r), r, 270f, 360f);
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from the top.</summary>
    public static Vector2 Around(float degrees, float radius)
    {
        // Sine gives x and cosine y, the reverse of the usual, which puts 0 at the top and 90 at
        // the right.
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(a) * radius, MathF.Cos(a) * radius);
    }

    private static int Segments(float fromDeg, float toDeg)
    {
        float span = Math.Clamp(toDeg - fromDeg, 0f, 360f);
        // 90 degrees gives 10 segments; 5 degrees would give 1 but is raised to 2. Zero tells
        // Sector and Ring to draw nothing.
        return span <= 0.01f ? 0 : Math.Max(2, (int)MathF.Ceiling(CircleSegments * span / 360f));
    }

    private static void Open(int vertices)
    {
        if (s_batch is not null)
        {
            s_batch.Reserve(vertices);
            return;
        }

        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(s_r, s_g, s_b, s_a);
    }

    private static void Close()
    {
        if (s_batch is null)
        {
            Rlgl.End();
        }
    }

    private static void Emit(Vector2 p)
    {
        Vector3 v = Vector3.Transform(new Vector3(p, 0f), s_toTarget);
        if (s_batch is not null)
        {
            s_batch.Add(v, new Raylib_cs.Color(s_r, s_g, s_b, s_a));
        }
        else
        {
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
    }
}
