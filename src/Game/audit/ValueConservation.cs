namespace HashrateHustle.Game.Audit;

/// <summary>
/// The rules saved values keep after a kill at any instant: a pad's remaining price and the part the debug tools
/// let off fit its price, a pad with nothing left to pay is completed, and the money in every container (and in goods
/// held at the trading desk) plus what the pads have taken plus what upgrades took equals the money made. Checked over
/// the saved integers alone.
/// </summary>
public static class ValueConservation
{
    private const string MoneyCountSuffix = "MoneyContainerCount";

    // Coins lying on the floor by a vending machine are the player's money not yet picked up.
    private const string LooseMoneySuffix = "LooseMoney";

    /// <summary>One pad: its node id and its price in items.</summary>
    public readonly record struct Pad(string Id, int Price);

    /// <summary>The pads of a tree: its nodes with a price.</summary>
    public static List<Pad> PadsOf(IReadOnlyList<UnlockObjectData> nodes)
    {
        var pads = new List<Pad>();
        foreach (UnlockObjectData node in nodes)
        {
            if (node.completeConditionValue > 0 && node.completeConditionValueType == StackObjectType.Money)
            {
                pads.Add(new Pad(node.id, node.completeConditionValue));
            }
        }

        return pads;
    }

    /// <summary>The first rule the saved values break, in a few words; null when they keep them all.</summary>
    /// <remarks>
    /// What a pad has taken is its price less what remains and what was let off, not the count in its own
    /// stack: a chunk of 10, 50 or 100 lands there as one item that stands for the whole chunk.
    /// </remarks>
    public static string? FindBreak(IReadOnlyDictionary<string, int> saved, IReadOnlyList<Pad> pads)
    {
        long paidIntoPads = 0;
        var padCounts = new HashSet<string>(StringComparer.Ordinal);
        foreach (Pad pad in pads)
        {
            padCounts.Add(StackObjectsContainerBehaviour.CountKey(pad.Id, StackObjectType.Money));
            int remaining = Get(saved, CostBoxBehaviour.RemainingKeyOf(pad.Id), pad.Price);
            int forgiven = Get(saved, CostBoxBehaviour.ForgivenKeyOf(pad.Id), 0);
            if (remaining < 0 || forgiven < 0 || remaining + forgiven > pad.Price)
            {
                return $"{pad.Id}: remaining {remaining} + let off {forgiven} does not fit its price {pad.Price}";
            }

            if (remaining == 0 && Get(saved, pad.Id + "IsCompleted", 0) != 1)
            {
                return $"{pad.Id}: fully paid but not completed";
            }

            paidIntoPads += pad.Price - remaining - forgiven;
        }

        long held = 0;
        foreach ((string key, int value) in saved)
        {
            if ((IsMoneyCount(key) && !padCounts.Contains(key)) || key.EndsWith(LooseMoneySuffix, StringComparison.Ordinal))
            {
                held += value;
            }
        }

        // Goods held at the trading desk are money paid in, held there until a claim or a give-back.
        held += Meta.LittleGameSave.MoneyInGoods(saved);
        long spent = Get(saved, MoneyLedger.SpentKey, 0);
        long earned = Get(saved, MoneyLedger.EarnedKey, 0);
        return held + paidIntoPads + spent == earned
            ? null
            : $"money held {held} + paid into pads {paidIntoPads} + spent on upgrades {spent} is not the money made {earned}";
    }

    // The money kind's own count, not the counts of the other money-like kinds whose names end alike.
    private static bool IsMoneyCount(string key)
        => key.EndsWith(MoneyCountSuffix, StringComparison.Ordinal)
           && !key.EndsWith("YT" + MoneyCountSuffix, StringComparison.Ordinal)
           && !key.EndsWith("Sun" + MoneyCountSuffix, StringComparison.Ordinal)
           && !key.EndsWith("WB" + MoneyCountSuffix, StringComparison.Ordinal);

    private static int Get(IReadOnlyDictionary<string, int> saved, string key, int fallback)
        => saved.TryGetValue(key, out int v) ? v : fallback;
}
