/*
 * Checks that the camera's conversions between world and screen agree with each other and with its
 * matrices. A screen point holds pixels, x to the right and y up, with the depth in front of the
 * camera as z. The world is never stepped, so results must follow the transform and field of view
 * as they stand at the call.
 */
using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    private readonly World _world = new();
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        _camera = new SceneObject(_world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Looking_along_z_world_right_is_screen_right_and_world_up_is_screen_up()
    {
        Vector3 center = _camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Vector3 right = _camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        Vector3 up = _camera.WorldToScreenPoint(new Vector3(0, 1, 10));

        // A point on the view axis lands in the middle of the default 540 by 960 screen and keeps
        // its distance of 10 as z.
        Near(new Vector3(270, 480, 10), center);
        Assert.True(right.X > center.X);
        Assert.True(up.Y > center.Y);
        Assert.Same(_camera, _camera.World.Cameras.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 2f, 5f)]
    [InlineData(3f, 12f, -8f, 45f, 30f, 0f, -2f, 0f, 1f)]
    [InlineData(-5f, 2f, 4f, 10f, 200f, 5f, 7f, -3f, -6f)]
    public void World_and_screen_points_round_trip(float cx, float cy, float cz, float pitch, float yaw, float roll, float px, float py, float pz)
    {
        _camera.Transform.Position = new Vector3(cx, cy, cz);
        _camera.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        // The point is given in the camera's own space with a depth of |pz| + 2, so it is always
        // in front: -6 becomes 8.
        Vector3 world = _camera.Transform.TransformPoint(new Vector3(px, py, MathF.Abs(pz) + 2f));

        Vector3 screen = _camera.WorldToScreenPoint(world);
        Near(world, _camera.ScreenToWorldPoint(screen));

        // The ray must start at the camera itself, not on the near plane, and have unit length.
        Ray ray = _camera.ScreenPointToRay(screen);
        Near(_camera.Transform.Position, ray.Origin);
        Near(Vector3.Normalize(world - ray.Origin), ray.Direction);
    }

    [Fact]
    public void The_matrices_project_points_where_the_screen_conversion_does()
    {
        _camera.Transform.Position = new Vector3(2, 9, -7);
        _camera.Transform.EulerAngles = new Vector3(50, 20, 0);
        _camera.FieldOfView = 45f;
        var world = new Vector3(3, 0, 1);

        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), _camera.ViewProjectionMatrix);
        // Dividing by W gives -1 to 1 across the view; the checks below map that to pixels, so 0
        // becomes (0 + 1) / 2 * 540 = 270.
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        Vector3 screen = _camera.WorldToScreenPoint(world);
        Vector2 size = _camera.ScreenSize;

        Assert.Equal((ndc.X + 1) / 2 * size.X, screen.X, 2);
        Assert.Equal((ndc.Y + 1) / 2 * size.Y, screen.Y, 2);
        // W carries the view depth, and depth after the divide must lie in 0 to 1, not -1 to 1.
        Assert.Equal(screen.Z, clip.W, 3);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }
}
