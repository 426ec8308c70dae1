namespace HashrateHustle.Engine.Animation;

/// <summary>
/// One row of a state table: the clip shown while its condition holds. A row has one condition: a bool
/// that is true, a float above a threshold, or a raised trigger (consumed when the row is taken, the clip
/// then held for <see cref="HoldSeconds"/>).
/// </summary>
public sealed class AnimatorState
{
    private AnimatorState(string clipName)
    {
        ClipName = clipName;
    }

    public string ClipName { get; }

    public int? BoolParameter { get; private init; }

    public int? FloatParameter { get; private init; }

    public float Threshold { get; private init; }

    public int? Trigger { get; private init; }

    public float HoldSeconds { get; private init; }

    public static AnimatorState WhenBool(string parameter, string clipName)
        => new(clipName) { BoolParameter = Animator.StringToHash(parameter) };

    public static AnimatorState WhenFloatAbove(string parameter, float threshold, string clipName)
        => new(clipName) { FloatParameter = Animator.StringToHash(parameter), Threshold = threshold };

    public static AnimatorState WhenTrigger(string parameter, string clipName, float holdSeconds)
        => new(clipName) { Trigger = Animator.StringToHash(parameter), HoldSeconds = MathF.Max(0f, holdSeconds) };

    internal bool Holds(Animator animator)
    {
        if (BoolParameter is int b)
        {
            return animator.GetBool(b);
        }

        if (FloatParameter is int f)
        {
            return animator.GetFloat(f) > Threshold;
        }

        return Trigger is int t && animator.GetTrigger(t);
    }
}
