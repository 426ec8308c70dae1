using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The fire extinguisher: a red tank with a valve, a hose and a nozzle pointing forward (+z). The one the player
/// carries also sprays: particles whose hits on the machines' heat objects put fires out.
/// </summary>
public static class ExtinguisherModel
{
    public const string NozzleName = "Nozzle";

    /// <summary>Builds the model under <paramref name="parent"/>, standing on its local origin; returns the nozzle.</summary>
    public static Transform Build(LevelPalette palette, Transform parent)
    {
        Prims.Cylinder("Tank", parent, new Vector3(0f, 0.28f, 0f), 0.24f, 0.56f, palette.Extinguisher);
        Prims.Sphere("Dome", parent, new Vector3(0f, 0.56f, 0f), 0.24f, palette.Extinguisher, shadow: false);
        Prims.Box("Label", parent, new Vector3(0f, 0.3f, 0.12f), new Vector3(0.14f, 0.16f, 0.01f), palette.Desk, shadow: false);
        Prims.Box("Valve", parent, new Vector3(0f, 0.7f, 0f), new Vector3(0.08f, 0.1f, 0.08f), palette.DarkMetal, shadow: false);
        Prims.Box("Hose", parent, new Vector3(0f, 0.72f, 0.14f), new Vector3(0.05f, 0.05f, 0.26f), palette.DarkMetal, shadow: false);
        SceneObject nozzle = Prims.Node(NozzleName, parent, new Vector3(0f, 0.72f, 0.3f));
        Prims.Cylinder("Horn", nozzle.Transform, Vector3.Zero, 0.09f, 0.14f, palette.DarkMetal, shadow: false).Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        return nozzle.Transform;
    }

    /// <summary>
    /// The extinguisher in the player's hands, hidden until the player takes it: its nozzle sprays ahead and a
    /// little down, hitting only the heat layer.
    /// </summary>
    public static SceneObject BuildCarried(LevelPalette palette, Transform player)
    {
        SceneObject held = Prims.Node("FireFighting", player, new Vector3(0.1f, 0.55f, 0.42f));
        Transform nozzle = Build(palette, held.Transform);
        SceneObject spray = Prims.Node("Spray", nozzle, new Vector3(0f, 0f, 0.08f));
        spray.Transform.LocalRotation = MathUtil.Euler(12f, 0f, 0f);
        ParticleEmitter emitter = spray.AddComponent<ParticleEmitter>();
        emitter.HitLayers = LayerMask.Of(FireFightingParticleCollision.HeatLayer);
        emitter.EmissionRate = 40f;
        emitter.Speed = 7f;
        emitter.Spread = 10f;
        emitter.Lifetime = 0.5f;
        emitter.GravityScale = 0.2f;
        emitter.ParticleRadius = 0.12f;
        emitter.MaxParticles = 64;
        emitter.Seed = 13;
        spray.AddComponent<FireFightingParticleCollision>();
        LevelParts.Particles("SprayLook", spray.Transform, Vector3.Zero, ParticleKind.Spray, 70f, 0.38f, 6f, 0.45f, 12f);
        held.SetActive(false);
        return held;
    }
}
