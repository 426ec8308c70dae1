using System.Numerics;

namespace HashrateHustle.Engine.Navigation;

public sealed partial class NavGrid
{
    private readonly List<Footprint> _footprints = new();
    private int[] _region = Array.Empty<int>();
    private int[] _flood = Array.Empty<int>();

    /// <summary>Groups of walkable cells that no path joins to each other.</summary>
    public int RegionCount { get; private set; }

    /// <summary>Adds the floor shadows of solid scene colliders, where the physics layer provides them.</summary>
    partial void AddColliderFootprints(List<Footprint> into);

    /// <summary>Rasterizes every obstacle afresh.</summary>
    public void Rebuild()
    {
        _footprints.Clear();
        _posesStale = false;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            NavObstacle o = _obstacles[i];
            _obstaclePoses[i] = ObstaclePose.Of(o);
            o.Transform.WatchMoves(o);
            Footprint f = Footprint.OfBox(o.Transform.LocalToWorld, o.Center, o.Size);
            if (f.MaxY > StepHeight && f.MinY < ClearanceHeight)
            {
                _footprints.Add(f);
            }
        }

        AddColliderFootprints(_footprints);
        for (int i = 0; i < _footprints.Count; i++)
        {
            _footprints[i].Bounds(_agentRadius, out Vector2 min, out Vector2 max);
            Include(new Vector3(min.X, 0f, min.Y));
            Include(new Vector3(max.X, 0f, max.Y));
        }

        LayOutCells();
        for (int i = 0; i < _footprints.Count; i++)
        {
            Rasterize(_footprints[i]);
        }

