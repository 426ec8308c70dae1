/*
 * Checks what the staff earn while the game is closed, first as plain sums in AwayEarnings and
 * then through the panel that offers the money at the next start. The panel tests write a save
 * with SaveAway, start a level over it with Start under a fixed clock, and compare money, money
 * earned and the last-played time. Those three values must change together when the offer is
 * collected, and must stay as they are until then.
 */
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Tests.Level;

namespace HashrateHustle.Game.Tests.Meta;

public sealed class WelcomeBackTests
{
    /// <summary>
    /// A fixed UTC moment keeps the minutes away exact, whatever the time or time zone of the
    /// machine that runs the tests.
    /// </summary>
    private static readonly DateTime s_now = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Stamps count seconds and part minutes are dropped: 59 seconds give 0, and 9,059 seconds give
    /// 150. Five hours is cut to the maximum, and a stamp an hour in the future gives 0 instead of
    /// a negative count.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(150 * 60 + 59, 150)]
    [InlineData(5 * 3600, AwayEarnings.MaxMinutes)]
    [InlineData(-3600, 0)]
    public void Whole_minutes_away_are_counted_up_to_three_hours_and_a_clock_set_back_counts_none(int secondsAway, int minutes)
        => Assert.Equal(minutes, AwayEarnings.Minutes(AwayEarnings.Stamp(s_now) - secondsAway, s_now));

    /// <summary>
    /// In each area the smaller of workers and machines counts, times that area's rate and the
    /// minutes. The first row gives 150 × (3 × 20 + 2 × 40) = 21,000 items, the second 10 × 2 × 20
    /// = 400.
    /// </summary>
    [Theory]
    // Each worker keeps one built machine working: 3 of 6 computers and 2 of 4 hall computers, 150 minutes.
    [InlineData(150, new[] { 3, 2 }, new[] { 6, 4 }, 150 * ((3 * 20) + (2 * 40)))]
    // More workers than machines: only the machines work; machines nobody feeds earn nothing.
    [InlineData(10, new[] { 4, 0 }, new[] { 2, 3 }, 10 * 2 * 20)]
    [InlineData(0, new[] { 5, 5 }, new[] { 6, 6 }, 0)]
    public void The_staff_earn_their_areas_rate_for_each_machine_they_keep_working(int minutes, int[] workers, int[] machines, int items)
        => Assert.Equal(items, AwayEarnings.Items(minutes, [20, 40], workers, machines));

