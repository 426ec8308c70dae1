/*
 * Generates vertex and index arrays for the primitive shapes without any graphics calls. Build
 * picks the shape and level of detail; round shapes and the disc go through Lathe, which spins a
 * profile around the y axis, while Box and Plane lay out their faces directly. Box, sphere and
 * plane are 1 across, but cylinder and capsule are 1 wide and 2 high. Indices are ushort, so a
 * mesh must stay within 65,536 vertices; the near sphere uses 187.
 */
using System.Numerics;
using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Builds the primitive shapes at unit size, centred on the origin. Round shapes are lathed from a profile
/// (radius, height, normal) traced from the bottom up, which keeps every triangle facing outwards.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>Round shapes near the camera: slices around, rings from pole to pole.</summary>
    public const int Slices = 16;
    /// <summary>
    /// Ring counts must be even, here and in s_levels: integer halving of an odd count stops short
    /// of the poles. With 5, the profile would end at 72 degrees and leave holes.
    /// </summary>
    public const int SphereRings = 10;

    /// <summary>Levels of detail: 0 near, then coarser meshes for shapes small on screen, where detail would not show but would cost.</summary>
    public const int DetailLevels = 3;

    /// <summary>
    /// Indexed by level, so it needs DetailLevels entries; a level outside 0 to 2 throws.
    /// </summary>
    private static readonly (int Slices, int Rings)[] s_levels = [(Slices, SphereRings), (8, 6), (6, 4)];

    public static MeshData Build(PrimitiveShape shape, int level = 0)
    {
        (int slices, int rings) = s_levels[level];
        // Box and Plane have no curve to coarsen, so level does not change them. A shape not
        // listed becomes a plane.
        return shape switch
        {
            PrimitiveShape.Box => Box(),
            PrimitiveShape.Sphere => Lathe(SphereProfile(0f, -rings / 2, rings / 2, rings), slices),
            PrimitiveShape.Cylinder => Lathe(CylinderProfile(), slices),
            PrimitiveShape.Capsule => Lathe(CapsuleProfile(rings), slices),
            _ => Plane(),
        };
    }

    /// <summary>A flat disc 1 across facing up, for shadow blobs.</summary>
    public static MeshData Disc(int level = 0) => Lathe([new ProfilePoint(0.5f, 0f, 0f, 1f), new ProfilePoint(0f, 0f, 0f, 1f)], level == 0 ? 12 : s_levels[level].Slices);

    /// <summary>
    /// The normal is kept apart from the position so that two points can share a place yet face
    /// different ways, which makes a hard edge.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    private static List<ProfilePoint> SphereProfile(float yOffset, int fromRing, int toRing, int rings)
    {
        var points = new List<ProfilePoint>();
        for (int k = fromRing; k <= toRing; k++)
        {
            // The latitude: with 10 rings, k = -5 is the bottom pole, 0 the equator and 5 the top
            // pole.
            float phi = MathF.PI * k / rings;
            points.Add(new ProfilePoint(0.5f * MathF.Cos(phi), yOffset + (0.5f * MathF.Sin(phi)), MathF.Cos(phi), MathF.Sin(phi)));
        }

        return points;
    }

    /// <summary>
    /// Each rim appears twice, with the cap's normal and then the side's, so shading does not blend
    /// around the edge.
    /// </summary>
    private static List<ProfilePoint> CylinderProfile() =>
    [
        new(0f, -1f, 0f, -1f), new(0.5f, -1f, 0f, -1f),
        new(0.5f, -1f, 1f, 0f), new(0.5f, 1f, 1f, 0f),
        new(0.5f, 1f, 0f, 1f), new(0f, 1f, 0f, 1f),
    ];

    private static List<ProfilePoint> CapsuleProfile(int rings)
    {
        // The two half spheres are centred at y = -0.5 and 0.5. Both include their equator, and
        // Lathe joins those two rings into the straight side.
        List<ProfilePoint> points = SphereProfile(-0.5f, -rings / 2, 0, rings);
        points.AddRange(SphereProfile(0.5f, 0, rings / 2, rings));
        return points;
    }

    private static MeshData Lathe(List<ProfilePoint> profile, int slices)
    {
        // The first column is repeated at the full turn, so j + 1 never has to wrap: 16 slices
        // give 17 vertices a ring.
        int ring = slices + 1;
        var positions = new List<float>(profile.Count * ring * 3);
        var normals = new List<float>(profile.Count * ring * 3);
        foreach (ProfilePoint p in profile)
        {
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                float s = MathF.Sin(theta), c = MathF.Cos(theta);
                positions.AddRange([p.Radius * s, p.Y, p.Radius * c]);
                var n = Vector3.Normalize(new Vector3(p.NormalRadial * s, p.NormalY, p.NormalRadial * c));
                normals.AddRange([n.X, n.Y, n.Z]);
            }
        }

        var indices = new List<ushort>();
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            ProfilePoint a = profile[i], b = profile[i + 1];
            // A cylinder's doubled rim points span no area. Exact comparison works because both
            // are written from the same constants.
            if (a.Radius == b.Radius && a.Y == b.Y)
            {
                continue;
            }

            for (int j = 0; j < slices; j++)
            {
                int v00 = (i * ring) + j, v01 = v00 + 1, v10 = v00 + ring, v11 = v10 + 1;
                // At a pole the ring shrinks to a point and one triangle of each quad would be
                // empty, so the near sphere has 288 triangles instead of 320.
                if (a.Radius > 0f)
                {
                    indices.AddRange([(ushort)v00, (ushort)v01, (ushort)v11]);
                }

                if (b.Radius > 0f)
                {
                    indices.AddRange([(ushort)v00, (ushort)v11, (ushort)v10]);
                }
            }
        }

        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static MeshData Box()
    {
        var positions = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // Two edges of the face such that u × v = n, so (0,0) → u → u+v runs counter-clockwise seen from outside.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? new Vector3(0, 0, n.Y) : new Vector3(-n.Z, 0, n.X);
            Vector3 v = Vector3.Cross(n, u);
            // Faces share no corners because each needs its own normal, which makes 24 vertices in
            // all.
            int first = positions.Count / 3;
            Vector3 centre = n * 0.5f;
            foreach ((float du, float dv) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
            {
                Vector3 p = centre + (u * du) + (v * dv);
                positions.AddRange([p.X, p.Y, p.Z]);
                normals.AddRange([n.X, n.Y, n.Z]);
            }

            indices.AddRange([(ushort)first, (ushort)(first + 1), (ushort)(first + 2), (ushort)first, (ushort)(first + 2), (ushort)(first + 3)]);
        }

        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static MeshData Plane()
    {
        float[] positions = [-0.5f, 0f, -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f, -0.5f];
        float[] normals = [0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0];
        // This order runs counter-clockwise seen from above, so the plane faces up only.
        return new MeshData(positions, normals, [0, 1, 2, 0, 2, 3]);
    }
}
