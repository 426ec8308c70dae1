using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Tests.Core;

public sealed class WorldLocalTests
{
    // Types no other world-local uses, so each is the first value of its type.
    private sealed record Score(int Points);

    private sealed record Banner(string Text);

    private static readonly WorldLocal<Score> s_score = new(new Score(7));
    private static readonly WorldLocal<Banner> s_banner = new(new Banner("start"));

    [Fact]
    public void Values_of_different_types_keep_their_own_slots()
    {
        // Regression: the slot counter was kept per value type, so the first locals of two types shared slot 0
        // and each access of one reset the other.
        var world = new World();
        s_score.SetIn(world, new Score(42));
        s_banner.SetIn(world, new Banner("changed"));

        Assert.Equal((42, "changed"), (s_score.ValueIn(world).Points, s_banner.ValueIn(world).Text));

        var next = new World();
        Assert.Equal((7, "start"), (s_score.ValueIn(next).Points, s_banner.ValueIn(next).Text));
    }

    [Fact]
    public void A_world_made_later_keeps_its_own_value_and_leaves_the_first_one_alone()
    {
        var first = new World();
        s_score.SetIn(first, new Score(1));
        var second = new World();
        s_score.SetIn(second, new Score(2));

        Assert.Equal((1, 2), (s_score.ValueIn(first).Points, s_score.ValueIn(second).Points));
    }
}
