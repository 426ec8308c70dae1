namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// Frame times of a run in a fixed histogram of 0.05 ms steps up to 500 ms, so a run of any length records
/// without allocating and still gives a mean and a 99th percentile.
/// </summary>
public sealed class FrameStats
{
    private const double BucketMs = 0.05;
    private readonly int[] _buckets = new int[10_000];
    private double _sumMs;
    private double _maxMs;

    public int Count { get; private set; }

    public double MeanMs => Count == 0 ? 0 : _sumMs / Count;

    public double MaxMs => _maxMs;

    public void Add(double milliseconds)
    {
        milliseconds = Math.Max(0, milliseconds);
        int bucket = (int)Math.Min(_buckets.Length - 1, milliseconds / BucketMs);
        _buckets[bucket]++;
        _sumMs += milliseconds;
        _maxMs = Math.Max(_maxMs, milliseconds);
        Count++;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of frames stay at or under (upper edge of its step).</summary>
    public double PercentileMs(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        long rank = (long)Math.Ceiling(fraction * Count);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                return i == _buckets.Length - 1 ? _maxMs : Math.Min((i + 1) * BucketMs, _maxMs);
            }
        }

        return _maxMs;
    }
}
