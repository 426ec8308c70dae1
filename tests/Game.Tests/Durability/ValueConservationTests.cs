using HashrateHustle.Game.Core;

namespace HashrateHustle.Game.Tests.Durability;

public sealed class ValueConservationTests
{
    private const string Player = "Player";
    private const string Pad = "PadBig";
    private const int Price = 400;

    // Earned 500; the player held what is left after paying the pad and buying upgrades.
    [Theory]
    [InlineData(500, Price, 0, 0, 0, null)]                 // nothing paid yet
    [InlineData(400, 300, 1, 0, 0, null)]                  // one chunk of 100: the pad's stack shows one item for it
    [InlineData(100, 0, 4, 1, 0, null)]                    // paid in four chunks and completed
    [InlineData(50, 0, 4, 1, 50, null)]                    // and 50 spent on an upgrade
    [InlineData(400, Price, 1, 0, 0, "money held")]        // the player paid 100 the pad never took off its price
    [InlineData(500, 300, 1, 0, 0, "money held")]          // the price went down with nothing paid
    [InlineData(100, 0, 4, 0, 0, "not completed")]         // fully paid but not completed
    [InlineData(500, -1, 0, 0, 0, "does not fit")]         // a remaining price below zero
    public void Saved_values_keep_the_books_whatever_a_pad_shows_in_its_own_stack(
        int held, int remaining, int padShows, int completed, int spent, string? breaks)
    {
        var saved = new Dictionary<string, int>
        {
            [StackObjectsContainerBehaviour.CountKey(Player, StackObjectType.Money)] = held,
            [StackObjectsContainerBehaviour.CountKey(Pad, StackObjectType.Money)] = padShows,
            [CostBoxBehaviour.RemainingKeyOf(Pad)] = remaining,
            [Pad + "IsCompleted"] = completed,
            [MoneyLedger.EarnedKey] = 500,
            [MoneyLedger.SpentKey] = spent,
        };

        string? found = ValueConservation.FindBreak(saved, [new ValueConservation.Pad(Pad, Price)]);

        if (breaks is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(breaks, found, StringComparison.Ordinal);
        }
    }
}
