using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Audit;

/// <summary>
/// A look over every saved value before play against the table of saved keys (<see cref="SavedKeys"/>):
/// counts, prices still to pay and money totals are never below zero, switches are 0 or 1, upgrade levels lie
/// between 1 and their kind's top (or a ceiling no game reaches), a price still to pay is no larger than any
/// node may ask, and the rank is at least 1. Anything else came from outside the game.
/// </summary>
public static class SavedValuesAudit
{
    /// <summary>The highest level of a kind that grows without limit: far past any price a game can pay.</summary>
    public const int LevelCeiling = SavedKeys.LevelCeiling;

    /// <summary>What is wrong with the first value that cannot be played, in a few words; null when all can.</summary>
    public static string? FindProblem(IReadOnlyDictionary<string, int> ints)
    {
        foreach ((string key, int value) in ints)
        {
            if (SavedKeys.Find(key) is { Kind: not SavedKind.Text } entry && !entry.Allows(value))
            {
                return $"the saved {(entry.Kind == SavedKind.Flag ? "flag" : "value")} '{Cut(key)}' is {value}, where {entry.Expected} belongs";
            }
        }

        return null;
    }

    /// <summary>The keys the game keeps text under: the rich list's names and the player's own.</summary>
    public static bool HoldsText(string key) => SavedKeys.Find(key) is { Kind: SavedKind.Text };

    private static string Cut(string key) => PrintableText.Of(key, 60);
}
