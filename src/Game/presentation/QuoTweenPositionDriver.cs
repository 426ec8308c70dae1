/*
 * Starting a move stores the end point and a per-second speed; each frame then adds speed times
 * frame time to the transform until the base's countdown runs out and Snap writes the exact
 * target.
 */
using System.Numerics;

namespace HashrateHustle.Game.Presentation;

/// <summary>Tweens its transform's world or local position at constant speed.</summary>
public sealed class QuoTweenPositionDriver : QuoTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;
    private bool _isLocal;

    internal QuoTweenPositionDriver DoMove(Vector3 target, float duration) => Start(target, duration, local: false);

    internal QuoTweenPositionDriver DoLocalMove(Vector3 target, float duration) => Start(target, duration, local: true);

    private QuoTweenPositionDriver Start(Vector3 target, float duration, bool local)
    {
        // Set before Current is read, since Current picks the world or local position by this
        // flag.
        _isLocal = local;
        _target = target;
        // Going from x = 2 to x = 10 in 4 seconds gives 2 per second; a duration of 0 or less
        // skips the division.
        _speed = duration > 0f ? (target - Current) / duration : Vector3.Zero;
        Begin(duration);
        return this;
    }

    private Vector3 Current
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (_isLocal)
            {
                Transform.LocalPosition = value;
            }
            else
            {
                Transform.Position = value;
            }
        }
    }

    private protected override void Advance(float dt) => Current += _speed * dt;

    private protected override void Snap() => Current = _target;
}
