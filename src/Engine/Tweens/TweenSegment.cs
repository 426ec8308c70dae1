using System.Numerics;

namespace HashrateHustle.Engine.Tweens;

/// <summary>One leg of a punch or shake: the offset it aims at and the time it gets there.</summary>
internal readonly record struct TweenSegment(Vector3 Offset, float End)
{
    /// <summary>The offset at <paramref name="position"/> seconds, each leg eased on its own time from the one before.</summary>
    public static Vector3 Sample(TweenSegment[] segments, float position, Ease ease, float overshoot)
    {
        Vector3 from = Vector3.Zero;
        float begin = 0f;
        for (int i = 0; i < segments.Length; i++)
        {
            TweenSegment segment = segments[i];
            if (position < segment.End)
            {
                float length = segment.End - begin;
                float x = length > 0f ? (position - begin) / length : 1f;
                return from + (segment.Offset - from) * EaseFunctions.Evaluate(ease, x, overshoot);
            }

            from = segment.Offset;
            begin = segment.End;
        }

        return segments.Length > 0 ? segments[^1].Offset : Vector3.Zero;
    }
}
