using System.Numerics;

namespace HashrateHustle.Engine.Tweens;

/// <summary>
/// A uniform Catmull-Rom curve through waypoints, walked at even speed: the point before the first is the
/// second itself (the curve leaves its start with no speed along a tangent), the point after the last is
/// mirrored from the one before it, and a table of lengths (waypoints × resolution samples) maps a share of
/// the whole length to the curve's parameter.
/// </summary>
internal sealed class CatmullRomPath
{
    private Vector3[] _points = [];
    private float[] _lengths = [];
    private int _pointCount;
    private int _sampleCount;

    public float Length { get; private set; }

    public int PointCount => _pointCount;

    /// <summary>Builds the curve; <paramref name="start"/>, when given and not already the first, is put in front.</summary>
    public void Build(Vector3? start, Vector3[] waypoints, int resolution)
    {
        bool prepend = start is { } s && (waypoints.Length == 0 || waypoints[0] != s);
        _pointCount = waypoints.Length + (prepend ? 1 : 0);
        if (_points.Length < _pointCount)
        {
            _points = new Vector3[_pointCount];
        }

        int w = 0;
        if (prepend)
        {
            _points[w++] = start!.Value;
        }

        for (int i = 0; i < waypoints.Length; i++)
        {
            _points[w++] = waypoints[i];
        }

        _sampleCount = Math.Max(1, _pointCount * Math.Max(1, resolution));
        if (_lengths.Length < _sampleCount + 1)
        {
            _lengths = new float[_sampleCount + 1];
        }

        Length = 0f;
        _lengths[0] = 0f;
        Vector3 previous = PointAtParameter(0f);
        for (int i = 1; i <= _sampleCount; i++)
        {
            Vector3 p = PointAtParameter(i / (float)_sampleCount);
            Length += Vector3.Distance(previous, p);
            _lengths[i] = Length;
            previous = p;
        }
    }

    /// <summary>The point at <paramref name="share"/> of the curve's length (0 … 1).</summary>
    public Vector3 PointAt(float share)
    {
        if (_pointCount == 0)
        {
            return Vector3.Zero;
        }

        if (share <= 0f || Length <= 0f)
        {
            return share >= 1f ? _points[_pointCount - 1] : _points[0];
        }

        if (share >= 1f)
        {
            return _points[_pointCount - 1];
        }

        float wanted = share * Length;
        int lo = 0, hi = _sampleCount;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] < wanted)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0f ? (wanted - _lengths[lo]) / span : 0f;
        return PointAtParameter((lo + f) / _sampleCount);
    }

    /// <summary>The point at parameter <paramref name="u"/> (0 … 1 spread evenly over the segments).</summary>
    private Vector3 PointAtParameter(float u)
    {
        int segments = _pointCount - 1;
        if (segments < 1)
        {
            return _points[0];
        }

        float scaled = Math.Clamp(u, 0f, 1f) * segments;
        int i = Math.Min((int)scaled, segments - 1);
        float t = scaled - i;
        Vector3 p1 = _points[i];
        Vector3 p2 = _points[i + 1];
        Vector3 p0 = i == 0 ? p2 : _points[i - 1];
        Vector3 p3 = i + 2 < _pointCount ? _points[i + 2] : p2 + (p2 - p1);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
