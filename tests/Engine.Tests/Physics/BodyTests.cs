/*
 * Checks how a RigidBody falls, lands, slides and stops, by stepping simulated time in a
 * PhysicsFixture. Each test places a ball and sometimes a box, lets the host step, then compares
 * position, speed and the resting state. A position is the ball's centre, so a ball of radius 0.25
 * lying on the floor at height 0 has Y = 0.25.
 */
using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// On the floor the centre rests at the radius, 0.25. The box is 1 high and centred at 0.5, so
    /// its top is at 1 and the ball rests at 1 + 0.25 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1.25f)]
    public void AFallingBodyComesToRestOnTheFloorOrOnASolidBox(bool onBox, float restingY)
    {
        var f = new PhysicsFixture();
        if (onBox)
        {
            f.Box("crate", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: false, log: false);
        }

        SceneObject coin = f.Ball("coin", new Vector3(0f, 4f, 0f), 0.25f, kinematic: false);
        var body = coin.GetComponent<RigidBody>()!;

        f.Host.StepSeconds(3);

        Assert.Equal(restingY, coin.Transform.Position.Y, 2);
        Assert.True(body.IsResting);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void ATriggerBoxCarriesNothing()
    {
        var f = new PhysicsFixture();
        f.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true, log: false);
        SceneObject coin = f.Ball("coin", new Vector3(0f, 4f, 0f), 0.25f, kinematic: false);

        f.Host.StepSeconds(3);

        // The ball ends at floor height, not at 1.25, so it fell through the zone.
        Assert.Equal(0.25f, coin.Transform.Position.Y, 2);
    }

    [Fact]
    public void AnImpulsePushesTheBodyWhichSlowsToRestOnTheFloor()
    {
        var f = new PhysicsFixture();
        SceneObject coin = f.Ball("coin", new Vector3(0f, 0.25f, 0f), 0.25f, kinematic: false);
        var body = coin.GetComponent<RigidBody>()!;
        // The ball settles first, so the impulse has to wake a body that is already at rest.
        f.Host.StepSeconds(1);
        Assert.True(body.IsResting);

        body.Mass = 2f;
        body.AddImpulse(new Vector3(0f, 0f, 3f));
        // An impulse changes speed by impulse over mass: 3 / 2 = 1.5.
        Assert.Equal(1.5f, body.Velocity.Z, 3);
        Assert.False(body.IsResting);
        f.Host.Step(2);
        Assert.True(coin.Transform.Position.Z > 0f);

        f.Host.StepSeconds(3);
        Assert.True(body.IsResting);
        Assert.InRange(coin.Transform.Position.Z, 0.1f, 1.5f);
        Assert.Equal(0.25f, coin.Transform.Position.Y, 2);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityAndImpulses()
    {
        var f = new PhysicsFixture();
        SceneObject item = f.Ball("item", new Vector3(0f, 3f, 0f), 0.25f, kinematic: true);
        item.GetComponent<RigidBody>()!.AddImpulse(new Vector3(0f, 0f, 3f));

        f.Host.StepSeconds(1);

        Assert.Equal(new Vector3(0f, 3f, 0f), item.Transform.Position);
    }

    [Fact]
    public void ARestingBodyFallsWhenTheBoxUnderItGoes()
    {
        var f = new PhysicsFixture();
        SceneObject crate = f.Box("crate", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: false, log: false);
        SceneObject coin = f.Ball("coin", new Vector3(0f, 1.5f, 0f), 0.25f, kinematic: false);
        f.Host.StepSeconds(2);
        Assert.True(coin.GetComponent<RigidBody>()!.IsResting);

        // Switching the box off must wake the resting ball, which then drops from 1.25 to 0.25.
        crate.SetActive(false);
        f.Host.StepSeconds(2);

        Assert.Equal(0.25f, coin.Transform.Position.Y, 2);
    }

    [Fact]
    public void ABodyThrownAtAWallStopsOutsideIt()
    {
        var f = new PhysicsFixture();
        f.Box("wall", new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 4f), trigger: false, log: false);
        SceneObject coin = f.Ball("coin", new Vector3(0f, 0.25f, 0f), 0.25f, kinematic: false);
        var body = coin.GetComponent<RigidBody>()!;
        // Without friction the ball keeps its speed of 5 and would pass the wall within the second
        // if nothing stopped it.
        body.GroundFriction = 0f;
        body.Velocity = new Vector3(5f, 0f, 0f);

        f.Host.StepSeconds(1);

        // The wall's near face is at 2 - 0.25 = 1.75, so the centre must stop one radius before
        // it, at about 1.5.
        Assert.InRange(coin.Transform.Position.X, 1.4f, 1.51f);
    }
}
