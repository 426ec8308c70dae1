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
        new World().MakeCurrent();
        s_score.Value = new Score(42);
        s_banner.Value = new Banner("changed");

        Assert.Equal((42, "changed"), (s_score.Value.Points, s_banner.Value.Text));

        new World().MakeCurrent();
        Assert.Equal((7, "start"), (s_score.Value.Points, s_banner.Value.Text));
    }

    [Fact]
    public void Making_a_world_leaves_the_current_one_current_and_values_are_reached_in_either()
    {
        var first = new World();
        first.MakeCurrent();
        var second = new World();

        s_score.Value = new Score(1);
        s_score.SetIn(second, new Score(2));

        Assert.Same(first, World.Current);
        Assert.Equal((1, 2), (s_score.ValueIn(first).Points, s_score.ValueIn(second).Points));
    }
}
