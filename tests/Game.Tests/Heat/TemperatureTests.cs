/*
 * Exercises how a computer heats up, spends ice, cools, changes its look, catches fire and is put
 * out. The tests get a fresh world from Machine, then either call OnWork directly, so that no game
 * time passes, or step the host to let cooling, flights and cameras run. Whether an item starts a
 * fire is a random draw, so fire tests repeat items through WorkUntilBurning or count fires over
 * many tries. A store is handed in where two worlds have to share saved state.
 */
using System.Numerics;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Tests.Heat;

public sealed class TemperatureTests
{
    /// <summary>
    /// Sets up the thermometer with its air units before the computer, then runs one frame, so a
    /// test begins with a machine that has already been stepped once. By default there is no ice
    /// and the single air unit is off, which leaves fires possible.
    /// </summary>
    private static (TestWorld World, HeatedComputerFixture H) Machine(float temp, int ice = 0, int airUnits = 1, int on = 0,
        InMemoryKeyValueStore? store = null)
    {
        var world = new TestWorld(store);
        world.AddThermometer(airUnits, on);
        HeatedComputerFixture h = world.AddHeatedComputer(startTemp: temp);
        h.AddIce(ice);
        world.Host.Step();
        return (world, h);
    }

    // Works items in at 100 degrees until the machine burns; false if it never does.
    private static bool WorkUntilBurning(HeatedComputerFixture h, int tries = 2000)
    {
        // With a chance of about 1 in 50 per item, 2000 misses in a row have a probability near
        // 3e-18, so a false result means that fires are ruled out and not that luck was bad.
        for (int i = 0; i < tries && !h.Heat.isBurn; i++)
        {
            h.Heat.temp = Temperature.MaxTemp;
            h.Heat.OnWork();
        }

        return h.Heat.isBurn;
    }

    /// <summary>
    /// The starts lie within two degrees of 100, the smallest rise of an item, so the random size
    /// of the rise cannot change the result: 98.5 + 2 is already 100.5 and is cut to 100. The
    /// temperature stays at 100 even with ice, because the block is still in flight.
    /// </summary>
    [Theory]
    [InlineData(98.5f, 1, 100f, 0, 1)]
    [InlineData(98.5f, 0, 100f, 0, 0)]
    [InlineData(99.9f, 3, 100f, 2, 1)]
    public void An_item_that_brings_the_machine_to_100_starts_an_ice_block_when_there_is_ice(
        float start, int ice, float expected, int iceLeft, int inFlight)
    {
        var (_, h) = Machine(start, ice);

        h.Heat.OnWork();

        Assert.Equal(expected, h.Heat.temp);
        Assert.Equal((iceLeft, inFlight), (h.IceLeft, h.Heat.IceInFlight));
        // A fire is ruled out just for the rows with ice; without ice the draw may start one.
        Assert.False(h.Heat.isBurn && ice > 0);
    }

    [Fact]
    public void Each_item_warms_by_two_to_four_degrees_and_never_past_100()
    {
        var (_, h) = Machine(30f);
        float before = h.Heat.temp;
        // From about 30 degrees at least 70 are missing, so rises of two or more reach 100 within
        // some 35 items, and 40 leave a margin. At the cap the rise may be under two or zero,
        // which is why the check accepts 100 itself.
        for (int i = 0; i < 40; i++)
        {
            h.Heat.OnWork();
            float rise = h.Heat.temp - before;
            Assert.True(h.Heat.temp == 100f || rise is >= 2f and <= 4f, $"item {i} rose by {rise}");
            before = h.Heat.temp;
        }

        Assert.Equal(100f, h.Heat.temp);
    }

    [Fact]
    public void At_100_without_ice_about_one_item_in_50_starts_a_fire_and_never_with_ice_or_all_air_conditioners()
    {
        var (_, h) = Machine(100f);
        int fires = 0;
        for (int i = 0; i < 2000; i++)
        {
            h.Heat.temp = 100f;
            h.Heat.OnWork();
            if (h.Heat.isBurn)
            {
                fires++;
                // The flag is cleared by hand because FixBurn would also set the machine to 30
                // degrees. Each fire is thus counted once and the next item starts from a machine
                // that is not burning.
                h.Heat.isBurn = false;
            }
        }

        // 40 expected; the seeded draw makes the count repeatable, the band says what it means.
        Assert.InRange(fires, 25, 60);

        // Ten items meet ten blocks, one block each. The host is not stepped, so no cooling lands
        // in between and each item is worked at 100.
        var (_, iced) = Machine(100f, ice: 10);
        for (int i = 0; i < 10; i++)
        {
            iced.Heat.OnWork();
        }

        Assert.False(iced.Heat.isBurn);
        Assert.Equal(0, iced.IceLeft);

        var (_, cooled) = Machine(100f, airUnits: 2, on: 2);
        // At 1 in 50, 500 items without a fire would happen by chance about once in 24,000 runs,
        // so this shows that running both air units blocks fires.
        Assert.False(WorkUntilBurning(cooled, 500));
        Assert.Equal(100f, cooled.Heat.temp);
    }

