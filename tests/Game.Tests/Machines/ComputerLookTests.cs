/*
 * Checks that a shipped machine's look follows its work: the fan, the two hints, the typed console
 * text and the punch of the model at a start. A test builds its own TestWorld, gets a running
 * machine from Show or Idle, then puts items into the origin container by hand and steps the
 * host's clock. The Shown record only looks parts up, so its values are read live after each step.
 * Loading must come after Show, because the tests count time from a machine that is already shown,
 * started and empty.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Areas.Hall;

namespace HashrateHustle.Game.Tests.Machines;

public sealed class ComputerLookTests
{
    /// <summary>A shipped machine of the level once it has shown and started, and the parts its look works on.</summary>
    private sealed record Shown(UnlockObjectBaseBehaviour Node, StackObjectProcessMachineBehaviour Machine)
    {
        public Computer Computer => Node.GetComponent<Computer>()!;

        public StackObjectsContainerBehaviour Origin => Machine.originContainer!;

        public RotaSelfBehaviour Fan => Node.SceneObject.GetComponentInChildren<RotaSelfBehaviour>(includeInactive: true)!;

        public WorldLabel Screen => Computer.textLabels[0];

        public SceneObject WorkingHint => Computer.workingHint!;

        public SceneObject NoWorkHint => Computer.noWorkHint!;

        public Transform Render => Node.Transform.Find(Transverter.RenderChildName)!;
    }

    /// <summary>A shipped machine that only the test feeds (the power line's rack charges batteries of its own).</summary>
    private static Shown Show(TestWorld world, string template)
    {
        UnlockObjectBaseBehaviour node = world.AddFromLevel(template, "Machine", Vector3.Zero);
        if (node.SceneObject.GetComponentInChildren<StackObjectsGenerator>() is { } charger)
        {
            // Switched off before the first step, so the second stepped below can't bring in
            // batteries that a test did not add.
            charger.Enabled = false;
        }

        // Long enough for the show tween to end and the machine to start.
        world.Host.StepSeconds(1f);
        return new Shown(node, node.GetComponent<StackObjectProcessMachineBehaviour>()!);
    }

    /// <summary>The garage's computer, whose one battery in the slot is never used up (its interval is 100 s).</summary>
    private static Shown Idle(TestWorld world)
    {
        Shown c = Show(world, GarageComputer.TemplateName);
        // Written after Show has stepped through the machine's start, so the 100 s outlast
        // whatever interval the start itself chose.
        c.Machine.processInterval = 100f;
        return c;
    }

    [Fact]
    public void Without_work_the_fans_stop_the_hints_swap_and_the_typing_pauses_then_resumes_at_the_next_character()
    {
        var world = new TestWorld();
        Shown c = Idle(world);
        c.Origin.AddObjectByType(StackObjectType.Battery);

        world.Host.StepSeconds(1f);
        Assert.True(c.Fan.Enabled);
        Assert.Equal((true, false), (c.WorkingHint.ActiveSelf, c.NoWorkHint.ActiveSelf));
        // One second types 8 to 10 characters, so the pace is about one every 0.1 s.
        Assert.InRange(c.Screen.Text.Length, 8, 10);
        Assert.NotEqual(Vector3.Zero, c.Fan.Transform.LocalEulerAngles);

        // Taking the battery out by hand empties the origin without a process, which the 100 s
        // interval would not allow in time.
        StackObjectsManager.RequiredIn(world.World).RecycleObject(c.Origin.RemoveLastStackObject()!);
        world.Host.StepSeconds(0.2f);
        Assert.False(c.Fan.Enabled);
        Assert.Equal((false, true), (c.WorkingHint.ActiveSelf, c.NoWorkHint.ActiveSelf));
        // Snapshots are taken 0.2 s after the battery left, when the look has already reacted; a
        // whole further second must then change neither text nor fan angle.
        string paused = c.Screen.Text;
        Vector3 fanAt = c.Fan.Transform.LocalEulerAngles;
        world.Host.StepSeconds(1f);
        Assert.Equal(paused, c.Screen.Text);
        Assert.Equal(fanAt, c.Fan.Transform.LocalEulerAngles);

        c.Origin.AddObjectByType(StackObjectType.Battery);
        world.Host.StepSeconds(0.35f);
        Assert.True(c.Fan.Enabled);
        Assert.StartsWith(paused, c.Screen.Text);
        // At about 0.1 s a character, 0.35 s adds three or four; the prefix check above rules out
        // a restart from the first character.
        Assert.InRange(c.Screen.Text.Length - paused.Length, 3, 4);
        Assert.StartsWith(c.Screen.Text, Computer.ConsoleText);
    }

    [Fact]
    public void The_console_text_starts_over_from_an_empty_screen_once_typed_out()
    {
        var world = new TestWorld();
        Shown c = Idle(world);
        c.Origin.AddObjectByType(StackObjectType.Battery);

        Assert.Equal(256, Computer.ConsoleText.Length);
        // At roughly ten characters a second the 256 take about 26 s, so the limit has to leave
        // more room than that.
        world.Host.StepUntil(() => c.Screen.Text.Length == 256, "the screen shows the whole console text", 60 * 30);
        world.Host.StepUntil(() => c.Screen.Text.Length < 256, "the screen starts over", 60);
        // The wait ends at the first length below 256, so an empty text here shows the screen is
        // cleared at once and not character by character.
        Assert.Equal(string.Empty, c.Screen.Text);
    }

    [Theory]
    [InlineData(GarageComputer.TemplateName, StackObjectType.Battery, 1, true)]
    [InlineData(HallComputer.TemplateName, StackObjectType.BigBattery, HallComputer.BatteriesPerStep, false)]
    [InlineData(PowerLine.TemplateName, StackObjectType.Battery, PowerLine.BatteriesPerStep, true)]
    public void A_start_punches_the_model_unless_the_machine_is_told_not_to(string template, StackObjectType fuel, int load, bool punches)
    {
        var world = new TestWorld();
        Shown c = Show(world, template);
        // Both containers must be empty and the scale at one beforehand, otherwise the wait below
        // could end, or the scale differ, for a reason other than this load.
        Assert.Equal((0, 0), (c.Machine.standbyContainer!.AllStackObjectsAmount, c.Origin.AllStackObjectsAmount));
        Assert.Equal(Vector3.One, c.Render.LocalScale);
        for (int i = 0; i < load; i++)
        {
            c.Origin.AddObjectByType(fuel);
        }

        world.Host.StepUntil(() => c.Origin.AllStackObjectsAmount == 0, "the machine takes its load", 60 * 3);
        // An empty origin marks the start; two more frames let a punch move the scale away from
        // one, and 0.2 s later it must be back.
        world.Host.Step(2);

        Assert.Equal(punches, c.Render.LocalScale != Vector3.One);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, c.Render.LocalScale);
    }
}
