namespace HashrateHustle.Game.Level.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>A money stack this high is worth the walk on its own.</summary>
    public const int CollectWorthIt = 5;

    /// <summary>A shelf out of stock is left this long after the last battery came, if some are on the back.</summary>
    private const float ShelfPatienceSeconds = 1f;

    /// <summary>Standing this long without a change ends a stand at a zone.</summary>
    private const float StallSeconds = 2.5f;

    private int _lastCount = -1;
    private double _lastChangeAt;

    /// <summary>One frame of the current job; false when the job is over (done, pointless or impossible).</summary>
    private bool StepJob(in Seen me)
    {
        switch (Task)
        {
            case AutoplayTask.Load:
                return StepLoad(me);
            case AutoplayTask.Feed:
                return StepFeed(me);
            case AutoplayTask.Collect:
                return StepCollect(me);
            case AutoplayTask.Pay:
                return StepPay(me);
            case AutoplayTask.Shop:
                return StepShop(me);
            default:
                _walker.Stop();
                return Now - _jobStartedAt < 0.5;
        }
    }

    private void BeginExtra()
    {
        _lastCount = -1;
        _lastChangeAt = Now;
    }

    /// <summary>True while a count keeps changing; false once it has sat still for <paramref name="seconds"/>.</summary>
    private bool StillChanging(int count, float seconds)
    {
        if (count != _lastCount)
        {
            _lastCount = count;
            _lastChangeAt = Now;
        }

        return Now - _lastChangeAt < seconds;
    }

    private bool StepLoad(in Seen me)
    {
        AutoplayMachine shelf = _machine!;
        if (!shelf.IsOpen || me.IsFull)
        {
            return false;
        }

        if (!StandAt(me, shelf.HandOutSite.Center, shelf.HandOutSite.StandRadius))
        {
            return true;
        }

        bool changing = StillChanging(me.Batteries, ShelfPatienceSeconds);
        return me.Batteries == 0 || changing || shelf.Stock(StackObjectType.Battery) > 0;
    }

    private bool StepFeed(in Seen me)
    {
        AutoplayMachine computer = _machine!;
        if (!computer.IsOpen || me.Batteries == 0)
        {
            return false;
        }

        if (!StandAt(me, computer.IntakeSite.Center, computer.IntakeSite.StandRadius))
        {
            return true;
        }

        if (!computer.IsIntakeFull)
        {
            StillChanging(me.Batteries, StallSeconds);
            return true;
        }

        // Full: wait here only while nothing else has room or money worth taking.
        return FindFeedTarget(me, except: computer) is null && FindMoneyStack(me, CollectWorthIt) is null
            && StillChanging(me.Batteries, JobTimeoutSeconds);
    }

    private bool StepCollect(in Seen me)
    {
        AutoplayMachine computer = _machine!;
        if (!computer.IsOpen)
        {
            return false;
        }

        int stock = computer.Stock(StackObjectType.Money);
        if (!StandAt(me, computer.HandOutSite.Center, computer.HandOutSite.StandRadius))
        {
            return stock > 0;
        }

        return stock > 0 && StillChanging(me.Money, StallSeconds);
    }

    /// <summary>Picks the next job, the most useful first.</summary>
    private void Choose(in Seen me)
    {
        if (TryChoosePay(me) || TryChooseShop(me))
        {
            return;
        }

        if (me.Batteries > 0 && FindFeedTarget(me, except: null) is { } hungry)
        {
            Begin(AutoplayTask.Feed, hungry);
            return;
        }

        // A stack is worth the walk when it is big, or when it makes the cheapest box affordable.
        AutoplayMachine? stack = FindMoneyStack(me, CollectWorthIt);
        int cheapest = CheapestPendingPrice();
        if (stack is null && cheapest < int.MaxValue)
        {
            stack = FindMoneyStack(me, Math.Max(1, cheapest - me.Money));
        }

        if (stack is not null)
        {
            Begin(AutoplayTask.Collect, stack);
            return;
        }

        if (!me.IsFull && FindShelf(me) is { } shelf)
        {
            Begin(AutoplayTask.Load, shelf);
            return;
        }

        if (me.Batteries > 0 && FindLeastWaiting(me) is { } anyComputer)
        {
            // Every computer is full: wait at the one that empties first.
            Begin(AutoplayTask.Feed, anyComputer);
            return;
        }

        if (FindMoneyStack(me, 1) is { } some)
        {
            Begin(AutoplayTask.Collect, some);
            return;
        }

        Begin(AutoplayTask.Idle);
    }

    /// <summary>The open computer with the fewest batteries waiting that has room, nearest on a tie.</summary>
    private AutoplayMachine? FindFeedTarget(in Seen me, AutoplayMachine? except)
    {
        AutoplayMachine? best = null;
        foreach (AutoplayMachine c in _computers)
        {
            if (ReferenceEquals(c, except) || !c.IsOpen || !c.IntakeSite.IsValid || c.IsIntakeFull)
            {
                continue;
            }

            if (best is null || c.Waiting < best.Waiting || (c.Waiting == best.Waiting && Closer(me, c.IntakeSite, best.IntakeSite)))
            {
                best = c;
            }
        }

        return best;
    }

    private AutoplayMachine? FindLeastWaiting(in Seen me)
    {
        AutoplayMachine? best = null;
        foreach (AutoplayMachine c in _computers)
        {
            if (c.IsOpen && c.IntakeSite.IsValid && (best is null || c.Waiting < best.Waiting))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>The open computer with the biggest money stack of at least <paramref name="least"/>.</summary>
    private AutoplayMachine? FindMoneyStack(in Seen me, int least)
    {
        AutoplayMachine? best = null;
        int bestStock = 0;
        foreach (AutoplayMachine c in _computers)
        {
            if (!c.IsOpen || !c.HandOutSite.IsValid)
            {
                continue;
            }

            int stock = c.Stock(StackObjectType.Money);
            if (stock >= least && (best is null || stock > bestStock || (stock == bestStock && Closer(me, c.HandOutSite, best.HandOutSite))))
            {
                best = c;
                bestStock = stock;
            }
        }

        return best;
    }

    /// <summary>The open shelf with the most batteries, nearest on a tie.</summary>
    private AutoplayMachine? FindShelf(in Seen me)
    {
        AutoplayMachine? best = null;
        foreach (AutoplayMachine s in _shelves)
        {
            if (!s.IsOpen || !s.HandOutSite.IsValid)
            {
                continue;
            }

            int stock = s.Stock(StackObjectType.Battery);
            if (best is null || stock > best.Stock(StackObjectType.Battery)
                || (stock == best.Stock(StackObjectType.Battery) && Closer(me, s.HandOutSite, best.HandOutSite)))
            {
                best = s;
            }
        }

        return best;
    }

    private static bool Closer(in Seen me, AutoplaySite a, AutoplaySite b)
        => System.Numerics.Vector3.DistanceSquared(me.Position, a.Center) < System.Numerics.Vector3.DistanceSquared(me.Position, b.Center);
}
