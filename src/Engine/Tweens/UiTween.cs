using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tweens;

/// <summary>What a <see cref="UiTween"/> animates.</summary>
internal enum UiProperty
{
    AnchoredPosition,
    ElementColor,
    ElementAlpha,
    GroupAlpha,
}

/// <summary>Tweens a screen-UI value (held as four floats) from its value at the start to a fixed end.</summary>
internal sealed class UiTween : Tween
{
    private readonly Scene.Component _component;
    private readonly UiProperty _property;
    private readonly Vector4 _end;
    private Vector4 _start;

    public UiTween(Scene.Component component, UiProperty property, Vector4 end, float duration)
        : base(component.World, duration)
    {
        _component = component;
        _property = property;
        _end = end;
        // Rect tweens belong to the object's transform, so killing "every tween on the rect" also stops its shakes.
        Target = property == UiProperty.AnchoredPosition ? component.Transform : component;
    }

    private protected override void OnStart()
    {
        _start = Read();
        if (_property == UiProperty.ElementAlpha)
        {
            // A fade changes alpha only; the colour stays whatever it is when each frame is written.
            _start = new Vector4(_start.W);
        }
    }

    private protected override void Evaluate(float position)
    {
        Vector4 value = position >= Duration ? _end : _start + (_end - _start) * Progress(position);
        switch (_property)
        {
            case UiProperty.AnchoredPosition:
                ((RectTransform)_component).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case UiProperty.ElementColor:
                ((UiElement)_component).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case UiProperty.ElementAlpha:
                var element = (UiElement)_component;
                element.Color = element.Color.WithAlpha(value.W);
                break;
            default:
                ((CanvasGroup)_component).Alpha = value.W;
                break;
        }
    }

    private Vector4 Read()
    {
        switch (_property)
        {
            case UiProperty.AnchoredPosition:
                Vector2 p = ((RectTransform)_component).AnchoredPosition;
                return new Vector4(p.X, p.Y, 0f, 0f);
            case UiProperty.ElementColor:
            case UiProperty.ElementAlpha:
                Color c = ((UiElement)_component).Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            default:
                return new Vector4(((CanvasGroup)_component).Alpha);
        }
    }
}
