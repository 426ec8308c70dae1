using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// Advances every running tween once per frame, after the routines. A tween made during a frame (even by
/// another tween's callback) joins at the next update and gets that update's whole frame time, so a 0.5 s
/// tween started between frames lands on its end after exactly 30 frames of 1/60 s.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    // A tween played again by its owner joins anew; its place from the earlier play is skipped and dropped.
    private List<Entry> _running = new();
    private List<Entry> _joining = new();

    // The entries kept by the update under way: each entry is ticked and, unless done, carried over in one
    // pass; callbacks meanwhile still see the whole of this frame's list in _running.
    private List<Entry> _kept = new();
    private bool _updating;

    // Tweens with an entry here, by target: killing the tweens of a target that has none looks at no entry.
    private readonly Dictionary<object, int> _byTarget = new(ReferenceEqualityComparer.Instance);

    internal TweenRunner(World world)
    {
        _world = world;
    }

    /// <summary>Tweens that are active and driven by the runner (not those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            CountActive(_running, ref n);
            CountActive(_joining, ref n);
            return n;
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (!_byTarget.ContainsKey(target))
        {
            return 0;
        }

        // Completion callbacks may start new tweens on the same target: only those present now are killed.
        int killed = KillIn(_running, _running.Count, target, complete);
        return killed + KillIn(_joining, _joining.Count, target, complete);
    }

    /// <summary>Kills every tween of this world.</summary>
    public void KillAll(bool complete = false)
    {
        int running = _running.Count, joining = _joining.Count;
        for (int i = 0; i < running && i < _running.Count; i++)
        {
            if (_running[i].IsCurrent)
            {
                _running[i].Tween.Kill(complete);
            }
        }

        for (int i = 0; i < joining && i < _joining.Count; i++)
        {
            if (_joining[i].IsCurrent)
            {
                _joining[i].Tween.Kill(complete);
            }
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _joining.Add(new Entry(tween));
        if (tween.Entries++ == 0)
        {
            Count(tween.Target, 1);
        }

        return tween;
    }

    /// <summary>A tween with entries here changed its target.</summary>
    internal void Retarget(object? from, object? to)
    {
        Count(from, -1);
        Count(to, 1);
    }

    private void Count(object? target, int change)
    {
        if (target is null)
        {
            return;
        }

        _byTarget.TryGetValue(target, out int n);
        n += change;
        if (n > 0)
        {
            _byTarget[target] = n;
        }
        else
        {
            _byTarget.Remove(target);
        }
    }

    internal void Update(float dt)
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        List<Entry> running = _running;
        int read = 0;
        try
        {
            for (int i = 0; i < _joining.Count; i++)
            {
                running.Add(_joining[i]);
            }

            _joining.Clear();
            for (; read < running.Count; read++)
            {
                Entry entry = running[read];
                Tween tween = entry.Tween;
                if (entry.IsCurrent && tween.IsActive && !tween.IsNested)
                {
                    try
                    {
                        tween.Tick(dt);
                    }
                    catch (Exception e)
                    {
                        // A tween whose setter throws would throw every frame: report it once and drop it.
                        tween.Kill();
                        _world.ReportCallbackError(e, tween);
                    }
                }

                Keep(entry);
            }
        }
        finally
        {
            // Entries an update that threw never reached are kept as they are.
            for (; read < running.Count; read++)
            {
                Keep(running[read]);
            }

            running.Clear();
            _running = _kept;
            _kept = running;
            _updating = false;
        }
    }

    /// <summary>Carries an entry into the next frame's list, or drops it when its tween is done or played anew.</summary>
    private void Keep(Entry entry)
    {
        // Keeps the order: of two tweens on one value, the one made later is applied last and wins.
        if (entry.IsCurrent && entry.Tween.IsActive && !entry.Tween.IsNested)
        {
            _kept.Add(entry);
        }
        else if (--entry.Tween.Entries == 0)
        {
            Count(entry.Tween.Target, -1);
        }
    }

    private static int KillIn(List<Entry> list, int count, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Tween tween = list[i].Tween;
            if (list[i].IsCurrent && tween.IsActive && !tween.IsNested && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static void CountActive(List<Entry> list, ref int n)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsCurrent && list[i].Tween.IsActive && !list[i].Tween.IsNested)
            {
                n++;
            }
        }
    }

    /// <summary>A tween's place in the runner, for one play of it.</summary>
    private readonly struct Entry(Tween tween)
    {
        public Tween Tween { get; } = tween;

        private readonly int _generation = tween.Generation;

        public bool IsCurrent => _generation == Tween.Generation;
    }
}
