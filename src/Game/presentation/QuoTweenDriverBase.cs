using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Base of the game's own constant-speed tweens: one driver per animated property on a scene object, moving
/// the property at a fixed speed in frame time, then snapping it to the end value and running the completion
/// action. Starting again re-targets from where the property is. An idle driver switches itself off, so the
/// many drivers left on pooled coins cost nothing per frame.
/// </summary>
public abstract class QuoTweenDriverBase : Component
{
    /// <summary>Seconds left of the running tween; 0 or less means idle.</summary>
    public float tweenDuration;

    private Action? _onComplete;

    /// <summary>Sets the action run when the tween ends; set it after starting, since starting clears it.</summary>
    public QuoTweenDriverBase OnComplete(Action completeAction)
    {
        _onComplete = completeAction;
        return this;
    }

    public QuoTweenDriverBase ClearCompleteAction()
    {
        _onComplete = null;
        return this;
    }

    public void InvokeCompleteAction() => _onComplete?.Invoke();

    /// <summary>Arms a tween of <paramref name="duration"/>; a duration of 0 or less changes nothing and never completes.</summary>
    private protected void Begin(float duration)
    {
        tweenDuration = duration;
        Enabled = duration > 0f;
    }

    /// <summary>Moves the property by its speed for <paramref name="dt"/> seconds.</summary>
    private protected abstract void Advance(float dt);

    /// <summary>Puts the property exactly at its end value.</summary>
    private protected abstract void Snap();

    /// <summary>Each frame while running: advance, count down, and at the end snap and complete.</summary>
    protected override void OnFrame()
    {
        if (tweenDuration <= 0f)
        {
            Enabled = false;
            return;
        }

        float dt = Clock.FrameTime;
        Advance(dt);
        tweenDuration -= dt;
        if (tweenDuration <= 0f)
        {
            Snap();
            Enabled = false;
            InvokeCompleteAction();
        }
    }
}
