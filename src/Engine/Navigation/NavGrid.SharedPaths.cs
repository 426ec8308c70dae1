namespace HashrateHustle.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>The most cells the shared paths keep together (4 MB); past it they are dropped and gathered anew.</summary>
    public const int SharedPathCellLimit = 1 << 20;

    /// <summary>The most shared paths kept at once.</summary>
    public const int SharedPathLimit = 16_384;

    // The cell path of every search since the last rebuild, by goal cell and start cell. A search is a pure
    // function of those two cells and the grid, so an agent bound for the same target from the same cell as
    // an earlier one (a crowd streaming down one corridor, a worker shuttling the same round) takes the
    // earlier result: the very path its own search would find, tie-breaks and all.
    private readonly Dictionary<long, (int Offset, int Length)> _sharedPaths = new();
    private int[] _sharedCells = new int[1024];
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
            for (int i = 0; i < shared.Length; i++)
            {
                _cellPath.Add(_sharedCells[shared.Offset + i]);
            }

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

    private void Share(long key)
    {
        int length = _cellPath.Count;
        if (length > SharedPathCellLimit)
        {
            return;
        }

        if (_sharedPaths.Count >= SharedPathLimit || _sharedCellCount + length > SharedPathCellLimit)
        {
            ForgetSharedPaths();
        }

        if (_sharedCellCount + length > _sharedCells.Length)
        {
            int size = _sharedCells.Length;
            while (size < _sharedCellCount + length)
            {
                size *= 2;
            }

            Array.Resize(ref _sharedCells, Math.Min(size, SharedPathCellLimit));
        }

        for (int i = 0; i < length; i++)
        {
            _sharedCells[_sharedCellCount + i] = _cellPath[i];
        }

        _sharedPaths[key] = (_sharedCellCount, length);
        _sharedCellCount += length;
    }

    private void ForgetSharedPaths()
    {
        _sharedPaths.Clear();
        _sharedCellCount = 0;
        _sharedPathsVersion = Version;
        _sharedPathsWeight = _heuristicWeight;
    }
}
