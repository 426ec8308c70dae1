/*
 * Tests the thermometer, the fire extinguisher station and the snow icon by stepping a headless
 * world and reading the resulting component state. Station builds the shared extinguisher scene,
 * with the player parked outside the trigger box; tests then move a character in and let frames
 * pass so that the physics can report the contact. Temperatures are set in Celsius but shown in
 * Fahrenheit, so the expected bands are converted values.
 */
using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Tests.Heat;

public sealed class FireFightingTests
{
    /// <summary>
    /// Ten units from the station, whose box reaches only one unit from its centre, so a player
    /// here is clear of the trigger.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -10f);

    /// <summary>
    /// The 5 and the 7 are degrees Celsius. With nothing on, the target is 30, so 25 to 35 reads as
    /// 77 to 95; one unit lowers it to 23, so 18 to 28 reads as 64.4 to 82.4. The maximum means all
    /// units are on, which also holds when there are none.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 77f, 95f, false)]
    [InlineData(2, 1, 64.4f, 82.4f, false)]
    [InlineData(2, 2, 51.8f, 69.8f, true)]
    [InlineData(0, 0, 77f, 95f, true)]
    public void The_reading_drifts_within_5_degrees_of_a_target_7_lower_per_air_conditioner(int units, int on, float minF, float maxF, bool isMax)
    {
        var world = new TestWorld();
        SceneTemperatureControl control = world.AddThermometer(units, on);
        float low = float.MaxValue, high = float.MinValue;
        // Runs past the start before sampling, so start-up values do not enter low and high.
        world.Host.StepSeconds(1.1);
        for (int i = 0; i < 600; i++)
        {
            world.Host.Step();
            low = MathF.Min(low, control.ShownF);
            high = MathF.Max(high, control.ShownF);
        }

        // The 0.01 allows for float rounding in the conversion at the ends of the band.
        Assert.InRange(low, minF - 0.01f, maxF);
        Assert.InRange(high, minF, maxF + 0.01f);
        Assert.Equal(isMax, SceneTemperatureControl.IsMaxIn(control.World));
        Assert.EndsWith("'F", control.showText!.Text);
    }

    [Fact]
    public void Unlocking_the_last_air_conditioner_drops_the_reading_to_the_new_band_top_at_the_next_reading()
    {
        var world = new TestWorld();
        SceneTemperatureControl control = world.AddThermometer(2, 1);
        world.Host.StepSeconds(3);
        // Turning on the second unit moves the band from 64.4 to 82.4 down to 51.8 to 69.8. The
        // test expects exactly the new top, 21 degrees Celsius, and not just any value inside the
        // band.
        control.airUnlocks[1].SetActive(true);
        world.Host.StepSeconds(1.05);

        Assert.Equal("69.8'F", control.showText!.Text);
    }

    /// <summary>
    /// 38 degrees is 38 * 1.8 + 32 = 100.4, which is shown as 99.9; the other rows are plain
    /// conversions.
    /// </summary>
    [Theory]
    [InlineData(35f, "95.0'F")]
    [InlineData(21f, "69.8'F")]
    [InlineData(38f, "99.9'F")]
    [InlineData(11f, "51.8'F")]
    public void The_thermometer_shows_fahrenheit_with_one_decimal_and_99_9_above_100(float celsius, string shown)
        => Assert.Equal(shown, SceneTemperatureControl.Reading(SceneTemperatureControl.ToShownF(celsius)));

    /// <summary>
    /// An entry moves the extinguisher only if exactly one side has it. With both or neither
    /// holding one, nothing changes, and a second entry undoes the first.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, false, true)]
    [InlineData(true, true, 1, true, true)]
    [InlineData(false, true, 1, true, false)]
    [InlineData(false, false, 1, false, false)]
    [InlineData(true, false, 2, true, false)]
    public void Entering_the_station_toggles_the_extinguisher_between_station_and_player(
        bool atStation, bool carrying, int entries, bool atStationAfter, bool carryingAfter)
    {
        var (world, player, station, model) = Station();
        // The flag and the model are set together, because the final assertions expect them to
        // agree.
        station.hasEquipment = atStation;
        model.SetActive(atStation);
        if (carrying)
        {
            player.Player.GetFireFighting();
        }

        for (int i = 0; i < entries; i++)
        {
            // Each entry needs frames inside and then frames outside; without leaving, the second
            // pass would not count as a new entry.
            player.Root.Transform.Position = Vector3.Zero;
            world.Host.Step(3);
            player.Root.Transform.Position = Away;
            world.Host.Step(3);
        }

        Assert.Equal((atStationAfter, carryingAfter), (station.hasEquipment, player.Player.hasFireFighting));
        Assert.Equal(atStationAfter, model.ActiveSelf);
        Assert.Equal(carryingAfter, player.Animator.GetBool("FireFighting"));
    }

    [Fact]
    public void A_worker_on_the_carrier_layer_takes_no_extinguisher()
    {
        // The fixture's player stays out at Away, so the worker is the one character touching the
        // trigger.
        var (world, _, station, model) = Station();
        world.AddWorker(position: Vector3.Zero);
        world.Host.Step(3);

        Assert.True(station.hasEquipment && model.ActiveSelf);
        Assert.Null(station.player);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void The_snow_icon_shows_while_the_ice_holder_has_fewer_than_five_children(int children, bool shown)
    {
        var world = new TestWorld();
        SceneObject icon;
        using (world.World.Construct())
        {
            var holder = new SceneObject(world.World, "IceHolder");
            for (int i = 0; i < children; i++)
            {
                _ = new SceneObject("Ice" + i, holder.Transform);
            }

            icon = new SceneObject(world.World, "SnowIcon");
            // Starts in the opposite state, so the assertion can pass only if the component really
            // switched the icon.
            icon.SetActive(!shown);
            holder.AddComponent<ShowSnowIcon>().icon = icon;
        }

        world.Host.Step();

        Assert.Equal(shown, icon.ActiveSelf);
    }

    private static (TestWorld World, PlayerFixture Player, FireFightingTrigger Station, SceneObject Model) Station()
    {
        var world = new TestWorld();
        PlayerFixture player = world.AddPlayerCharacter(Away, build: p =>
        {
            var equipment = new SceneObject("Extinguisher", p.Transform);
            // Starts hidden, matching a player who carries nothing.
            equipment.SetActive(false);
            p.fireFighting = equipment;
        });
        FireFightingTrigger station;
        SceneObject model;
        using (world.World.Construct())
        {
            var zone = new SceneObject(world.World, "FireFightingStation");
            model = new SceneObject("Equipment", zone.Transform);
            model.Transform.LocalScale = new Vector3(2f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            station = zone.AddComponent<FireFightingTrigger>();
        }

        // One frame passes before the scene is handed over, so the values a test sets afterwards
        // are not overwritten by first-frame work.
        world.Host.Step();
        return (world, player, station, model);
    }
}
