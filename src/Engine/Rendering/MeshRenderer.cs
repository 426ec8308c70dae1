namespace HashrateHustle.Engine.Rendering;

/// <summary>Draws a primitive shape sized by its object's scale, in its materials' colours.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Whether a soft shadow blob is drawn on the floor under the object.</summary>
    public bool CastShadow { get; set; } = true;

    private protected override void Join(SceneDrawables drawables) => drawables.Meshes.Add(this);

    private protected override void Leave(SceneDrawables drawables) => drawables.Meshes.Remove(this);
}
