using System.Numerics;
using System.Runtime.InteropServices;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>One drawn copy of a mesh as the lit shader reads it: model matrix, colour, light strength and glow.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 96;

    /// <summary>Row-vector layout; read by the shader as the column-vector matrix it stands for.</summary>
    public Matrix4x4 Model;
    public Vector4 Color;

    /// <summary>x: light strength, y: emission.</summary>
    public Vector4 Params;
}
