/*
 * Checks the audit that looks for saved integers outside the range their key allows. The first
 * class feeds hand-picked keys and values through SavedValuesAudit.FindProblem, which returns null
 * for an acceptable save and a message otherwise. The second walks the SavedKeys table, so that a
 * new entry is tested at its own limits without a new row here, and checks how odd keys are
 * printed.
 */
namespace HashrateHustle.Game.Tests.Durability;

public sealed class SavedValuesAuditTests
{
    /// <summary>
    /// Several rows sit on either side of a limit: hire level 6 passes and 7 is refused, and a spot
    /// of -100,000 passes while 100,001 is refused. A key the audit does not know passes with any
    /// value, as SomeOtherKey does with -7.
    /// </summary>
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
    [InlineData("TutorialHandDone", 255, true)]
    [InlineData("FireFight", -1000, true)]
    [InlineData("GuideVisitedManagerOffice", 2, true)]
    [InlineData("AreaEndShownGarage", 1, false)]
    [InlineData("PadComputer2:CompleteConditionCount", 2_147_483_647, true)]
    [InlineData("PadComputer2:CompleteConditionCount", 100_000_000, false)]
    [InlineData("LittleGamePrice1", 0, true)]
    [InlineData("PlayerSpotX", -100_000, false)]
    [InlineData("PlayerSpotZ", 100_001, true)]
    [InlineData("LastPlayedAt", 221_000_000, false)]
    [InlineData("LastPlayedAt", -1, true)]
    public void A_saved_value_the_game_cannot_reach_is_named_and_any_other_passes(string key, int value, bool refused)
    {
        // The indexer form lets the tested key replace the first entry, which the
        // Computer1IsUnlocked row relies on; Add would throw on the duplicate.
        string? problem = SavedValuesAudit.FindProblem(new Dictionary<string, int> { ["Computer1IsUnlocked"] = 1, [key] = value });

        Assert.Equal(refused, problem is not null);
        if (refused)
        {
            Assert.Contains(key, problem);
            Assert.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture), problem);
        }
    }
}

public sealed class SavedKeysTests
{
    [Fact]
    public void Every_entry_of_the_key_table_stands_for_its_example_and_refuses_a_value_just_outside_its_range()
    {
        foreach (SavedKey entry in SavedKeys.All)
        {
            // Guards against overlapping patterns: an example matched by another entry would be
            // checked against the wrong range.
            Assert.True(SavedKeys.Find(entry.Example) == entry, $"{entry.Example} is read as {SavedKeys.Find(entry.Example)}, not {entry}");
            if (entry.Kind == SavedKind.Text)
            {
                Assert.True(SavedValuesAudit.HoldsText(entry.Example), entry.Example);
                // Text entries have no numeric limits to try.
                continue;
            }

            Assert.Null(SavedValuesAudit.FindProblem(new Dictionary<string, int> { [entry.Example] = entry.Min }));
            // An entry that reaches int.MaxValue has no value above it, and Max + 1 would wrap
            // round to int.MinValue. The lower limit is guarded in the same way.
            if (entry.Max < int.MaxValue)
            {
                Assert.NotNull(SavedValuesAudit.FindProblem(new Dictionary<string, int> { [entry.Example] = entry.Max + 1 }));
            }

            if (entry.Min > int.MinValue)
            {
                Assert.NotNull(SavedValuesAudit.FindProblem(new Dictionary<string, int> { [entry.Example] = entry.Min - 1 }));
            }
        }
    }

    [Fact]
    public void A_key_with_control_characters_is_named_with_them_escaped()
    {
        string key = "\u001b]0;owned\u0007PadIsCompleted";

        // 7 is not a valid value for a completion flag, so a message is certain to come back.
        string problem = SavedValuesAudit.FindProblem(new Dictionary<string, int> { [key] = 7 })!;

        Assert.DoesNotContain(problem, char.IsControl);
        Assert.Contains("\\u001B]0;owned\\u0007PadIsCompleted", problem);
    }
}
