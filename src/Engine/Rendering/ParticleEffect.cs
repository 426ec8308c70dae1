namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// A purely visual particle effect at its object, emitting along its forward direction (fire and smoke rise).
/// Gameplay hits come from the physics particle emitter, not from this.
/// </summary>
public sealed class ParticleEffect : Drawable
{
    public ParticleKind Kind { get; set; } = ParticleKind.Fire;

    public Color Color { get; set; } = Color.White;

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 30f;

    /// <summary>Particle size in world units.</summary>
    public float Size { get; set; } = 0.3f;

    /// <summary>Start speed in world units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Starts emitting when enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Drawing state the host keeps per effect (its live particles).</summary>
    public object? HostState { get; set; }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles already out fade on their own.</summary>
    public void Stop() => IsPlaying = false;

    private protected override void Join(SceneDrawables drawables)
    {
        if (PlayOnEnable)
        {
            IsPlaying = true;
        }

        drawables.Particles.Add(this);
    }

    private protected override void Leave(SceneDrawables drawables) => drawables.Particles.Remove(this);
}
