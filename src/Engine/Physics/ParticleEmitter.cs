using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Physics;

/// <summary>
/// Emits particles along the object's forward axis (+z) in a cone. Particles fly in world space, feel
/// gravity by <see cref="GravityScale"/>, and die when their lifetime ends or when they hit a collider on one
/// of the <see cref="HitLayers"/>; each frame, every object hit gets one particle-hit call on the emitter's
/// object and one on its own object.
/// </summary>
public sealed class ParticleEmitter : Component, IPhysicsListed
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private uint _random = 0x9E3779B9u;
    private int _maxParticles = 256;

    /// <summary>Layers whose colliders the particles hit; the emitter's own object and its parents are never hit.</summary>
    public LayerMask HitLayers { get; set; } = LayerMask.Everything;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Metres per second at emission.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Half-angle of the emission cone in degrees (0 = a straight jet).</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Share of the world's gravity the particles feel.</summary>
    public float GravityScale { get; set; }

    /// <summary>Radius of a particle for its hit test.</summary>
    public float ParticleRadius { get; set; } = 0.05f;

    /// <summary>Particles alive at most at once; emission waits while the emitter is full.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(1, value);
    }

    /// <summary>Starts playing when enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seeds the spread so runs repeat (the world's own random sequence is left alone).</summary>
    public int Seed
    {
        set => _random = (uint)value * 2654435761u | 1u;
    }

    public int ParticleCount => _count;

    /// <summary>The particles alive now, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Objects hit this frame, filled by the physics world.</summary>
    internal readonly List<SceneObject> HitsThisFrame = new();

    internal int RegistryIndex = -1;

    int IPhysicsListed.RegistryIndex
    {
        get => RegistryIndex;
        set => RegistryIndex = value;
    }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles in flight live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitDebt = 0f;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (up to the limit).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _maxParticles; i++)
        {
            Spawn();
        }
    }

    protected internal override void OnEnable()
    {
        World.Physics.Register(this);
        if (PlayOnEnable)
        {
            IsPlaying = true;
        }
    }

    protected internal override void OnDisable()
    {
        World.Physics.Unregister(this);
        IsPlaying = false;
        _emitDebt = 0f;
        _count = 0;
    }

    /// <summary>Ages and moves the particles, noting what they hit, then emits the frame's new ones.</summary>
    internal void Advance(float dt, Vector3 gravity, PhysicsWorld physics)
    {
        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity * (GravityScale * dt);
            p.Position += p.Velocity * dt;
            if (physics.ParticleHit(this, p.Position) is { } hitObject)
            {
                if (!HitsThisFrame.Contains(hitObject))
                {
                    HitsThisFrame.Add(hitObject);
                }

                _particles[i] = _particles[--_count];
                continue;
            }

            i++;
        }

        if (IsPlaying && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (_count < _maxParticles)
                {
                    Spawn();
                }
            }
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, _particles.Length * 2));
        }

        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        float cosTheta = 1f - NextFloat() * (1f - cosSpread);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = NextFloat() * MathF.Tau;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Vector3.Transform(local, Transform.Rotation) * Speed,
            Age = 0f,
            Lifetime = Lifetime,
        };
    }

    private float NextFloat()
    {
        // xorshift32: enough for a spray's scatter.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
