namespace HashrateHustle.Desktop.Rendering;

/// <summary>Triangles of a mesh in the renderer's right-handed space: positions, normals, counter-clockwise indices.</summary>
internal sealed class MeshData
{
    public MeshData(float[] positions, float[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
