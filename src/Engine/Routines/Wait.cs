namespace HashrateHustle.Engine.Routines;

/// <summary>What a routine yields to pause. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction
{
}

/// <summary>Resumes on the first frame whose time is at least the given seconds after the wait began.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first later frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first later frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Shorthands for the waits a routine yields.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);

    /// <summary>Waits for the next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;
}
