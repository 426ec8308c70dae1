/*
 * Checks how a shelf's distributor hands its stock to the player and to workers standing at it:
 * who is served, in what order, how many items a tick moves and how long a tick lasts. Most tests
 * stock a shelf that makes nothing itself, place the carriers, step the host and then compare the
 * amounts in the containers. A worker is served if its area is listed in workerKinds, while the
 * player needs no entry. Stock moves as simulated time passes, so the waits are chosen to fit the
 * tick interval a test expects.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas.Garage;

namespace HashrateHustle.Game.Tests.Zones;

public sealed class DistributorTests
{
    /// <summary>
    /// Twenty units from the shelf at the origin, out of its reach, so a test can prepare the
    /// player before it walks in.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -20f);

    /// <summary>A shelf that never generates, stocked with <paramref name="count"/> items of <paramref name="kind"/>.</summary>
    private static ShelfFixture StockedShelf(TestWorld world, StackObjectType kind, int count, Action<ShelfFixture>? build = null)
    {
        // An interval of a million seconds, more than eleven days, outlasts the tests, so the
        // stock changes through the distributor alone.
        ShelfFixture shelf = world.AddShelf(kind: kind, capacity: 100, generateInterval: 1e6f, build: build);
        for (int i = 0; i < count; i++)
        {
            shelf.Container.AddObjectByType(kind);
        }

        return shelf;
    }

    /// <summary>
    /// The label is attached while the player is being built, for the tests that read maxText to
    /// see whether it shows.
    /// </summary>
    private static PlayerFixture PlayerWithLabel(TestWorld world, Vector3 at)
        => world.AddPlayerCharacter(at, build: p => p.maxText = new SceneObject("MaxText", p.Transform).AddComponent<WorldLabel>());

    [Fact]
    public void Each_tick_hands_one_item_to_each_carrier_in_order_of_entry_newest_first()
    {
        var world = new TestWorld();
        ShelfFixture shelf = StockedShelf(world, StackObjectType.Battery, 6, s => s.Distributor.workerKinds.Add(WorkerKind.Carrier(0)));
        // Taken before anything is handed out, so the later check by reference proves that the
        // last item added leaves first and that the object itself moves.
        StackObjectBehaviour newest = shelf.Container.GetLastObject();
        PlayerFixture player = world.AddPlayerCharacter(Vector3.Zero);
        // This step lets the player enter before the worker exists, which fixes the order of
        // entry.
        world.Host.Step();
        TestWorker worker = world.AddWorker(classNum: 0);

        // Waiting stops on the frame in which the player gets its item, so finding one on the
        // worker too shows that a single tick serves both.
        world.Host.StepUntil(() => player.Container.AllStackObjectsAmount == 1, "the player is handed one item", 60);
        Assert.Same(newest, player.Container.GetLastObject());
        Assert.Equal(1, worker.Container.AllStackObjectsAmount);

        // The collect-speed upgrade at level 1 makes the interval 0.15 s: nothing for 8 frames, the next tick by 10.
        world.Host.Step(8);
        Assert.Equal(1, worker.Container.AllStackObjectsAmount);
        world.Host.Step(2);
        Assert.Equal((2, 2), (player.Container.AllStackObjectsAmount, worker.Container.AllStackObjectsAmount));
        // Of the six items, two ticks with two carriers took four. The saved count must already
        // show the two that remain.
        Assert.Equal(2, world.SavedCount("Shelf", StackObjectType.Battery));
    }

    /// <summary>
    /// The rows vary the two conditions separately. Battery fails once the area is not listed,
    /// while Money, YTMoney and SunMoney are refused to a worker even with the area listed. WBMoney
    /// is a money kind that a worker may carry. The player gets something in each case, which shows
    /// that the shelf was handing out.
    /// </summary>
    [Theory]
    [InlineData(StackObjectType.Battery, true, true)]
    [InlineData(StackObjectType.Battery, false, false)]
    [InlineData(StackObjectType.Money, true, false)]
    [InlineData(StackObjectType.YTMoney, true, false)]
    [InlineData(StackObjectType.SunMoney, true, false)]
    [InlineData(StackObjectType.WBMoney, true, true)]
    public void A_worker_gets_items_only_of_open_kinds_and_only_from_its_own_areas(StackObjectType kind, bool areaListed, bool workerGets)
    {
        var world = new TestWorld();
        StockedShelf(world, kind, 4, s =>
        {
            if (areaListed)
            {
                s.Distributor.workerKinds.Add(WorkerKind.Carrier(1));
            }
        });
        PlayerFixture player = world.AddPlayerCharacter(Vector3.Zero);
        TestWorker worker = world.AddWorker(classNum: 1);

        world.Host.StepSeconds(0.25f);

        Assert.Equal(workerGets ? 1 : 0, worker.Container.GetStackObjectsAmountByType(kind));
        Assert.True(player.Container.GetStackObjectsAmountByType(kind) >= 1);
    }

    [Fact]
    public void A_worker_in_a_money_zone_stays_listed()
    {
        var world = new TestWorld();
        ShelfFixture shelf = StockedShelf(world, StackObjectType.Money, 4, s => s.Distributor.workerKinds.Add(WorkerKind.Carrier(0)));
        TestWorker worker = world.AddWorker(classNum: 0);

        world.Host.StepSeconds(1f);

        Assert.Equal(0, worker.Container.AllStackObjectsAmount);
        // Being refused the items must not drop the worker from the targets, as being full does.
        Assert.Contains(worker.Container, shelf.Distributor.Targets);
    }

    [Fact]
    public void A_full_player_sees_the_full_load_label_until_it_walks_out_and_no_item_moves()
    {
        var world = new TestWorld();
        PlayerFixture player = PlayerWithLabel(world, Away);
        world.Host.Step();
        // The player is filled while still away from the shelf, so it arrives with no room and a
        // single item moved would show in the stock.
        for (int i = 0; i < player.Container.capacity; i++)
        {
            player.Container.AddObjectByType(StackObjectType.Battery);
        }

        ShelfFixture shelf = StockedShelf(world, StackObjectType.Battery, 3);
        player.Root.Transform.Position = Vector3.Zero;
        world.Host.StepSeconds(0.5f);
        Assert.True(player.Player.maxText!.SceneObject.ActiveSelf);
        Assert.Equal(3, shelf.Container.AllStackObjectsAmount);

        player.Root.Transform.Position = Away;
        world.Host.Step(3);
        Assert.False(player.Player.maxText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_full_player_still_takes_the_hidden_money()
    {
        var world = new TestWorld();
        PlayerFixture player = PlayerWithLabel(world, Away);
        world.Host.Step();
        for (int i = 0; i < player.Container.capacity; i++)
        {
            player.Container.AddObjectByType(StackObjectType.Battery);
        }

        StockedShelf(world, StackObjectType.Money, 3);
        player.Root.Transform.Position = Vector3.Zero;
        // Three items take three ticks of 0.15 s, or 0.45 s, so this wait is long enough to empty
        // the shelf.
        world.Host.StepSeconds(0.6f);

        Assert.Equal(3, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.False(player.Player.maxText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A fraction counts as a whole pass: 0.5 gives 1 and 3.3 gives 4, while 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(3f, 3)]
    [InlineData(3.3f, 4)]
    public void A_tick_makes_the_next_whole_number_of_passes(float passesPerTick, int passes)
    {
        var world = new TestWorld();
        ShelfFixture shelf = StockedShelf(world, StackObjectType.Battery, 10, s => s.Distributor.DistributeCountPreTime = passesPerTick);
        PlayerFixture player = world.AddPlayerCharacter(Vector3.Zero);

        // Stops at the first frame with items, so the amount is that of one tick. The stock of 10
        // is above the largest expected count and does not limit it.
        world.Host.StepUntil(() => player.Container.AllStackObjectsAmount > 0, "the player is handed items", 60);

        Assert.Equal(passes, player.Container.AllStackObjectsAmount);
    }

    [Fact]
    public void Automatic_sizing_empties_a_stock_of_30_in_three_ticks_of_a_tenth_of_a_second()
    {
        var world = new TestWorld();
        ShelfFixture shelf = StockedShelf(world, StackObjectType.Battery, 30, s =>
        {
            s.Distributor.isAutomaticCalculationDistributeInterval = true;
            // Turned off so that the collect-speed level does not set the interval in place of the
            // automatic sizing.
            s.Distributor.isCanUpgrade = false;
        });
        // The room for 100 keeps the worker from filling up and leaving the list before the 30
        // items are handed over.
        TestWorker worker = world.AddWorker(classNum: 0, capacity: 100);
        shelf.Distributor.workerKinds.Add(WorkerKind.Carrier(0));

        world.Host.StepUntil(() => worker.Container.AllStackObjectsAmount > 0, "the worker is handed items", 60);
        Assert.Equal(10, worker.Container.AllStackObjectsAmount);
        Assert.Equal(0.1f, shelf.Distributor.distributeInterval);
        // The first tick gave 10 of 30, and the other two come 0.1 s and 0.2 s later, within this
        // wait.
        world.Host.StepSeconds(0.25f);

        Assert.Equal(30, worker.Container.AllStackObjectsAmount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_full_worker_leaves_the_list_and_returns_a_second_later_only_while_collecting(bool collecting, bool listedAgain)
    {
        var world = new TestWorld();
        ShelfFixture shelf = StockedShelf(world, StackObjectType.Battery, 10, s => s.Distributor.workerKinds.Add(WorkerKind.Carrier(0)));
        TestWorker worker = world.AddWorker(classNum: 0, capacity: 2);
        worker.collecting = collecting;

        world.Host.StepUntil(() => worker.Container.IsReachMax, "the worker is full", 120);
        // Gives the distributor time for another tick, in which it finds the worker full and drops
        // it.
        world.Host.StepSeconds(0.2f);
        Assert.DoesNotContain(worker.Container, shelf.Distributor.Targets);

        // The worker has room again in both rows, so the collecting flag alone decides whether it
        // is listed once more.
        worker.Container.RemoveLastStackObject();
        world.Host.StepSeconds(1f);

        Assert.Equal(listedAgain, shelf.Distributor.Targets.Contains(worker.Container));
    }

    /// <summary>
    /// The interval shrinks up to level 3, and a higher level such as 8 keeps the value of level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(2, 0.05f)]
    [InlineData(3, 0.01f)]
    [InlineData(8, 0.01f)]
    public void The_collect_speed_level_sets_the_interval_of_an_upgradable_distributor(int level, float interval)
    {
        var world = new TestWorld();
        world.Store.SetInt(UpgradeTables.LevelKey(0, UpgradeType.CollectSpeed), level);
        // The garage's shipped battery shelf beside a shelf whose distributor is told not to upgrade (no shipped one is).
        StackObjectsDistributor upgradable = world.AddFromLevel(BatteryShelf.TemplateName, "Shelf", new Vector3(-5f, 0f, 0f)).GetComponent<StackObjectsDistributor>()!;
        ShelfFixture fixedSpeed = world.AddShelf("Fixed", build: s => s.Distributor.isCanUpgrade = false);

        world.Host.StepSeconds(1f);

        Assert.Equal(interval, upgradable.distributeInterval, 5);
        // The saved level must leave this interval untouched at one second, since the distributor
        // does not take upgrades.
        Assert.Equal(1f, fixedSpeed.Distributor.distributeInterval);
    }

    [Fact]
    public void An_unbound_distributor_hands_nothing_out()
    {
        var world = new TestWorld();
        ShelfFixture shelf = world.AddShelf(init: false);
        // The container is set up by hand and given an item, so the player's empty hands are due
        // to the missing binding and not to an empty shelf.
        shelf.Owner.InitContainer();
        shelf.Container.AddObjectByType(StackObjectType.Battery);
        PlayerFixture player = world.AddPlayerCharacter(Vector3.Zero);

        world.Host.StepSeconds(1f);

        Assert.Equal(0, player.Container.AllStackObjectsAmount);
    }
}
