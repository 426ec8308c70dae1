/*
 * Covers particle emitters and the physics queries: sphere overlap, raycast and the layer table.
 * Each test places boxes through a new PhysicsFixture, then either steps its host or calls the
 * query directly. Particle hits are read back from the fixture's shared log, while query results
 * come from the return value and the list or out parameter.
 */
using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Physics;

public sealed class ParticleAndQueryTests
{
    /// <summary>
    /// A row's layer picks the target: the machine stands at z = 3 on Heat, the wall at z = -3 on
    /// Default. The row with -1 becomes an empty mask and expects no hits.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Heat, "spray hit machine; machine hit spray")]
    [InlineData(PhysicsLayers.Default, "spray hit wall; wall hit spray")]
    [InlineData(-1, "")]
    public void ParticlesReportHitsOnTheChosenLayersOnly(int hitLayer, string expected)
    {
        var f = new PhysicsFixture();
        f.Box("machine", new Vector3(0f, 1f, 3f), new Vector3(1f), trigger: false, layer: PhysicsLayers.Heat);
        f.Box("wall", new Vector3(0f, 1f, -3f), new Vector3(1f), trigger: false, layer: PhysicsLayers.Default);
        var spray = new SceneObject(f.World, "spray");
        spray.Transform.Position = new Vector3(0f, 1f, 0f);
        var emitter = spray.AddComponent<ParticleEmitter>();
        emitter.HitLayers = hitLayer < 0 ? LayerMask.Nothing : LayerMask.Of(hitLayer);
        emitter.Spread = 5f;
        emitter.Speed = 10f;
        f.Logger(spray);
        // An unturned emitter sprays towards +Z, where the machine is, so it has to turn half
        // round to reach the wall.
        if (hitLayer == PhysicsLayers.Default)
        {
            spray.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }

        f.Host.StepSeconds(1);

        // Many particles strike the same box within the second, so repeated entries are folded
        // before comparing.
        Assert.Equal(expected, string.Join("; ", f.Log.Distinct()));
        // This condition bites only in the row with no layers, where it shows that particles were
        // in flight although nothing was logged.
        Assert.True(emitter.ParticleCount > 0 || hitLayer >= 0);
    }

    [Fact]
    public void ParticlesFlyAlongTheEmitterAndDieAtTheEndOfTheirLifetime()
    {
        var f = new PhysicsFixture();
        var spray = new SceneObject(f.World, "spray");
        var emitter = spray.AddComponent<ParticleEmitter>();
        emitter.Spread = 0f;
        emitter.Lifetime = 0.5f;
        emitter.EmissionRate = 60f;
        f.Host.StepSeconds(0.25);
        // With no spread the particles stay on the emitter's forward line, so X remains near zero
        // and Z does not go negative.
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Position.Z >= 0f && MathF.Abs(p.Position.X) < 1e-4f));

        emitter.Stop();
        // Waiting 0.6 s outlasts the 0.5 s lifetime, so even a particle born just before Stop has
        // expired.
        f.Host.StepSeconds(0.6);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void OverlapSphereFindsCollidersOnTheMaskedLayers()
    {
        var f = new PhysicsFixture();
        f.Box("near", new Vector3(1f, 0f, 0f), new Vector3(1f), trigger: true, layer: PhysicsLayers.Player);
        f.Box("other layer", new Vector3(-1f, 0f, 0f), new Vector3(1f), trigger: false);
        f.Box("far", new Vector3(10f, 0f, 0f), new Vector3(1f), trigger: false, layer: PhysicsLayers.Player);
        var found = new List<Collider>();

        // The near box spans x = 0.5 to 1.5, so a sphere of radius 1 reaches it; the far box
        // starts at 9.5. The box at x = -1 is within reach but on another layer, and counts only
        // with the full mask below.
        Assert.Equal(1, f.World.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(PhysicsLayers.Player), found));
        Assert.Equal("near", found[0].SceneObject.Name);
        Assert.Equal(2, f.World.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, found));
        // The one box in reach on this layer is a trigger, so leaving triggers out empties the
        // result.
        Assert.Equal(0, f.World.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(PhysicsLayers.Player), found, includeTriggers: false));
    }

    /// <summary>
    /// Distances run to the box's face, not its centre: 5 - 0.5 = 4.5 and 30 - 0.5 = 29.5. Two
    /// boxes lie along +X, so that row also proves the nearer one wins.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "near", 4.5f)]
    [InlineData(-1f, 0f, "behind", 29.5f)]
    [InlineData(0f, 1f, null, 0f)]
    public void RaycastReturnsTheNearestColliderAlongTheRay(float dx, float dz, string? expected, float distance)
    {
        var f = new PhysicsFixture();
        f.Box("near", new Vector3(5f, 0f, 0f), new Vector3(1f), trigger: false);
        f.Box("far", new Vector3(9f, 0f, 0f), new Vector3(1f), trigger: false);
        f.Box("behind", new Vector3(-30f, 0f, 0f), new Vector3(1f), trigger: false);

        bool hit = f.World.Physics.Raycast(Vector3.Zero, new Vector3(dx, 0f, dz), out RaycastHit result, 100f, LayerMask.Everything);

        Assert.Equal(expected is not null, hit);
        if (hit)
        {
            Assert.Equal(expected, result.SceneObject.Name);
            Assert.Equal(distance, result.Distance, 3);
            // The struck face looks back at the ray's origin, so a ray along +X gets a normal of
            // -1 on X.
            Assert.Equal(-MathF.Sign(dx), result.Normal.X, 3);
        }
    }

    [Fact]
    public void LayersAreNamedAndTheirMatrixIsSymmetric()
    {
        var f = new PhysicsFixture();
        PhysicsLayers layers = f.World.Physics.Layers;
        // The pair is written as Player then 13 and read below in the opposite order, which fails
        // if only one half of the matrix is updated.
        layers.SetCollision(PhysicsLayers.Player, 13, false);

        Assert.Equal(8, layers.NameToLayer("Player"));
        Assert.Equal("Default", layers.LayerToName(0));
        Assert.Equal(-1, layers.NameToLayer("Nowhere"));
        Assert.False(layers.Collides(13, PhysicsLayers.Player));
        Assert.True(layers.Collides(PhysicsLayers.Player, PhysicsLayers.Player));
        Assert.Equal((1 << 8) | (1 << 13), layers.GetMask("Player", "Heat").Value);
    }
}
