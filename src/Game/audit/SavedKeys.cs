using System.Globalization;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Audit;

/// <summary>What a saved value holds: a whole number in a range, a 0-or-1 switch, or a text.</summary>
public enum SavedKind
{
    Number,
    Flag,
    Text,
}

/// <summary>How a key of the table names the saved keys it stands for.</summary>
public enum SavedKeyMatch
{
    /// <summary>The key itself.</summary>
    Exact,

    /// <summary>Every key ending with the name (a node's or a stack's id before it).</summary>
    Suffix,

    /// <summary>Every key starting with the name (a node id or a kind after it).</summary>
    Prefix,

    /// <summary>The name followed by a row number.</summary>
    Numbered,
}

/// <summary>One kind of saved key: which keys it stands for, what they hold, and an example of one.</summary>
public readonly record struct SavedKey(string Name, SavedKeyMatch Match, SavedKind Kind, int Min, int Max, string Example)
{
    public bool Matches(string key) => Match switch
    {
        SavedKeyMatch.Exact => key == Name,
        SavedKeyMatch.Suffix => key.Length > Name.Length && key.EndsWith(Name, StringComparison.Ordinal),
        SavedKeyMatch.Prefix => key.Length > Name.Length && key.StartsWith(Name, StringComparison.Ordinal),
        _ => key.Length > Name.Length && key.StartsWith(Name, StringComparison.Ordinal) && AllDigits(key.AsSpan(Name.Length)),
    };

    public bool Allows(int value) => value >= Min && value <= Max;

    /// <summary>What belongs under the key, for a message.</summary>
    public string Expected => Kind switch
    {
        SavedKind.Flag => "only 0 or 1",
        SavedKind.Text => "a text",
        _ when Max == int.MaxValue => $"{Min.ToString(CultureInfo.InvariantCulture)} or more",
        _ => $"{Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}",
    };

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>
/// Every saved key the game reads, with its kind and range: one table that the check of a save before play
/// and the save fuzz both read. A key of no entry is kept as it is and never read. The pause menu's switches
/// and the window's place are left out: their reader takes a wrong one as its default and logs it.
/// </summary>
public static class SavedKeys
{
    /// <summary>The highest level of a kind that grows without limit: far past any price a game can pay.</summary>
    public const int LevelCeiling = 10_000;

    /// <summary>More progress steps than any tree holds nodes.</summary>
    public const int ProgressCeiling = 10_000;

    private const int Any = int.MaxValue;

    public static IReadOnlyList<SavedKey> All { get; } = Build();

    /// <summary>The entry that stands for <paramref name="key"/>, or null when the game never reads it.</summary>
    public static SavedKey? Find(string key)
    {
        foreach (SavedKey entry in All)
        {
            if (entry.Matches(key))
            {
                return entry;
            }
        }

        return null;
    }

    private static List<SavedKey> Build()
    {
        var table = new List<SavedKey>
        {
            Flag("IsUnlocked", SavedKeyMatch.Suffix, "PadComputer2IsUnlocked"),
            Flag("IsCompleted", SavedKeyMatch.Suffix, "PadComputer2IsCompleted"),
            Number(CostBoxBehaviour.RemainingKeySuffix, SavedKeyMatch.Suffix, 0, UnlockTreeReader.MaxPrice, "PadComputer2" + CostBoxBehaviour.RemainingKeySuffix),
            Number(CostBoxBehaviour.ForgivenKeySuffix, SavedKeyMatch.Suffix, 0, Any, "PadComputer2" + CostBoxBehaviour.ForgivenKeySuffix),
            Number("ContainerCount", SavedKeyMatch.Suffix, 0, Any, "PlayerMoneyContainerCount"),
            Number("LooseMoney", SavedKeyMatch.Suffix, 0, Any, "Kiosk1LooseMoney"),
            Number(StackObjectsManager.MadeKeyPrefix, SavedKeyMatch.Prefix, 0, StackObjectsManager.MostMadeAtLoad, StackObjectsManager.MadeKey(StackObjectType.Battery)),
            Flag(ContainerDefaultCountAttachmentBase.SetDefaultKeySuffix, SavedKeyMatch.Suffix, "Shelf1" + ContainerDefaultCountAttachmentBase.SetDefaultKeySuffix),
            Number(MoneyLedger.EarnedKey, SavedKeyMatch.Exact, 0, Any, MoneyLedger.EarnedKey),
            Number(MoneyLedger.SpentKey, SavedKeyMatch.Exact, 0, Any, MoneyLedger.SpentKey),
            Number(GameManager.GameProgressKey, SavedKeyMatch.Exact, 0, ProgressCeiling, GameManager.GameProgressKey),
            Number(StoredPlayerRanking.PlayerRankingKey, SavedKeyMatch.Exact, 1, Any, StoredPlayerRanking.PlayerRankingKey),
            Flag(GameingPanel.FirstMoveKey, SavedKeyMatch.Exact, GameingPanel.FirstMoveKey),
            Flag(Temperature.FireFightKey, SavedKeyMatch.Exact, Temperature.FireFightKey),
            Flag(GameManager.FirstOpenGameKey, SavedKeyMatch.Exact, GameManager.FirstOpenGameKey),
            Flag(GAInitializer.FirstInitGAPrefKey, SavedKeyMatch.Exact, GAInitializer.FirstInitGAPrefKey),
            Flag(OfficeGoals.VisitedKey(string.Empty), SavedKeyMatch.Prefix, OfficeGoals.VisitedKey("ManagerOffice")),
            Flag(AreaEnd.ShownKeyOf(string.Empty), SavedKeyMatch.Prefix, AreaEnd.ShownKeyOf("Garage")),
            Number(LittleGameSave.DefaultPricePrefix, SavedKeyMatch.Numbered, 1, LittleGamePrice.MaxPrice, LittleGameSave.DefaultPricePrefix + "0"),
            Number(LittleGameSave.DefaultGoodsPrefix, SavedKeyMatch.Numbered, 0, Any, LittleGameSave.DefaultGoodsPrefix + "0"),
            Text(LeaderboardView.PlayerNameKey, SavedKeyMatch.Exact, LeaderboardView.PlayerNameKey),
            Text(Billionaires.LastDataNamesKey, SavedKeyMatch.Numbered, Billionaires.LastDataNamesKey + "0"),
            // The rich list's rows: their reader takes an icon it has not as the first one.
            Number("IconsNum", SavedKeyMatch.Numbered, int.MinValue, Any, "IconsNum0"),
            Number("AmountsNum", SavedKeyMatch.Numbered, int.MinValue, Any, "AmountsNum0"),
            // The player's resting spot in centimetres and the last moment of play in seconds since 2020.
            Number(PlayerReturn.SpotXKey, SavedKeyMatch.Exact, -PlayerReturn.SpotLimitCm, PlayerReturn.SpotLimitCm, PlayerReturn.SpotXKey),
            Number(PlayerReturn.SpotZKey, SavedKeyMatch.Exact, -PlayerReturn.SpotLimitCm, PlayerReturn.SpotLimitCm, PlayerReturn.SpotZKey),
            Number(AwayEarnings.LastPlayedKey, SavedKeyMatch.Exact, 0, Any, AwayEarnings.LastPlayedKey),
        };
        foreach (string kind in new[] { WorkLoopGoals.ShelfKind, WorkLoopGoals.TrayKind, WorkLoopGoals.StandKind })
        {
            table.Add(Number(GuideArrow.DoneKeyOf(kind), SavedKeyMatch.Exact, 0, Any, GuideArrow.DoneKeyOf(kind)));
        }

        foreach (int c in LevelCatalog.ClassIndices(LevelCatalog.Areas))
        {
            foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
            {
                string key = UpgradeTables.LevelKey(c, type);
                int top = UpgradeTables.CanBeFull(type) ? UpgradeTables.MaxLevel(type) : LevelCeiling;
                table.Add(Number(key, SavedKeyMatch.Exact, 1, top, key));
            }
        }

        return table;
    }

    private static SavedKey Number(string name, SavedKeyMatch match, int min, int max, string example) => new(name, match, SavedKind.Number, min, max, example);

    private static SavedKey Flag(string name, SavedKeyMatch match, string example) => new(name, match, SavedKind.Flag, 0, 1, example);

    private static SavedKey Text(string name, SavedKeyMatch match, string example) => new(name, match, SavedKind.Text, 0, 0, example);
}
