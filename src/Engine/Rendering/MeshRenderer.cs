using System.Numerics;

namespace HashrateHustle.Engine.Rendering;

/// <summary>Draws a primitive shape sized by its object's scale, in its materials' colours.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Where the mesh space keeps this renderer: its cell (-1 while it moves) and its slot there or in the moving list.</summary>
    internal int SpaceCell = -1, SpaceSlot = -1;

    /// <summary>The transform version last seen and for how many drawn frames it has held.</summary>
    internal int SeenVersion, StillFrames;

    /// <summary>The space this renderer is filed in while settled.</summary>
    internal MeshSpace? FiledIn;

    /// <summary>The next renderer told when the same transform moves.</summary>
    internal MeshRenderer? NextWatcher;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Whether a soft shadow blob is drawn on the floor under the object.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>True while filed in a cell of the mesh space: <see cref="SettledWorld"/> holds.</summary>
    public bool IsSettled => SpaceCell >= 0;

    /// <summary>The world matrix kept when the renderer was filed (valid while <see cref="IsSettled"/>).</summary>
    public Matrix4x4 SettledWorld { get; internal set; }

    /// <summary>The largest axis of <see cref="SettledWorld"/>.</summary>
    public float SettledSize { get; internal set; }

    private protected override void Join(SceneDrawables drawables)
    {
        drawables.Meshes.Add(this);
        drawables.Space.Add(this);
    }

    private protected override void Leave(SceneDrawables drawables)
    {
        drawables.Meshes.Remove(this);
        drawables.Space.Remove(this);
    }
}
