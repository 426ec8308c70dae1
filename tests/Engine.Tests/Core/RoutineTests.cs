/*
 * Pins down on which frame routines and delayed calls run, using a headless host that steps a
 * world by hand. Tests take a fresh world, host and component from Fixture, start a routine or a
 * named call, step a counted number of frames and compare logs or counts. Starting happens at
 * frame 0, and the expected numbers rest on 60 frames to the second.
 */
using System.Collections;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Stepper : Component
    {
        public readonly List<int> Calls = new();

        public void Ping() => Calls.Add(Clock.FrameCount);
    }

    private static (World, HeadlessHost, Stepper) Fixture()
    {
        // Errors thrown inside callbacks are rethrown, so a routine that breaks fails its test
        // instead of only being recorded in the world.
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var stepper = new SceneObject(world, "Stepper").AddComponent(new Stepper());
        return (world, new HeadlessHost(world), stepper);
    }

    /// <summary>
    /// Runs up to its first yield inside StartRoutine, which is why begin@0 is logged before any
    /// step; with no waits it finishes there and then.
    /// </summary>
    private static IEnumerator Record(List<string> log, World world, params object?[] waits)
    {
        log.Add($"begin@{world.Clock.FrameCount}");
        foreach (object? wait in waits)
        {
            yield return wait;
            log.Add($"resumed@{world.Clock.FrameCount}");
        }
    }

    public static TheoryData<string, object?, int> Waits => new()
    {
        { "next frame", null, 1 },
        { "zero seconds", Wait.Seconds(0f), 1 },
        { "0.1 s at 60 fps", Wait.Seconds(0.1f), 6 },
        { "one second", Wait.Seconds(1f), 60 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_on_the_exact_frame(string name, object? wait, int expectedFrame)
    {
        _ = name;
        var (world, host, stepper) = Fixture();
        var log = new List<string>();

        Routine? handle = stepper.StartRoutine(Record(log, world, wait));

        Assert.NotNull(handle);
        Assert.Equal(["begin@0"], log);
        // Stops one frame short to prove the wait does not end early: 0.1 s is 6 frames, so after
        // 5 the log still holds only its begin entry.
        host.Step(expectedFrame - 1);
        Assert.Single(log);
        host.Step();
        Assert.Equal($"resumed@{expectedFrame}", log[^1]);
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void A_routine_that_never_waits_runs_at_once_and_leaves_no_handle()
    {
        var (world, _, stepper) = Fixture();
        var log = new List<string>();

        Assert.Null(stepper.StartRoutine(Record(log, world)));
        Assert.Equal(["begin@0"], log);
    }

    [Fact]
    public void Wait_until_is_checked_each_later_frame_and_nested_routines_run_inline()
    {
        var (world, host, stepper) = Fixture();
        bool open = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-done");
        }

        IEnumerator Outer()
        {
            yield return Wait.Until(() => open);
            log.Add($"open@{world.Clock.FrameCount}");
            yield return Inner();
            log.Add($"after-inner@{world.Clock.FrameCount}");
        }

        stepper.StartRoutine(Outer());
        // Frames 1 to 3 find the condition false. Frame 4 sees it true and starts Inner at once;
        // frame 5 finishes Inner and resumes Outer in the same frame.
        host.Step(3);
        open = true;
        host.Step(2);

        Assert.Equal(["open@4", "inner", "inner-done", "after-inner@5"], log);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_but_not_when_the_component_is_disabled()
    {
        var (world, host, stepper) = Fixture();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        Routine? r = stepper.StartRoutine(Tick());
        stepper.Enabled = false;
        // One tick ran inside StartRoutine and one in each of these two frames, which makes three
        // despite the disabled component.
        host.Step(2);
        Assert.Equal(3, ticks);

        stepper.SceneObject.SetActive(false);
        host.Step(2);
        Assert.Equal(3, ticks);
        Assert.False(r!.IsRunning);
    }

    [Fact]
    public void A_named_step_is_called_once_after_its_delay_and_can_be_cancelled()
    {
        var (world, host, stepper) = Fixture();

        stepper.Invoke(nameof(Stepper.Ping), 0.1f);
        Assert.True(stepper.IsInvoking(nameof(Stepper.Ping)));
        host.Step(10);
        Assert.Equal([6], stepper.Calls);

        // Set at frame 10, this would come due about frame 13, well within the next ten steps, so
        // a failed cancel would show as a second entry.
        stepper.Invoke(nameof(Stepper.Ping), 0.05f);
        stepper.CancelInvoke(nameof(Stepper.Ping));
        host.Step(10);
        Assert.Single(stepper.Calls);
        Assert.Throws<ArgumentException>(() => stepper.Invoke("NoSuchStep", 1f));
    }
}
