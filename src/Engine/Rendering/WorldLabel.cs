using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>Text at its object's position that always faces the screen; <see cref="Size"/> is its height in world units.</summary>
public sealed class WorldLabel : Drawable
{
    public string Text { get; set; } = string.Empty;

    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A dark edge around the letters, so the text reads on any background.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector3 Offset { get; set; }

    private protected override void Join(SceneDrawables drawables) => drawables.Labels.Add(this);

    private protected override void Leave(SceneDrawables drawables) => drawables.Labels.Remove(this);
}
