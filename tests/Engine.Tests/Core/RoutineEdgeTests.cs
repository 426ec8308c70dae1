using System.Collections;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Core;

public class RoutineEdgeTests
{
    private sealed class Steps : Component
    {
        public readonly List<string> Calls = new();

        public void First()
        {
            Calls.Add("first");
            CancelInvoke(nameof(Later));
        }

        public void Second() => Calls.Add("second");

        public void Later() => Calls.Add("later");

        protected internal override void OnAfterFrame() => Calls.Add("after");
    }

    private static IEnumerator WaitOn(Func<bool> condition, List<string> log)
    {
        yield return Wait.Until(condition);
        log.Add("resumed");
    }

    // Fault: a wait condition that threw escaped the routine runner and ended the whole frame, so the tweens
    // and after-frame callbacks of that frame never ran.
    [Fact]
    public void A_throwing_wait_condition_ends_its_routine_only()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        Steps steps = new SceneObject(host.World, "Steps").AddComponent(new Steps());
        var log = new List<string>();
        Routine? routine = steps.StartRoutine(WaitOn(() => throw new InvalidOperationException("broken"), log));

        host.Step(2);

        Assert.Equal(["after", "after"], steps.Calls);
        Assert.False(routine!.IsRunning);
        Assert.Empty(log);
        Assert.IsType<InvalidOperationException>(Assert.Single(world.CallbackErrors));
    }

    // Fault: a delayed call that cancelled an earlier-listed call shifted the list under the runner, and the
    // next due call slipped to the following frame.
    [Fact]
    public void A_call_that_cancels_another_does_not_delay_the_next_due_call()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var host = new HeadlessHost(world);
        Steps steps = new SceneObject(host.World, "Steps").AddComponent(new Steps());
        steps.Invoke(nameof(Steps.Later), 5f);
        steps.Invoke(nameof(Steps.First), 0f);
        steps.Invoke(nameof(Steps.Second), 0f);

        host.Step();

        Assert.Equal(["first", "second", "after"], steps.Calls);
        Assert.False(steps.IsInvoking(nameof(Steps.Later)));
    }
}
