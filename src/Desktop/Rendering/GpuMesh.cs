/*
 * Uploads a mesh's geometry once, then draws many copies of it from a second buffer that
 * DrawInstances refills on each call. The constructor sets up both, so it needs a live graphics
 * context. EnsureCapacity replaces the instance buffer when a batch outgrows it and wires the new
 * one into the mesh's vertex array. The lit shader must be enabled before DrawInstances, because
 * the attribute locations come from LitShaderSource.
 */
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU with its own buffer of per-instance data attached to its vertex array, so drawing every
/// copy is one buffer update and one instanced draw call.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private Mesh _mesh;
    private uint _instanceBuffer;
    private int _capacity;

    public GpuMesh(MeshData data)
    {
        _mesh = new Mesh(data.VertexCount, data.TriangleCount);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(_mesh.VerticesAs<float>());
        data.Normals.AsSpan().CopyTo(_mesh.NormalsAs<float>());
        _mesh.TexCoordsAs<float>().Clear();
        data.Indices.AsSpan().CopyTo(_mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref _mesh, false);
        EnsureCapacity(256);
    }

    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>Draws <paramref name="count"/> instances with the shader that is enabled now.</summary>
    public void DrawInstances(InstanceData[] instances, int count)
    {
        if (count == 0)
        {
            return;
        }

        // Growing must come before the upload: it swaps in an empty buffer and copies nothing
        // across, which works because the next step rewrites the first count entries.
        EnsureCapacity(count);
        fixed (InstanceData* data = instances)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * InstanceData.Stride, 0);
        }

        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _capacity)
        {
            return;
        }

        // From 256, a request for 300 gives 512, while one for 2000 gives 2000.
        int capacity = Math.Max(count, _capacity * 2);
        Rlgl.EnableVertexArray(_mesh.VaoId);
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        }

        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
        // An attribute records the buffer bound when it is set, so each one must be set again for
        // the new buffer.
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        for (int column = 0; column < 4; column++)
        {
            // The matrix takes four locations, 8 to 11, at bytes 0, 16, 32 and 48; colour at 64
            // and params at 80 fill the 96-byte stride.
            Attribute((uint)(LitShaderSource.ModelLocation + column), column * 16);
        }

        Attribute(LitShaderSource.ColorLocation, 64);
        Attribute(LitShaderSource.ParamsLocation, 80);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        _capacity = capacity;
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        // This buffer is not part of the Mesh, so UnloadMesh would not free it.
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }

        Raylib.UnloadMesh(_mesh);
    }
}
