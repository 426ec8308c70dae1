using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. An item's delay shifts where it is placed; an item reads
/// its start values when the timeline first reaches it, so appended moves chain from where the last one
/// ended. Sequences default to a linear ease and loop by restarting (items are put back to their starts).
/// Items that loop forever play once inside a sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _lastAppendStart;
    private float _lastPosition = -1f;

    internal Sequence(World world)
        : base(world, 0f)
    {
    }

    private protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        float at = Duration;
        _lastAppendStart = at;
        return Place(tween, at);
    }

    /// <summary>Places <paramref name="tween"/> at the same time as the item appended last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastAppendStart);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atPosition"/> seconds, whatever else is there.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(tween, MathF.Max(0f, atPosition));

    /// <summary>Adds an empty stretch of time to the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable();
        _items.Add(new SequenceItem(MathF.Max(0f, atPosition), 0f, null, callback));
        Duration = MathF.Max(Duration, atPosition);
        return this;
    }

    private protected override void OnStart()
    {
    }

    private protected override void OnRewind()
    {
        // Restart: later items first, so a value several items touch ends on the first item's start.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Tween?.RewindFromSequence();
        }

        _lastPosition = -1f;
    }

    private protected override void Evaluate(float position)
    {
        float at = Duration > 0f ? Progress(position) * Duration : 0f;
        if (position >= Duration)
        {
            at = Duration;
        }

        for (int i = 0; i < _items.Count; i++)
        {
            SequenceItem item = _items[i];
            bool reached = at >= item.Start - Clock.TimeEpsilon;
            if (item.Callback is not null)
            {
                if (reached && _lastPosition < item.Start - Clock.TimeEpsilon)
                {
                    InvokeCallback(item.Callback);
                }

                continue;
            }

            Tween tween = item.Tween!;
            // Items not reached yet keep their hands off the values (after a restart, too); finished ones as well.
            if (!reached || (tween.IsComplete && at >= item.Start + item.Length))
            {
                continue;
            }

            tween.GotoFromSequence(Math.Clamp(at - item.Start, 0f, item.Length));
        }

        _lastPosition = at;
    }

    private Sequence Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (tween.IsNested || tween == this || tween.HasStarted)
        {
            throw new InvalidOperationException("A tween can join one sequence only, before it has started.");
        }

        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }

        float start = at + tween.Delay;
        tween.Delay = 0f;
        tween.Parent = this;
        float length = tween.TotalDuration;
        _items.Add(new SequenceItem(start, length, tween, null));
        Duration = MathF.Max(Duration, start + length);
        return this;
    }

    private void CheckEditable()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
    }

    private readonly record struct SequenceItem(float Start, float Length, Tween? Tween, Action? Callback);
}
