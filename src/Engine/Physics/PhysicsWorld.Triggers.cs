using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, int> _pairSlots = new();
    private readonly List<int> _freePairSlots = new();
    private readonly List<TriggerEvent> _events = new();
    private TriggerPair[] _pairs = new TriggerPair[64];
    private int _pairSlotCount;
    private int _stepStamp;
    private int _stepIndex;
    private int _seenLayersVersion = -1;
    private int _eventRead;
    private bool _dispatching;

    /// <summary>Trigger overlaps open now (each has had its enter and will get one leave).</summary>
    public int TriggerPairCount => _pairSlots.Count;

    /// <summary>
    /// Tests each collider that changed since the last step against its grid neighbours, opening new pairs;
    /// a pair of which neither side changed keeps its state untested. A change of the tree (bodies found
    /// anew) or of the layer matrix tests everything once.
    /// </summary>
    private void FindTriggerPairs()
    {
        int stamp = ++_stepStamp;
        int now = _stepIndex;
        bool all = Layers.Version != _seenLayersVersion;
        _seenLayersVersion = Layers.Version;
        List<Collider> movers = all ? _colliders : _changed;
        for (int i = 0; i < movers.Count; i++)
        {
            Collider x = movers[i];
            if (x.RegistryIndex < 0)
            {
                continue;
            }

            int visit = NextVisit();
            x.VisitStamp = visit;
            if (x.Oversized)
            {
                for (int k = 0; k < _colliders.Count; k++)
                {
                    ConsiderPair(x, _colliders[k], visit, stamp, now, all);
                }

                continue;
            }

            for (int cx = x.CellMinX; cx <= x.CellMaxX; cx++)
            {
                for (int cz = x.CellMinZ; cz <= x.CellMaxZ; cz++)
                {
                    List<Collider>? bucket = _grid.Bucket(cx, cz);
                    if (bucket is null)
                    {
                        continue;
                    }

                    for (int k = 0; k < bucket.Count; k++)
                    {
                        ConsiderPair(x, bucket[k], visit, stamp, now, all);
                    }
                }
            }

            List<Collider> oversized = _grid.Oversized;
            for (int k = 0; k < oversized.Count; k++)
            {
                ConsiderPair(x, oversized[k], visit, stamp, now, all);
            }
        }

        for (int s = 0; s < _pairSlotCount; s++)
        {
            ref TriggerPair pair = ref _pairs[s];
            if (pair.A is not null && pair.Stamp != stamp && (all || pair.A.ChangedStep == now || pair.B!.ChangedStep == now))
            {
                ClosePair(s);
            }
        }

        _changed.Clear();
    }

    private void ConsiderPair(Collider x, Collider y, int visit, int stamp, int now, bool all)
    {
        if (y.VisitStamp == visit)
        {
            return;
        }

        y.VisitStamp = visit;

        // Two movers meet once, from the older collider's side.
        if ((all || y.ChangedStep == now) && y.Id < x.Id)
        {
            return;
        }

        if (!x.IsTrigger && !y.IsTrigger)
        {
            return;
        }

        RigidBody? xBody = x.ResolveBody();
        RigidBody? yBody = y.ResolveBody();
        if ((xBody is null && yBody is null) || xBody == yBody)
        {
            // A pair needs a body on one side; the colliders of one body never meet.
            return;
        }

        if (!Layers.Collides(x.Layer, y.Layer) || !ShapeTests.Overlap(x, y))
        {
            return;
        }

        long key = PairKey(x, y);
        if (_pairSlots.TryGetValue(key, out int slot))
        {
            _pairs[slot].Stamp = stamp;
            return;
        }

        // The trigger's side hears of it first; between two triggers, the older collider.
        bool yFirst = !x.IsTrigger || (y.IsTrigger && y.Id < x.Id);
        OpenPair(key, yFirst ? y : x, yFirst ? x : y, stamp);
    }

    private static long PairKey(Collider a, Collider b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void OpenPair(long key, Collider a, Collider b, int stamp)
    {
        int slot;
        if (_freePairSlots.Count > 0)
        {
            slot = _freePairSlots[^1];
            _freePairSlots.RemoveAt(_freePairSlots.Count - 1);
        }
        else
        {
            if (_pairSlotCount == _pairs.Length)
            {
                Array.Resize(ref _pairs, _pairs.Length * 2);
            }

            slot = _pairSlotCount++;
        }

        ref TriggerPair pair = ref _pairs[slot];
        pair.A = a;
        pair.B = b;
        pair.Stamp = stamp;
        pair.Entered = false;
        pair.Generation++;
        pair.Key = key;
        a.PairCount++;
        b.PairCount++;
        _pairSlots.Add(key, slot);
        _events.Add(new TriggerEvent(true, slot, pair.Generation, a, b));
    }

    /// <summary>Ends a pair: its leave is queued when its enter has been sent.</summary>
    private void ClosePair(int slot)
    {
        ref TriggerPair pair = ref _pairs[slot];
        Collider a = pair.A!, b = pair.B!;
        if (pair.Entered)
        {
            _events.Add(new TriggerEvent(false, slot, pair.Generation, a, b));
        }

        a.PairCount--;
        b.PairCount--;
        _pairSlots.Remove(pair.Key);
        pair.A = null;
        pair.B = null;
        pair.Generation++;
        _freePairSlots.Add(slot);
    }

    private void EndPairsOf(Collider c)
    {
        for (int s = 0; s < _pairSlotCount && c.PairCount > 0; s++)
        {
            ref TriggerPair pair = ref _pairs[s];
            if (pair.A == c || pair.B == c)
            {
                ClosePair(s);
            }
        }
    }

    /// <summary>
    /// Sends the queued enters and leaves. Callbacks may disable or destroy colliders; their leaves join the
    /// queue and go out in the same pass, and an enter whose pair ended before it went out is dropped.
    /// </summary>
    private void DispatchTriggerEvents()
    {
        if (_dispatching)
        {
            return;
        }

        _dispatching = true;
        try
        {
            while (_eventRead < _events.Count)
            {
                TriggerEvent e = _events[_eventRead++];
                if (e.Enter)
                {
                    if (_pairs[e.Slot].Generation != e.Generation)
                    {
                        continue;
                    }

                    _pairs[e.Slot].Entered = true;
                }

                Deliver(e.A, e.B, e.Enter);
                Deliver(e.B, e.A, e.Enter);
            }
        }
        finally
        {
            _events.Clear();
            _eventRead = 0;
            _dispatching = false;
        }
    }

    /// <summary>Calls the trigger moment on the collider's object and, when it differs, its body's object.</summary>
    private void Deliver(Collider self, Collider other, bool enter)
    {
        SceneObject obj = self.SceneObject;
        DeliverTo(obj, other, enter);
        RigidBody? body = self.ResolveBody();
        if (body is not null && body.SceneObject != obj)
        {
            DeliverTo(body.SceneObject, other, enter);
        }
    }

    private void DeliverTo(SceneObject obj, Collider other, bool enter)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Stage is ComponentLifeStage.Added or ComponentLifeStage.Destroyed
                || !(enter ? c.TypeInfo.HasTriggerEnter : c.TypeInfo.HasTriggerExit))
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _world.ReportCallbackError(ex, c);
            }
        }
    }

    private struct TriggerPair
    {
        public Collider? A;
        public Collider? B;
        public long Key;
        public int Stamp;
        public int Generation;
        public bool Entered;
    }

    private readonly record struct TriggerEvent(bool Enter, int Slot, int Generation, Collider A, Collider B);
}
