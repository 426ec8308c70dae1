/*
 * Runs the automatic player through the garage's work loop and records what happens on the way.
 * Build sets up a world with a player, a shelf, two computers and, if asked, a wall, together with
 * an AutoPlayer made from the same seed. Play installs that AutoPlayer as the host's driver and
 * steps frame by frame, noting events in a Watch. The test calls Play twice with one Watch, first
 * until the pack is full of batteries and then until it holds enough money, so the final checks
 * cover both stretches.
 */
using System.Numerics;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas.Garage;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Tests.Autoplay;

/// <summary>The autoplay works the garage's battery shelf and two garage computers by the joystick alone.</summary>
public sealed class AutoplayLoopTests
{
    private static readonly Vector3 ShelfAt = new(-4f, 0f, 0f);

    private sealed record Farm(TestWorld World, PlayerFixture Player, UnlockObjectBaseBehaviour Shelf, LevelComputerFixture Left, LevelComputerFixture Right, AutoPlayer Auto);

    private static Farm Build(int seed = 1, float cameraYaw = 0f, bool wall = false)
    {
        var world = new TestWorld(seed: seed);
        PlayerFixture player = world.AddPlayerCharacter(new Vector3(0f, 0f, -6f));
        player.Camera.Transform.Rotation = Engine.Core.MathUtil.Euler(50f, cameraYaw, 0f);
        UnlockObjectBaseBehaviour shelf = world.AddFromLevel(BatteryShelf.TemplateName, "Shelf", ShelfAt);
        LevelComputerFixture left = world.AddGarageComputer("Left", new Vector3(6f, 0f, 4f));
        LevelComputerFixture right = world.AddGarageComputer("Right", new Vector3(6f, 0f, -4f));
        if (wall)
        {
            using (world.World.Construct())
            {
                // A wall between the start and the shelf that the walk has to go round.
                var obstacle = new SceneObject(world.World, "Wall").AddComponent<NavObstacle>();
                // The wall covers x from -5 to 1 and z from -3.25 to -2.75. The straight line from
                // the start (0, -6) to the shelf (-4, 0) crosses z = -3 at x = -2, its very
                // middle.
                obstacle.Transform.Position = new Vector3(-2f, 1f, -3f);
                obstacle.Size = new Vector3(6f, 2f, 0.5f);
            }
        }

        return new Farm(world, player, shelf, left, right, AutoPlayer.ForClass(world.World, seed));
    }

    /// <summary>What a run showed along the way.</summary>
    private sealed class Watch
    {
        public float LongestStep;
        public bool EnteredWall;
        public bool FedLeft;
        public bool FedRight;
    }

    /// <summary>
    /// Steps until the time is up or the condition holds. The condition is tested before each step,
    /// so one that already holds costs no frame. Running out of time isn't reported, so callers
    /// must check the result themselves.
    /// </summary>
    private static Watch Play(Farm farm, double seconds, Func<bool>? until = null, Watch? watch = null)
    {
        watch ??= new Watch();
        HeadlessHost host = farm.World.Host;
        Engine.Scene.Transform body = farm.Player.Root.Transform;
        host.Driver = farm.Auto;
        double end = host.GameSeconds + seconds;
        while (host.GameSeconds < end && !(until?.Invoke() ?? false))
        {
            Vector3 before = body.Position;
            host.Step();
            Vector3 p = body.Position;
            // Measured per frame, so a single jump shows up even if the average speed looks
            // normal.
            watch.LongestStep = MathF.Max(watch.LongestStep, Vector3.Distance(before, p));
            // These bounds repeat the wall's position and size from Build and must change with
            // them. They are tested even when no wall was built.
            watch.EnteredWall |= p.X > -5f && p.X < 1f && p.Z > -3.25f && p.Z < -2.75f;
            // Once set, the flag stays set, as the batteries may be used up by the time the run
            // ends.
            watch.FedLeft |= farm.Left.Standby.Container.AllStackObjectsAmount > 0;
            watch.FedRight |= farm.Right.Standby.Container.AllStackObjectsAmount > 0;
        }

        return watch;
    }

    /// <summary>
    /// The camera's yaw differs from case to case, so the walk must reach its goals whichever way
    /// the view is turned.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(-135f, true)]
    public void It_loads_at_the_shelf_feeds_both_computers_and_collects_their_money(float cameraYaw, bool wall)
    {
        Farm farm = Build(cameraYaw: cameraYaw, wall: wall);
        StackObjectsContainerBehaviour pack = farm.Player.Container;
        Watch watch = Play(farm, 20, () => pack.GetStackObjectsAmountByType(StackObjectType.Battery) >= pack.capacity);
        // Tells a full pack from a first run that merely used up its 20 seconds.
        Assert.Equal(pack.capacity, pack.GetStackObjectsAmountByType(StackObjectType.Battery));

        Play(farm, 120, () => pack.GetStackObjectsAmountByType(StackObjectType.Money) >= 30, watch);
        Assert.True(pack.GetStackObjectsAmountByType(StackObjectType.Money) >= 30);
        Assert.True(watch.FedLeft && watch.FedRight);
        // Only counts in the case with a wall; elsewhere the player may cross that ground freely.
        Assert.False(wall && watch.EnteredWall);

        // Walking only: never faster than a full push of the joystick (3.5 units a second), at 1/60 s a frame.
        Assert.InRange(watch.LongestStep, 0.01f, 3.5f / 60f + 0.01f);
    }
}
