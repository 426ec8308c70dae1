using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Stacks;

/// <summary>
/// The saved totals of money made and money spent on upgrades, in items. Each is written in the same unit
/// as the count it changes, so after a kill at any instant the money in every container plus what upgrades
/// took equals what was made.
/// </summary>
public static class MoneyLedger
{
    public const string EarnedKey = "MoneyEarned";
    public const string SpentKey = "MoneySpentOnUpgrades";

    /// <summary>The money made so far, in items: what the rich list and the leaderboard score.</summary>
    public static int EarnedIn(IKeyValueStore store) => store.GetInt(EarnedKey, 0);

    /// <summary>Money that came into the game (a machine's product, a developer shortcut).</summary>
    public static void Earned(IKeyValueStore store, int items) => Add(store, EarnedKey, items);

    /// <summary>Money that left the game for an upgrade.</summary>
    public static void Spent(IKeyValueStore store, int items) => Add(store, SpentKey, items);

    private static void Add(IKeyValueStore store, string key, int items)
    {
        if (items != 0)
        {
            store.SetInt(key, store.GetInt(key, 0) + items);
        }
    }
}
