using System.Numerics;
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Untextured coloured triangles gathered in managed arrays and drawn in one call per filled buffer: the world's
/// sprites go through here, so a frame writes their vertices as spans instead of one native call per vertex.
/// Triangles are drawn in the order they were added. Needs an open window.
/// </summary>
internal sealed unsafe class SpriteBatch : IDisposable
{
    /// <summary>Vertices one draw holds; a multiple of three, so a triangle never straddles two draws.</summary>
    public const int Capacity = 3 * 16_384;

    private readonly Vector3[] _positions = new Vector3[Capacity];
    private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[Capacity];
    private readonly Material _material;
    private Mesh _mesh;
    private int _count;

    public SpriteBatch()
    {
        _mesh = new Mesh(Capacity, Capacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.VerticesAs<float>().Clear();
        _mesh.ColorsAs<byte>().Clear();
        _mesh.TexCoordsAs<float>().Clear();
        Raylib.UploadMesh(ref _mesh, true);
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draw calls made since the last <see cref="ResetCounts"/> (diagnostics, benchmarks).</summary>
    public int DrawCalls { get; private set; }

    public int Vertices { get; private set; }

    public void ResetCounts()
    {
        DrawCalls = 0;
        Vertices = 0;
    }

    /// <summary>Makes room for <paramref name="vertices"/> more (a whole shape), drawing what is held when full.</summary>
    public void Reserve(int vertices)
    {
        if (_count + vertices > Capacity)
        {
            Flush();
        }
    }

    public void Add(Vector3 position, Raylib_cs.Color color)
    {
        if (_count == Capacity)
        {
            Flush();
        }

        _positions[_count] = position;
        _colors[_count] = color;
        _count++;
    }

    /// <summary>Draws what is held, with the states set now (depth, culling, blending), and empties the batch.</summary>
    public void Flush()
    {
        // Only whole triangles are drawn; a shape larger than the batch was split on a vertex count of three.
        int count = _count - (_count % 3);
        if (count == 0)
        {
            _count = 0;
            return;
        }

        fixed (Vector3* positions = _positions)
        fixed (Raylib_cs.Color* colors = _colors)
        {
            Raylib.UpdateMeshBuffer(_mesh, 0, positions, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, colors, count * sizeof(Raylib_cs.Color), 0);
        }

        Mesh drawn = _mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        DrawCalls++;
        Vertices += count;
        _count = 0;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
    }
}
