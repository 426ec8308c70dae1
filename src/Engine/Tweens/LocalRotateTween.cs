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
    private readonly Vector3 _endEuler;
    private Vector3 _startEuler;
    private Vector3 _change;

    public LocalRotateTween(Transform transform, Vector3 endEuler, float duration)
        : base(transform.SceneObject.World, duration)
    {
        _transform = transform;
        _endEuler = new Vector3(MathUtil.Wrap360(endEuler.X), MathUtil.Wrap360(endEuler.Y), MathUtil.Wrap360(endEuler.Z));
        Target = transform;
    }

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
