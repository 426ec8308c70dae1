namespace HashrateHustle.Engine.Rendering;

/// <summary>The looks of particle effects the desktop renderer draws.</summary>
public enum ParticleKind
{
    Fire,
    Spray,
    Sparkle,
    Smoke,
}
