using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Core;

/// <summary>
/// A look over every saved value before play: counts, prices still to pay and money totals are never below
/// zero, the unlocked and completed flags are 0 or 1, upgrade levels lie between 1 and their kind's top (or a
/// ceiling no game reaches), the game progress is not below zero and the rank is at least 1. Anything else
/// came from outside the game.
/// </summary>
public static class SavedValuesAudit
{
    /// <summary>The highest level of a kind that grows without limit: far past any price a game can pay.</summary>
    public const int LevelCeiling = 10_000;

    /// <summary>Keys with a plain range: the player's resting spot in centimetres and the last moment of play in seconds since 2020.</summary>
    private static readonly Dictionary<string, (int Min, int Max)> s_ranges = new(StringComparer.Ordinal)
    {
        [PlayerReturn.SpotXKey] = (-PlayerReturn.SpotLimitCm, PlayerReturn.SpotLimitCm),
        [PlayerReturn.SpotZKey] = (-PlayerReturn.SpotLimitCm, PlayerReturn.SpotLimitCm),
        [AwayEarnings.LastPlayedKey] = (0, int.MaxValue),
    };

    // Every upgrade level key with its highest level, made once.
    private static readonly Dictionary<string, int> s_levelKeys = BuildLevelKeys();

    private const string CountSuffix = "ContainerCount";
    private const string UnlockedSuffix = "IsUnlocked";
    private const string CompletedSuffix = "IsCompleted";

    /// <summary>What is wrong with the first value that cannot be played, in a few words; null when all can.</summary>
    public static string? FindProblem(IReadOnlyDictionary<string, int> ints)
    {
        foreach ((string key, int value) in ints)
        {
            if (value < 0 && IsAmount(key))
            {
                return $"the saved amount '{Cut(key)}' is {value}, below zero";
            }

            if (value is not (0 or 1)
                && (key.EndsWith(UnlockedSuffix, StringComparison.Ordinal) || key.EndsWith(CompletedSuffix, StringComparison.Ordinal)))
            {
                return $"the saved flag '{Cut(key)}' is {value}, where only 0 or 1 belongs";
            }

            if (s_ranges.TryGetValue(key, out (int Min, int Max) range) && (value < range.Min || value > range.Max))
            {
                return $"the saved '{key}' is {value}, where {range.Min} to {range.Max} belongs";
            }

            if (s_levelKeys.TryGetValue(key, out int top) && (value < 1 || value > top))
            {
                return $"the saved upgrade level '{key}' is {value}, where 1 to {top} belongs";
            }

            if ((key == GameManager.GameProgressKey && value < 0) || (key == StoredPlayerRanking.PlayerRankingKey && value < 1))
            {
                return $"the saved '{key}' is {value}, below what the game can reach";
            }
        }

        return null;
    }

    /// <summary>The keys the game keeps text under: the rich list's names and the player's own.</summary>
    public static bool HoldsText(string key)
    {
        if (key == LeaderboardView.PlayerNameKey)
        {
            return true;
        }

        if (!key.StartsWith(Billionaires.LastDataNamesKey, StringComparison.Ordinal) || key.Length == Billionaires.LastDataNamesKey.Length)
        {
            return false;
        }

        for (int i = Billionaires.LastDataNamesKey.Length; i < key.Length; i++)
        {
            if (!char.IsAsciiDigit(key[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsAmount(string key)
        => key.EndsWith(CountSuffix, StringComparison.Ordinal)
           || key.EndsWith(CostBoxBehaviour.RemainingKeySuffix, StringComparison.Ordinal)
           || key.EndsWith(CostBoxBehaviour.ForgivenKeySuffix, StringComparison.Ordinal)
           || key.EndsWith("LooseMoney", StringComparison.Ordinal)
           || key is MoneyLedger.EarnedKey or MoneyLedger.SpentKey;

    private static Dictionary<string, int> BuildLevelKeys()
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < UpgradeManager.ClassCount; c++)
        {
            foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
            {
                keys[UpgradeTables.LevelKey(c, type)] = UpgradeTables.CanBeFull(type) ? UpgradeTables.MaxLevel(type) : LevelCeiling;
            }
        }

        return keys;
    }

    private static string Cut(string key) => key.Length <= 60 ? key : key[..60] + "…";
}
