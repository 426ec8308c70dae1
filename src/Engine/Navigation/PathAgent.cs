using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Navigation;

/// <summary>
/// Walks its own transform along the floor toward a destination marker, around the world's obstacles.
/// It speeds up to <see cref="MaxSpeed"/>, turns its body toward where it goes, slows down near the end and
/// stops within <see cref="EndReachedDistance"/> of it. It re-plans every <see cref="RepathInterval"/>
/// seconds, at once when the marker moves, and when the grid changes under its path. A marker it cannot
/// reach sends it to the closest reachable cell.
/// </summary>
public sealed partial class PathAgent : Component
{
    /// <summary>Seconds from standing to top speed when no acceleration is set.</summary>
    public const float DefaultSecondsToTopSpeed = 0.4f;

    /// <summary>How far the marker must move before the agent re-plans at once.</summary>
    private const float MarkerMoveThreshold = 0.05f;

    private readonly List<Vector3> _path = new();
    private float? _acceleration;
    private Vector3 _destination;
    private bool _hasDestination;
    private int _waypoint;
    private float _repathTimer;
    private bool _planned;
    private Vector3 _plannedDestination;
    private int _plannedGridVersion;

    // Agents enabled together (a loaded game's staff and crowd) would re-plan together every interval for good:
    // each takes its own share of the interval, handed out along the golden ratio, for its first routine re-plan.
    private static readonly WorldLocal<int[]> s_agentsSpread = new(() => new int[1]);
    private float _repathPhase = -1f;

    /// <summary>Plans made so far (tests read it to see when re-planning happens).</summary>
    internal int PlanCount { get; private set; }

    /// <summary>The destination marker; its position becomes <see cref="Destination"/> every frame.</summary>
    public Transform? Target { get; set; }

    /// <summary>Where the agent is going (copied from <see cref="Target"/> each frame while one is set).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
        }
    }

    /// <summary>False until a marker or a destination is given: until then the agent stands where it is.</summary>
    public bool HasDestination => _hasDestination;

    /// <summary>Top speed in world units per second.</summary>
    public float MaxSpeed { get; set; } = 3.5f;

    /// <summary>Units per second squared; unless set, enough to reach top speed in 0.4 s.</summary>
    public float Acceleration
    {
        get => _acceleration ?? MaxSpeed / DefaultSecondsToTopSpeed;
        set => _acceleration = value > 0f ? value : null;
    }

    /// <summary>Degrees per second the body turns toward its travel direction.</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>The end counts as reached within this distance (on the floor plane).</summary>
    public float EndReachedDistance { get; set; } = 0.2f;

    /// <summary>Within this distance of the end the agent eases off its speed.</summary>
    public float SlowdownDistance { get; set; } = 0.6f;

    /// <summary>A corner counts as passed within this distance, and the agent heads for the next one.</summary>
    public float PickNextWaypointDistance { get; set; } = 0.3f;

    /// <summary>Seconds between routine re-plans.</summary>
    public float RepathInterval { get; set; } = 0.5f;

    /// <summary>When false the agent stands still (it keeps planning).</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>When false the body keeps its facing while walking.</summary>
    public bool RotateBody { get; set; } = true;

    /// <summary>World units per second, on the floor plane.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True once the agent stands within <see cref="EndReachedDistance"/> of its path's end.</summary>
    public bool ReachedEndOfPath { get; private set; }

    /// <summary>True when the last plan could not reach the destination and ends at the closest point instead.</summary>
    public bool IsPathPartial { get; private set; }

    public bool HasPath => _path.Count > 0;

    /// <summary>The corners of the current path, from where the agent stood when it planned.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _path.Count > 0 ? _path[Math.Min(_waypoint, _path.Count - 1)] : Transform.Position;

    /// <summary>The end of the current path (the destination, or the closest reachable point).</summary>
    public Vector3 EndOfPath => _path.Count > 0 ? _path[^1] : Transform.Position;

    /// <summary>Distance left along the path, on the floor plane.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Plans a fresh path now.</summary>
    public void SearchPath()
    {
        NavGrid grid = NavGrid.For(World);
        Vector3 position = Transform.Position;
        PathResult result = _hasDestination ? grid.FindPath(position, Destination, _path) : PathResult.None;
        if (!_hasDestination)
        {
            _path.Clear();
        }

        _planned = true;
        PlanCount++;
        _repathTimer = 0f;
        if (_repathPhase < 0f)
        {
            int n = s_agentsSpread.ValueIn(World)[0]++;
            _repathPhase = (n * 0.618034f) % 1f;
            _repathTimer = _repathPhase * RepathInterval;
        }

        _plannedDestination = Destination;
        _plannedGridVersion = grid.Version;
        IsPathPartial = result == PathResult.Partial;
        _waypoint = _path.Count > 1 ? 1 : 0;
        RemainingDistance = MeasureRemaining(position);
    }

    /// <summary>Puts the agent somewhere at once, standing still, and plans from there.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        SearchPath();
    }

    protected internal override void OnEnable() => _planned = false;

    protected internal override void OnDisable() => Velocity = Vector3.Zero;

    protected internal override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (Target is { } target && target.SceneObject.IsAlive)
        {
            Destination = target.Position;
        }

        NavGrid grid = NavGrid.For(World);
        grid.Refresh();
        _repathTimer += dt;
        if (NeedsPlan(grid))
        {
            SearchPath();
        }

        Move(dt);
    }

    private bool NeedsPlan(NavGrid grid)
    {
        if (!_planned)
        {
            return true;
        }

        if (_repathTimer >= RepathInterval)
        {
            // Standing at the end with nothing changed, a fresh plan would only find the same spot again.
            _repathTimer = 0f;
            if (!ReachedEndOfPath || grid.Version != _plannedGridVersion)
            {
                return true;
            }
        }

        if (Vector3.DistanceSquared(Destination, _plannedDestination) > MarkerMoveThreshold * MarkerMoveThreshold)
        {
            return true;
        }

        if (grid.Version != _plannedGridVersion)
        {
            // Only a change that blocks the way ahead (or could open the way to an unreached end) forces a plan.
            _plannedGridVersion = grid.Version;
            return IsPathPartial || !PathAheadIsClear(grid);
        }

        return false;
    }

    private bool PathAheadIsClear(NavGrid grid)
    {
        Vector3 from = Transform.Position;
        for (int i = _waypoint; i < _path.Count; i++)
        {
            if (!grid.HasLineOfSight(from, _path[i]))
            {
                return false;
            }

            from = _path[i];
        }

        return true;
    }
}
