/*
 * Tests three helpers: a button that pays money after ten quick taps, a behaviour that grows and
 * melts ice on a plane, and a switch between day and night. The button is tried in a small world
 * with UI and in a full level, where it also works on a linked cost pad. Timed behaviour is driven
 * by pressing or setting a flag and then stepping the host for a given number of seconds, so the
 * order of input and stepping decides each result.
 */
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Services;

public sealed class DebugToolsTests
{
    /// <summary>
    /// With gaps under a second the payouts are the taps minus nine, and none below ten: 9 give 0,
    /// 10 give 1, 12 give 3. With a gap of 1.1 seconds each tap begins a new count, so ten of them
    /// pay nothing.
    /// </summary>
    [Theory]
    [InlineData(9, 0.2, 0)]
    [InlineData(10, 0.2, 1)]
    [InlineData(10, 0.95, 1)]
    [InlineData(12, 0.5, 3)]
    [InlineData(10, 1.1, 0)]
    public void Ten_taps_each_within_a_second_of_the_last_pay_out_once_and_again_for_every_further_tap(int taps, double gapSeconds, int payouts)
    {
        var world = new TestWorld();
        UiFixture ui = world.AddUi();
        world.Host.Step();
        ButtomForTest button = ui.Get<ButtomForTest>(PanelTemplates.TestButtonName);
        StackObjectsContainerBehaviour player = PlayerManager.RequiredIn(world.World).PlayerBehaviour.Container;

        for (int i = 0; i < taps; i++)
        {
            // The gap is stepped after the press, so two presses in a row are gapSeconds apart.
            button.btn!.Press();
            world.Host.StepSeconds(gapSeconds);
        }

        Assert.Equal(payouts * ButtomForTest.Payout, player.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(payouts, world.Log.Lines.Count(l => l == "111"));
    }

    [Fact]
    public void In_the_level_ten_taps_bring_the_linked_pad_to_its_last_unit_once_it_is_showing()
    {
        var level = new Level.LevelFixture();
        level.Host.Step();
        ButtomForTest button = level.Level.Ui.Transform.Find(PanelTemplates.TestButtonName)!.SceneObject.GetComponent<ButtomForTest>()!;
        CostBoxBehaviour box = button.unlockScript!;
        Assert.False(box.SceneObject.ActiveInHierarchy);

        // Hidden, the pad is left alone; the money still arrives.
        Tap(button, level.Host);
        Assert.Equal(ButtomForTest.Payout, level.Level.Money);
        Assert.False(box.SceneObject.ActiveInHierarchy);

        // Completes every node except the pad's own, recognised by the object's name, so that the
        // pad's conditions are met while the pad itself stays unpaid. Each node is unlocked before
        // it is completed.
        foreach (UnlockObjectData node in level.Level.Unlocks.Nodes)
        {
            if (node.id != box.SceneObject.Name)
            {
                node.Unlock();
                node.Complete();
            }
        }

        level.Host.Step();
        Assert.True(box.SceneObject.ActiveInHierarchy);
        // Makes sure there is something to pay off; a pad already at 1 would let the last
        // assertion pass without the button doing anything.
        Assert.True(box.Remaining > 1);
        Tap(button, level.Host);
        Assert.Equal(1, box.Remaining);
    }

    /// <summary>
    /// Presses exactly as often as one payout needs, 0.1 seconds apart. The closing wait of 1.5
    /// seconds is longer than the one-second window, so the next call counts from the start;
    /// otherwise its very first press would pay out again.
    /// </summary>
    private static void Tap(ButtomForTest button, Engine.Hosting.HeadlessHost host)
    {
        for (int i = 0; i < ButtomForTest.TapsNeeded; i++)
        {
            button.btn!.Press();
            host.StepSeconds(0.1);
        }

        host.StepSeconds(1.5);
    }

    [Fact]
    public void Ice_grows_to_just_below_full_in_the_freeze_time_then_melts_to_just_above_none_and_stays()
    {
        var world = new TestWorld();
        var ice = new Material("Ice");
        var ground = new Material("Ground");
        FreezeBehaviour freeze;
        MeshRenderer renderer;
        using (world.World.Construct())
        {
            var plane = new SceneObject(world.World, "Plane");
            renderer = plane.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = ground;
            freeze = plane.AddComponent<FreezeBehaviour>();
            freeze.iceMaterial = ice;
        }

        world.Host.Step();
        freeze.isFrozen = true;
        world.Host.StepSeconds(5);
        // 2/300 is about 0.0067, so the cutoff must have reached at least 0.9933 after five
        // seconds. The next line checks that the same value was passed on to the ice material.
        Assert.InRange(freeze.cutoff, 1f - (2f / 300f), 1f);
        Assert.Equal(freeze.cutoff, ice.Cutoff);
        Assert.Same(ice, renderer.MaterialAt(1));
        // The state is checked a little later than the cutoff, which gives the behaviour time to
        // change over to Frozen.
        world.Host.StepSeconds(0.1);
        Assert.Equal(FreezeBehaviour.FrozenState.Frozen, freeze.frozenState);

        freeze.isFrozen = false;
        // Stops 0.1 seconds before the melt is due to end, then goes 0.1 past it, so the change of
        // state is pinned to FreezeTime within that margin.
        world.Host.StepSeconds(freeze.FreezeTime - 0.1);
        Assert.Equal(FreezeBehaviour.FrozenState.UpdateMaterialUnFreeze, freeze.frozenState);
        world.Host.StepSeconds(0.2);
        Assert.Equal(FreezeBehaviour.FrozenState.Default, freeze.frozenState);
        // float.Epsilon is the smallest positive float, so a cutoff of exactly zero fails: the
        // melt must stop just above it.
        Assert.InRange(freeze.cutoff, float.Epsilon, 2f / 300f);
        float last = freeze.cutoff;
        world.Host.StepSeconds(1);
        Assert.Equal(last, freeze.cutoff);
        // Melting does not take the ice material away; it stays in slot 1 with the low cutoff.
        Assert.Same(ice, renderer.MaterialAt(1));
    }

    [Fact]
    public void The_day_night_button_gives_the_night_first_then_the_day()
    {
        var world = new TestWorld();
        var day = new Material("Day");
        var night = new Material("Night");
        var icePlane = new Material("IcePlane");
        Gui gui;
        DirectionalLight light;
        using (world.World.Construct())
        {
            light = new SceneObject(world.World, "Sun").AddComponent<DirectionalLight>();
            gui = new SceneObject(world.World, "Gui").AddComponent<Gui>();
            gui.dirLight = light;
            gui.day = day;
            gui.night = night;
            gui.icePlane = icePlane;
        }

        // The switch acts on the opposite of isDay, so starting as day makes the first call bring
        // the night.
        Assert.True(gui.isDay);
        gui.SwitchDayNight();
        // Night sets both the ice plane and the sun to 0.1, while day gives them different values,
        // 1 and 0.5.
        Assert.Equal((0.1f, 0.1f, night, false), (icePlane.LightStrength, light.Intensity, SceneLighting.In(world.World).SkyMaterial, gui.isDay));
        // The ambient red channel is written as a byte fraction: 10/255 is about 0.039 at night,
        // 50/255 about 0.196 by day.
        Assert.Equal(10f / 255f, SceneLighting.In(world.World).Ambient.R, 5);

        gui.SwitchDayNight();
        Assert.Equal((1f, 0.5f, day, true), (icePlane.LightStrength, light.Intensity, SceneLighting.In(world.World).SkyMaterial, gui.isDay));
        Assert.Equal(50f / 255f, SceneLighting.In(world.World).Ambient.R, 5);
    }
}
