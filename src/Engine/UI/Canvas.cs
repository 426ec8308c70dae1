using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// The root of a screen UI. Laid out at a reference size and scaled by the window's shorter side, so one
/// canvas unit is <see cref="ScaleFactor"/> pixels: a portrait window maps its width onto the reference width,
/// a landscape one its height, never so large that the canvas is shorter than <see cref="MinimumHeight"/> units
/// (panels laid out for a portrait screen stay inside a wide one) and never above <see cref="MaximumScale"/>. A root canvas keeps its transform at the screen centre with that
/// scale, which makes every UI transform's world position a screen position in pixels.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(750f, 1334f);
    public const float DefaultMinimumHeight = 1100f;
    public const float DefaultMaximumScale = 1.25f;

    private static int s_nextSequence;
    private RectTransform? _rect;

    /// <summary>Breaks sort-order ties: the canvas enabled later draws on top.</summary>
    internal int Sequence;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Root canvases draw in ascending sort order; a higher one is in front.</summary>
    public int SortOrder { get; set; }

    /// <summary>The fewest canvas units the screen's height spans; a wide, low window shrinks the UI to keep them.</summary>
    public float MinimumHeight { get; set; } = DefaultMinimumHeight;

    /// <summary>The largest pixels per canvas unit, so a big window does not blow the UI up.</summary>
    public float MaximumScale { get; set; } = DefaultMaximumScale;

    /// <summary>
    /// Pixels per canvas unit: the shorter screen side over the reference width, within the height floor and the
    /// cap, times the player's interface scale (<see cref="EventSystem.InterfaceScale"/>).
    /// </summary>
    public float ScaleFactor => ScaleFor(World.Input.ScreenSize, ReferenceSize, MinimumHeight, MaximumScale, World.EventSystem.InterfaceScale);

    /// <summary>Pixels per canvas unit of a canvas with the default layout on a screen of this size, at this interface scale.</summary>
    public static float DefaultScaleFor(Vector2 screen, float interfaceScale = 1f)
        => ScaleFor(screen, DefaultReferenceSize, DefaultMinimumHeight, DefaultMaximumScale, interfaceScale);

    private static float ScaleFor(Vector2 screen, Vector2 referenceSize, float minimumHeight, float maximumScale, float interfaceScale)
    {
        if (screen.X <= 0f || screen.Y <= 0f || referenceSize.X <= 0f)
        {
            return 1f;
        }

        float scale = MathF.Min(screen.X, screen.Y) / referenceSize.X;
        // The most that fits: the screen still spans the reference width and the minimum height.
        float fit = screen.X / referenceSize.X;
        if (minimumHeight > 0f)
        {
            scale = MathF.Min(scale, screen.Y / minimumHeight);
            fit = MathF.Min(fit, screen.Y / minimumHeight);
        }

        if (maximumScale > 0f)
        {
            scale = MathF.Min(scale, maximumScale);
        }

        // A larger interface grows only as far as the layout still fits; a smaller one always shrinks.
        return interfaceScale >= 1f ? MathF.Min(scale * interfaceScale, MathF.Max(fit, scale)) : scale * interfaceScale;
    }

    /// <summary>The canvas size in canvas units: at least the reference width and the minimum height.</summary>
    public Vector2 Size => World.Input.ScreenSize / ScaleFactor;

    /// <summary>The canvas's own rectangle; one is added when the object has none yet.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !ReferenceEquals(_rect.SceneObject, SceneObject))
            {
                _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            }

            return _rect;
        }
    }

    /// <summary>True when no canvas sits above this one; a nested canvas lays out like any rectangle of its parent.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Adds every visible element of this canvas to <paramref name="items"/> in draw order (parents first, siblings in order).</summary>
    public void CollectDrawList(List<UiDrawItem> items) => World.EventSystem.CollectCanvas(this, items, includeHidden: false);

    protected internal override void OnCreate()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnable()
    {
        Sequence = Interlocked.Increment(ref s_nextSequence);
        World.EventSystem.AddCanvas(this);
        ApplyScreen();
    }

    protected internal override void OnDisable()
    {
        World.EventSystem.RemoveCanvas(this);
    }

    /// <summary>Keeps a root screen canvas centred on the screen at the current scale; changes nothing when already there.</summary>
    internal void ApplyScreen()
    {
        if (RenderMode == RenderMode.WorldSpace || !IsRootCanvas)
        {
            return;
        }

        Vector2 screen = World.Input.ScreenSize;
        float scale = ScaleFactor;
        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        if (Transform.Position != centre)
        {
            Transform.Position = centre;
        }

        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }

        var localScale = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != localScale)
        {
            Transform.LocalScale = localScale;
        }
    }
}
