/*
 * Drives the trading panel the way a player does, by entering and leaving the zone and pressing
 * buttons, and checks money, goods, labels and saved keys after each step. A trade runs in a fixed
 * order: add lots of ten, buy, wait out the countdown, leave and enter again, then claim at the
 * moved price. Money is counted in items that are shown as 5 dollars each, so 10 goods at $38 cost
 * 380 / 5 = 76 items. Closing the panel, the countdown and the claim payout take game time, which
 * is why the tests step the host between an action and its result.
 */
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Meta;

/// <summary>The trading game played through its zone and panel: buying, the countdown, the claim, giving back.</summary>
public sealed class TradingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no saved goods, prices or
    /// money carry over from one case to the next.
    /// </summary>
    private readonly TestWorld _world = new();

    /// <summary>
    /// Enters the zone and insists that the panel opened, so a later failure concerns the trade
    /// itself and not the way in.
    /// </summary>
    private TradingFixture Open(int money)
    {
        TradingFixture t = _world.AddTrading(money);
        t.Enter();
        Assert.True(t.PanelOpen);
        return t;
    }

    [Fact]
    public void First_start_shows_the_default_prices_and_buying_10_of_the_cheapest_takes_76_items_shown_as_380_dollars_paid()
    {
        TradingFixture t = Open(money: 100);
        // These prices apply while no LittleGamePrice key is saved, and the other tests' sums
        // build on them: a lot costs 76, 322 or 1358 items.
        Assert.Equal(["$38", "$161", "$679"], [t.RowText(0, "NowPrice"), t.RowText(1, "NowPrice"), t.RowText(2, "NowPrice")]);
        Assert.Equal(["0", "$0"], [t.RowText(1, "BuyNum"), t.RowText(1, "HasPay")]);

        t.Add(0);

        Assert.Equal(24, t.Money);
        Assert.Equal(["10", "$380"], [t.RowText(0, "BuyNum"), t.RowText(0, "HasPay")]);
        Assert.Equal(10, _world.Store.GetInt("LittleGame0", 0));
        // The saved count is checked beside the live one, because a payment that stayed in memory
        // would hand the money back at the next start.
        Assert.Equal(24, _world.SavedCount(PlayerBehaviour.PlayerId, StackObjectType.Money));
    }

    [Fact]
    public void Buying_without_the_money_changes_nothing_but_shakes_the_money_icon_with_a_failure_haptic()
    {
        // 75 is one item short of the 76 that a lot of the cheapest kind costs, so this sits right
        // on the edge of being affordable.
        TradingFixture t = Open(money: 75);
        t.Add(0);

        Assert.Equal(75, t.Money);
        Assert.Equal("0", t.RowText(0, "BuyNum"));
        // The key must be missing altogether: a refused purchase writes nothing, not even a count
        // of 0.
        Assert.False(_world.Store.HasKey("LittleGame0"));
        Assert.Contains(HapticKind.Failure, _world.Haptics.Played);
    }

    /// <summary>
    /// A heldKind of -1 stands for buying nothing. All kinds are then open to choose from, but
    /// there is no trade to start, so the buy button is off.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { true, true, true }, false)]
    [InlineData(0, new[] { true, false, false }, true)]
    [InlineData(1, new[] { false, true, false }, true)]
    [InlineData(2, new[] { false, false, true }, true)]
    public void Once_one_kind_is_held_only_its_buttons_work_and_buy_needs_goods(int heldKind, bool[] usable, bool buyUsable)
    {
        // 10,000 items pay for a lot of even the dearest kind (1358), so a button that is off is
        // off because of the goods held, not for lack of money.
        TradingFixture t = Open(money: 10_000);
        if (heldKind >= 0)
        {
            t.Add(heldKind);
        }

        _world.Host.Step();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(usable[i], t.Panel.addBtns[i].Interactable);
            Assert.Equal(usable[i], t.Panel.removeBtns[i].Interactable);
        }

        Assert.Equal(buyUsable, t.Panel.buyBtns!.Interactable);
    }

    [Fact]
    public void Giving_back_returns_what_was_paid_but_is_not_money_made_so_neither_rank_nor_fortune_moves()
    {
        TradingFixture t = Open(money: 2000);
        // Rank, amount obtained and money earned are noted before trading, because a refund that
        // counted as income would move them even though the money itself comes out right.
        int rank = RankItem.PlayerRankingIn(_world.World);
        int obtained = StackObjectsContainerBehaviour.ObtainedAmountIn(_world.World);
        int earned = MoneyLedger.EarnedIn(_world.Store);

        // A lot of the dearest kind costs 10 × 679 / 5 = 1358 items, leaving 642. Five rounds let
        // a small gain or loss per round add up to something visible.
        for (int pair = 0; pair < 5; pair++)
        {
            t.Add(2);
            Assert.Equal(642, t.Money);
            t.Panel.removeBtns[2].Press();
            Assert.Equal(2000, t.Money);
        }

        t.Add(2);
        t.Panel.DrawBack();
        _world.Host.StepSeconds(0.4);
        Assert.Equal(2000, t.Money);
        Assert.Equal(2000, _world.Store.GetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), -1));
        Assert.Equal(rank, RankItem.PlayerRankingIn(_world.World));
        Assert.Equal(obtained, StackObjectsContainerBehaviour.ObtainedAmountIn(_world.World));
        Assert.Equal(earned, MoneyLedger.EarnedIn(_world.Store));

        // With nothing held, the remove button must neither pay out again nor push the goods count
        // below 0.
        t.Panel.removeBtns[2].Press();
        Assert.Equal(2000, t.Money);
        Assert.Equal(0, _world.Store.GetInt("LittleGame2", -1));
    }

    [Fact]
    public void A_fall_shown_on_the_claim_page_reads_the_nine_percent_it_applies()
    {
        TradingFixture t = Open(money: 0);
        bool sawFall = false;
        for (int n = 0; n < 40 && !sawFall; n++)
        {
            // CheckIt moves the price on each call, so it is put back to 679 first; the fall
            // finally seen is then measured from a known value. The loop stops at the first fall,
            // and the assertion after it fails if 40 tries bring none.
            t.Panel.nowPrice[2] = 679;
            t.Panel.CheckIt();
            sawFall = t.Panel.upDownRate!.Text != LittleGameUIControl.RiseText;
        }

        Assert.True(sawFall);
        Assert.Equal("-9%", t.Panel.upDownRate!.Text);
        Assert.Equal(Color.Red, t.Panel.upDownRate.Color);
        // 679 × 0.91 is 617.89, and the cast drops the fraction, leaving 617.
        Assert.Equal((int)(679 * 0.91f), t.Panel.nowPrice[2]);
    }

    [Fact]
    public void Give_back_refunds_everything_at_the_current_prices_closes_the_panel_and_stores_no_price()
    {
        TradingFixture t = Open(money: 1000);
        t.Add(1, lots: 3);
        // Three lots at $161 cost 3 × 322 = 966 items, so 34 remain until the refund.
        Assert.Equal(1000 - (3 * 322), t.Money);

        t.Panel.DrawBack();
        _world.Host.StepSeconds(0.4);

        Assert.Equal(1000, t.Money);
        Assert.False(t.PanelOpen);
        Assert.Equal(["0", "$0"], [t.RowText(1, "BuyNum"), t.RowText(1, "HasPay")]);
        Assert.Equal(0, _world.Store.GetInt("LittleGame1", -1));
        // Prices are saved by a claim, not by giving back; with no key stored the next start uses
        // the default price again.
        Assert.False(_world.Store.HasKey("LittleGamePrice1"));
    }

    [Fact]
    public void Buy_with_nothing_held_only_closes_the_panel()
    {
        TradingFixture t = Open(money: 10);
        t.Panel.BuyIt();
        _world.Host.StepSeconds(0.4);

        Assert.False(t.PanelOpen);
        Assert.False(t.Zone.isDownTime);
        Assert.False(t.Panel.isWait);
    }

    [Fact]
    public void A_trade_of_10_at_38_counts_180_seconds_down_then_claims_410_dollars_rising_and_adds_82_items()
    {
        TradingFixture t = Open(money: 100);
        t.Add(0);
        // A frame passes between adding goods and pressing buy, so that the button has been
        // switched on by the time it is pressed.
        _world.Host.Step();
        t.Panel.buyBtns!.Press();
        Assert.Equal("179", t.Zone.timeText!.Text);
        Assert.True(t.Zone.timeText.SceneObject.ActiveSelf);
        _world.Host.StepSeconds(0.4);
        Assert.False(t.PanelOpen);
        Assert.False(t.Zone.tarArrow!.ActiveSelf);

        // Walking back in while it counts opens nothing; walking out always closes.
        t.Leave();
        t.Enter();
        Assert.False(t.PanelOpen);
        _world.Host.StepSeconds(1.0);
        Assert.Equal("177", t.Zone.timeText.Text);

        // The limit is counted in frames and leaves room for about 200 seconds at 60 frames a
        // second, more than the 180 the countdown needs.
        _world.Host.StepUntil(() => !t.Zone.isDownTime, "the countdown to end", 60 * 200);
        Assert.InRange(_world.Host.GameSeconds, 180.0, 181.0);
        Assert.Equal("0", t.Zone.timeText.Text);
        Assert.False(t.Zone.timeText.SceneObject.ActiveSelf);
        Assert.True(t.Zone.showEnd!.ActiveSelf);

        // The claim page opens on entering the zone, so a player already standing there has to
        // leave and come back.
        t.Leave();
        t.Enter();
        Assert.True(t.ClaimPageOpen);
        Assert.False(t.Zone.showEnd.ActiveSelf);
        Assert.True(t.Zone.tarArrow.ActiveSelf);
        // The held kind rises by a tenth with the fraction dropped: 38 becomes 41, and 10 goods
        // are worth $410.
        Assert.Equal("$410", t.Panel.claimMoney!.Text);
        Assert.Equal(LittleGameUIControl.RiseText, t.Panel.upDownRate!.Text);
        Assert.Equal(Color.Green, t.Panel.upDownRate.Color);
        Assert.Equal(t.Panel.iconSprites[0], t.Panel.claimIcon!.Sprite);
        Assert.Equal("$41", t.RowText(0, "NowPrice"));
        Assert.Equal(LittleGameUIControl.PriceLabelShift, t.Panel.nowPriceTexts[0].Transform.LocalPosition.Y);

        t.Panel.claimBtns!.Press();
        Assert.Equal(20, t.Panel.coin!.coinTweens.Count(c => c.SceneObject.ActiveSelf));
        // The payout arrives while the coins fly, so the money is read only after 0.7 seconds: 410
        // / 5 = 82 items on top of the 24 left.
        _world.Host.StepSeconds(0.7);

        Assert.Equal(24 + 82, t.Money);
        Assert.False(t.ClaimPageOpen);
        Assert.False(t.Panel.isWait);
        Assert.Equal(41, _world.Store.GetInt("LittleGamePrice0", 0));
        Assert.Equal(0, _world.Store.GetInt("LittleGame0", -1));
        Assert.Equal("0", t.RowText(0, "BuyNum"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    public void After_a_countdown_the_held_kind_rises_and_at_most_one_other_kind_does(int seed)
    {
        var world = new TestWorld(seed: seed);
        TradingFixture t = world.AddTrading(money: 1000);
        t.Enter();
        t.Add(1);
        t.Panel.BuyIt();
        // The key goes down after the countdown has begun, and the step limit below still allows
        // for the full 180 seconds.
        world.Host.KeyDown(Key.O);
        world.Host.Step();
        world.Host.KeyUp(Key.O);
        world.Host.StepUntil(() => !t.Zone.isDownTime, "the countdown to end", 60 * 200);
        t.Leave();
        t.Enter();

        int[] defaults = [38, 161, 679];
        int rises = 0;
        for (int i = 0; i < 3; i++)
        {
            // Whether a kind rose is worked out from its new price, which must equal one of the
            // two possible results; the icon has to agree with it.
            bool rose = t.Panel.nowPrice[i] == LittleGamePrice.Next(defaults[i], rise: true);
            Assert.True(rose || t.Panel.nowPrice[i] == LittleGamePrice.Next(defaults[i], rise: false));
            Assert.Equal(new UiSprite(rose ? UiShape.Rise : UiShape.Fall), t.Panel.midImgs[i].Sprite);
            rises += rose ? 1 : 0;
        }

        // The held kind, at 161, always rises: 177.1 is cut to 177. It accounts for the lower
        // bound of 1, and the single other kind that may rise makes 2.
        Assert.Equal(177, t.Panel.nowPrice[1]);
        Assert.InRange(rises, 1, 2);
    }

    [Fact]
    public void Key_O_makes_every_later_countdown_end_a_second_after_it_starts()
    {
        TradingFixture t = Open(money: 100);
        _world.Host.KeyDown(Key.O);
        _world.Host.Step();
        _world.Host.KeyUp(Key.O);
        t.Add(0);
        double start = _world.Host.GameSeconds;
        t.Panel.BuyIt();

        _world.Host.StepUntil(() => !t.Zone.isDownTime, "the countdown to end", 600);
        Assert.InRange(_world.Host.GameSeconds - start, 0.99, 1.05);
        // The label still shows its first number, so the countdown is ended early and not run down
        // faster.
        Assert.Equal("179", t.Zone.timeText!.Text);
    }

    [Fact]
    public void Leaving_while_the_claim_page_is_open_keeps_the_trade_and_the_next_visit_moves_the_prices_again()
    {
        TradingFixture t = Open(money: 100);
        // Set directly instead of through a key; the countdown then ends within the 1.2 seconds
        // stepped below.
        t.Zone.cheatmode = true;
        t.Add(0);
        t.Panel.BuyIt();
        _world.Host.StepSeconds(1.2);
        t.Leave();
        t.Enter();
        Assert.Equal(41, t.Panel.nowPrice[0]);

        // Walking out in the middle of the claim pays nothing yet, and leaves the panel closed.
        t.Panel.claimBtns!.Press();
        // 0.1 seconds falls before the payout, so leaving now catches the claim half done: no
        // money added and the goods still held.
        _world.Host.StepSeconds(0.1);
        t.Leave();
        Assert.False(t.PanelOpen);
        Assert.Equal(24, t.Money);

        t.Enter();
        Assert.True(t.ClaimPageOpen);
        // The second visit moves the price on from 41, not from 38: 45.1 is cut to 45, and 10
        // goods bring $450, or 90 items.
        Assert.Equal(45, t.Panel.nowPrice[0]);
        Assert.Equal("$450", t.Panel.claimMoney!.Text);
        t.Panel.claimBtns.Press();
        _world.Host.StepSeconds(0.7);
        Assert.Equal(24 + 90, t.Money);
    }

    [Fact]
    public void A_restart_keeps_the_goods_held_and_the_claimed_prices_but_not_the_countdown()
    {
        TradingFixture t = Open(money: 200);
        t.Add(0, lots: 2);
        t.Panel.BuyIt();

        TestWorld restarted = _world.Restart();
        // No money is passed in, so the amount checked is the one read from the save.
        TradingFixture again = restarted.AddTrading();
        again.Enter();

        Assert.Equal(200 - 152, again.Money);
        Assert.Equal(["20", "$760"], [again.RowText(0, "BuyNum"), again.RowText(0, "HasPay")]);
        // The countdown was running at the restart and is not saved, so entering shows the
        // ordinary panel with the 20 goods still held.
        Assert.False(again.ClaimPageOpen);
        Assert.False(again.Panel.addBtns[1].Interactable);
        again.Panel.DrawBack();
        Assert.Equal(200, again.Money);
    }

    /// <summary>
    /// Prices must lie from 1 to MaxPrice, and goods must be whole lots of ten and not negative; 15
    /// fails for being one and a half lots.
    /// </summary>
    [Theory]
    [InlineData("LittleGamePrice1", 0)]
    [InlineData("LittleGamePrice0", -38)]
    [InlineData("LittleGamePrice2", LittleGamePrice.MaxPrice + 1)]
    [InlineData("LittleGame0", 15)]
    [InlineData("LittleGame2", -10)]
    public void A_saved_price_or_goods_count_no_play_could_write_stops_the_panel_with_a_message_and_changes_nothing(string key, int value)
    {
        _world.Store.SetInt(key, value);
        TradingFixture t = _world.AddTrading(money: 100);

        var e = Assert.Throws<InvalidDataException>(() => t.Panel.Show());
        Assert.Contains(key, e.Message);
        // The bad value is left as it was found, so the error neither wipes nor silently replaces
        // what the player had saved.
        Assert.Equal(value, _world.Store.GetInt(key, 0));
    }

    [Fact]
    public void An_open_panel_a_running_countdown_and_flying_coins_make_no_garbage_frame_by_frame()
    {
        TradingFixture t = Open(money: 500);
        t.Add(0);
        // The first frames after buying may set up labels and animations, so they run before
        // measuring starts.
        _world.Host.Step(30);
        Assert.Equal(0, LeastOfSpells(() => _world.Host.Step(20)));

        t.Panel.BuyIt();
        _world.Host.StepSeconds(3);
        // A spell of one second takes in a change of the countdown's number, so updating the label
        // has to be free of allocations as well.
        Assert.Equal(0, LeastOfSpells(() => _world.Host.StepSeconds(1)));

        // A first burst makes the coins and their pop drivers; a second one reuses them.
        CoinTweenPanel coins = t.Panel.coin!;
        Engine.Scene.Transform target = t.Panel.coinIconTrans!;
        coins.ShowCoins(System.Numerics.Vector3.Zero, target, 100, 1, null, 1f);
        _world.Host.StepSeconds(1.5);
        coins.ShowCoins(System.Numerics.Vector3.Zero, target, 100, 1, null, 1f);
        // The frame that launches the second burst is left out of the measurement; only the flight
        // itself must allocate nothing.
        _world.Host.Step();
        Assert.Equal(0, LeastOfSpells(() => _world.Host.StepSeconds(0.45)));
    }

    /// <summary>
    /// The bytes the least allocating of three spells of frames allocated: the runtime's own one-off work (a
    /// method's tier-up on a loaded machine) can land in one spell, but frames that allocate show in every one.
    /// </summary>
    private static long LeastOfSpells(Action spell)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // The counter covers the current thread alone, so tests running in parallel do not
            // disturb it. The spell runs three times on the same world, each run going on from
            // where the last one stopped.
            long before = GC.GetAllocatedBytesForCurrentThread();
            spell();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
