namespace HashrateHustle.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z). Each collider is filed under the cells its world box covers;
/// cells hash into a fixed table of buckets, so distant cells may share a bucket (the exact tests sort
/// that out) and the grid never allocates once its buckets have grown. A collider that would cover too
/// many cells goes on a short list that every search visits.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider>?[] _buckets = new List<Collider>?[BucketCount];
    private readonly List<Collider> _oversized = new();

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    public List<Collider> Oversized => _oversized;

    public int Cell(float coordinate) => (int)MathF.Floor(coordinate * InverseCellSize);

    public static int BucketOf(int cx, int cz) => (int)(((uint)cx * 73856093u ^ (uint)cz * 19349663u) & (BucketCount - 1));

    public List<Collider>? Bucket(int cx, int cz) => _buckets[BucketOf(cx, cz)];

    /// <summary>Files the collider under the cells of its current world box, moving it only when they changed.</summary>
    public void Update(Collider c)
    {
        Bounds b = c.WorldBounds;
        int minX = Cell(b.Min.X), minZ = Cell(b.Min.Z), maxX = Cell(b.Max.X), maxZ = Cell(b.Max.Z);
        bool oversized = (long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerCollider;
        if (c.InGrid && oversized == c.Oversized
            && (oversized || (minX == c.CellMinX && minZ == c.CellMinZ && maxX == c.CellMaxX && maxZ == c.CellMaxZ)))
        {
            return;
        }

        Remove(c);
        c.InGrid = true;
        c.Oversized = oversized;
        c.CellMinX = minX;
        c.CellMinZ = minZ;
        c.CellMaxX = maxX;
        c.CellMaxZ = maxZ;
        if (oversized)
        {
            _oversized.Add(c);
            return;
        }

        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                int bucket = BucketOf(x, z);
                List<Collider> list = _buckets[bucket] ??= new List<Collider>(8);

                // Two cells of one collider may hash to the same bucket: file it there once.
                if (!list.Contains(c))
                {
                    list.Add(c);
                }
            }
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid)
        {
            return;
        }

        c.InGrid = false;
        if (c.Oversized)
        {
            SwapRemove(_oversized, c);
            return;
        }

        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                List<Collider>? list = _buckets[BucketOf(x, z)];
                if (list is not null)
                {
                    SwapRemove(list, c);
                }
            }
        }
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        if (i < 0)
        {
            return;
        }

        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
