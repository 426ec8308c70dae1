using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// A running animation of one value over time. A tween is made by an extension method
/// (<c>transform.TweenMove(...)</c>) or by <see cref="Tweening"/>, is advanced by its world's
/// <see cref="TweenRunner"/> once per frame after the routines, and is configured with the settings in
/// <see cref="TweenSettings"/>. Start values are read when the tween starts, that is on its first update
/// once its delay is over, so code that places an object right after starting a tween still counts.
/// </summary>
public abstract partial class Tween
{
    private double _delayElapsed;
    private double _elapsed;
    private int _loop;
    private bool _reachedEnd;

    private protected Tween(World world, float duration)
    {
        World = world;
        Duration = MathF.Max(0f, duration);
    }

    public World World { get; }

    /// <summary>The length of one loop in seconds (for a sequence, the end of its last item).</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>How many times the tween plays; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    public Ease Ease { get; internal set; } = Ease.Unset;

    public float Overshoot { get; internal set; } = EaseFunctions.DefaultOvershoot;

    private object? _target;
    private SceneObject? _targetObject;

    /// <summary>The object this tween animates; killing the tweens of a target finds it by this.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            if (Entries > 0 && !ReferenceEquals(value, _target))
            {
                World.Tweens.Retarget(_target, value);
            }

            _target = value;
            // Looked up once: whether the target is gone is asked every frame of every running tween.
            _targetObject = value switch
            {
                Transform t => t.SceneObject,
                SceneObject o => o,
                _ => null,
            };
        }
    }

    /// <summary>The runner's entries holding this tween (one per play not yet dropped).</summary>
    internal int Entries;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has reached its end (never for an endless loop).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the start values have been read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Every loop together; infinite for an endless tween.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    internal Action? CompleteAction { get; set; }

    internal Action? UpdateAction { get; set; }

    /// <summary>The sequence this tween was placed in; such a tween is driven by it, not by the runner.</summary>
    internal Sequence? Parent { get; set; }

    internal bool IsNested => Parent is not null;

    /// <summary>The ease used when none is set.</summary>
    private protected virtual Ease DefaultEase => Ease.OutQuad;

    private protected Ease EffectiveEase => Ease == Ease.Unset ? DefaultEase : Ease;

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and never calls back; with it,
    /// it jumps to its end and calls its completion action once. An endless tween cannot complete: it is just killed.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        bool completing = complete && Loops >= 0 && !IsNested && !IsTargetGone();
        // Inactive first: a callback run while jumping to the end that kills this tween again finds it stopped.
        IsActive = false;
        if (completing)
        {
            EnsureStarted();
            ApplyElapsed(TotalDuration);
            IsComplete = true;
            InvokeCallback(CompleteAction);
        }
    }

    /// <summary>Advances a tween the runner drives by one frame's time.</summary>
    internal void Tick(double dt)
    {
        if (!IsActive)
        {
            return;
        }

        if (IsTargetGone())
        {
            // The animated object was destroyed: stop quietly, as if killed.
            IsActive = false;
            return;
        }

        if (!HasStarted)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - Clock.TimeEpsilon)
            {
                return;
            }

            dt = Math.Max(0.0, _delayElapsed - Delay);
            EnsureStarted();
        }

        double elapsed = _elapsed + dt;
        ApplyElapsed(elapsed);
        if (Loops >= 0 && elapsed >= TotalDuration - Clock.TimeEpsilon)
        {
            Finish();
        }
    }

    /// <summary>Puts a tween inside a sequence at <paramref name="local"/> seconds of its own time.</summary>
    internal void GotoFromSequence(double local)
    {
        if (!IsActive || IsTargetGone())
        {
            return;
        }

        EnsureStarted();
        ApplyElapsed(local);
        bool atEnd = local >= TotalDuration - Clock.TimeEpsilon;
        if (atEnd && !_reachedEnd)
        {
            _reachedEnd = true;
            IsComplete = true;
            InvokeCallback(CompleteAction);
        }
    }

    /// <summary>Puts a started tween inside a sequence back to its start, for the sequence's next loop.</summary>
    internal void RewindFromSequence()
    {
        if (!HasStarted || !IsActive || IsTargetGone())
        {
            return;
        }

        _reachedEnd = false;
        IsComplete = false;
        _loop = 0;
        _elapsed = 0;
        OnRewind();
        Evaluate(0f);
    }

    internal bool IsTargetGone() => _targetObject is not null ? !_targetObject.IsAlive : _target is Component c && !c.IsAlive;

    /// <summary>Reads the start values; runs once, when the tween first plays.</summary>
    private protected abstract void OnStart();

    /// <summary>Shows the value at <paramref name="position"/> seconds into one loop (0 … <see cref="Duration"/>).</summary>
    private protected abstract void Evaluate(float position);

    /// <summary>Called when a new loop begins (or the tween is rewound): sequences reset their items.</summary>
    private protected virtual void OnRewind()
    {
    }

    /// <summary>The eased progress (0 … 1, beyond for overshooting eases) at a position within one loop.</summary>
    private protected float Progress(float position)
        => EaseFunctions.Evaluate(EffectiveEase, Duration > 0f ? position / Duration : 1f, Overshoot);

    private protected void InvokeCallback(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            World.ReportCallbackError(e, this);
        }
    }

    private void EnsureStarted()
    {
        if (HasStarted)
        {
            return;
        }

        HasStarted = true;
        OnStart();
    }

    private void ApplyElapsed(double elapsed)
    {
        _elapsed = elapsed;
        int loop;
        double position;
        if (Loops >= 0 && elapsed >= TotalDuration - Clock.TimeEpsilon)
        {
            loop = Math.Max(1, Loops) - 1;
            position = Duration;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            position = 0;
        }
        else
        {
            loop = (int)Math.Floor((elapsed + Clock.TimeEpsilon) / Duration);
            position = Math.Max(0.0, elapsed - (double)loop * Duration);
        }

        if (loop != _loop)
        {
            if (loop > _loop)
            {
                // Finish the loop being left first, so a sequence's items and callbacks at its end still run.
                Evaluate(LoopType == LoopType.Yoyo && (_loop & 1) == 1 ? 0f : Duration);
            }

            _loop = loop;
            OnRewind();
        }

        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            position = Duration - position;
        }

        Evaluate((float)Math.Min(position, Duration));
        InvokeCallback(UpdateAction);
    }

    private void Finish()
    {
        // An update callback that killed or completed this tween has already finished it.
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsComplete = true;
        InvokeCallback(CompleteAction);
    }

    public override string ToString() => $"{GetType().Name} on {Target ?? "nothing"}";
}
