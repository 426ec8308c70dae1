using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>
/// A flat procedural sprite in its object's local x–y plane (rotate the object to lay it on the floor), sized
/// by <see cref="Size"/> times the object's scale. A ring is drawn clockwise from the top up to
/// <see cref="ArcDegrees"/>, which follows the material's "_Arc1" when the sprite has a material.
/// </summary>
public sealed class WorldSprite : Renderer
{
    private float _arc = 360f;

    public SpriteShape Shape { get; set; } = SpriteShape.Circle;

    public SpriteIcon Icon { get; set; }

    /// <summary>Tint multiplied with the material's base colour, when there is a material.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>A ring's thickness as a share of its radius.</summary>
    public float RingThickness { get; set; } = 0.25f;

    /// <summary>A rounded rectangle's corner radius as a share of its shorter side.</summary>
    public float CornerRoundness { get; set; } = 0.3f;

    /// <summary>Sprites draw after the meshes, lowest order first, so a higher one shows over a lower one it lies on.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// For a sprite that floats over the world (a marker): it fades as it passes under the HUD along the top
    /// of the screen, as world labels do, rather than showing through the HUD's open parts.
    /// </summary>
    public bool FadesUnderHud { get; set; }

    public float ArcDegrees
    {
        get => SharedMaterial is { } m ? m.Arc : _arc;
        set
        {
            if (SharedMaterial is { } m)
            {
                m.Arc = value;
            }
            else
            {
                _arc = value;
            }
        }
    }

    /// <summary>The colour as drawn: the tint times the material's base colour.</summary>
    public Color DrawColor => SharedMaterial is { } m ? Color * m.BaseColor : Color;

    private protected override void Join(SceneDrawables drawables) => drawables.Sprites.Add(this);

    private protected override void Leave(SceneDrawables drawables) => drawables.Sprites.Remove(this);
}
