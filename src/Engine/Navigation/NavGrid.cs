using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Engine.Navigation;

/// <summary>
/// The world's walk grid: square cells over the floor (the x-z plane), each walkable or blocked. Obstacles
/// (<see cref="NavObstacle"/> boxes, and solid box colliders without a rigid body on <see cref="ColliderLayers"/>)
/// are widened by <see cref="AgentRadius"/>, so a path through cell centres keeps an agent's body clear of them.
/// Outside the grid's area nothing is walkable; unless an area is set, the area grows to take in every
/// obstacle and every point a path is asked for, with a margin.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>The most cells a grid may have (a 250 m square at the default cell size).</summary>
    public const int MaxCells = 1_000_000;

    private static readonly WorldLocal<NavGrid?> s_grid = new((NavGrid?)null);

    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<ObstaclePose> _obstaclePoses = new();
    private float _cellSize = 0.25f;
    private float _agentRadius = 0.3f;
    private bool _dirty = true;
    private bool _fixedArea;
    private Vector2 _areaMin;
    private Vector2 _areaMax;
    private bool _hasAutoArea;
    private byte[] _blocked = Array.Empty<byte>();

    private NavGrid(World world)
    {
        World = world;
    }

    /// <summary>The grid of a world, made on first use.</summary>
    public static NavGrid For(World world)
    {
        WorldLocalBox<NavGrid?> box = world.GetLocalBox(s_grid);
        return box.Value ??= new NavGrid(world);
    }

    public World World { get; }

    /// <summary>Edge length of a cell in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0.01f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cell must be larger than 0.01.");
            }

            _cellSize = value;
            MarkDirty();
        }
    }

    /// <summary>How far an agent's centre keeps from obstacles.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set
        {
            _agentRadius = MathF.Max(0f, value);
            MarkDirty();
        }
    }

    /// <summary>Obstacles whose top is at or below this height are stepped over.</summary>
    public float StepHeight { get; set; } = 0.1f;

    /// <summary>Obstacles whose bottom is at or above this height are walked under.</summary>
    public float ClearanceHeight { get; set; } = 2f;

    /// <summary>Room left around the automatic area.</summary>
    public float AutoMargin { get; set; } = 4f;

    /// <summary>Bumped on every rebuild; agents re-plan when it changes under a blocked path.</summary>
    public int Version { get; private set; }

    /// <summary>Cells along x.</summary>
    public int Width { get; private set; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; private set; }

    /// <summary>World x and z of the grid's lower corner.</summary>
    public Vector2 Origin { get; private set; }

    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>Fixes the walkable area (world x-z corners); outside it nothing is walkable.</summary>
    public void SetArea(Vector2 min, Vector2 max)
    {
        _fixedArea = true;
        _areaMin = Vector2.Min(min, max);
        _areaMax = Vector2.Max(min, max);
        MarkDirty();
    }

    /// <summary>Goes back to an area that grows to fit obstacles and path ends.</summary>
    public void ClearArea()
    {
        _fixedArea = false;
        _hasAutoArea = false;
        MarkDirty();
    }

    /// <summary>Asks for a rebuild before the next query (after obstacles changed in a way the grid cannot see).</summary>
    public void MarkDirty() => _dirty = true;

    private bool _posesStale;

    /// <summary>Rebuilds now if an obstacle or a blocking collider was added, removed, moved or resized.</summary>
    public void Refresh()
    {
        // Only after an obstacle's transform (or a parent) was written are the poses compared: each obstacle's
        // transform tells the grid of its first move after the grid last read it.
        if (!_dirty && _posesStale)
        {
            _posesStale = false;
            for (int i = 0; i < _obstacles.Count && !_dirty; i++)
            {
                NavObstacle o = _obstacles[i];
                _dirty = !_obstaclePoses[i].Matches(o);
                o.Transform.WatchMoves(o);
            }
        }

        if (_dirty || CollidersChanged())
        {
            Rebuild();
        }
    }

    /// <summary>Whether an agent's centre may stand at this point.</summary>
    public bool IsWalkable(Vector3 point)
    {
        Include(point);
        Refresh();
        return TryCell(point, out int x, out int z) && !IsBlocked(x, z);
    }

    /// <summary>The centre of the cell holding a point (clamped to the grid).</summary>
    public Vector3 CellCenter(Vector3 point)
    {
        Include(point);
        Refresh();
        ClampedCell(point, out int x, out int z);
        Vector2 c = CellCenter(x, z);
        return new Vector3(c.X, point.Y, c.Y);
    }

    internal void Register(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
            _obstaclePoses.Add(default);
            _dirty = true;
        }
    }

    /// <summary>An obstacle's transform was written: its pose is compared at the next refresh.</summary>
    internal void ObstacleMoved() => _posesStale = true;

    internal void Unregister(NavObstacle obstacle)
    {
        int i = _obstacles.IndexOf(obstacle);
        if (i >= 0)
        {
            obstacle.Transform.UnwatchMoves(obstacle);
            _obstacles.RemoveAt(i);
            _obstaclePoses.RemoveAt(i);
            _dirty = true;
        }
    }

    private bool IsBlocked(int x, int z)
        => (uint)x >= (uint)Width || (uint)z >= (uint)Depth || _blocked[z * Width + x] != 0;

    private bool IsBlocked(int cell) => _blocked[cell] != 0;

    private Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * _cellSize, Origin.Y + (z + 0.5f) * _cellSize);

    private Vector2 CellCenter(int cell) => CellCenter(cell % Width, cell / Width);

    private bool TryCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / _cellSize);
        z = (int)MathF.Floor((point.Z - Origin.Y) / _cellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    private void ClampedCell(Vector3 point, out int x, out int z)
    {
        TryCell(point, out x, out z);
        x = Math.Clamp(x, 0, Math.Max(0, Width - 1));
        z = Math.Clamp(z, 0, Math.Max(0, Depth - 1));
    }

    /// <summary>Widens the automatic area to take in a point, unless the area is fixed or would grow too large.</summary>
    private void Include(Vector3 point)
    {
        if (_fixedArea)
        {
            return;
        }

        var p = new Vector2(point.X, point.Z);
        if (_hasAutoArea && p.X >= _areaMin.X && p.Y >= _areaMin.Y && p.X <= _areaMax.X && p.Y <= _areaMax.Y)
        {
            return;
        }

        var margin = new Vector2(AutoMargin);
        Vector2 min = _hasAutoArea ? Vector2.Min(_areaMin, p - margin) : p - margin;
        Vector2 max = _hasAutoArea ? Vector2.Max(_areaMax, p + margin) : p + margin;
        if (!FitsCellLimit(min, max))
        {
            return;
        }

        _areaMin = min;
        _areaMax = max;
        _hasAutoArea = true;
        _dirty = true;
    }

    private bool FitsCellLimit(Vector2 min, Vector2 max)
    {
        double w = Math.Ceiling((max.X - min.X) / _cellSize);
        double d = Math.Ceiling((max.Y - min.Y) / _cellSize);
        return w * d <= MaxCells;
    }

    /// <summary>A snapshot of what an obstacle looked like at the last rebuild.</summary>
    private readonly struct ObstaclePose(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        private readonly Matrix4x4 _localToWorld = localToWorld;
        private readonly Vector3 _center = center;
        private readonly Vector3 _size = size;

        public static ObstaclePose Of(NavObstacle o) => new(o.Transform.LocalToWorld, o.Center, o.Size);

        public bool Matches(NavObstacle o) => _localToWorld == o.Transform.LocalToWorld && _center == o.Center && _size == o.Size;
    }
}
