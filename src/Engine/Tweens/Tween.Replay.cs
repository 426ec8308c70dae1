namespace HashrateHustle.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Counts the times this tween was played again; the runner drops its places from older plays.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// True when the owner may play this tween again instead of making a new one: it is over (completed or
    /// killed) and no sequence drives it.
    /// </summary>
    internal bool CanReplay => !IsActive && !IsNested;

    /// <summary>Makes a tween that was never run over at once, so its owner's first play replays it.</summary>
    private protected static T Idle<T>(T tween) where T : Tween
    {
        tween.IsActive = false;
        return tween;
    }

    /// <summary>Puts a finished tween back to how it was made, with a new length; the subclass sets its own values.</summary>
    private protected void ResetForReplay(float duration)
    {
        Generation++;
        _delayElapsed = 0;
        _elapsed = 0;
        _loop = 0;
        _reachedEnd = false;
        Duration = MathF.Max(0f, duration);
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        Overshoot = EaseFunctions.DefaultOvershoot;
        CompleteAction = null;
        UpdateAction = null;
        IsComplete = false;
        HasStarted = false;
        IsActive = true;
    }
}