        LabelRegions();
        LayOutMoves();
        _dirty = false;
        Version++;
    }

    private void LayOutCells()
    {
        bool hasArea = _fixedArea || _hasAutoArea;
        if (!hasArea)
        {
            Width = Depth = 0;
            Origin = Vector2.Zero;
        }
        else
        {
            // Cells sit on a fixed lattice, so growing the area never shifts the cells already there.
            var origin = new Vector2(MathF.Floor(_areaMin.X / _cellSize) * _cellSize, MathF.Floor(_areaMin.Y / _cellSize) * _cellSize);
            Origin = origin;
            Width = Math.Max(1, (int)MathF.Ceiling((_areaMax.X - origin.X) / _cellSize));
            Depth = Math.Max(1, (int)MathF.Ceiling((_areaMax.Y - origin.Y) / _cellSize));
            if ((long)Width * Depth > MaxCells)
            {
                throw new InvalidOperationException(
                    $"The walk area {_areaMax - _areaMin} needs more than {MaxCells} cells of {_cellSize}; set a larger cell size or a smaller area.");
            }
        }

        int cells = Width * Depth;
        if (_blocked.Length != cells)
        {
            _blocked = new byte[cells];
            _region = new int[cells];
            _flood = new int[cells];
            ResizeSearch(cells);
        }
        else
        {
            Array.Clear(_blocked);
        }
    }

    /// <summary>
    /// Numbers each group of walkable cells joined side to side. Diagonal steps need both side cells free,
    /// so side-to-side joins are exactly the ones a path can use.
    /// </summary>
    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        int next = 0, w = Width, d = Depth;
        for (int seed = 0; seed < _blocked.Length; seed++)
        {
            if (_blocked[seed] != 0 || _region[seed] >= 0)
            {
                continue;
            }

            // Scanline fill: claim a whole run of a row at once, then queue the rows above and below it.
            int top = 0;
            _flood[top++] = seed;
            while (top > 0)
            {
                int cell = _flood[--top];
                if (_region[cell] >= 0)
                {
                    continue;
                }

                int z = cell / w, rowStart = z * w, rowEnd = rowStart + w;
                int left = cell, right = cell;
                while (left > rowStart && _blocked[left - 1] == 0 && _region[left - 1] < 0)
                {
                    left--;
                }

                while (right + 1 < rowEnd && _blocked[right + 1] == 0 && _region[right + 1] < 0)
                {
                    right++;
                }

                for (int c = left; c <= right; c++)
                {
                    _region[c] = next;
                }

                if (z > 0)
                {
                    QueueRuns(left - w, right - w, ref top);
                }

                if (z < d - 1)
                {
                    QueueRuns(left + w, right + w, ref top);
                }
            }

            next++;
        }

        RegionCount = next;
    }

    /// <summary>Queues one cell of every open, unclaimed run between two cells of a row.</summary>
    private void QueueRuns(int from, int to, ref int top)
    {
        bool inRun = false;
        for (int c = from; c <= to; c++)
        {
            bool open = _blocked[c] == 0 && _region[c] < 0;
            if (open && !inRun)
            {
                if (top == _flood.Length)
                {
                    Array.Resize(ref _flood, _flood.Length * 2);
                }

                _flood[top++] = c;
            }

            inRun = open;
        }
    }

    private void Rasterize(in Footprint f)
    {
        float r = _agentRadius;
        f.Bounds(r, out Vector2 min, out Vector2 max);
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / _cellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / _cellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / _cellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / _cellSize));
        float r2 = r * r;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 d = CellCenter(x, z) - f.Center;
                // Distance from the cell centre to the rectangle, per axis; inside the widened shape when within r.
                float du = MathF.Max(MathF.Abs(Vector2.Dot(d, f.AxisU)) - f.HalfU, 0f);
                float dv = MathF.Max(MathF.Abs(Vector2.Dot(d, f.AxisV)) - f.HalfV, 0f);
                if (du * du + dv * dv < r2 || (du == 0f && dv == 0f))
                {
                    _blocked[z * Width + x] = 1;
                }
            }
        }
    }

    /// <summary>A box's shadow on the floor: a rectangle in x-z and the heights it spans.</summary>
    internal readonly struct Footprint
    {
        public Footprint(Vector2 center, Vector2 axisU, Vector2 axisV, float halfU, float halfV, float minY, float maxY)
        {
            Center = center;
            AxisU = axisU;
            AxisV = axisV;
            HalfU = halfU;
            HalfV = halfV;
            MinY = minY;
            MaxY = maxY;
        }

        public Vector2 Center { get; }

        public Vector2 AxisU { get; }

        public Vector2 AxisV { get; }

        public float HalfU { get; }

        public float HalfV { get; }

        public float MinY { get; }

        public float MaxY { get; }

        /// <summary>The floor shadow of a local box (centre, size) under a local-to-world matrix.</summary>
        public static Footprint OfBox(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
        {
            Vector3 c = Vector3.Transform(center, localToWorld);
            Vector3 ax = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0f, 0f), localToWorld);
            Vector3 ay = Vector3.TransformNormal(new Vector3(0f, size.Y * 0.5f, 0f), localToWorld);
            Vector3 az = Vector3.TransformNormal(new Vector3(0f, 0f, size.Z * 0.5f), localToWorld);
            float halfHeight = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
            var u = new Vector2(ax.X, ax.Z);
            var v = new Vector2(az.X, az.Z);
            bool upright = MathF.Abs(ay.X) + MathF.Abs(ay.Z) < 1e-4f * (1f + ay.Length())
                && MathF.Abs(Vector2.Dot(u, v)) < 1e-4f * (1f + u.Length() * v.Length());
            if (upright && u.LengthSquared() > 0f && v.LengthSquared() > 0f)
            {
                float hu = u.Length(), hv = v.Length();
                return new Footprint(new Vector2(c.X, c.Z), u / hu, v / hv, hu, hv, c.Y - halfHeight, c.Y + halfHeight);
            }

            // Tipped or sheared boxes take their axis-aligned bounds.
            float hx = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X);
            float hz = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
            return new Footprint(new Vector2(c.X, c.Z), Vector2.UnitX, Vector2.UnitY, hx, hz, c.Y - halfHeight, c.Y + halfHeight);
        }

        /// <summary>Axis-aligned x-z bounds after widening by <paramref name="radius"/>.</summary>
        public void Bounds(float radius, out Vector2 min, out Vector2 max)
        {
            float ex = MathF.Abs(AxisU.X) * HalfU + MathF.Abs(AxisV.X) * HalfV + radius;
            float ez = MathF.Abs(AxisU.Y) * HalfU + MathF.Abs(AxisV.Y) * HalfV + radius;
            min = Center - new Vector2(ex, ez);
            max = Center + new Vector2(ex, ez);
        }
    }
}
