using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Hops a transform's local position to an end: x and z go straight there, y rises by
/// power·4s(1−s) on each hop (s across one hop) on top of the end's height change eased out. The tween's own
/// ease shapes the time of the whole jump. It may also scale the transform to an end, linearly in time, so an
/// item hopping into a hiding place while it shrinks is one tween, not two.
/// </summary>
internal sealed class LocalJumpTween : Tween
{
    private readonly Transform _transform;
    private Vector3 _end;
    private float _power;
    private int _jumps;
    private Vector3 _start;
    private bool _scales;
    private Vector3 _scaleEnd;
    private Vector3 _scaleStart;

    public LocalJumpTween(Transform transform, Vector3 end, float power, int jumps, float duration)
        : base(transform.SceneObject.World, duration)
    {
        _transform = transform;
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        Target = transform;
    }

    /// <summary>This tween again, when it is over and belongs to <paramref name="transform"/>; otherwise a new one.</summary>
    internal static LocalJumpTween Make(Tween? reuse, Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        if (reuse is LocalJumpTween jump && jump.CanReplay && ReferenceEquals(jump._transform, transform))
        {
            jump.ResetForReplay(duration);
            jump.Target = transform;
            jump._end = end;
            jump._power = power;
            jump._jumps = Math.Max(1, jumps);
            jump._scales = false;
            return jump;
        }

        return new LocalJumpTween(transform, end, power, jumps, duration);
    }

    /// <summary>A jump of <paramref name="transform"/> that is over before it ran: a first <see cref="Make"/> plays it.</summary>
    internal static LocalJumpTween MakeIdle(Transform transform) => Idle(new LocalJumpTween(transform, Vector3.Zero, 0f, 1, 0f));

    /// <summary>As <see cref="Make"/>, and the local scale goes linearly to <paramref name="scaleEnd"/> over the same time.</summary>
    internal static LocalJumpTween MakeScaling(Tween? reuse, Transform transform, Vector3 end, float power, int jumps, Vector3 scaleEnd, float duration)
    {
        LocalJumpTween jump = Make(reuse, transform, end, power, jumps, duration);
        jump._scales = true;
        jump._scaleEnd = scaleEnd;
        return jump;
    }

    internal static float HopHeight(float progress, float power, int jumps)
    {
        float hops = progress * jumps;
        float s = hops - MathF.Floor(hops);
        if (progress >= 1f || progress <= 0f)
        {
            s = 0f;
        }

        return power * 4f * s * (1f - s);
    }

    private protected override void OnStart()
    {
        _start = _transform.LocalPosition;
        _scaleStart = _transform.LocalScale;
    }

    private protected override void Evaluate(float position)
    {
        if (_scales)
        {
            float s = EaseFunctions.Evaluate(Ease.Linear, Duration > 0f ? position / Duration : 1f, Overshoot);
            _transform.LocalScale = position >= Duration ? _scaleEnd : _scaleStart + (_scaleEnd - _scaleStart) * s;
        }

        if (position >= Duration)
        {
            _transform.LocalPosition = _end;
            return;
        }

        float p = Progress(position);
        Vector3 flat = _start + (_end - _start) * p;
        float rise = EaseFunctions.Evaluate(Ease.OutQuad, p) * (_end.Y - _start.Y);
        flat.Y = _start.Y + rise + HopHeight(p, _power, _jumps);
        _transform.LocalPosition = flat;
    }
}
