/*
 * Checks how StackObjectsContainerBehaviour counts, shows, saves and hands out items. A test
 * builds a TestWorld, adds an owner and drives that owner's container, then compares up to three
 * records that must agree: the per-kind counts, the list of shown objects and the numbers in the
 * key-value store. Kinds in hideTypeList exist as numbers only, while other kinds are also kept as
 * pooled objects and use up capacity. Owner ids prefix the store keys, so a restarted world finds
 * its counts again only under the same id.
 */
using System.Numerics;

namespace HashrateHustle.Game.Tests.Stacks;

public sealed class ContainerTests
{
    /// <summary>
    /// Money is hidden here, so it changes a number and leaves the list of shown objects alone. Two
    /// shelves in one world would need different ids, since the id is part of the key their counts
    /// are saved under.
    /// </summary>
    private static StackObjectsContainerBehaviour Shelf(TestWorld world, string id = "Shelf", int capacity = 10)
        => world.AddOwner(id, c =>
        {
            c.capacity = capacity;
            c.hideTypeList.Add(StackObjectType.Money);
        }).Container;

    /// <summary>
    /// Capacity is 10 and is reached at exactly ten shown items: 9 batteries with 1000 money still
    /// leave room, while 10 batteries are full with no money at all.
    /// </summary>
    [Theory]
    [InlineData(9, 1000, false)]
    [InlineData(10, 0, true)]
    [InlineData(10, 5000, true)]
    [InlineData(0, 20, false)]
    public void Hidden_kinds_never_fill_a_container(int batteries, int money, bool full)
    {
        var world = new TestWorld();
        StackObjectsContainerBehaviour shelf = Shelf(world);
        for (int i = 0; i < batteries; i++)
        {
            shelf.AddObjectByType(StackObjectType.Battery);
        }

        // The last argument marks an amount as loaded from a save; false makes it an ordinary
        // gain.
        shelf.AddObjectAmount(StackObjectType.Money, money, false);

        Assert.Equal(batteries, shelf.AllStackObjectsAmount);
        Assert.Equal(full, shelf.IsReachMax);
        Assert.Equal(money, shelf.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    /// <summary>
    /// Added one by one, coins are counted at once but never enter the object list. Each is still
    /// drawn from the pool for its flight, so the pool is looked at only after that has had time to
    /// end.
    /// </summary>
    [Fact]
    public void Money_in_the_players_container_is_counted_and_never_at_rest_as_objects()
    {
        var world = new TestWorld();
        TestOwner player = world.AddPlayer();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(player.Container.AddObjectByType(StackObjectType.Money));
        }

        Assert.Equal(3, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(0, player.Container.AllStackObjectsAmount);
        Assert.Empty(player.Container.AllStackObjects);

        // Half a second lets the hops finish. Only then must the coins have left the player's
        // transform and be inactive, ready for the next request.
        world.Host.StepSeconds(0.5);

        Assert.Equal(0, player.Transform.ChildCount);
        Assert.All(world.Pool.Pool, item => Assert.False(item.SceneObject.ActiveInHierarchy));
        Assert.Equal(3, world.SavedCount("Player", StackObjectType.Money));
    }

    /// <summary>
    /// The item is counted under its own kind in either container, and its worth is added to Money
    /// on top. One SunMoney gives the player 1 SunMoney and 10 Money, but gives a shelf 1 SunMoney
    /// and no Money.
    /// </summary>
    [Theory]
    [InlineData(StackObjectType.YTMoney, true, 5)]
    [InlineData(StackObjectType.SunMoney, true, 10)]
    [InlineData(StackObjectType.WBMoney, true, 2)]
    [InlineData(StackObjectType.SunMoney, false, 0)]
    [InlineData(StackObjectType.Battery, true, 0)]
    public void Money_items_bring_their_worth_only_into_the_players_container(StackObjectType type, bool intoPlayer, int money)
    {
        var world = new TestWorld();
        TestOwner player = world.AddPlayer();
        StackObjectsContainerBehaviour target = intoPlayer ? player.Container : Shelf(world);

        target.AddObjectByType(type);

        Assert.Equal(1, target.GetStackObjectsAmountByType(type));
        Assert.Equal(money, target.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    /// <summary>
    /// The key is plain joining, as in "Node7" + "BigBattery" + "ContainerCount". Renaming a kind
    /// or an owner id changes the key, so counts saved under the old name would no longer be found.
    /// Null is treated as a kind name like the others.
    /// </summary>
    [Theory]
    [InlineData("Player", StackObjectType.Money, "PlayerMoneyContainerCount")]
    [InlineData("Node7", StackObjectType.BigBattery, "Node7BigBatteryContainerCount")]
    [InlineData("Shelf", StackObjectType.Null, "ShelfNullContainerCount")]
    public void Count_keys_are_owner_id_kind_name_and_ContainerCount(string owner, StackObjectType type, string key)
        => Assert.Equal(key, StackObjectsContainerBehaviour.CountKey(owner, type));

    [Fact]
    public void Every_count_change_is_saved_at_once_and_counts_may_go_negative()
    {
        var world = new TestWorld();
        StackObjectsContainerBehaviour shelf = Shelf(world);

        shelf.AddObjectByType(StackObjectType.Battery);
        // The default of -9 tells a missing key from a saved count, which a default of 0 could not
        // do for an empty kind.
        Assert.Equal(1, world.Store.GetInt("ShelfBatteryContainerCount", -9));
        shelf.AddObjectAmount(StackObjectType.Money, 7, false);
        Assert.Equal(7, world.Store.GetInt("ShelfMoneyContainerCount", -9));

        // Taking more than is there returns false and still subtracts: 7 - 9 = -2, in memory and
        // in the store alike. Callers that must not overdraw have to check the count first.
        Assert.False(shelf.OnlyRemoveObjectByType(StackObjectType.Money, 9));
        Assert.Equal(-2, shelf.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(-2, world.Store.GetInt("ShelfMoneyContainerCount", -9));
        // A kind that was never changed has no key at all, not a saved zero.
        Assert.False(world.Store.HasKey("ShelfIceContainerCount"));
    }

    /// <summary>
    /// The count and the object list move differently here: asking for 3 of 5 batteries lowers the
    /// count to 2, but a single object leaves the list, so 4 remain in it. The object handed out is
    /// the one added last.
    /// </summary>
    [Fact]
    public void Removing_several_of_a_shown_kind_hands_out_one_item()
    {
        var world = new TestWorld();
        StackObjectsContainerBehaviour shelf = Shelf(world);
        for (int i = 0; i < 5; i++)
        {
            shelf.AddObjectByType(StackObjectType.Battery);
        }

        StackObjectBehaviour newest = shelf.GetLastObject();
        StackObjectBehaviour? taken = shelf.RemoveObjectByType(StackObjectType.Battery, 3);

        Assert.Same(newest, taken);
        Assert.Equal(2, shelf.GetStackObjectsAmountByType(StackObjectType.Battery));
        Assert.Equal(4, shelf.AllStackObjects.Count);
        // A kind the container does not hold gives null, so callers must check the result.
        Assert.Null(shelf.RemoveObjectByType(StackObjectType.Ice, 1));
    }

    /// <summary>
    /// A hidden kind has no object to give, so one is taken from the pool and placed at hideTrans.
    /// The owner stands at (4, 0, 2) and the hide point is 1 above it, hence (4, 1, 2). One coin
    /// object stands for all 4 removed, and it is not parented to the owner.
    /// </summary>
    [Fact]
    public void Removing_a_hidden_kind_hands_out_a_fresh_item_at_the_hide_point()
    {
        var world = new TestWorld();
        TestOwner owner = world.AddOwner("Box", c =>
        {
            c.hideTypeList.Add(StackObjectType.Money);
            var hide = new Engine.Scene.SceneObject("Hide", c.Transform);
            hide.Transform.LocalPosition = new Vector3(0, 1, 0);
            c.hideTrans = hide.Transform;
        }, position: new Vector3(4, 0, 2));
        owner.Container.AddObjectAmount(StackObjectType.Money, 10, false);

        StackObjectBehaviour? coin = owner.Container.RemoveObjectByType(StackObjectType.Money, 4);

        Assert.NotNull(coin);
        Assert.Equal(6, owner.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(new Vector3(4, 1, 2), coin.Transform.Position);
        Assert.NotSame(owner.Transform, coin.Transform.Parent);
    }

    /// <summary>
    /// Before initialization, adding and removing return false, and the refused add leaves no
    /// active item in the pool. A second initialization must not clear or reload what the container
    /// already holds.
    /// </summary>
    [Fact]
    public void Uninitialized_and_twice_initialized_containers_only_log()
    {
        var world = new TestWorld();
        TestOwner owner = world.AddOwner("Late", init: false);

        Assert.False(owner.Container.AddObjectByType(StackObjectType.Battery));
        Assert.Equal([StackObjectsContainerBehaviour.NotInitializedMessage], world.Log.Lines);
        Assert.False(owner.Container.OnlyRemoveObjectByType(StackObjectType.Battery, 1));
        Assert.All(world.Pool.Pool, item => Assert.False(item.SceneObject.ActiveInHierarchy));

        owner.InitContainer();
        owner.Container.AddObjectByType(StackObjectType.Battery);
        owner.InitContainer();
        // Only the last line is compared, because the log already holds the message from the
        // refused add.
        Assert.Equal("===>多次初始化", world.Log.Lines[^1]);
        Assert.Equal(1, owner.Container.AllStackObjectsAmount);
    }

    /// <summary>
    /// Registering calls the listener straight away, which gives the leading 1 in both lists. The
    /// money gain then adds a 2 to the totals although the total did not move, because hidden kinds
    /// raise that event too; the battery listener stays silent for it.
    /// </summary>
    [Fact]
    public void Listeners_hear_the_current_value_at_once_and_every_change_after()
    {
        var world = new TestWorld();
        StackObjectsContainerBehaviour shelf = Shelf(world);
        shelf.AddObjectByType(StackObjectType.Battery);
        var batteries = new List<int>();
        var totals = new List<int>();

        shelf.RegisterOnTypeAmountChangedAction(StackObjectType.Battery, batteries.Add);
        shelf.RegisterOnStackAmountChangedAction(totals.Add);
        shelf.AddObjectByType(StackObjectType.Battery);
        shelf.AddObjectAmount(StackObjectType.Money, 3, false);
        shelf.RemoveObjectByType(StackObjectType.Battery, 1);

        Assert.Equal([1, 2, 1], batteries);
        Assert.Equal([1, 2, 2, 1], totals);
    }

    [Fact]
    public void A_restart_shows_the_same_items_and_the_same_hidden_counts()
    {
        var first = new TestWorld();
        TestOwner player = first.AddPlayer();
        StackObjectsContainerBehaviour shelf = Shelf(first);
        for (int i = 0; i < 3; i++)
        {
            player.Container.AddObjectByType(StackObjectType.Battery);
            shelf.AddObjectByType(StackObjectType.Ice);
        }

        player.Container.AddObjectByType(StackObjectType.SolarCell);
        player.Container.AddObjectAmount(StackObjectType.Money, 250, false);
        first.Host.StepSeconds(1);

        // The second world is filled from the store alone. Owners must be added again under the
        // same ids, since that is how they find their counts.
        TestWorld second = first.Restart();
        TestOwner player2 = second.AddPlayer();
        StackObjectsContainerBehaviour shelf2 = Shelf(second);

        Assert.Equal(3, player2.Container.GetStackObjectsAmountByType(StackObjectType.Battery));
        Assert.Equal(1, player2.Container.GetStackObjectsAmountByType(StackObjectType.SolarCell));
        // 3 batteries and 1 solar cell come back as objects; the 250 money comes back only as a
        // number.
        Assert.Equal(4, player2.Container.AllStackObjects.Count);
        Assert.Equal(250, player2.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(250, StackObjectsContainerBehaviour.ObtainedAmountIn(second.World));
        Assert.Equal(3, shelf2.AllStackObjects.Count);
        Assert.Equal(3, second.SavedCount("Shelf", StackObjectType.Ice));
        // No time is stepped after the owners are added, so restored items must be the player's
        // children at once, without waiting for a hop.
        Assert.Equal(4, player2.Transform.ChildCount);
    }

    /// <summary>
    /// Only shown items are cleared. The hidden money keeps its count of 5, so the call cannot be
    /// used to empty a container of hidden kinds.
    /// </summary>
    [Fact]
    public void Removing_everything_returns_the_shown_items_to_the_pool()
    {
        var world = new TestWorld();
        StackObjectsContainerBehaviour shelf = Shelf(world);
        shelf.AddObjectByType(StackObjectType.Battery);
        shelf.AddObjectByType(StackObjectType.Ice);
        shelf.AddObjectAmount(StackObjectType.Money, 5, false);

        shelf.RemoveAllStackObject();

        Assert.Equal(0, shelf.AllStackObjectsAmount);
        Assert.Empty(shelf.AllStackObjects);
        Assert.Equal(5, shelf.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.All(world.Pool.Pool, item => Assert.False(item.SceneObject.ActiveInHierarchy));
    }
}
