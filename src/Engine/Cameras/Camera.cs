using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Cameras;

/// <summary>
/// A perspective camera looking along its transform's +z. Screen points are pixels with the origin at the
/// bottom left and y up; their z is the depth in world units along the camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within (1, 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>Width over height of the window the camera draws into.</summary>
    public float Aspect
    {
        get
        {
            Vector2 size = ScreenSize;
            return size.Y > 0f ? size.X / size.Y : 1f;
        }
    }

    public Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>World to camera space: the camera at the origin looking along +z, x right, y up (left-handed).</summary>
    public Matrix4x4 ViewMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Left-handed perspective projection with depth mapped to [0, 1] (row vectors, as System.Numerics).</summary>
    public Matrix4x4 ProjectionMatrix
        => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Aspect, Near, Far);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Screen pixels (bottom-left origin) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        Vector2 size = ScreenSize;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = view.Z;
        // A point in the camera's plane has no screen position; keep the numbers finite.
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = view.X / (depth * tanHalf * Aspect);
        float ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, z);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => Transform.Position + Vector3.Transform(ViewDirection(screen.X, screen.Y) * screen.Z, Transform.Rotation);

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
        => new(Transform.Position, Vector3.Transform(ViewDirection(screen.X, screen.Y), Transform.Rotation));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Viewport coordinates: (0, 0) bottom left, (1, 1) top right, z the depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        Vector2 size = ScreenSize;
        return new Vector3(s.X / size.X, s.Y / size.Y, s.Z);
    }

    protected internal override void OnEnable() => World.Cameras.Register(this);

    protected internal override void OnDisable() => World.Cameras.Unregister(this);

    /// <summary>Camera-space direction through a pixel, scaled so that its z is 1.</summary>
    private Vector3 ViewDirection(float x, float y)
    {
        Vector2 size = ScreenSize;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float ndcX = x / size.X * 2f - 1f;
        float ndcY = y / size.Y * 2f - 1f;
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }
}
