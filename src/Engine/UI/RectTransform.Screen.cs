using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>From this rectangle's local units (relative to its pivot) to screen pixels, after rotation and scale.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Apply();
            return ScreenMatrixOf(Transform);
        }
    }

    /// <summary>The screen pixels the rectangle covers (bottom-left origin, y up); the bounds when it is rotated.</summary>
    public Rect ScreenRect => Bounds(Rect, LocalToScreen);

    /// <summary>The rectangle in the root canvas's units, measured from the canvas's lower-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            Rect screen = ScreenRect;
            float scale = RootCanvas?.ScaleFactor ?? 1f;
            return new Rect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>The pivot's place on the screen, in pixels.</summary>
    public Vector2 ScreenPosition
    {
        get => LocalToScreen.Translation;
        set
        {
            Apply();
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            Apply();
        }
    }

    /// <summary>The canvas at the top of this rectangle's hierarchy, or null when it is on none.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } canvas)
                {
                    found = canvas;
                }
            }

            return found;
        }
    }

    /// <summary>
    /// Converts a screen point into this rectangle's local units (relative to its pivot). False when the
    /// rectangle is squashed flat (scale 0) and no point maps onto it.
    /// </summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out Matrix3x2 inverse))
        {
            localPoint = default;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public Vector2 LocalToScreenPoint(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToScreen);

    /// <summary>True when the screen point falls inside the rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    internal static Matrix3x2 ScreenMatrixOf(Transform t)
    {
        Matrix4x4 m = t.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    internal static Rect Bounds(Rect local, Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(local.Min, m);
        Vector2 b = Vector2.Transform(local.Max, m);
        Vector2 c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal static bool Contains(Rect local, Matrix3x2 m, Vector2 screenPoint)
        => Matrix3x2.Invert(m, out Matrix3x2 inverse) && local.Contains(Vector2.Transform(screenPoint, inverse));
}
