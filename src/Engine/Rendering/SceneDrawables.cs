using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// The drawable components of a world that are enabled on active objects, kept up to date by their enable and
/// disable moments, so a host draws a frame without walking the scene.
/// </summary>
public sealed class SceneDrawables
{
    private static readonly WorldLocal<SceneDrawables> s_byWorld = new(() => new SceneDrawables());

    private int _meshesMade;

    /// <summary>The drawables of <paramref name="world"/>.</summary>
    public static SceneDrawables In(World world) => s_byWorld.ValueIn(world);

    public DrawableList<MeshRenderer> Meshes { get; } = new();

    /// <summary>The same mesh renderers split into moving ones and settled ones filed by place.</summary>
    public MeshSpace Space { get; } = new();

    public DrawableList<WorldSprite> Sprites { get; } = new();

    public DrawableList<WorldLabel> Labels { get; } = new();

    public DrawableList<ParticleEffect> Particles { get; } = new();

    public DrawableList<DirectionalLight> Lights { get; } = new();

    /// <summary>
    /// A mesh renderer was made: the mesh lists make room for every renderer made and not destroyed, so objects
    /// kept out of sight to come into play later (pooled items, a crowd made at the start) never grow them mid-play.
    /// </summary>
    internal void NoteMeshMade()
    {
        _meshesMade++;
        Meshes.EnsureCapacity(_meshesMade);
        Space.ReserveMoving(_meshesMade);
    }

    internal void NoteMeshGone() => _meshesMade = Math.Max(0, _meshesMade - 1);

    /// <summary>The first enabled directional light, or null.</summary>
    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[0] : null;
}
