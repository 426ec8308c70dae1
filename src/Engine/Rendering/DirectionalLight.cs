using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>Sunlight along its object's forward direction.</summary>
public sealed class DirectionalLight : Drawable
{
    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    private protected override void Join(SceneDrawables drawables) => drawables.Lights.Add(this);

    private protected override void Leave(SceneDrawables drawables) => drawables.Lights.Remove(this);
}
