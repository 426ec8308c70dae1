/*
 * Tests the vibration switch, the haptic triggers it guards, and the button that shows it. The
 * switch is saved in the store under VibratorEnable, and VibratorManager's static methods take the
 * world as an argument, so every call works on the store, device and log of that world. The button
 * component reads the same switch for its picture and flips it on a click.
 */
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Services;

public sealed class VibratorTests
{
    /// <summary>
    /// Nothing saved counts as on. Any other value than 1 counts as off, so switching from 2 writes
    /// 1 and not a value derived from 2.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(2, false, 1)]
    public void The_switch_is_on_exactly_when_the_saved_value_is_one(int? saved, bool on, int afterSwitch)
    {
        var world = new TestWorld();
        if (saved is int value)
        {
            world.Store.SetInt("VibratorEnable", value);
        }

        Assert.Equal(on, VibratorManager.VibratorEnable(world.World));
        VibratorManager.Switch(world.World);
        Assert.Equal(afterSwitch, world.Store.GetInt("VibratorEnable", -1));
        Assert.Equal(!on, VibratorManager.VibratorEnable(world.World));
    }

    [Fact]
    public void Bound_listeners_hear_the_switch_at_once_and_on_every_change()
    {
        var world = new TestWorld();
        var heard = new List<bool>();
        VibratorManager.BindEvent(world.World, heard.Add);
        VibratorManager.Switch(world.World);
        VibratorManager.Switch(world.World);

        // The first entry comes from binding, which reports the present state at once; the other
        // two come from the switches.
        Assert.Equal([true, false, true], heard);
        Assert.True(VibratorManager.VibratorEnable(new TestWorld().World));
    }

    [Fact]
    public void Triggers_play_only_while_on_and_a_failing_device_is_logged()
    {
        var world = new TestWorld();
        VibratorManager.Trigger(world.World, HapticKind.Selection);
        VibratorManager.SetVibratorEnable(world.World, false);
        VibratorManager.Trigger(world.World, HapticKind.Failure);
        // The Failure haptic was asked for while the switch was off, so it was dropped and is not
        // played later.
        Assert.Equal([HapticKind.Selection], world.Haptics.Played);

        VibratorManager.SetVibratorEnable(world.World, true);
        world.Haptics.Fails = true;
        VibratorManager.Trigger(world.World, HapticKind.Failure);
        // The device's failure does not reach the caller: Trigger returns normally and the message
        // ends up as the last log line.
        Assert.Equal("Error:motor unplugged", world.Log.Lines[^1]);
    }

    [Fact]
    public void A_rate_limited_trigger_every_frame_plays_at_most_two_a_second()
    {
        var world = new TestWorld();
        for (int frame = 0; frame < 180; frame++)
        {
            world.Host.Step();
            VibratorManager.UpdateTrigger(world.World, HapticKind.Selection, 0.5f);
        }

        // At sixty frames a second, 180 frames are three seconds, and one haptic per half second
        // makes six. Five is accepted too, since the first play and rounding can shift the count
        // by one.
        Assert.InRange(world.Haptics.Played.Count, 5, 6);
    }

    /// <summary>
    /// Device10,3 shows that the number is read whole, since its first digit alone would rank it
    /// below 9. PocketPod9,1 has the same number as Device9,1 but counts as a tablet and not as
    /// newer, so the name before the number matters as well. An empty name gives false for both.
    /// </summary>
    [Theory]
    [InlineData("Device9,1", false, true)]
    [InlineData("Device10,3", false, true)]
    [InlineData("Device8,1", false, false)]
    [InlineData("WidePad13,4", true, false)]
    [InlineData("PocketPod9,1", true, false)]
    [InlineData("", false, false)]
    public void Device_checks_read_the_model_name(string model, bool tablet, bool newer)
    {
        var world = new TestWorld();
        world.Haptics.DeviceModel = model;

        Assert.Equal(tablet, VibratorManager.IsTabletModel(world.World));
        Assert.Equal(newer, VibratorManager.HasNewerHapticEngine(world.World));
    }

    [Fact]
    public void The_button_shows_the_switch_and_confirms_switching_on_with_a_haptic()
    {
        var world = new TestWorld();
        world.Store.SetInt("VibratorEnable", 0);
        Button button;
        Image image;
        using (world.World.Construct())
        {
            var obj = new SceneObject(world.World, "VibratorButton");
            image = obj.AddComponent<Image>();
            button = obj.AddComponent<Button>();
            obj.AddComponent<VibratorBtnUI>();
        }

        world.Host.Step();
        Assert.Equal(new UiSprite(UiShape.VibrationOff), image.Sprite);

        button.OnClick.Invoke();
        Assert.Equal(new UiSprite(UiShape.Vibration), image.Sprite);
        // Switching on plays one haptic as confirmation. Switching off again plays none, so the
        // count is still one at the end.
        Assert.Equal([HapticKind.Selection], world.Haptics.Played);

        button.OnClick.Invoke();
        Assert.Equal(new UiSprite(UiShape.VibrationOff), image.Sprite);
        Assert.Single(world.Haptics.Played);
    }

    [Fact]
    public void The_button_hides_itself_on_a_tablet()
    {
        var world = new TestWorld();
        world.Haptics.DeviceModel = "WidePad13,4";
        SceneObject obj;
        using (world.World.Construct())
        {
            obj = new SceneObject(world.World, "VibratorButton");
            obj.AddComponent<Image>();
            obj.AddComponent<Button>();
            obj.AddComponent<VibratorBtnUI>();
        }

        // No step is run, so the button must already have hidden itself by the end of the
        // construction scope.
        Assert.False(obj.ActiveSelf);
    }
}
