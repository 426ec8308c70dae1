/*
 * Checks in which frame a delayed callback runs, for different frame times and delays. NewScene
 * gives a host and a component to call Delay on, the callbacks write into a list, and FiringFrames
 * steps the host and returns that same list. The last test does the same for the routine form of
 * the delay.
 */
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Presentation;

public sealed class DelayTests
{
    /// <summary>
    /// An empty component that only serves as the object Delay is called on.
    /// </summary>
    private sealed class Caller : Component
    {
    }

    private static (HeadlessHost Host, Caller Caller) NewScene(float frameTime)
    {
        var world = new World();
        return (new HeadlessHost(world, frameTime), new SceneObject(world, "Player").AddComponent<Caller>());
    }

    /// <summary>Steps <paramref name="frames"/> frames and gives what the callbacks recorded.</summary>
    private static List<T> FiringFrames<T>(HeadlessHost host, List<T> fired, int frames)
    {
        host.Step(frames);
        return fired;
    }

    /// <summary>
    /// The callback runs in the first frame whose summed time reaches the delay: 0.05 s at 0.02 s
    /// per frame is 2.5 frames, so it runs in frame 3. An expected frame of 0 means that it never
    /// runs, as for a delay of zero or less.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(1f / 60f, 0.01f, 1)]
    [InlineData(1f / 30f, 0.5f, 15)]
    [InlineData(0.02f, 0.05f, 3)]
    [InlineData(1f / 60f, 0f, 0)]
    [InlineData(1f / 60f, -1f, 0)]
    public void Delay_fires_once_in_the_frame_its_time_is_reached(float frameTime, float delay, int expectedFrame)
    {
        (HeadlessHost host, Caller caller) = NewScene(frameTime);
        var fired = new List<int>();
        // Delay returns the component it was called on, so calls can be chained.
        Assert.Same(caller, caller.Delay(delay, () => fired.Add(host.World.Clock.FrameCount)));

        int[] expected = expectedFrame > 0 ? [expectedFrame] : [];
        Assert.Equal(expected, FiringFrames(host, fired, 200));
    }

    [Fact]
    public void Second_delay_replaces_the_pending_one_and_a_fired_handler_can_be_armed_again()
    {
        (HeadlessHost host, Caller caller) = NewScene(1f / 60f);
        var fired = new List<string>();
        caller.Delay(0.5f, () => fired.Add("first"));
        host.Step(10);
        caller.Delay(0.25f, () => fired.Add("second"));

        // 200 frames go far beyond the half second of the first delay, so a first callback that
        // was still pending would appear in the list.
        Assert.Equal(["second"], FiringFrames(host, fired, 200));
        Assert.Single(caller.SceneObject.GetComponents<DelayEventHandler>());

        caller.Delay(0.1f, () => fired.Add("third"));
        // Six frames of 1/60 s make up the 0.1 s delay, and the fired handler accepts it as a new
        // one.
        Assert.Equal(["second", "third"], FiringFrames(host, fired, 6));
    }

    [Fact]
    public void Delay_event_routine_runs_its_callback_after_the_wait()
    {
        (HeadlessHost host, Caller caller) = NewScene(1f / 60f);
        var fired = new List<int>();
        caller.StartRoutine(DelayExtend.DelayEvent(0.1f, () => fired.Add(host.World.Clock.FrameCount)));

        Assert.Equal([6], FiringFrames(host, fired, 20));
    }
}