    [Fact]
    public void A_start_after_time_away_offers_the_staffs_earnings_and_collecting_pays_them_once_as_one_saved_transfer()
    {
        InMemoryKeyValueStore store = SaveAway(TimeSpan.FromMinutes(150), garageWorkers: 1);
        var f = Start(store);
        WelcomeBackPanel panel = Panel(f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("You were away 2 h 30 min", LabelText(panel, WelcomeBackPanel.AwayPath));
        // One worker for 150 minutes at 20 items a minute earns 3,000 items, shown at 5 dollars
        // each as $15,000.
        Assert.Equal("$15,000", LabelText(panel, WelcomeBackPanel.AmountPath));
        int money = f.Level.Money;
        int earned = MoneyLedger.EarnedIn(store);
        (int, int, int) before = Durable(store);
        var killedAt = new List<(int, int, int)>();
        // The hook is set only after the start-up frames, so the list holds the writes made by
        // collecting and no others.
        store.AfterEachWrite = s => killedAt.Add(Durable(s));

        panel.CollectButton!.Press();
        store.AfterEachWrite = null;

        // The payment is complete as soon as the button is pressed, with no frame stepped; the
        // coins that fly afterwards are only for show.
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(money + 3000, f.Level.Money);
        Assert.Equal(earned + 3000, MoneyLedger.EarnedIn(store));
        Assert.Equal(AwayEarnings.Stamp(s_now), store.GetInt(AwayEarnings.LastPlayedKey, 0));
        // One saved transfer: a kill after any write leaves the money, the money made and the time all as they
        // were or all paid.
        (int, int, int) after = (money + 3000, earned + 3000, AwayEarnings.Stamp(s_now));
        Assert.Equal(after, Durable(store));
        Assert.NotEmpty(killedAt);
        Assert.All(killedAt, k => Assert.True(k == before || k == after, $"a kill would leave {k}"));
        f.Host.StepSeconds(0.3);
        Assert.Contains(f.World.FindAll<CoinTween>(), c => c.SceneObject.ActiveInHierarchy);
        f.Host.StepSeconds(2);

        // Collected once: the next start finds no time away.
        var again = Start(store);
        Assert.False(Panel(again).SceneObject.ActiveSelf);
        Assert.Equal(money + 3000, again.Level.Money);
    }

    [Fact]
    public void Until_it_is_collected_the_offer_stays_saved_for_the_next_start_and_the_back_key_collects_too()
    {
        InMemoryKeyValueStore store = SaveAway(TimeSpan.FromMinutes(40), garageWorkers: 1);
        var first = Start(store);
        Assert.True(Panel(first).SceneObject.ActiveSelf);
        // Runs for twice the saving interval with the offer open. If the regular save moved the
        // last-played time now, the 40 minutes would be lost at the next start.
        first.Host.StepSeconds(AwayEarnings.SaveEverySeconds * 2);
        int money = first.Level.Money;

        // Killed here: nothing was paid and the moment of play was not moved, so the offer comes again.
        var again = Start(store);
        WelcomeBackPanel panel = Panel(again);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("$4,000", LabelText(panel, WelcomeBackPanel.AmountPath));
        Assert.Same(panel, UIManager.TopBackPanel(again.World));
        // Hide is what the back key leads to for the topmost panel, and it has to pay the 40 × 20
        // = 800 items instead of dropping the offer.
        panel.Hide(null);
        Assert.Equal(money + 800, again.Level.Money);
    }

    /// <summary>
    /// Each row removes one condition for an offer: a last-played time two hours ahead of the
    /// clock, no worker in the garage, and no time away.
    /// </summary>
    [Theory]
    [InlineData(-120, 1)]
    [InlineData(150, 0)]
    [InlineData(0, 1)]
    public void A_clock_set_back_no_hired_staff_or_a_quick_restart_offers_nothing(int minutesAway, int garageWorkers)
    {
        InMemoryKeyValueStore store = SaveAway(TimeSpan.FromMinutes(minutesAway), garageWorkers);
        int money = store.GetInt(MoneyKey, 0);
        var f = Start(store);

        Assert.False(Panel(f).SceneObject.ActiveSelf);
        Assert.Equal(money, f.Level.Money);
    }

    private static readonly string MoneyKey = StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money);

    /// <summary>
    /// The hire level is one more than the number of workers, so level 1 means nobody is hired. The
    /// 50 money items give the tests a known starting amount.
    /// </summary>
    private static InMemoryKeyValueStore SaveAway(TimeSpan away, int garageWorkers)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(AwayEarnings.LastPlayedKey, AwayEarnings.Stamp(s_now - away));
        store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.Hire), garageWorkers + 1);
        store.SetInt(MoneyKey, 50);
        return store;
    }

    private static LevelFixture Start(InMemoryKeyValueStore store)
    {
        // The clock has to be replaced before the first frame is stepped, or the time away would
        // be worked out from the machine's real time.
        var f = new LevelFixture(store);
        f.World.FindFirst<WelcomeBack>()!.utcNow = () => s_now;
        f.Host.Step(3);
        return f;
    }

    /// <summary>
    /// Reads what would survive a kill, not the live values. A key not yet written counts as 0, so
    /// a save without earnings can still be compared.
    /// </summary>
    private static (int Money, int Earned, int Stamp) Durable(InMemoryKeyValueStore store)
        => (store.DurableInts.GetValueOrDefault(MoneyKey), store.DurableInts.GetValueOrDefault(MoneyLedger.EarnedKey), store.DurableInts.GetValueOrDefault(AwayEarnings.LastPlayedKey));

    /// <summary>
    /// Inactive objects are included because a panel with nothing to offer is switched off, and the
    /// tests must still find it to check that.
    /// </summary>
    private static WelcomeBackPanel Panel(LevelFixture f) => f.World.FindFirst<WelcomeBackPanel>(includeInactive: true)!;

    private static string LabelText(WelcomeBackPanel panel, string path) => panel.Transform.Find(path)!.SceneObject.GetComponent<Engine.UI.Label>()!.Text;
}
