using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Heat;

/// <summary>On the extinguisher's spray emitter: every machine heat object (layer 13) the spray hits is put out.</summary>
public sealed class FireFightingParticleCollision : Component
{
    /// <summary>The layer of the machines' heat objects.</summary>
    public const int HeatLayer = 13;

    protected override void OnParticleHit(SceneObject other)
    {
        if (other.Layer != HeatLayer)
        {
            return;
        }

        // The heat object's collider may sit beside its gauge: the temperature is on it, below it or above it.
        (other.GetComponentInChildren<Temperature>(includeInactive: true) ?? other.GetComponentInParent<Temperature>())?.FixBurn();
    }
}
