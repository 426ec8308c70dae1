namespace HashrateHustle.Game.Tests.Durability;

public sealed class SavedValuesAuditTests
{
    [Theory]
    [InlineData("PlayerMoneyContainerCount", 2_000_000_000, false)]
    [InlineData("PlayerMoneyContainerCount", -1, true)]
    [InlineData("PadComputer2:CompleteConditionCount", -5, true)]
    [InlineData("MoneyEarned", -1, true)]
    [InlineData("PadComputer2IsCompleted", 1, false)]
    [InlineData("PadComputer2IsCompleted", 2, true)]
    [InlineData("Computer1IsUnlocked", -1, true)]
    [InlineData("Class0UpgradeHireLevel", 6, false)]
    [InlineData("Class0UpgradeHireLevel", 7, true)]
    [InlineData("Class2UpgradeStaffSpeedLevel", 0, true)]
    [InlineData("Class0UpgradePlayerCapacityLevel", 400, false)]
    [InlineData("Class0UpgradePlayerCapacityLevel", 1_000_000_000, true)]
    [InlineData("GameProgress", -1, true)]
    [InlineData("PlayerRanking", 0, true)]
    [InlineData("PlayerRanking", 24_364, false)]
    [InlineData("SomeOtherKey", -7, false)]
    [InlineData("PlayerSpotX", -100_000, false)]
    [InlineData("PlayerSpotZ", 100_001, true)]
    [InlineData("LastPlayedAt", 221_000_000, false)]
    [InlineData("LastPlayedAt", -1, true)]
    public void A_saved_value_the_game_cannot_reach_is_named_and_any_other_passes(string key, int value, bool refused)
    {
        string? problem = SavedValuesAudit.FindProblem(new Dictionary<string, int> { ["Computer1IsUnlocked"] = 1, [key] = value });

        Assert.Equal(refused, problem is not null);
        if (refused)
        {
            Assert.Contains(key, problem);
            Assert.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture), problem);
        }
    }
}
