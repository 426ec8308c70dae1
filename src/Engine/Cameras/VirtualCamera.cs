using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Cameras;

/// <summary>
/// A shot the main camera can take: its own transform is the pose, moved after a <see cref="Follow"/> target
/// and turned toward a <see cref="LookAt"/> target when those are set. The camera system shows the active one
/// of highest priority and blends between them.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;
    private bool _snapNext = true;

    /// <summary>Higher wins; among equals, the one activated last.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform whose position (plus <see cref="FollowOffset"/>) this camera keeps to.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform this camera keeps turned toward.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds for the position to close most (63 %) of the gap to its goal; 0 keeps it rigid.</summary>
    public float FollowDamping { get; set; }

    /// <summary>Seconds for the aim to close most (63 %) of the gap to its goal; 0 keeps it rigid.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>Vertical field of view in degrees that the main camera takes while this camera is live.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Length of the blend into this camera; null takes the system's default.</summary>
    public float? BlendInSeconds { get; set; }

    /// <summary>True while this camera is the one the main camera shows or blends toward.</summary>
    public bool IsLive => IsAlive && World.Cameras.LiveCamera == this;

    /// <summary>Counter value of the last time this camera was enabled; breaks priority ties.</summary>
    internal long ActivationOrder { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Moves the camera to its follow and look-at goals at once, skipping the damping.</summary>
    public void SnapToTargets() => _snapNext = true;

    protected internal override void OnEnable()
    {
        _snapNext = true;
        World.Cameras.Register(this);
    }

    protected internal override void OnDisable() => World.Cameras.Unregister(this);

    /// <summary>Advances the follow and aim by one frame.</summary>
    internal void UpdatePose(float dt)
    {
        bool snap = _snapNext;
        _snapNext = false;
        Transform t = Transform;
        if (Follow is { } follow && follow.SceneObject.IsAlive)
        {
            Vector3 goal = follow.Position + FollowOffset;
            t.Position = snap ? goal : Vector3.Lerp(t.Position, goal, DampFactor(FollowDamping, dt));
        }

        if (LookAt is { } look && look.SceneObject.IsAlive)
        {
            Vector3 toTarget = look.Position - t.Position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                Quaternion goal = MathUtil.LookRotation(toTarget);
                t.Rotation = snap ? goal : Quaternion.Slerp(t.Rotation, goal, DampFactor(LookAtDamping, dt));
            }
        }
    }

    private static float DampFactor(float damping, float dt)
        => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);
}
