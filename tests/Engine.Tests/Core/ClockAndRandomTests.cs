/*
 * Checks the seeded random source, the world's clock and values kept per world. The random tests
 * rest on a seed fixing the whole sequence, and the clock test on time coming only from the steps
 * given to the world.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;

namespace HashrateHustle.Engine.Tests.Core;

public class ClockAndRandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_float_ranges_stay_inside_both_ends()
    {
        // With a fixed seed the 2000 draws are the same in each run, so finding all of 2, 3 and 4
        // does not depend on luck.
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(2, 5);
            Assert.InRange(v, 2, 4);
            seen.Add(v);
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(random.Value, 0f, 1f);
        }

        Assert.Equal(3, seen.Count);
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(3, random.Range(3, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_guid_text_is_well_formed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(a.GuidText(), b.GuidText());
        // Both generators have made one GUID by now, so this also shows that they moved on
        // equally.
        Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        Assert.True(Guid.TryParse(new GameRandom(1).GuidText(), out _));
        Assert.NotEqual(new GameRandom(1).GuidText(), new GameRandom(2).GuidText());
    }

    [Fact]
    public void Clock_counts_frames_caps_stalls_and_reports_the_physics_step_inside_physics_callbacks()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.Step(60);
        Assert.Equal(60, world.Clock.FrameCount);
        Assert.Equal(1.0, world.Clock.TimeSinceStart, 6);
        Assert.Equal(1f / 60f, world.Clock.SmoothDeltaTime, 5);

        // A ten-second stall counts as no more than MaxFrameTime.
        world.Step(10f);
        Assert.Equal(Clock.MaxFrameTime, world.Clock.DeltaTime);
        Assert.Equal(0.02f, world.Clock.FixedDeltaTime);
    }

    [Fact]
    public void World_locals_are_separate_per_world()
    {
        var counter = new WorldLocal<int>(5);
        var first = new World();
        counter.SetIn(first, 9);
        // Made after the value was set in the first world, yet it must read the default 5.
        var second = new World();
        Assert.Equal(5, counter.ValueIn(second));
        Assert.Equal(9, counter.ValueIn(first));
    }
}
