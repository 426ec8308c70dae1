namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// The vertices of every primitive shape at every detail level and of the shadow discs: plain arrays, so they
/// can be made on a worker thread while the window opens; the renderer uploads them.
/// </summary>
internal sealed class SceneMeshData
{
    private SceneMeshData(MeshData[] shapes, MeshData[] discs)
    {
        Shapes = shapes;
        Discs = discs;
    }

    /// <summary>Shape by shape, each shape's detail levels in order.</summary>
    public MeshData[] Shapes { get; }

    /// <summary>The shadow disc at each detail level.</summary>
    public MeshData[] Discs { get; }

    public static SceneMeshData Build()
    {
        int levels = PrimitiveMeshes.DetailLevels;
        var shapes = new MeshData[SceneRenderer.ShapeCount * levels];
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = PrimitiveMeshes.Build((Engine.Rendering.PrimitiveShape)(i / levels), i % levels);
        }

        var discs = new MeshData[levels];
        for (int level = 0; level < levels; level++)
        {
            discs[level] = PrimitiveMeshes.Disc(level);
        }

        return new SceneMeshData(shapes, discs);
    }
}
