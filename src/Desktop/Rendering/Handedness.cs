using System.Numerics;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// The engine's frame is left-handed (z forward); the renderer's is right-handed. Mirroring z maps one onto the
/// other; a matrix is mirrored on both sides so what it does keeps its handedness and triangles keep their winding.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRender(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>S·M·S with S = diag(1, 1, −1) of a row-vector matrix.</summary>
    public static Matrix4x4 ToRender(in Matrix4x4 m)
    {
        Matrix4x4 r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M43 = -m.M43;
        r.M31 = -m.M31;
        r.M32 = -m.M32;
        r.M34 = -m.M34;
        return r;
    }
}