    /// <summary>
    /// A block takes off 10 degrees and cooling without ice takes off 2 at a time. So 21 goes to 19
    /// and stops below 20, 40 takes two steps to 36 with its ice untouched while burning, and 25
    /// with two blocks gives 25 - 2 - 10 - 10 = 3. At exactly 10 the ice is kept.
    /// </summary>
    [Theory]
    [InlineData(15f, 1, false, 2.0, 5f, 0)]
    [InlineData(10f, 1, false, 2.0, 10f, 1)]
    [InlineData(9f, 1, false, 2.0, 9f, 1)]
    [InlineData(21f, 0, false, 2.5, 19f, 0)]
    [InlineData(40f, 1, true, 2.5, 36f, 1)]
    [InlineData(25f, 2, false, 3.0, 3f, 0)]
    public void Machines_cool_by_themselves_above_20_and_with_ice_above_10_but_use_no_ice_while_burning(
        float start, int ice, bool burning, double seconds, float expected, int iceLeft)
    {
        var (world, h) = Machine(start, ice);
        h.Heat.isBurn = burning;

        world.Host.StepSeconds(seconds);

        Assert.Equal(expected, h.Heat.temp, 3);
        Assert.Equal(iceLeft, h.IceLeft);
    }

    [Fact]
    public void A_used_ice_block_flies_to_the_removal_point_and_its_cooling_lands_when_it_arrives()
    {
        var (world, h) = Machine(15f, ice: 1);
        // Taken before the first step, as the block leaves the container once it is used.
        StackObjectBehaviour block = h.Ice.Container.AllStackObjects[0];

        world.Host.StepSeconds(0.9);
        Assert.Equal(0, h.IceLeft);
        Assert.Same(h.Heat.iceReomovePos, block.Transform.Parent);
        Assert.Equal(15f, h.Heat.temp);

        world.Host.StepSeconds(1.0);
        Assert.Equal(5f, h.Heat.temp, 3);
        Assert.False(block.SceneObject.ActiveSelf);
        Assert.Contains(block, world.Pool.Pool);
    }

    /// <summary>
    /// Green and blue are scaled by (100 - temp) / 50, capped at 1, while red stays at 0.8: 75
    /// degrees gives 0.5. The gauge offset falls in a straight line, 0.85 - 0.0003 * temp, so 75
    /// gives 0.8275.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 0.841f)]
    [InlineData(50f, 1f, 0.835f)]
    [InlineData(75f, 0.5f, 0.8275f)]
    [InlineData(100f, 0f, 0.82f)]
    public void The_body_turns_red_from_50_degrees_and_the_gauge_follows(float temp, float greenBlue, float gaugeOffset)
    {
        var (_, h) = Machine(temp);

        var tint = h.Body.MaterialAt(0)!.BaseColor;
        Assert.Equal((0.8f, 0.8f * greenBlue, 0.8f * greenBlue), (tint.R, tint.G, tint.B), new TintComparer());
        Assert.Equal(gaugeOffset, h.Heat.meshRenderer!.MaterialAt(0)!.BaseMapOffset.Y, 4);
    }

