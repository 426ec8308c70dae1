using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Turns a transform's local Euler angles to an end the short way round on each axis: the end is wrapped
/// into [0, 360) and each axis's change folded into [−180°, 180°] before the angles are eased.
/// </summary>
internal sealed class LocalRotateTween : Tween
{
    private readonly Transform _transform;
    private Vector3 _endEuler;
    private Vector3 _startEuler;
    private Vector3 _change;

    public LocalRotateTween(Transform transform, Vector3 endEuler, float duration)
        : base(transform.SceneObject.World, duration)
    {
        _transform = transform;
        _endEuler = Wrapped(endEuler);
        Target = transform;
    }

    /// <summary>This tween again, when it is over and belongs to <paramref name="transform"/>; otherwise a new one.</summary>
    internal static LocalRotateTween Make(Tween? reuse, Transform transform, Vector3 endEuler, float duration)
    {
        if (reuse is LocalRotateTween turn && turn.CanReplay && ReferenceEquals(turn._transform, transform))
        {
            turn.ResetForReplay(duration);
            turn.Target = transform;
            turn._endEuler = Wrapped(endEuler);
            return turn;
        }

        return new LocalRotateTween(transform, endEuler, duration);
    }

    /// <summary>A turn of <paramref name="transform"/> that is over before it ran: a first <see cref="Make"/> plays it.</summary>
    internal static LocalRotateTween MakeIdle(Transform transform) => Idle(new LocalRotateTween(transform, Vector3.Zero, 0f));

    private static Vector3 Wrapped(Vector3 euler) => new(MathUtil.Wrap360(euler.X), MathUtil.Wrap360(euler.Y), MathUtil.Wrap360(euler.Z));

    /// <summary>The change from one angle to another, folded into [−180°, 180°].</summary>
    internal static float Fold(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    private protected override void OnStart()
    {
        _startEuler = _transform.LocalEulerAngles;
        _change = new Vector3(Fold(_startEuler.X, _endEuler.X), Fold(_startEuler.Y, _endEuler.Y), Fold(_startEuler.Z, _endEuler.Z));
    }

    private protected override void Evaluate(float position)
    {
        _transform.LocalEulerAngles = position >= Duration ? _endEuler : _startEuler + _change * Progress(position);
    }
}
