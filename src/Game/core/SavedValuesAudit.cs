namespace HashrateHustle.Game;

/// <summary>
/// A look over every saved value before play: counts, prices still to pay and money totals are never below
/// zero, and the unlocked and completed flags are 0 or 1. Anything else came from outside the game.
/// </summary>
public static class SavedValuesAudit
{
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
        }

        return null;
    }

    private static bool IsAmount(string key)
        => key.EndsWith(CountSuffix, StringComparison.Ordinal)
           || key.EndsWith(CostBoxBehaviour.RemainingKeySuffix, StringComparison.Ordinal)
           || key is MoneyLedger.EarnedKey or MoneyLedger.SpentKey;

    private static string Cut(string key) => key.Length <= 60 ? key : key[..60] + "…";
}
