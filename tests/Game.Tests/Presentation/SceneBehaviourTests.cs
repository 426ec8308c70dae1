/*
 * Exercises small scene behaviours that spin, scroll, face the camera or grow when a player
 * enters, by running a test world and reading the resulting transforms and material offsets. Add
 * puts one component on a new object, and Carrier makes a body that can enter a trigger. Both work
 * inside the world's construction scope, and the tests then step the host so that the behaviours
 * act. Expected values come from elapsed time or from the camera, not from stored results.
 */
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game;

namespace HashrateHustle.Game.Tests.Presentation;

public sealed class SceneBehaviourTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// The set action runs after the component is added but before the construction scope closes,
    /// so the fields it fills are in place before the first frame.
    /// </summary>
    private T Add<T>(string name, Action<T>? set = null, Transform? parent = null) where T : Component, new()
    {
        using (_world.World.Construct())
        {
            T component = new SceneObject(_world.World, name, parent).AddComponent<T>();
            set?.Invoke(component);
            return component;
        }
    }

    /// <summary>
    /// The cases follow from 50 degrees per second: 0.9 s gives 45, 1.8 s gives 90, and 7.2 s gives
    /// a full 360, which is the same as 0.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 45f)]
    [InlineData(1.8f, 90f)]
    [InlineData(7.2f, 0f)]
    public void RotateSelf_takes_its_angle_from_the_clock(float seconds, float degrees)
    {
        var turner = Add<RotateSelf>("Sign");
        // The tilt on x and z must be overwritten; if it stayed, the rotation would miss the
        // one-degree limit below.
        turner.Transform.LocalEulerAngles = new Vector3(20f, 0f, 10f);
        _world.Host.StepSeconds(seconds);

        // Within a frame's turn (50 / 60 degrees) of the angle at that time, the other two angles back at 0.
        Assert.True(MathUtil.Angle(turner.Transform.LocalRotation, MathUtil.Euler(0f, degrees, 0f)) < 1f);
    }

    [Theory]
    [InlineData(RotaSelfBehaviour.Axis.X)]
    [InlineData(RotaSelfBehaviour.Axis.Y)]
    [InlineData(RotaSelfBehaviour.Axis.Z)]
    public void RotaSelf_spins_past_a_quarter_turn_about_its_axis_and_a_disabled_one_keeps_its_angle(RotaSelfBehaviour.Axis axis)
    {
        // Guards an x spin rocking at 90 degrees when its angle is read back folded from the rotation.
        var fan = Add<RotaSelfBehaviour>("Fan", f =>
        {
            f.axis = axis;
            f.SetSpeed(100f);
        });
        Vector3 unit = axis switch { RotaSelfBehaviour.Axis.X => Vector3.UnitX, RotaSelfBehaviour.Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        _world.Host.StepSeconds(1.5);

        // Fifty physics steps a second at 100 degrees per second: 150 degrees, one step more or less.
        float turned = MathUtil.Angle(Quaternion.Identity, fan.Transform.LocalRotation);
        Assert.InRange(turned, 147f, 153f);
        // The measured angle has only a size, so the rotation is rebuilt from it about the
        // expected axis. A spin about another axis or in the opposite direction would pass the
        // range check but fail here.
        Assert.True(MathUtil.Angle(fan.Transform.LocalRotation, Quaternion.CreateFromAxisAngle(unit, turned * MathF.PI / 180f)) < 0.1f);

        fan.Enabled = false;
        Quaternion kept = fan.Transform.LocalRotation;
        _world.Host.StepSeconds(0.5);
        Assert.Equal(kept, fan.Transform.LocalRotation);
    }

    [Fact]
    public void TwoImageLoop_scrolls_its_images_without_a_gap()
    {
        TwoImageLoop belt;
        using (_world.World.Construct())
        {
            var root = new SceneObject(_world.World, "Screen");
            // Both images exist, 0.06 apart, before the loop component is added. The test never
            // assigns imgs, so the component has to fill it.
            new SceneObject("A", root.Transform);
            new SceneObject("B", root.Transform).Transform.LocalPosition = new Vector3(0.06f, 0f, 0f);
            belt = root.AddComponent<TwoImageLoop>();
        }

        // Each frame is checked because a gap at the moment an image wraps round could last for
        // just one frame.
        for (int i = 0; i < 2000; i++)
        {
            _world.Host.Step();
            float a = belt.imgs[0].LocalPosition.X, b = belt.imgs[1].LocalPosition.X;
            Assert.InRange(a, TwoImageLoop.LeftEdge, 0.06f + 1e-4f);
            Assert.InRange(b, TwoImageLoop.LeftEdge, 0.06f + 1e-4f);
            // The absolute value is needed because the images take turns at leading: whichever
            // wraps goes behind the other.
            Assert.Equal(0.06f, MathF.Abs(a - b), 3);
        }
    }

    [Fact]
    public void OffSet_scrolls_the_base_map_a_quarter_per_second()
    {
        var material = new Material("Belt");
        Add<OffSet>("Belt", o => o.mat = material);
        _world.Host.StepSeconds(2.0);

        Vector2 offset = material.GetTextureOffset(OffSet.BaseMapProperty);
        Assert.Equal(0f, offset.X);
        // The expectation uses the world's clock and not 2.0, so it holds even if the frames do
        // not add up to exactly two seconds. At 2 s the offset is -0.5.
        Assert.Equal(-0.25f * _world.World.Clock.Time, offset.Y, 4);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void LookForCamera_faces_the_way_the_camera_faces(bool reverse, float sign)
    {
        // The label is given no reference to this camera, which carries the main camera tag
        // instead.
        Camera camera = Add<Camera>("Main Camera", c => c.SceneObject.Tag = Camera.MainCameraTag);
        camera.Transform.Rotation = MathUtil.Euler(50f, 30f, 0f);
        var label = Add<LookForCamera>("Sign", l => l.reverFace = reverse);
        _world.Host.Step();

        Vector3 cameraForward = camera.Transform.Forward;
        Assert.Equal(sign, Vector3.Dot(label.Transform.Forward, cameraForward), 3);
        // Up must match in the reversed case too, so reversing means a half turn about the up axis
        // and not a tip over backwards.
        Assert.Equal(1f, Vector3.Dot(label.Transform.Up, camera.Transform.Up), 3);
    }

    [Fact]
    public void The_zone_stays_enlarged_while_a_second_carrier_is_inside()
    {
        var zone = Add<OnPlayerEnterDoScale>("Pad", z =>
        {
            var box = z.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
        });
        // The carriers are created at the origin, inside the zone's two-unit box. The crate
        // overlaps it as well but is on the default layer, so the count must be 2 and not 3.
        SceneObject first = Carrier("First", PhysicsLayers.Player), second = Carrier("Second", PhysicsLayers.Player);
        SceneObject bystander = Carrier("Crate", PhysicsLayers.Default);
        _world.Host.StepSeconds(0.5);
        Assert.Equal(2, zone.players.Count);
        Assert.Equal(new Vector3(OnPlayerEnterDoScale.EnlargedScale), zone.Transform.LocalScale);

        // One carrier leaves and the other stays, so the zone may shrink only when its list of
        // players is empty, not on the first exit.
        first.Transform.Position = new Vector3(20f, 0f, 0f);
        _world.Host.StepSeconds(0.5);
        Assert.Equal(new Vector3(OnPlayerEnterDoScale.EnlargedScale), zone.Transform.LocalScale);

        second.Transform.Position = new Vector3(-20f, 0f, 0f);
        bystander.Transform.Position = new Vector3(0f, 0f, 20f);
        _world.Host.StepSeconds(0.5);
        Assert.Empty(zone.players);
        Assert.Equal(Vector3.One, zone.Transform.LocalScale);
    }

    /// <summary>
    /// The body is kinematic, so it stays where the test puts it and leaves the trigger only when
    /// its position is set.
    /// </summary>
    private SceneObject Carrier(string name, int layer)
    {
        using (_world.World.Construct())
        {
            var obj = new SceneObject(_world.World, name) { Layer = layer };
            obj.AddComponent<RigidBody>().IsKinematic = true;
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
            return obj;
        }
    }
}
