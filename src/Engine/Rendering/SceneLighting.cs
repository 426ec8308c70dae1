using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Rendering;

/// <summary>The light that does not come from a lamp: ambient light and the sky behind everything, one per world.</summary>
public sealed class SceneLighting
{
    private static readonly WorldLocal<SceneLighting> s_byWorld = new(() => new SceneLighting());

    /// <summary>The lighting of <paramref name="world"/>.</summary>
    public static SceneLighting In(World world) => s_byWorld.ValueIn(world);

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color Ambient { get; set; } = Color.Grey01(0.45f);

    /// <summary>The colour behind the scene.</summary>
    public Color Sky { get; set; } = Color.FromBytes(132, 190, 230);

    /// <summary>When set, the sky takes this material's base colour (swapping skies is swapping materials).</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>The sky colour as drawn.</summary>
    public Color SkyColor => SkyMaterial?.BaseColor ?? Sky;

    /// <summary>Soft dark blobs on the floor under objects that cast shadows.</summary>
    public bool BlobShadows { get; set; } = true;
}
