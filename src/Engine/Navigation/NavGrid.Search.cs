using System.Numerics;

namespace HashrateHustle.Engine.Navigation;

/// <summary>How a path request ended.</summary>
public enum PathResult
{
    /// <summary>No path: the grid is empty or the start is walled in with no walkable cell near.</summary>
    None,

    /// <summary>The path ends at the requested point.</summary>
    Complete,

    /// <summary>The requested point cannot be reached; the path ends at the closest reachable cell.</summary>
    Partial,
}

public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly List<int> _cellPath = new();
    private readonly List<Vector3> _rawPath = new();
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heapCell = new int[64];
    private float[] _heapKey = new float[64];
    private int _heapCount;
    private int _stamp;

    private float _heuristicWeight = 1.2f;

    /// <summary>
    /// Scale of the distance estimate: 1 finds shortest grid paths; a little more finds nearly as short ones
    /// with far fewer cells searched (smoothing straightens them afterwards).
    /// </summary>
    public float HeuristicWeight
    {
        get => _heuristicWeight;
        set => _heuristicWeight = Math.Clamp(value, 1.0001f, 3f);
    }

    /// <summary>Cells the last search expanded (for diagnostics and benchmarks).</summary>
    public int LastSearchExpanded { get; private set; }

    /// <summary>
    /// Plans a path on the floor from <paramref name="from"/> to <paramref name="to"/> and writes its corners
    /// into <paramref name="path"/> (cleared first): the start, the turns, the end, all at the start's height.
    /// An unreachable end gives the path to the closest reachable cell.
    /// </summary>
    public PathResult FindPath(Vector3 from, Vector3 to, List<Vector3> path, bool smooth = true)
    {
        path.Clear();
        Include(from);
        Include(to);
        Refresh();
        if (Width == 0 || Depth == 0)
        {
            return PathResult.None;
        }

        ClampedCell(from, out int sx, out int sz);
        ClampedCell(to, out int gx, out int gz);
        int start = NearestWalkable(sx, sz, from, -1);
        if (start < 0)
        {
            return PathResult.None;
        }

        // Cells joined to the start are known from the rebuild, so an end that cannot be reached is swapped
        // for the nearest one that can before searching, and the search never floods the whole grid.
        int region = _region[start];
        int target = gz * Width + gx;
        bool complete = TryCell(to, out _, out _) && !IsBlocked(target) && _region[target] == region;
        int goal = complete ? target : NearestWalkable(gx, gz, to, region);
        FindCellPath(start, goal);
        BuildRawPath(from, to, complete);
        if (smooth)
        {
            Smooth(_rawPath, path);
        }
        else
        {
            path.AddRange(_rawPath);
        }

        return complete ? PathResult.Complete : PathResult.Partial;
    }

    /// <summary>The centre of the walkable cell closest to a point, or the point itself when nothing is walkable.</summary>
    public Vector3 ClosestWalkablePoint(Vector3 point)
    {
        Include(point);
        Refresh();
        if (Width == 0 || Depth == 0)
        {
            return point;
        }

        ClampedCell(point, out int x, out int z);
        if (!IsBlocked(x, z) && TryCell(point, out _, out _))
        {
            return point;
        }

        int cell = NearestWalkable(x, z, point, -1);
        if (cell < 0)
        {
            return point;
        }

        Vector2 c = CellCenter(cell);
        return new Vector3(c.X, point.Y, c.Y);
    }

    private void BuildRawPath(Vector3 from, Vector3 to, bool complete)
    {
        _rawPath.Clear();
        _rawPath.Add(from);
        int fromCell = CellOf(from);
        for (int i = 0; i < _cellPath.Count; i++)
        {
            int cell = _cellPath[i];
            if (i == _cellPath.Count - 1)
            {
                Vector2 c = CellCenter(cell);
                _rawPath.Add(complete ? new Vector3(to.X, from.Y, to.Z) : new Vector3(c.X, from.Y, c.Y));
            }
            else if (i > 0 || cell != fromCell)
            {
                // The start cell's centre is a waypoint only when the start stands outside it (in a blocked cell).
                Vector2 c = CellCenter(cell);
                _rawPath.Add(new Vector3(c.X, from.Y, c.Y));
            }
        }
    }

    private int CellOf(Vector3 p) => TryCell(p, out int x, out int z) ? z * Width + x : -1;

    /// <summary>A* over 8 neighbours without cutting corners; returns the goal, or the start if it was not reached.</summary>
    private int Search(int start, int goal)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        int w = Width;
        int goalX = goal % w, goalZ = goal / w;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        Push(start, Heuristic(start % w, start / w, goalX, goalZ));

        int expanded = 0;
        bool reached = false;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell] == _stamp)
            {
                continue;
            }

            _closed[cell] = _stamp;
            expanded++;
            if (cell == goal)
            {
                reached = true;
                break;
            }

            float g = _g[cell];
            int x = cell % w, z = cell / w;
            int moves = _moves[cell];
            for (int k = 0; k < 8; k++)
            {
                if ((moves & (1 << k)) == 0)
                {
                    continue;
                }

                int nx = x + s_dx[k], nz = z + s_dz[k];
                int n = nz * w + nx;
                if (_closed[n] == _stamp)
                {
                    continue;
                }

                float ng = g + (k >= 4 ? Diagonal : 1f);
                if (_seen[n] != _stamp || ng < _g[n])
                {
                    _seen[n] = _stamp;
                    _g[n] = ng;
                    _parent[n] = cell;
                    Push(n, ng + Heuristic(nx, nz, goalX, goalZ));
                }
            }
        }

        LastSearchExpanded = expanded;
        return reached ? goal : start;
    }

    /// <summary>Octile distance times the weight, so that ties and near-ties expand toward the goal first.</summary>
    private float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * _heuristicWeight;
    }

    /// <summary>
    /// The walkable cell nearest a point (in <paramref name="region"/> unless it is -1), searched in growing
    /// square rings; -1 when there is none.
    /// </summary>
    private int NearestWalkable(int cx, int cz, Vector3 point, int region)
    {
        if (Usable(cx, cz, region))
        {
            return cz * Width + cx;
        }

        var p = new Vector2(point.X, point.Z);
        int found = -1;
        float foundDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        int lastRing = maxRing;
        for (int ring = 1; ring <= lastRing; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!Usable(x, z, region))
                    {
                        continue;
                    }

                    float d = Vector2.DistanceSquared(CellCenter(x, z), p);
                    if (d < foundDistance)
                    {
                        foundDistance = d;
                        found = z * Width + x;
                    }
                }
            }

            // A cell on a later ring can still be nearer in straight-line distance: look as far out as the best.
            if (found >= 0 && lastRing == maxRing)
            {
                lastRing = Math.Min(maxRing, (int)MathF.Ceiling(MathF.Sqrt(foundDistance) / _cellSize) + 1);
            }
        }

        return found;
    }

    private bool Usable(int x, int z, int region) => !IsBlocked(x, z) && (region < 0 || _region[z * Width + x] == region);

    private void ResizeSearch(int cells)
    {
        _g = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _stamp = 0;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }

        int i = _heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapKey[up] <= key)
            {
                break;
            }

            _heapCell[i] = _heapCell[up];
            _heapKey[i] = _heapKey[up];
            i = up;
        }

        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int lastCell = _heapCell[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }

            if (_heapKey[child] >= lastKey)
            {
                break;
            }

            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }

        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }

        return top;
    }
}
