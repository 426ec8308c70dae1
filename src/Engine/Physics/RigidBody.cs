using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Physics;

/// <summary>
/// A body the physics world moves: gravity, velocity and impulses, landing on the floor (y = 0) and on top
/// of solid boxes, then coming to rest. A kinematic body is moved by game code only, but still lets its
/// colliders raise trigger callbacks.
/// </summary>
public sealed class RigidBody : Component, IPhysicsListed
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private float _mass = 1f;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _velocity = Vector3.Zero;
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Kilograms; an impulse changes the velocity by impulse / mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Share of the velocity lost per second in the air (linear damping).</summary>
    public float Drag { get; set; } = 0.05f;

    /// <summary>Share of the sideways velocity lost per second while standing on something.</summary>
    public float GroundFriction { get; set; } = 6f;

    /// <summary>Share of the landing speed bounced back up.</summary>
    public float Bounciness { get; set; }

    /// <summary>True while the body lies still on something and is not simulated.</summary>
    public bool IsResting { get; private set; }

    /// <summary>True when the last step ended standing on the floor or a solid box.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Adds an instant change of momentum (velocity += impulse / mass).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic)
        {
            return;
        }

        _velocity += impulse / _mass;
        WakeUp();
    }

    /// <summary>Starts simulating again a body that had come to rest.</summary>
    public void WakeUp()
    {
        IsResting = false;
        StillTime = 0f;
    }

    /// <summary>Seconds the body has been standing with almost no speed.</summary>
    internal float StillTime;

    /// <summary>The enabled colliders that belong to this body, gathered each step.</summary>
    internal readonly List<Collider> Colliders = new(2);

    /// <summary>The transform version the body's last move left, to notice moves by game code.</summary>
    internal int SeenTransformVersion;

    /// <summary>Slot in the world's body list, or -1.</summary>
    internal int RegistryIndex = -1;

    int IPhysicsListed.RegistryIndex
    {
        get => RegistryIndex;
        set => RegistryIndex = value;
    }

    internal void SetVelocityQuiet(Vector3 v) => _velocity = v;

    internal void Rest()
    {
        IsResting = true;
        _velocity = Vector3.Zero;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
