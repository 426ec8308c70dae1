using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>A graphic drawn on a canvas: it has a rectangle, a colour and may catch the pointer.</summary>
public abstract class UiElement : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>False lets the pointer pass through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button gives its target graphic (normal, pressed, disabled); white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The element's rectangle; a default one is added when the object has none.</summary>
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

    /// <summary>The colour as drawn: tinted, with the alpha of the canvas groups above multiplied in.</summary>
    public Color EffectiveColor
    {
        get
        {
            Color c = Color * Tint;
            return c.WithAlpha(c.A * CanvasGroup.EffectiveFor(Transform).Alpha);
        }
    }

    /// <summary>Hit test against the drawn rectangle; a subclass may narrow it.</summary>
    protected internal virtual bool HitsLocalPoint(System.Numerics.Vector2 localPoint, Rect localRect) => localRect.Contains(localPoint);
}
