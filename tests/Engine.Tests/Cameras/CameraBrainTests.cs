/*
 * Checks how the main camera follows virtual cameras. The enabled one with the highest priority is
 * live, and when the live camera changes, the main camera eases from its present pose to the new
 * one, over two seconds unless the shot sets another length. Tests step one frame so that the
 * change is seen, then step on to watch the blend. At 60 frames a second the default blend takes
 * 120 frames.
 */
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private readonly World _world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly HeadlessHost _host;
    private readonly Camera _main;

    public CameraBrainTests()
    {
        _host = new HeadlessHost(_world);
        var obj = new SceneObject(_world, "Main Camera") { Tag = Camera.MainCameraTag };
        _main = obj.AddComponent<Camera>();
        // A first frame without shots: later shots blend rather than cut.
        _host.Step();
    }

    /// <summary>
    /// The object is switched on or off before the component is added, so an inactive shot is not
    /// enabled here and its place among equals is settled by a later SetActive. Priority is set
    /// afterwards, which is in time because callers step only once the shot is returned.
    /// </summary>
    private VirtualCamera Shot(string name, int priority, Vector3 position, bool active = true)
    {
        var obj = new SceneObject(_world, name);
        obj.Transform.Position = position;
        obj.SetActive(active);
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }

    /// <summary>
    /// Allows for rounding in blended poses; tests use exact equality where a pose must be taken
    /// over unchanged.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the last row cameras 0 and 1 tie at 10 and camera 0 is enabled last, so it wins; camera 2
    /// has only 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20 }, new[] { 0, 1 }, 1)]          // higher priority wins though enabled first
    [InlineData(new[] { 20, 10 }, new[] { 0, 1 }, 0)]
    [InlineData(new[] { 10, 10 }, new[] { 0, 1 }, 1)]          // a tie goes to the one enabled last
    [InlineData(new[] { 10, 10 }, new[] { 1, 0 }, 0)]
    [InlineData(new[] { 10, 10, 5 }, new[] { 2, 1, 0 }, 0)]
    public void The_live_camera_is_the_highest_priority_then_the_newest(int[] priorities, int[] enableOrder, int expectedLive)
    {
        var cams = new VirtualCamera[priorities.Length];
        for (int i = 0; i < cams.Length; i++)
        {
            cams[i] = Shot($"cam{i}", priorities[i], new Vector3(i, 0, 0), active: false);
        }

        // Enabling in an order of its own shows that ties follow the time of enabling and not of
        // creation.
        foreach (int i in enableOrder)
        {
            cams[i].SceneObject.SetActive(true);
        }

        _host.Step();
        Assert.Same(cams[expectedLive], _world.Cameras.LiveCamera);
    }

    [Fact]
    public void Re_enabling_an_older_camera_of_equal_priority_makes_it_live_again()
    {
        var a = Shot("a", 10, Vector3.Zero);
        var b = Shot("b", 10, Vector3.One);
        _host.Step();
        Assert.Same(b, _world.Cameras.LiveCamera);

        // Off and on with no frame between: enabling alone must renew the camera's place among
        // equals.
        a.Enabled = false;
        a.Enabled = true;
        _host.Step();
        Assert.Same(a, _world.Cameras.LiveCamera);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void A_blend_eases_in_and_out_and_ends_exactly_on_the_live_pose(float fraction)
    {
        _main.Transform.Position = new Vector3(0, 10, 0);
        var shot = Shot("shot", 10, new Vector3(8, 2, -4));
        shot.Transform.EulerAngles = new Vector3(30, 90, 0);
        shot.FieldOfView = 40f;
        _host.Step();   // the switch is seen: the blend starts where the main camera stands
        Assert.True(_world.Cameras.IsBlending);
        Near(new Vector3(0, 10, 0), _main.Transform.Position);

        _host.Step((int)MathF.Round(fraction * 120));
        // Smoothstep, the easing the blend must follow. For a fraction of 0.25, after 30 frames, s
        // = 0.0625 * 2.5 = 0.15625, which puts the camera at x = 1.25, y = 8.75 with a field of
        // view of 56.875.
        float s = fraction * fraction * (3 - 2 * fraction);
        Near(Vector3.Lerp(new Vector3(0, 10, 0), new Vector3(8, 2, -4), s), _main.Transform.Position);
        Assert.InRange(_main.FieldOfView - (60f + (40f - 60f) * s), -0.01f, 0.01f);

        // Two more seconds pass the end for each fraction. The position and field of view must
        // then equal the shot's exactly, with no rounding left over from the blend.
        _host.StepSeconds(2);
        Assert.False(_world.Cameras.IsBlending);
        Assert.Equal(shot.Transform.Position, _main.Transform.Position);
        // Compared by angle because a quaternion and its negative are the same rotation.
        Assert.True(MathUtil.Angle(shot.Transform.Rotation, _main.Transform.Rotation) < 0.01f);
        Assert.Equal(40f, _main.FieldOfView);
    }

    [Fact]
    public void Disabling_the_live_camera_blends_back_to_the_next_best()
    {
        var low = Shot("follow", 0, new Vector3(0, 5, -5));
        var high = Shot("office", 20, new Vector3(10, 5, 0));
        _host.StepSeconds(3);
        Near(high.Transform.Position, _main.Transform.Position);

        high.SceneObject.SetActive(false);
        _host.Step();
        Assert.Same(low, _world.Cameras.LiveCamera);
        Assert.True(_world.Cameras.IsBlending);

        // Half of the 120 frames, where the easing also gives exactly 0.5, so the plain midpoint
        // (5, 5, -2.5) is expected.
        _host.Step(60);
        Near(Vector3.Lerp(new Vector3(10, 5, 0), new Vector3(0, 5, -5), 0.5f), _main.Transform.Position);
        _host.StepSeconds(1.1);
        Assert.Equal(low.Transform.Position, _main.Transform.Position);
    }

    [Fact]
    public void With_no_live_camera_the_main_camera_stays_where_it_is()
    {
        var shot = Shot("shot", 10, new Vector3(4, 4, 4));
        _host.StepSeconds(2.5);
        // No other shot can take over, so there is nothing to blend to and the main camera is left
        // alone.
        shot.SceneObject.SetActive(false);
        _host.Step();
        Assert.Null(_world.Cameras.LiveCamera);
        Assert.False(_world.Cameras.IsBlending);

        _main.Transform.Position = new Vector3(-1, 2, -3);   // game code is free to move it again
        _host.Step(10);
        Assert.Equal(new Vector3(-1, 2, -3), _main.Transform.Position);
    }

    [Fact]
    public void A_switch_mid_blend_starts_from_where_the_view_is_now()
    {
        var a = Shot("a", 10, new Vector3(10, 0, 0));
        // One frame to see the switch and 60 of the 120 to reach the middle, about (5, 0, 0).
        _host.Step(61);
        Vector3 midway = _main.Transform.Position;
        var b = Shot("b", 30, new Vector3(0, 0, 10));
        _host.Step();
        // Starting from the pose of the outgoing shot would make the view jump about 5 units to
        // (10, 0, 0).
        Near(midway, _main.Transform.Position);
        Assert.Same(b, _world.Cameras.LiveCamera);
        _ = a;
    }

    [Fact]
    public void A_shot_present_in_the_first_frame_is_cut_to_and_blend_lengths_can_be_set()
    {
        // Needs a new world, because the shared one has already stepped its first frame and would
        // blend.
        var world = new World();
        var host = new HeadlessHost(world);
        var main = new SceneObject(host.World, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var start = new SceneObject(host.World, "start").AddComponent<VirtualCamera>();
        start.Transform.Position = new Vector3(3, 3, 3);
        host.Step();
        Assert.Equal(new Vector3(3, 3, 3), main.Transform.Position);
        Assert.False(world.Cameras.IsBlending);

        // Both shots keep the default priority, so this one goes live by being enabled later.
        var quick = new SceneObject(host.World, "quick").AddComponent<VirtualCamera>();
        quick.Transform.Position = new Vector3(0, 3, 3);
        quick.BlendInSeconds = 0.5f;
        host.Step();
        host.StepSeconds(0.5);
        Assert.Equal(new Vector3(0, 3, 3), main.Transform.Position);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_and_aims_at_its_target()
    {
        var player = new SceneObject(_world, "player").Transform;
        var shot = Shot("follow", 10, Vector3.Zero);
        shot.Follow = player;
        shot.LookAt = player;
        shot.FollowOffset = new Vector3(0, 8, -6);
        player.Position = new Vector3(5, 0, 5);
        _host.StepSeconds(2.5);

        player.Position = new Vector3(7, 0, 2);
        // The first blend is over by now, so one step must bring the camera all the way: (7, 0, 2)
        // + (0, 8, -6) = (7, 8, -4).
        _host.Step();
        Assert.Equal(new Vector3(7, 8, -4), _main.Transform.Position);
        // Target minus camera is (0, -8, 6), or (0, -0.8, 0.6) at unit length.
        Near(Vector3.Normalize(new Vector3(0, -8, 6)), _main.Transform.Forward);
    }
}
