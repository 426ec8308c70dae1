namespace HashrateHustle.Game.Tests.Core;

public sealed class TickSpreadTests
{
    [Theory]
    [InlineData(10, 10)]
    [InlineData(TickSpread.FloorPerFrame, TickSpread.FloorPerFrame)]
    [InlineData(1000, TickSpread.FloorPerFrame)]
    public void A_quiet_frame_grants_every_tick_up_to_the_floor(int asking, int granted)
    {
        var world = new TestWorld();
        world.Host.Step();

        Assert.Equal(granted, Grants(world, asking));
    }

    [Fact]
    public void A_steady_crowd_is_soon_granted_in_full_and_a_burst_is_spread_over_a_few_frames()
    {
        var world = new TestWorld();
        // 300 ticks wanted every frame: the limit rises with what was granted until the whole crowd fits.
        int lastGranted = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            world.Host.Step();
            lastGranted = Grants(world, 300);
        }

        Assert.Equal(300, lastGranted);

        // Then 900 at once, as when three times the machines come due together: more than the steady rate
        // is granted, the rest waits a frame, and nothing is lost.
        world.Host.Step();
        int first = Grants(world, 900);
        Assert.InRange(first, 301, 899);
        world.Host.Step();
        Assert.Equal(900 - first, Grants(world, 900 - first));
    }

    private static int Grants(TestWorld world, int asking)
    {
        int granted = 0;
        for (int i = 0; i < asking; i++)
        {
            if (TickSpread.TryTake(world.World))
            {
                granted++;
            }
        }

        return granted;
    }
}
