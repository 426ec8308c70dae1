/*
 * Turns a transform by running its Euler angles in a straight line from the present reading to a
 * target. The DoEuler and DoLocalEuler methods all go through Start, which samples the angles,
 * works out a speed per axis and arms the base's countdown. Each frame Advance moves the running
 * angles and Write turns them into a rotation, until Snap sets the exact target.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Tweens its transform's world or local Euler angles at constant speed. The angles move by their plain
/// numeric difference, not the shortest turn: 350° to 10° goes back through 180°.
/// </summary>
public sealed class QuoTweenRotationDriver : QuoTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;
    /// <summary>
    /// Running angles, free to leave 0–360: a tween from 0 to 720 makes two full turns.
    /// </summary>
    private Vector3 _now;
    private bool _isLocal;

    internal QuoTweenRotationDriver DoEuler(Vector3 target, float duration) => Start(target, duration, local: false);

    /// <summary>
    /// The other two axes are targeted at their present reading, so their speed is zero; a tween
    /// already turning them is replaced and they stop there.
    /// </summary>
    internal QuoTweenRotationDriver DoEulerX(float x, float duration) => Start(Angles(false) with { X = x }, duration, local: false);

    internal QuoTweenRotationDriver DoEulerY(float y, float duration) => Start(Angles(false) with { Y = y }, duration, local: false);

    internal QuoTweenRotationDriver DoEulerZ(float z, float duration) => Start(Angles(false) with { Z = z }, duration, local: false);

    internal QuoTweenRotationDriver DoLocalEuler(Vector3 target, float duration) => Start(target, duration, local: true);

    internal QuoTweenRotationDriver DoLocalEulerX(float x, float duration) => Start(Angles(true) with { X = x }, duration, local: true);

    internal QuoTweenRotationDriver DoLocalEulerY(float y, float duration) => Start(Angles(true) with { Y = y }, duration, local: true);

    internal QuoTweenRotationDriver DoLocalEulerZ(float z, float duration) => Start(Angles(true) with { Z = z }, duration, local: true);

    private Vector3 Angles(bool local) => local ? Transform.LocalEulerAngles : Transform.EulerAngles;

    private QuoTweenRotationDriver Start(Vector3 target, float duration, bool local)
    {
        _isLocal = local;
        // Sampled afresh on each start, so a restart continues from the transform's reading rather
        // than the previous running angles, in the space this call asks for.
        _now = Angles(local);
        _target = target;
        _speed = duration > 0f ? (target - _now) / duration : Vector3.Zero;
        Begin(duration);
        return this;
    }

    private void Write(Vector3 euler)
    {
        if (_isLocal)
        {
            Transform.LocalRotation = MathUtil.Euler(euler.X, euler.Y, euler.Z);
        }
        else
        {
            Transform.Rotation = MathUtil.Euler(euler.X, euler.Y, euler.Z);
        }
    }

    // The angles are kept here, since reading them back from the rotation would fold them into 0–360.
    private protected override void Advance(float dt)
    {
        _now += _speed * dt;
        Write(_now);
    }

    private protected override void Snap()
    {
        _now = _target;
        Write(_target);
    }
}
