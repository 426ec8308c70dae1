namespace HashrateHustle.Game.Stacks;

public sealed partial class StackObjectsContainerBehaviour
{
    /// <summary>
    /// The player's own money coming back (goods given back, what a claim pays for the goods' price): counted
    /// and saved like any gain, but it is not money made, so neither the obtained amount nor the rank moves.
    /// </summary>
    public void AddReturnedMoney(int count)
    {
        if (IsInitialized)
        {
            ChangeCount((int)StackObjectType.Money, count);
        }
    }

    /// <summary>
    /// The place a count changes: by <paramref name="count"/> (may be negative, no lower bound), then the
    /// kind's listeners, the total listeners and the saved key. A load counts towards the obtained amount but
    /// never moves the ranking.
    /// </summary>
    public void AddObjectAmount(StackObjectType type, int count, bool isload)
    {
        if (!IsInitialized)
        {
            return;
        }

        if (count >= 1 && type == StackObjectType.Money && isPlayer)
        {
            s_obtainedAmount.SetIn(World, s_obtainedAmount.ValueIn(World) + count);
            if (!isload)
            {
                MoveRanking(count);
            }
        }

        ChangeCount((int)type, count);
    }

    private void ChangeCount(int index, int count)
    {
        int now = _perTypeObjectAmount[index] += count;
        _onStackCountChangedAction[index]?.Invoke(now);
        _onStackAmountCountChanged?.Invoke(AllStackObjectsAmount);
        // The count as it is now: a listener that changed it again has already saved its newer value.
        if (saveCounts)
        {
            World.Store.SetInt(CountKeyAt(index), _perTypeObjectAmount[index]);
        }
    }

    /// <summary>Takes <paramref name="num"/> off the count without any item; true if some of the kind remain.</summary>
    public bool OnlyRemoveObjectByType(StackObjectType type, int num)
    {
        if (!IsInitialized)
        {
            return false;
        }

        AddObjectAmount(type, -num, false);
        return _perTypeObjectAmount[(int)type] > 0;
    }

    /// <summary>Calls the listener at once with the kind's count, then on every change of it.</summary>
    public void RegisterOnTypeAmountChangedAction(StackObjectType type, Action<int>? callback)
    {
        if (callback is null)
        {
            return;
        }

        callback(_perTypeObjectAmount[(int)type]);
        _onStackCountChangedAction[(int)type] += callback;
    }

    /// <summary>Calls the listener at once with the shown total, then on every count change.</summary>
    public void RegisterOnStackAmountChangedAction(Action<int> callback)
    {
        callback(AllStackObjectsAmount);
        _onStackAmountCountChanged += callback;
    }

    // Each money item gained may move the player up the rich list: likely far down, rarely near the top.
    private void MoveRanking(int count)
    {
        IPlayerRanking ranking = RankingLink.In(World);
        var random = World.Random;
        for (int i = 0; i < count; i++)
        {
            int rank = ranking.PlayerRanking;
            if ((rank > 500 && random.Range(0, 2) == 0)
                || (rank > 10 && random.Range(0, 40) == 0)
                || (rank > 1 && random.Range(0, 2000) == 0))
            {
                ranking.PlayerRanking = rank - 1;
            }
        }

        if (ranking.PlayerRanking >= 5 && count is 1 or 5 or 10)
        {
            ranking.RefreshName();
        }
    }
}
