/*
 * Checks how money gained by the player moves the rank and refreshes the rival names. A gain
 * enters through AddObjectAmount on the player's container, which reaches the world's ranking
 * through RankingLink. Some tests put a recording ranking there to count refreshes, while others
 * use the default one, which keeps its rank in the store. The last two tests reach the same
 * containers through keys held down in the host.
 */
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Game.Tests.Stacks;

public sealed class RankingTests
{
    /// <summary>
    /// Keeps a chosen rank and counts refreshes, so a test can see a call that otherwise leaves no
    /// trace. It must be set on the world before the gain.
    /// </summary>
    private sealed class RecordingRanking(int rank) : IPlayerRanking
    {
        public int PlayerRanking { get; set; } = rank;

        public int Refreshes { get; private set; }

        public void RefreshName() => Refreshes++;
    }

    /// <summary>
    /// A refresh needs three things at once: a rank below the top five, a gain of 1, 5 or 10, and
    /// an amount that is not a load. Rank 10 with gain 5 refreshes once; the same gain at rank 4,
    /// or as a load, does nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 5, false, 1)]
    [InlineData(10, 4, false, 0)]
    [InlineData(10, 1, false, 1)]
    [InlineData(10, 10, false, 1)]
    [InlineData(4, 5, false, 0)]
    [InlineData(10, 5, true, 0)]
    public void Gains_of_one_five_or_ten_refresh_the_rival_names_below_the_top_five(int rank, int gain, bool load, int refreshes)
    {
        var world = new TestWorld();
        TestOwner player = world.AddPlayer();
        var ranking = new RecordingRanking(rank);
        RankingLink.Set(world.World, ranking);

        player.Container.AddObjectAmount(StackObjectType.Money, gain, load);

        Assert.Equal(refreshes, ranking.Refreshes);
        // The obtained total grows in all rows, loads included, whether or not names are
        // refreshed.
        Assert.Equal(gain, StackObjectsContainerBehaviour.ObtainedAmountIn(world.World));
    }

    /// <summary>
    /// The bounds are ranges, not exact ranks. A thousand single gains climb 400 to 620 places from
    /// 24427, but only 5 to 60 from 300, and rank 1 is never passed.
    /// </summary>
    [Theory]
    [InlineData(24427, 24427 - 620, 24427 - 400)]
    [InlineData(300, 300 - 60, 300 - 5)]
    [InlineData(10, 7, 10)]
    [InlineData(1, 1, 1)]
    public void Money_gains_move_the_player_up_fast_far_down_and_slowly_near_the_top(int start, int low, int high)
    {
        var world = new TestWorld();
        TestOwner player = world.AddPlayer();
        world.Store.SetInt("PlayerRanking", start);

        for (int i = 0; i < 1000; i++)
        {
            player.Container.AddObjectAmount(StackObjectType.Money, 1, false);
        }

        Assert.InRange(RankingLink.In(world.World).PlayerRanking, low, high);
        Assert.Equal(RankingLink.In(world.World).PlayerRanking, world.Store.GetInt("PlayerRanking", 0));
    }

    [Fact]
    public void Only_the_players_money_counts_and_loads_never_move_the_rank()
    {
        var world = new TestWorld();
        TestOwner player = world.AddPlayer();
        TestOwner shelf = world.AddOwner("Shelf");

        shelf.Container.AddObjectAmount(StackObjectType.Money, 500, false);
        player.Container.AddObjectAmount(StackObjectType.Money, 500, true);
        player.Container.AddObjectAmount(StackObjectType.Battery, 500, false);

        // 24427 is the rank when the store holds none, and nothing may have been written for it.
        Assert.Equal(24427, RankingLink.In(world.World).PlayerRanking);
        Assert.False(world.Store.HasKey("PlayerRanking"));
        // Only the loaded 500 counts as obtained; the shelf's money and the batteries add nothing.
        Assert.Equal(500, StackObjectsContainerBehaviour.ObtainedAmountIn(world.World));
    }

    /// <summary>
    /// The key is never released during the three steps, and the money, the obtained total and the
    /// rank must all follow as for money earned in play.
    /// </summary>
    [Theory]
    [InlineData(Key.C, 40)]
    [InlineData(Key.V, 400)]
    public void Developer_keys_add_money_as_ordinary_gains(Key key, int money)
    {
        var world = new TestWorld();
        TestOwner player = world.AddPlayer();
        world.Host.KeyDown(key);
        world.Host.Step(3);

        Assert.Equal(money, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(money, StackObjectsContainerBehaviour.ObtainedAmountIn(world.World));
        Assert.True(RankingLink.In(world.World).PlayerRanking < 24427);
    }

    /// <summary>
    /// No player is added, so V can only act through the filler. It reads its kind, number and
    /// container from fields, which are set before the key goes down.
    /// </summary>
    [Fact]
    public void The_fill_key_adds_items_to_the_chosen_container()
    {
        var world = new TestWorld();
        TestOwner shelf = world.AddOwner("Shelf");
        var filler = new Engine.Scene.SceneObject(world.World, "Filler").AddComponent<AddStackObjects>();
        filler.type = StackObjectType.Ice;
        filler.number = 4;
        filler.stackObjectsContainerBehaviour = shelf.Container;

        world.Host.KeyDown(Key.V);
        world.Host.Step(2);

        Assert.Equal(4, shelf.Container.GetStackObjectsAmountByType(StackObjectType.Ice));
    }
}
