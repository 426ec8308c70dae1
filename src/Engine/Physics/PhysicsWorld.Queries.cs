/*
 * Answers sphere and ray questions about the world's colliders. Both queries refresh the shapes
 * first, then draw a visit number that marks colliders already tested, since one collider can lie
 * in several grid cells. OverlapSphere gathers touches from the cells under the sphere's box,
 * while Raycast walks cell by cell along the ray and keeps the nearest hit. The stamps live on the
 * colliders themselves, so a query must not start inside another's loop.
 */
using System.Numerics;

namespace HashrateHustle.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut here: the level is far smaller.</summary>
    public const float MaxRayLength = 2000f;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="mask"/> layers
    /// that touch the sphere; returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        RefreshShapes();
        int visit = NextVisit();
        var box = new Bounds(center - new Vector3(radius), center + new Vector3(radius));
        int minX = _grid.Cell(box.Min.X), maxX = _grid.Cell(box.Max.X);
        int minZ = _grid.Cell(box.Min.Z), maxZ = _grid.Cell(box.Max.Z);
        // Up to 256 cells, such as 16 by 16, are walked; 17 by 16 is 272, and then one pass over
        // the collider list takes over. The cast keeps the product from overflowing int.
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > 256)
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                TestSphere(_colliders[i], center, radius, box, mask, includeTriggers, visit, results);
            }

            return results.Count;
        }

        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                List<Collider>? bucket = _grid.Bucket(x, z);
                if (bucket is null)
                {
                    continue;
                }

                for (int i = 0; i < bucket.Count; i++)
                {
                    TestSphere(bucket[i], center, radius, box, mask, includeTriggers, visit, results);
                }
            }
        }

        List<Collider> oversized = _grid.Oversized;
        for (int i = 0; i < oversized.Count; i++)
        {
            TestSphere(oversized[i], center, radius, box, mask, includeTriggers, visit, results);
        }

        return results.Count;
    }

    private static void TestSphere(Collider c, Vector3 center, float radius, in Bounds box, LayerMask mask, bool includeTriggers, int visit, List<Collider> results)
    {
        if (c.VisitStamp == visit)
        {
            return;
        }

        // Stamped even when a filter below rejects it, so the next cell does not test it again.
        c.VisitStamp = visit;
        if ((c.IsTrigger && !includeTriggers) || !mask.Contains(c.Layer) || !c.WorldBounds.Intersects(box))
        {
            return;
        }

        if (ShapeTests.SphereOverlap(center, radius, c))
        {
            results.Add(c);
        }
    }

    /// <summary>The nearest collider on <paramref name="mask"/> layers along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, bool includeTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        // A zero or NaN direction has no heading and reports no hit. After the division below,
        // distances along the ray are in world units.
        if (length < 1e-12f || float.IsNaN(length))
        {
            return false;
        }

        direction /= length;
        maxDistance = MathF.Min(maxDistance, MaxRayLength);
        RefreshShapes();
        int visit = NextVisit();
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector3 bestNormal = default;

        List<Collider> oversized = _grid.Oversized;
        // Tested before the walk, so a near hit here can end it early.
        for (int i = 0; i < oversized.Count; i++)
        {
            TestRay(oversized[i], origin, direction, maxDistance, mask, includeTriggers, visit, ref best, ref bestDistance, ref bestNormal);
        }

        // Walk the grid cells the ray crosses on the ground plane, nearest first.
        float cell = _grid.CellSize;
        int cx = _grid.Cell(origin.X), cz = _grid.Cell(origin.Z);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        float tDeltaX = MathF.Abs(direction.X) > 1e-9f ? cell / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(direction.Z) > 1e-9f ? cell / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Distance along the ray to the first cell border on X; tDeltaX is the distance between
        // borders. With cells of 2, origin.X 3 in cell 1 and direction.X 0.5, the border at 4 is 2
        // away and the next ones follow every 4. An axis the ray barely moves along gets infinity
        // and is never stepped.
        float tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity
            : ((stepX > 0 ? (cx + 1) * cell : cx * cell) - origin.X) / direction.X;
        float tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity
            : ((stepZ > 0 ? (cz + 1) * cell : cz * cell) - origin.Z) / direction.Z;
        for (int guard = 0; guard < 4096; guard++)
        {
            List<Collider>? bucket = _grid.Bucket(cx, cz);
            if (bucket is not null)
            {
                for (int i = 0; i < bucket.Count; i++)
                {
                    TestRay(bucket[i], origin, direction, maxDistance, mask, includeTriggers, visit, ref best, ref bestDistance, ref bestNormal);
                }
            }

            float cellExit = MathF.Min(tMaxX, tMaxZ);
            // A hit is final only if it lies inside the cells walked so far. One at 7, found
            // through a wide collider while this cell ends at 5, has to wait, because the next
            // cell may hold something nearer.
            if (bestDistance <= cellExit || cellExit > maxDistance)
            {
                break;
            }

            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }

        if (best is null)
        {
            return false;
        }

        hit = new RaycastHit(best, origin + direction * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>
    /// Sees every layer, triggers included, as includeTriggers keeps its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = MaxRayLength)
        => Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    private static void TestRay(Collider c, Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool includeTriggers, int visit,
        ref Collider? best, ref float bestDistance, ref Vector3 bestNormal)
    {
        if (c.VisitStamp == visit)
        {
            return;
        }

        c.VisitStamp = visit;
        if ((c.IsTrigger && !includeTriggers) || !mask.Contains(c.Layer))
        {
            return;
        }

        // The best distance so far shortens the ray. A negative result counts as a miss, and on
        // equal distances the collider tested first stays.
        float d = ShapeTests.Ray(origin, direction, MathF.Min(maxDistance, bestDistance), c, out Vector3 normal);
        if (d >= 0f && d < bestDistance)
        {
            best = c;
            bestDistance = d;
            bestNormal = normal;
        }
    }
}
