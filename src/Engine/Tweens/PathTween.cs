/*
 * Builds the curve when the tween starts, from wherever the transform then stands, and on each
 * evaluation turns eased progress into a point on it. One flag selects local or world position for
 * both reading and writing.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tweens;

/// <summary>Moves a transform along a Catmull-Rom curve through waypoints at even speed.</summary>
internal sealed class PathTween : Tween
{
    public const int DefaultResolution = 10;

    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private readonly CatmullRomPath _path = new();

    public PathTween(Transform transform, Vector3[] waypoints, float duration, bool local, int resolution)
        : base(transform.SceneObject.World, duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _transform = transform;
        _local = local;
        // The copy keeps later changes to the caller's array out of a curve that is not built
        // until OnStart.
        _waypoints = (Vector3[])waypoints.Clone();
        _resolution = Math.Max(1, resolution);
        Target = transform;
    }

    private protected override void OnStart()
        => _path.Build(_local ? _transform.LocalPosition : _transform.Position, _waypoints, _resolution);

    private protected override void Evaluate(float position)
    {
        // PointAt holds shares outside 0 to 1 at the end points, so an overshooting ease never
        // leaves the curve.
        Vector3 p = _path.PointAt(position >= Duration ? 1f : Progress(position));
        if (_local)
        {
            _transform.LocalPosition = p;
        }
        else
        {
            _transform.Position = p;
        }
    }
}