    [Fact]
    public void A_burning_machine_stops_looks_burnt_and_works_again_once_put_out()
    {
        var (world, h) = Machine(100f);
        Assert.True(WorkUntilBurning(h));

        Assert.True(h.Machine.isBurn && h.Fire.ActiveSelf);
        Assert.Equal("Burnt", h.Body.MaterialAt(0)!.Name);
        Assert.Contains(world.Analytics.Events, e => e.Name == Temperature.BurnEvent);
        Assert.Equal((1, 1), (SceneTemperatureControl.RequiredIn(world.World).FiresStarted, SceneTemperatureControl.RequiredIn(world.World).MachinesBurning));

        // A battery waiting at a burning machine stays where it is.
        h.Computer.Standby.Container.AddObjectByType(StackObjectType.Battery);
        world.Host.StepSeconds(1);
        Assert.Equal(1, h.Computer.Standby.Container.AllStackObjectsAmount);

        h.Heat.FixBurn();
        Assert.False(h.Machine.isBurn || h.Heat.isBurn || h.Fire.ActiveSelf);
        Assert.Equal(30f, h.Heat.temp);
        Assert.Equal("Body", h.Body.MaterialAt(0)!.Name);
        Assert.Contains(world.Analytics.Events, e => e.Name == Temperature.PutOutEvent);
        Assert.Equal((1, 0), (SceneTemperatureControl.RequiredIn(world.World).FiresPutOut, SceneTemperatureControl.RequiredIn(world.World).MachinesBurning));
        // The same battery that waited through the fire is now taken in, which shows that work
        // resumes without a new delivery.
        world.Host.StepSeconds(1);
        Assert.Equal(0, h.Computer.Standby.Container.AllStackObjectsAmount);
    }

    [Fact]
    public void The_first_fire_of_a_game_tours_the_machine_camera_then_the_station_camera_and_a_later_one_after_a_restart_does_not()
    {
        var store = new InMemoryKeyValueStore();
        var (world, h) = Machine(100f, store: store);
        Assert.True(WorkUntilBurning(h));

        Assert.True(store.HasKey(Temperature.FireFightKey));
        Assert.True(h.MachineCamera.ActiveSelf);
        Assert.False(h.StationCamera.ActiveSelf);
        world.Host.StepUntil(() => h.StationCamera.ActiveSelf, "the station camera comes on after the machine camera", 300);
        Assert.False(h.MachineCamera.ActiveSelf);
        world.Host.StepUntil(() => !h.StationCamera.ActiveSelf, "the station camera goes off at the end of its shot", 300);

        // A second world on the same store plays the part of a restart: the key written at the
        // first fire is still there, so the tour is not queued again.
        var (again, h2) = Machine(100f, store: store);
        Assert.True(WorkUntilBurning(h2));
        again.Host.StepSeconds(3);
        Assert.False(h2.MachineCamera.ActiveSelf || h2.StationCamera.ActiveSelf);
        Assert.Equal(0, CameraManager.RequiredIn(again.World).QueuedCount);
    }

    /// <summary>
    /// The 12 degree row shows that spray sets the temperature and does not merely lower it. The
    /// ignored row starts at 18, under the 20 where cooling without ice begins, so its value can
    /// stay unchanged.
    /// </summary>
    [Theory]
    [InlineData(12f, true, 30f)]
    [InlineData(80f, true, 30f)]
    [InlineData(18f, false, 18f)]
    public void Spray_on_a_heat_object_puts_the_machine_out_and_sets_it_to_30_and_other_layers_are_ignored(float start, bool heatLayer, float expected)
    {
        var (world, h) = Machine(start, airUnits: 2, on: 2);
        if (!heatLayer)
        {
            h.Heat.SceneObject.Layer = 0;
        }

        h.Heat.isBurn = true;
        h.Machine.isBurn = true;
        using (world.World.Construct())
        {
            var nozzle = new Engine.Scene.SceneObject(world.World, "Nozzle");
            nozzle.Transform.Position = new Vector3(0f, 0.5f, -3f);
            var spray = nozzle.AddComponent<Engine.Physics.ParticleEmitter>();
            spray.Speed = 6f;
            spray.Spread = 5f;
            spray.EmissionRate = 30f;
            nozzle.AddComponent<FireFightingParticleCollision>();
        }

        world.Host.StepSeconds(1.5);

        Assert.Equal(expected, h.Heat.temp, 3);
        Assert.Equal(!heatLayer, h.Machine.isBurn);
    }

    [Fact]
    public void A_working_machine_that_heats_uses_ice_and_cools_under_a_running_thermometer_allocates_nothing_per_frame()
    {
        var (world, h) = Machine(60f, ice: 10);
        // Feeding ends with the warm-up, so the container needs room for a backlog that the
        // measured frames can work through.
        h.Computer.Standby.Container.capacity = 1000;
        void Feed()
        {
            for (int i = 0; i < 3; i++)
            {
                h.Computer.Standby.Container.AddObjectByType(StackObjectType.Battery);
            }

            if (h.IceLeft < 3)
            {
                h.AddIce(3);
            }
        }

        // Warm up: every item and tween the loop uses exists once in the pool.
        for (int i = 0; i < 600; i++)
        {
            Feed();
            world.Host.Step();
        }

        // Counts this thread alone, so tests running in parallel on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            world.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class TintComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Values that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
