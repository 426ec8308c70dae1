namespace HashrateHustle.Game.Progression;

/// <summary>The fixed labels, maximum levels and prices of the upgrade kinds. Prices count money items.</summary>
public static class UpgradeTables
{
    /// <summary>The number of upgrade kinds, in ascending value order 0 to 5.</summary>
    public const int KindCount = 6;

    public static string Description(UpgradeType type) => type switch
    {
        UpgradeType.Hire => "HIRE",
        UpgradeType.StaffSpeed => "SPEED",
        UpgradeType.StaffCapacity => "CAPACITY",
        UpgradeType.PlayerCapacity => "YOUR CAPACITY",
        UpgradeType.CollectSpeed => "COLLECT SPEED",
        UpgradeType.ComputerWorkerSpeed => "MINING SPEED",
        _ => string.Empty,
    };

    /// <summary>
    /// The highest level of a kind that can be full; 0 for the kinds that grow without limit. Collect speed is
    /// at its quickest from level 3, so it is full there rather than selling levels that change nothing.
    /// </summary>
    public static int MaxLevel(UpgradeType type) => type switch
    {
        UpgradeType.Hire => 6,
        UpgradeType.StaffSpeed or UpgradeType.StaffCapacity => 4,
        UpgradeType.CollectSpeed => 3,
        _ => 0,
    };

    /// <summary>What buying the next level from <paramref name="level"/> does, in the card's words.</summary>
    public static string Effect(UpgradeType type, int level) => type switch
    {
        UpgradeType.PlayerCapacity => "Carry " + Count(PlayerBehaviour.CapacityPerLevel * level) + " → " + Count(PlayerBehaviour.CapacityPerLevel * (level + 1)),
        UpgradeType.CollectSpeed => "Collect faster",
        UpgradeType.ComputerWorkerSpeed => "Mine 5 % faster",
        UpgradeType.Hire => "Hire a worker",
        UpgradeType.StaffSpeed => "Workers walk faster",
        UpgradeType.StaffCapacity => "Workers carry more",
        _ => string.Empty,
    };

    /// <summary>What buying the next level does in an area whose <paramref name="staff"/> hires: its hire that stocks the shops says so.</summary>
    public static string Effect(UpgradeType type, int level, int classNum, StaffManager? staff)
        => type == UpgradeType.Hire && staff is not null && staff.IsShopHandHire(classNum, level - 1) ? "Hire a shop hand" : Effect(type, level);

    /// <summary>What the card says once the kind is full.</summary>
    public static string FullEffect(UpgradeType type) => type switch
    {
        UpgradeType.CollectSpeed => "Fastest collect",
        UpgradeType.Hire => "Team complete",
        _ => "Fully upgraded",
    };

    private static string Count(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool CanBeFull(UpgradeType type) => MaxLevel(type) > 0;

    /// <summary>The price of buying the next level when the current level is <paramref name="level"/>.</summary>
    public static int Price(UpgradeType type, int level) => type switch
    {
        UpgradeType.Hire => level switch
        {
            1 => 200,
            2 => 600,
            3 => 1600,
            4 => 2000,
            5 => 3000,
            _ => 0,
        },
        UpgradeType.StaffSpeed or UpgradeType.StaffCapacity => level switch
        {
            1 => 250,
            2 => 800,
            3 => 1600,
            _ => 0,
        },
        UpgradeType.PlayerCapacity or UpgradeType.ComputerWorkerSpeed => level switch
        {
            1 => 200,
            2 => 500,
            _ => 300 * level - 100,
        },
        UpgradeType.CollectSpeed => level == 1 ? 1000 : 400 * level + 1000,
        _ => 0,
    };

    /// <summary>The saved key of a kind's level in an area: "Class0UpgradeHireLevel".</summary>
    public static string LevelKey(int classNum, UpgradeType type) => $"Class{classNum}Upgrade{type}Level";
}
