using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Tweens the colour of the image on its scene object at constant speed on all four channels. It keeps its
/// own running colour and writes it to the image, rather than reading the image back each frame.
/// </summary>
public sealed class QuoTweenColorDriver : QuoTweenDriverBase
{
    private Color _target;
    private Vector4 _speed;
    private Image? _image;
    private Vector4 _nowColor;
    private Vector4 _targetColor;

    internal QuoTweenColorDriver DoColor(Color target, float duration)
    {
        _image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no image to tween.");
        _target = target;
        _nowColor = _image.Color.ToVector4();
        _targetColor = target.ToVector4();
        _speed = duration > 0f ? (_targetColor - _nowColor) / duration : Vector4.Zero;
        Begin(duration);
        return this;
    }

    /// <summary>Tweens the alpha alone, keeping the image's red, green and blue.</summary>
    internal QuoTweenColorDriver DoFade(float targetFade, float duration)
    {
        _image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no image to tween.");
        return DoColor(_image.Color.WithAlpha(targetFade), duration);
    }

    private protected override void Advance(float dt)
    {
        _nowColor += _speed * dt;
        _image!.Color = new Color(_nowColor.X, _nowColor.Y, _nowColor.Z, _nowColor.W);
    }

    private protected override void Snap() => _image!.Color = _target;
}
