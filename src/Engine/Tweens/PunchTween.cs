using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Punches a transform's vector property away from its start and lets it swing back: segment i lasts a share
/// of the time proportional to i + 1 and aims at an offset that alternates in sign and shrinks by
/// |punch| / segments each time; the last aims at 0, so the punch always ends exactly on the start value.
/// The ease (OutQuad by default) shapes each segment.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private SegmentsEntry _settings;
    private Vector3 _start;

    public PunchTween(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform.SceneObject.World, duration)
    {
        _transform = transform;
        _property = property;
        _settings = SharedSegments(punch, Duration, vibrato, Math.Clamp(elasticity, 0f, 1f));
        Target = transform;
    }

    /// <summary>This tween again, when it is over and punches the same value; otherwise a new one.</summary>
    internal static PunchTween Make(Tween? reuse, Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        if (reuse is PunchTween again && again.CanReplay && ReferenceEquals(again._transform, transform) && again._property == property)
        {
            again.ResetForReplay(duration);
            again.Target = transform;
            // Played again with its own settings it keeps its legs, even when other punches came between.
            if (!again._settings.Matches(punch, again.Duration, vibrato, Math.Clamp(elasticity, 0f, 1f)))
            {
                again._settings = SharedSegments(punch, again.Duration, vibrato, Math.Clamp(elasticity, 0f, 1f));
            }

            return again;
        }

        return new PunchTween(transform, property, punch, duration, vibrato, elasticity);
    }

    /// <summary>A punch with these settings that is over before it ran: a first <see cref="Make"/> with them plays it.</summary>
    internal static PunchTween MakeIdle(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
        => Idle(new PunchTween(transform, property, punch, duration, vibrato, elasticity));

    /// <summary>The segment count of a punch or shake: vibrato per second, at least two.</summary>
    internal static int SegmentCount(float duration, int vibrato) => Math.Max(2, (int)(vibrato * duration));

    // Game code punches with the same few settings over and over (every item landing in a stack): the legs of
    // the last punch are kept and shared, as nothing writes to them once built. One reference, swapped whole,
    // so worlds on other threads read either the old entry or the new one, never a mix.
    private static SegmentsEntry? s_lastSegments;

    private static SegmentsEntry SharedSegments(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        SegmentsEntry? last = s_lastSegments;
        if (last is not null && last.Matches(punch, duration, vibrato, elasticity))
        {
            return last;
        }

        last = new SegmentsEntry(punch, duration, vibrato, elasticity, BuildSegments(punch, duration, vibrato, elasticity));
        s_lastSegments = last;
        return last;
    }

    internal static TweenSegment[] BuildSegments(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int count = SegmentCount(duration, vibrato);
        var segments = new TweenSegment[count];
        float strength = punch.Length();
        Vector3 direction = strength > 0f ? punch / strength : Vector3.Zero;
        float decay = strength / count;
        float shareUnit = duration / (count * (count + 1) / 2f);
        float end = 0f;
        for (int i = 0; i < count; i++)
        {
            end += shareUnit * (i + 1);
            Vector3 offset;
            if (i == 0)
            {
                offset = punch;
            }
            else if (i == count - 1)
            {
                offset = Vector3.Zero;
            }
            else
            {
                float s = strength - decay * i;
                offset = (i & 1) == 1 ? -direction * (s * elasticity) : direction * s;
            }

            segments[i] = new TweenSegment(offset, i == count - 1 ? duration : end);
        }

        return segments;
    }

    private protected override void OnStart() => _start = TransformPropertyAccess.Get(_transform, _property);

    private protected override void Evaluate(float position)
    {
        Vector3 offset = TweenSegment.Sample(_settings.Segments, position, EffectiveEase, Overshoot);
        TransformPropertyAccess.Set(_transform, _property, _start + offset);
    }

    /// <summary>A punch's settings with the legs built from them.</summary>
    private sealed record SegmentsEntry(Vector3 Punch, float Duration, int Vibrato, float Elasticity, TweenSegment[] Segments)
    {
        public bool Matches(Vector3 punch, float duration, int vibrato, float elasticity)
            => Punch == punch && Duration == duration && Vibrato == vibrato && Elasticity == elasticity;
    }
}
