/*
 * Grows or shrinks a transform by adding a fixed amount of scale per second, with Snap removing
 * the last frame's overshoot.
 */
using System.Numerics;

namespace HashrateHustle.Game.Presentation;

/// <summary>Tweens its transform's local scale at constant speed.</summary>
public sealed class QuoTweenScaleDriver : QuoTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;

    internal QuoTweenScaleDriver DoScale(Vector3 target, float duration)
    {
        _target = target;
        // Scale 1 to 1.5 in 0.25 seconds gives 2 per second on that axis.
        _speed = duration > 0f ? (target - Transform.LocalScale) / duration : Vector3.Zero;
        Begin(duration);
        return this;
    }

    private protected override void Advance(float dt) => Transform.LocalScale += _speed * dt;

    private protected override void Snap() => Transform.LocalScale = _target;
}
