/*
 * Checks how HeadlessHost works with a frame driver and how a wait gives up. In each stepped frame
 * the host asks the driver for input, steps the world, then reports back. The driver's log records
 * that order together with the pointer the world saw.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Engine.Tests.Core;

public sealed class HeadlessHostTests
{
    /// <summary>Moves the pointer one pixel a frame from where the host put it, and notes what it was told.</summary>
    private sealed class Driver(World world) : IFrameDriver
    {
        public List<string> Log { get; } = new();

        public InputFrame NextInput(in InputFrame hostInput)
        {
            Log.Add($"input {world.Clock.FrameCount}");
            // The entry just added counts too, so the offsets are 1 and then 3, as two more
            // entries come between. The host's own pointer stays at 10, which gives 11 and 13 and
            // shows that the driver's answer is not fed back into it.
            return hostInput with { PointerPosition = hostInput.PointerPosition + new Vector2(Log.Count, 0f) };
        }

        public void AfterStep() => Log.Add($"after {world.Clock.FrameCount} at {world.Input.PointerPosition.X}");
    }

    [Fact]
    public void The_driver_answers_each_frames_input_before_the_step_and_hears_of_it_after()
    {
        var world = new World();
        var driver = new Driver(world);
        var host = new HeadlessHost(world) { Driver = driver };
        host.PointerMove(new Vector2(10f, 0f));

        host.Step(2);

        Assert.Equal(["input 0", "after 1 at 11", "input 1", "after 2 at 13"], driver.Log);
    }

    [Fact]
    public void A_wait_that_runs_out_says_what_it_waited_for()
    {
        var host = new HeadlessHost(new World());

        // The condition is never true, so the whole limit of 30 frames is stepped before the
        // exception.
        var e = Assert.Throws<StepLimitException>(() => host.StepUntil(() => false, "the door opens", 30));

        Assert.Contains("the door opens", e.Message, StringComparison.Ordinal);
        Assert.Contains("30 frames", e.Message, StringComparison.Ordinal);
        Assert.Equal(30, host.Frames);
    }
}
