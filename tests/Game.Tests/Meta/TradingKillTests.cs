using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Meta;

/// <summary>
/// A game killed at any write of a trade loses nothing on either side: money and goods land together, and the
/// money made, held and kept in goods agree at every instant.
/// </summary>
public sealed class TradingKillTests
{
    public enum Deal
    {
        Buy,
        GiveBackOne,
        GiveBackAll,
        Claim,
    }

    private static readonly string MoneyKey = StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money);

    /// <summary>
    /// Plays a deal after 20 Chips were bought with 300 money items, noting after every write what a kill at
    /// that instant would leave on disk; each such save is restarted and must hold the deal whole or not at all.
    /// </summary>
    [Theory]
    [InlineData(Deal.Buy)]
    [InlineData(Deal.GiveBackOne)]
    [InlineData(Deal.GiveBackAll)]
    [InlineData(Deal.Claim)]
    public void A_kill_after_any_write_of_a_deal_restarts_with_the_deal_whole_or_not_at_all(Deal deal)
    {
        var disk = new InMemoryKeyValueStore();
        disk.SetInt(MoneyLedger.EarnedKey, 300);
        var world = new TestWorld(disk);
        TradingFixture t = world.AddTrading(money: 300);
        t.Enter();
        t.Zone.cheatmode = true;
        t.Add(0, lots: 2);
        if (deal == Deal.Claim)
        {
            t.Panel.BuyIt();
            world.Host.StepSeconds(1.2);
            t.Leave();
            t.Enter();
        }

        var kills = new List<Dictionary<string, int>>();
        disk.AfterEachWrite = d => kills.Add(new Dictionary<string, int>(d.DurableInts));
        switch (deal)
        {
            case Deal.Buy:
                t.Add(0);
                break;
            case Deal.GiveBackOne:
                t.Panel.removeBtns[0].Press();
                break;
            case Deal.GiveBackAll:
                t.Panel.DrawBack();
                break;
            case Deal.Claim:
                t.Panel.claimBtns!.Press();
                world.Host.StepSeconds(0.7);
                break;
        }

        disk.AfterEachWrite = null;
        (int Money, int Goods, int Price) before = (300 - 152, 20, 38);
        (int Money, int Goods, int Price) after = deal switch
        {
            Deal.Buy => (300 - 228, 30, 38),
            Deal.GiveBackOne => (300 - 76, 10, 38),
            Deal.GiveBackAll => (300, 0, 38),
            _ => (300 - 152 + 164, 0, 41),
        };
        Assert.Equal(after, Saved(disk.DurableInts));
        Assert.NotEmpty(kills);
        foreach (Dictionary<string, int> kill in kills)
        {
            var saved = new InMemoryKeyValueStore();
            foreach ((string key, int value) in kill)
            {
                saved.SetInt(key, value);
            }

            Assert.Null(ValueConservation.FindBreak(kill, []));
            var restarted = new TestWorld(saved).AddTrading();
            var found = (restarted.Money, saved.GetInt("LittleGame0", 0), saved.GetInt("LittleGamePrice0", 38));
            Assert.True(found == before || found == after, $"A kill left {found}: neither {before} nor {after}.");
        }
    }

    private static (int Money, int Goods, int Price) Saved(IReadOnlyDictionary<string, int> ints)
        => (ints.GetValueOrDefault(MoneyKey), ints.GetValueOrDefault("LittleGame0"), ints.GetValueOrDefault("LittleGamePrice0", 38));
}
