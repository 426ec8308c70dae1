using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Meta;

/// <summary>A game killed at any write of a trade loses nothing on either side: money and goods land together.</summary>
public sealed class TradingKillTests
{
    public enum Deal
    {
        Buy,
        GiveBackOne,
        GiveBackAll,
        Claim,
    }

    public static TheoryData<Deal, int> Kills()
    {
        var data = new TheoryData<Deal, int>();
        foreach (Deal deal in Enum.GetValues<Deal>())
        {
            for (int writes = 0; writes <= 12; writes++)
            {
                data.Add(deal, writes);
            }
        }

        return data;
    }

    /// <summary>What one deal is worth in money items, held goods counted at the prices the save holds.</summary>
    private static int Worth(InMemoryKeyValueStore disk)
    {
        int money = disk.GetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), 0);
        int goods = disk.GetInt("LittleGame0", 0);
        return money + (goods * disk.GetInt("LittleGamePrice0", 38) / 5);
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_after_any_number_of_writes_restarts_with_the_deal_whole_or_not_at_all(Deal deal, int writes)
    {
        var disk = new InMemoryKeyValueStore();
        KilledStore? front = null;
        var world = new TestWorld(disk, storeFront: d => front = new KilledStore(d));
        TradingFixture t = world.AddTrading(money: 300);
        t.Enter();
        t.Zone.cheatmode = true;
        if (deal != Deal.Buy)
        {
            t.Add(0, lots: 2);
        }

        if (deal == Deal.Claim)
        {
            t.Panel.BuyIt();
            world.Host.StepSeconds(1.2);
            t.Leave();
            t.Enter();
        }

        int before = Worth(disk);
        front!.WritesLeft = writes;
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

        var restarted = new TestWorld(disk);
        int money = restarted.AddTrading().Money;
        int goods = disk.GetInt("LittleGame0", 0);
        int price = disk.GetInt("LittleGamePrice0", 38);
        bool whole = deal switch
        {
            Deal.Buy => (money, goods) == (300 - 76, 10),
            Deal.GiveBackOne => (money, goods) == (300 - 76, 10),
            Deal.GiveBackAll => (money, goods) == (300, 0),
            _ => (money, goods, price) == (300 - 152 + 82 + 82, 0, 41),
        };
        bool untouched = deal == Deal.Claim ? (money, goods, price) == (300 - 152, 20, 38) : Worth(disk) == before && money == before - (goods * price / 5);
        Assert.True(whole || untouched, $"After {writes} writes the save holds {money} money and {goods} goods at ${price}.");
        Assert.Equal(string.Empty, disk.GetString(ValueTransfer.PendingKey, string.Empty));
    }
}
