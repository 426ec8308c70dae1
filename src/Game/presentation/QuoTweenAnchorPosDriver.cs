/*
 * Starting a tween fixes a target and a velocity from the rectangle's current position; the base
 * class's frame loop then calls Advance until time runs out, and Snap.
 */
using System.Numerics;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Presentation;

/// <summary>Tweens the anchored position of its UI rectangle at constant speed.</summary>
public sealed class QuoTweenAnchorPosDriver : QuoTweenDriverBase
{
    private RectTransform? _rectTransform;
    private Vector2 _target;
    private Vector2 _speed;

    private RectTransform Rect
        => _rectTransform ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no rectangle to tween.");

    internal QuoTweenAnchorPosDriver DoAnchorPos(Vector2 target, float duration)
    {
        _target = target;
        // From x 0 to 100 in 0.5 s gives 200 per second; a duration of 0 skips the division and
        // nothing moves.
        _speed = duration > 0f ? (target - Rect.AnchoredPosition) / duration : Vector2.Zero;
        Begin(duration);
        return this;
    }

    /// <summary>
    /// Y is held at its present value, so this cuts short a running Y tween.
    /// </summary>
    internal QuoTweenAnchorPosDriver DoAnchorPosX(float targetX, float duration) => DoAnchorPos(Rect.AnchoredPosition with { X = targetX }, duration);

    internal QuoTweenAnchorPosDriver DoAnchorPosY(float targetY, float duration) => DoAnchorPos(Rect.AnchoredPosition with { Y = targetY }, duration);

    private protected override void Advance(float dt) => Rect.AnchoredPosition += _speed * dt;

    /// <summary>
    /// Removes the last frame's overshoot, since Advance takes the whole frame time.
    /// </summary>
    private protected override void Snap() => Rect.AnchoredPosition = _target;
}
