using System.Numerics;

namespace HashrateHustle.Game.Tests.Machines;

public sealed class ComputerLookTests
{
    private static ComputerFixture Idle(TestWorld world, bool transverter = false, bool dontScale = false)
        => world.AddComputer(transverter: transverter, build: f =>
        {
            f.Machine.levelUpClassNum = -1;
            f.Machine.processInterval = 100f;
            if (!transverter)
            {
                f.Computer.dontScale = dontScale;
            }
        });

    [Fact]
    public void Without_work_the_fans_stop_the_hints_swap_and_the_typing_pauses_then_resumes_at_the_next_character()
    {
        var world = new TestWorld();
        ComputerFixture c = Idle(world);
        c.Origin.Container.AddObjectByType(StackObjectType.Battery);

        world.Host.StepSeconds(1f);
        Assert.True(c.Fan.Enabled);
        Assert.Equal((true, false), (c.WorkingHint.ActiveSelf, c.NoWorkHint.ActiveSelf));
        Assert.InRange(c.Screen.Text.Length, 8, 10);
        Assert.NotEqual(Vector3.Zero, c.Fan.Transform.LocalEulerAngles);

        StackObjectsManager.RequiredIn(world.World).RecycleObject(c.Origin.Container.RemoveLastStackObject()!);
        world.Host.StepSeconds(0.2f);
        Assert.False(c.Fan.Enabled);
        Assert.Equal((false, true), (c.WorkingHint.ActiveSelf, c.NoWorkHint.ActiveSelf));
        string paused = c.Screen.Text;
        Vector3 fanAt = c.Fan.Transform.LocalEulerAngles;
        world.Host.StepSeconds(1f);
        Assert.Equal(paused, c.Screen.Text);
        Assert.Equal(fanAt, c.Fan.Transform.LocalEulerAngles);

        c.Origin.Container.AddObjectByType(StackObjectType.Battery);
        world.Host.StepSeconds(0.35f);
        Assert.True(c.Fan.Enabled);
        Assert.StartsWith(paused, c.Screen.Text);
        Assert.InRange(c.Screen.Text.Length - paused.Length, 3, 4);
        Assert.StartsWith(c.Screen.Text, Computer.ConsoleText);
    }

    [Fact]
    public void The_console_text_starts_over_from_an_empty_screen_once_typed_out()
    {
        var world = new TestWorld();
        ComputerFixture c = Idle(world);
        c.Origin.Container.AddObjectByType(StackObjectType.Battery);

        Assert.Equal(256, Computer.ConsoleText.Length);
        world.Host.StepUntil(() => c.Screen.Text.Length == 256, "the screen shows the whole console text", 60 * 30);
        world.Host.StepUntil(() => c.Screen.Text.Length < 256, "the screen starts over", 60);
        Assert.Equal(string.Empty, c.Screen.Text);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_start_punches_the_model_unless_a_computer_is_told_not_to(bool transverter, bool dontScale, bool punches)
    {
        var world = new TestWorld();
        ComputerFixture c = Idle(world, transverter, dontScale);
        c.Machine.processInterval = 0.5f;
        c.Origin.Container.AddObjectByType(StackObjectType.Battery);

        world.Host.StepUntil(() => c.Target.Container.AllStackObjectsAmount > 0, "the computer puts out money", 60);
        world.Host.Step(2);

        Assert.Equal(punches, c.Render.LocalScale != Vector3.One);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, c.Render.LocalScale);
    }
}
