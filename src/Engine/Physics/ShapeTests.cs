/*
 * Decides whether two colliders touch and where a ray meets one, using only the world centre,
 * radius, axes, half extents and bounds stored on each collider. Those values must be refreshed
 * before a call, because nothing here recomputes them. Overlap and SphereOverlap choose a test by
 * shape and share SphereBox for mixed pairs, while two boxes go to BoxBox. Ray handles both shapes
 * itself. Shapes that just touch count as overlapping.
 */
using System.Numerics;

namespace HashrateHustle.Engine.Physics;

/// <summary>The exact overlap and ray tests between world shapes (boxes may be rotated).</summary>
internal static class ShapeTests
{
    public static bool Overlap(Collider a, Collider b)
    {
        // Cheap rejection first: the exact tests below run only when the bounds meet.
        if (!a.WorldBounds.Intersects(b.WorldBounds))
        {
            return false;
        }

        if (a.Shape == ColliderShape.Sphere)
        {
            return b.Shape == ColliderShape.Sphere
                ? Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= Square(a.WorldRadius + b.WorldRadius)
                : SphereBox(a.WorldCenter, a.WorldRadius, b);
        }

        return b.Shape == ColliderShape.Sphere ? SphereBox(b.WorldCenter, b.WorldRadius, a) : BoxBox(a, b);
    }

    /// <summary>Whether a sphere touches the collider.</summary>
    public static bool SphereOverlap(Vector3 center, float radius, Collider c)
    {
        if (c.Shape == ColliderShape.Sphere)
        {
            return Vector3.DistanceSquared(center, c.WorldCenter) <= Square(radius + c.WorldRadius);
        }

        return SphereBox(center, radius, c);
    }

    /// <summary>
    /// Finds the box point nearest the sphere's centre by clamping the centre's offset along each
    /// box axis to the half extent. With half extent 1, an offset of 3 clamps to 1, leaving a gap
    /// of 2, so a radius of 2 touches. A centre inside the box is its own nearest point, at
    /// distance 0. The axes must be unit length and perpendicular.
    /// </summary>
    private static bool SphereBox(Vector3 center, float radius, Collider box)
    {
        Vector3 d = center - box.WorldCenter;
        Vector3 h = box.HalfExtents;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z);
        Vector3 closest = box.WorldCenter + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
        return Vector3.DistanceSquared(center, closest) <= radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge products.</summary>
    private static bool BoxBox(Collider a, Collider b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        const float epsilon = 1e-5f;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // The padding covers nearly parallel edges, whose cross product is almost zero:
                // without it, rounding could make such an axis report a gap that is not there.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        }

        Vector3 d = b.WorldCenter - a.WorldCenter;
        // The centre offset is expressed in a's axes, so all later tests can work from t, r and
        // absR alone.
        Span<float> t = [Vector3.Dot(d, axesA[0]), Vector3.Dot(d, axesA[1]), Vector3.Dot(d, axesA[2])];

        for (int i = 0; i < 3; i++)
        {
            // Projects b's half extents onto a's face axis i; a gap on any one axis proves the
            // boxes apart.
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // Column j of r turns the offset from a's axes into its length along b's axis j.
            float tb = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tb) > ra + eb[j])
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            // For the cross product of a's axis i and b's axis j, only the other two axes of each
            // box contribute to the reach. The axis is not normalised, which is harmless because
            // both sides of the comparison scale equally.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Distance along a unit ray to the collider's surface (0 when the origin is inside), or -1.</summary>
    public static float Ray(Vector3 origin, Vector3 direction, float maxDistance, Collider c, out Vector3 normal)
    {
        // Kept when the origin is inside the shape, where no surface was entered; on a miss the
        // value means nothing.
        normal = -direction;
        if (c.Shape == ColliderShape.Sphere)
        {
            Vector3 m = origin - c.WorldCenter;
            float b = Vector3.Dot(m, direction);
            float cc = m.LengthSquared() - c.WorldRadius * c.WorldRadius;
            // Origin inside or on the sphere.
            if (cc <= 0f)
            {
                return 0f;
            }

            // The origin is outside and the ray points away from the centre, so it cannot hit.
            if (b > 0f)
            {
                return -1f;
            }

            float disc = b * b - cc;
            if (disc < 0f)
            {
                return -1f;
            }

            // The smaller root is the entry point: from 5 away with radius 1, b is -5, cc is 24
            // and disc is 1, giving 4.
            float dist = -b - MathF.Sqrt(disc);
            if (dist > maxDistance)
            {
                return -1f;
            }

            normal = Vector3.Normalize(origin + direction * dist - c.WorldCenter);
            return dist;
        }

        Vector3 rel = origin - c.WorldCenter;
        Span<Vector3> axes = [c.AxisX, c.AxisY, c.AxisZ];
        Span<float> half = [c.HalfExtents.X, c.HalfExtents.Y, c.HalfExtents.Z];
        // The ray's stretch inside all slabs met so far; it starts at 0, so nothing behind the
        // origin counts.
        float tMin = 0f, tMax = maxDistance;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = Vector3.Dot(rel, axes[i]);
            float dir = Vector3.Dot(direction, axes[i]);
            // Parallel to this pair of faces: dividing would blow up, and the ray misses unless it
            // already runs between them.
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < -half[i] || o > half[i])
                {
                    return -1f;
                }

                continue;
            }

            float inv = 1f / dir;
            float t1 = (-half[i] - o) * inv;
            float t2 = (half[i] - o) * inv;
            // Entry is through the negative face unless the swap below shows the ray travelling
            // against the axis. With o = -5, half extent 1 and dir 1, it enters at 4, leaves at 6,
            // and the normal points along -axis.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = i;
                hitSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return -1f;
            }
        }

        if (hitAxis >= 0)
        {
            normal = axes[hitAxis] * hitSign;
        }

        return tMin;
    }

    private static float Square(float x) => x * x;
}
