namespace HashrateHustle.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>The most turning cells the shared paths keep together (4 MB); past it they are dropped and gathered anew.</summary>
    public const int SharedPathCellLimit = 1 << 20;

    /// <summary>The most shared paths kept at once.</summary>
    public const int SharedPathLimit = 16_384;

    // The cell path of every search since the last rebuild, by goal cell and start cell. A search is a pure
    // function of those two cells and the grid, so an agent bound for the same target from the same cell as
    // an earlier one (a crowd streaming down one corridor, a worker shuttling the same round) takes the
    // earlier result: the very path its own search would find, tie-breaks and all.
    // Made at about the size a busy floor's first minute of searches fills (some 1,600 paths of a few turns each),
    // so a loaded game keeps its first minute's paths without growing the table step by step; it still grows past.
    private const int FirstSharedPaths = 2048;
    private readonly Dictionary<long, (int Offset, int Length)> _sharedPaths = new(FirstSharedPaths);
    private int[] _sharedCells = new int[8 * FirstSharedPaths];
    private int _sharedCellCount;
    private int _sharedPathsVersion = -1;
    private float _sharedPathsWeight;

    /// <summary>Path requests answered from an earlier search (for diagnostics and benchmarks).</summary>
    public long SharedPathHits { get; private set; }

    /// <summary>Path requests that had to search.</summary>
    public long SharedPathMisses { get; private set; }

    /// <summary>Fills <see cref="_cellPath"/> with the cells from start to the goal (or just the start when it is not reached).</summary>
    private void FindCellPath(int start, int goal)
    {
        if (_sharedPathsVersion != Version || _sharedPathsWeight != _heuristicWeight)
        {
            ForgetSharedPaths();
        }

        _cellPath.Clear();
        long key = ((long)goal << 32) | (uint)start;
        if (_sharedPaths.TryGetValue(key, out (int Offset, int Length) shared))
        {
            SharedPathHits++;
            LastSearchExpanded = 0;
            Unfold(shared.Offset, shared.Length);
            return;
        }

        SharedPathMisses++;
        int end = Search(start, goal);
        for (int c = end; c >= 0; c = c == start ? -1 : _parent[c])
        {
            _cellPath.Add(c);
        }

        _cellPath.Reverse();
        Share(key);
    }

    // A path is kept as its turns: the start, every cell where the step changes direction, and the end. Between
    // two kept cells every step is the same one of the eight, so the cells between are laid out again exactly.
    private void Share(long key)
    {
        int turns = 0;
        for (int i = 0; i < _cellPath.Count; i++)
        {
            turns += IsTurn(i) ? 1 : 0;
        }

        if (turns > SharedPathCellLimit)
        {
            return;
        }

        if (_sharedPaths.Count >= SharedPathLimit || _sharedCellCount + turns > SharedPathCellLimit)
        {
            ForgetSharedPaths();
        }

        if (_sharedCellCount + turns > _sharedCells.Length)
        {
            int size = _sharedCells.Length;
            while (size < _sharedCellCount + turns)
            {
                size *= 2;
            }

            Array.Resize(ref _sharedCells, Math.Min(size, SharedPathCellLimit));
        }

        int offset = _sharedCellCount;
        for (int i = 0; i < _cellPath.Count; i++)
        {
            if (IsTurn(i))
            {
                _sharedCells[_sharedCellCount++] = _cellPath[i];
            }
        }

        _sharedPaths[key] = (offset, turns);
    }

    private bool IsTurn(int i)
    {
        if (i == 0 || i == _cellPath.Count - 1)
        {
            return true;
        }

        // Each of the eight steps changes the cell number by its own amount.
        return _cellPath[i] - _cellPath[i - 1] != _cellPath[i + 1] - _cellPath[i];
    }

    private void Unfold(int offset, int turns)
    {
        int w = Width;
        for (int t = 0; t < turns - 1; t++)
        {
            int from = _sharedCells[offset + t], to = _sharedCells[offset + t + 1];
            int dx = to % w - from % w, dz = to / w - from / w;
            int steps = Math.Max(Math.Abs(dx), Math.Abs(dz));
            int step = Math.Sign(dz) * w + Math.Sign(dx);
            for (int k = 0; k < steps; k++)
            {
                _cellPath.Add(from + k * step);
            }
        }

        _cellPath.Add(_sharedCells[offset + turns - 1]);
    }

    private void ForgetSharedPaths()
    {
        _sharedPaths.Clear();
        _sharedCellCount = 0;
        _sharedPathsVersion = Version;
        _sharedPathsWeight = _heuristicWeight;
    }
}
