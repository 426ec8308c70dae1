using System.Numerics;

namespace HashrateHustle.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Whether an agent can walk straight from <paramref name="a"/> to <paramref name="b"/>: every cell the
    /// segment crosses is walkable, and where it passes exactly through a cell corner both side cells are too.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        Refresh();
        return Clear(a, b);
    }

    private bool Clear(Vector3 a, Vector3 b)
    {
        float inv = 1f / _cellSize;
        float x0 = (a.X - Origin.X) * inv, z0 = (a.Z - Origin.Y) * inv;
        float x1 = (b.X - Origin.X) * inv, z1 = (b.Z - Origin.Y) * inv;
        int ix = (int)MathF.Floor(x0), iz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        if (IsBlocked(ix, iz) || IsBlocked(ex, ez))
        {
            return false;
        }

        float dx = x1 - x0, dz = z1 - z0;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0f ? (ix + 1 - x0) * tDeltaX : dx < 0f ? (x0 - ix) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz > 0f ? (iz + 1 - z0) * tDeltaZ : dz < 0f ? (z0 - iz) * tDeltaZ : float.PositiveInfinity;
        int steps = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        const float cornerTolerance = 1e-4f;
        while ((ix != ex || iz != ez) && steps-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) <= cornerTolerance)
            {
                // Through a corner: diagonal moves need both side cells free, as the planner's moves do.
                if (IsBlocked(ix + stepX, iz) || IsBlocked(ix, iz + stepZ))
                {
                    return false;
                }

                ix += stepX;
                iz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps--;
            }
            else if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (IsBlocked(ix, iz))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>String pulling: from each kept corner, skip every point that can be seen past.</summary>
    private void Smooth(List<Vector3> raw, List<Vector3> path)
    {
        path.Add(raw[0]);
        Vector3 anchor = raw[0];
        for (int i = 1; i < raw.Count - 1; i++)
        {
            if (!Clear(anchor, raw[i + 1]))
            {
                anchor = raw[i];
                path.Add(anchor);
            }
        }

        path.Add(raw[^1]);
    }
}
