/*
 * Checks that a collider's world bounds follow its object's pose and its parent's scale, and that
 * the physics world's collider count follows construction and activation. Each test builds its own
 * World, so counts start from nothing. The first test reads Bounds straight after the components
 * are set up, without stepping the world.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    [Theory]
    [InlineData("box", 1f, 1f, 0f, 1f, 1f, 1f)]
    [InlineData("box scaled by parent", 1.5f, 2f, 0f, 2f, 1f, 3f)]
    [InlineData("box turned 90", 3f, 1f, 90f, 3f, 1f, 2f)]
    [InlineData("sphere scaled", 0f, 2f, 0f, 4f, 4f, 4f)]
    public void WorldBoundsFollowPositionRotationAndScale(string shape, float depth, float parentScale, float yaw, float sx, float sy, float sz)
    {
        var world = new World();
        var parent = new SceneObject(world, "parent");
        parent.Transform.LocalScale = new Vector3(parentScale, 1f, parentScale);
        var obj = new SceneObject("shape", parent.Transform);
        // Setting the world position after the parent's scale keeps the expected centre at x = 5
        // in each row.
        obj.Transform.Position = new Vector3(5f, 1f, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Collider collider;
        if (shape.StartsWith("sphere", StringComparison.Ordinal))
        {
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 1f;
            collider = sphere;
        }
        else
        {
            var box = obj.AddComponent<BoxCollider>();
            // The turned box is 2 by 1 by 3, so a yaw of 90 swaps X and Z and gives 3, 1, 2.
            box.Size = new Vector3(yaw == 0f ? 1f : 2f, 1f, depth);
            collider = box;
        }

        Bounds b = collider.Bounds;

        Assert.Equal(5f, b.Center.X, 3);
        // The sphere's parent scales X and Z by 2 but Y by 1, yet 4 is expected on each axis: the
        // largest scale applies to the whole sphere.
        Assert.Equal(sx, b.Size.X, 3);
        Assert.Equal(sy, b.Size.Y, 3);
        Assert.Equal(sz, b.Size.Z, 3);
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    [Fact]
    public void CollidersBuiltInAConstructionScopeJoinWhenItCloses()
    {
        var world = new World();
        var template = new Template("zone", w =>
        {
            var root = new SceneObject(world, "zone");
            root.AddComponent<BoxCollider>().IsTrigger = true;
            // The collider already exists here, but it must not be counted until Instantiate has
            // finished.
            Assert.Equal(0, w.Physics.ColliderCount);
            return root;
        });

        SceneObject zone = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(1, world.Physics.ColliderCount);
        zone.SetActive(false);
        Assert.Equal(0, world.Physics.ColliderCount);
    }
}
