using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Shakes a transform's local Euler angles around their start: equal legs, each aiming in a direction about
/// 180° ± randomness away from the last, scaled per axis by the strength and, with fade-out, shrinking
/// linearly to nothing; the last leg returns to the start rotation exactly. Legs are linear by default.
/// </summary>
internal sealed class ShakeRotationTween : Tween
{
    private readonly Transform _transform;
    private readonly TweenSegment[] _segments;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _startEuler;
    private Quaternion _startRotation;

    public ShakeRotationTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(transform.SceneObject.World, duration)
    {
        _transform = transform;
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _segments = new TweenSegment[PunchTween.SegmentCount(Duration, vibrato)];
        Target = transform;
    }

    private protected override Ease DefaultEase => Ease.Linear;

    private protected override void OnStart()
    {
        _startRotation = _transform.LocalRotation;
        _startEuler = _transform.LocalEulerAngles;
        GameRandom random = World.Random;
        int count = _segments.Length;
        float legTime = Duration / count;
        float angle = random.Range(0f, 360f);
        float tilt = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector3 offset = Vector3.Zero;
            if (i < count - 1)
            {
                if (i > 0)
                {
                    angle += 180f + random.Range(-_randomness, _randomness);
                    tilt = random.Range(-_randomness, _randomness) * 0.5f;
                }

                float fade = _fadeOut ? 1f - i / (float)(count - 1) : 1f;
                offset = Spread(angle, tilt) * _strength * fade;
            }

            _segments[i] = new TweenSegment(offset, i == count - 1 ? Duration : legTime * (i + 1));
        }
    }

    private protected override void Evaluate(float position)
    {
        if (position >= Duration)
        {
            _transform.LocalRotation = _startRotation;
            return;
        }

        Vector3 offset = TweenSegment.Sample(_segments, position, EffectiveEase, Overshoot);
        _transform.LocalEulerAngles = _startEuler + offset;
    }

    /// <summary>
    /// A direction over the axes that shake: one axis swings by cos(angle), two by (cos, sin), three also tilt
    /// out of that plane, so a single-axis shake keeps most of its strength.
    /// </summary>
    private Vector3 Spread(float angleDegrees, float tiltDegrees)
    {
        float a = angleDegrees * MathUtil.Deg2Rad;
        float t = tiltDegrees * MathUtil.Deg2Rad;
        bool x = _strength.X != 0f, y = _strength.Y != 0f, z = _strength.Z != 0f;
        int axes = (x ? 1 : 0) + (y ? 1 : 0) + (z ? 1 : 0);
        if (axes == 3)
        {
            return new Vector3(MathF.Cos(a) * MathF.Cos(t), MathF.Sin(a) * MathF.Cos(t), MathF.Sin(t));
        }

        float first = MathF.Cos(a);
        float second = axes == 2 ? MathF.Sin(a) : 0f;
        return x ? new Vector3(first, y ? second : 0f, z ? second : 0f)
            : y ? new Vector3(0f, first, z ? second : 0f)
            : new Vector3(0f, 0f, first);
    }
}
