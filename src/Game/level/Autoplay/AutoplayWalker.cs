using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// Walks the player to a point with the joystick alone: it plans around obstacles on the walk grid, pulls
/// the joystick towards the next corner (turned into the camera's frame, as a player aims on screen),
/// eases off near the end and lets go once there. When the character stops making headway it plans again
/// and sidesteps for a moment.
/// </summary>
public sealed class AutoplayWalker
{
    /// <summary>A corner counts as passed this close.</summary>
    private const float CornerReach = 0.35f;

    /// <summary>Within this distance of the end the pull eases off.</summary>
    private const float EaseDistance = 1.2f;

    /// <summary>The smallest pull, as a share of the full one: still well above the joystick's dead zone.</summary>
    private const float SlowestPull = 0.35f;

    private const float ReplanSeconds = 1.5f;
    private const float StuckCheckSeconds = 1f;
    private const float StuckDistance = 0.2f;
    private const int AwayChecksToLetGo = 3;
    private const float SidestepSeconds = 0.6f;

    private readonly World _world;
    private readonly AutoplayFinger _finger;
    private readonly GameRandom _random;
    private readonly List<Vector3> _path = new();
    private int _corner;
    private Vector3 _plannedGoal;
    private bool _hasPlan;
    private int _plannedGridVersion;
    private double _plannedAt;
    private Vector3 _stuckCheckFrom;
    private Vector3 _stuckCheckHeading;
    private int _awayChecks;
    private double _stuckCheckAt;
    private double _sidestepUntil;
    private Vector3 _sidestep;
    private bool _arrived;
    private Vector3 _arrivedGoal;

    public AutoplayWalker(World world, AutoplayFinger finger, GameRandom random)
    {
        _world = world;
        _finger = finger;
        _random = random;
    }

    /// <summary>How often the walker found itself stuck and sidestepped (for the report).</summary>
    public int Sidesteps { get; private set; }

    /// <summary>Walks caught heading away from the plan and pressed afresh, for the report.</summary>
    public int WrongWays { get; private set; }

    /// <summary>
    /// One frame of walking towards <paramref name="goal"/>; true once the player stands within
    /// <paramref name="radius"/> of it with the finger lifted. An arrival holds while the character drifts to
    /// a stop, so standing in a zone does not start the walk again.
    /// </summary>
    public bool WalkTo(Vector3 position, Vector3 goal, float radius)
    {
        goal.Y = position.Y;
        float distance = Flat(goal - position).Length();
        if (_arrived && Flat(_arrivedGoal - goal).Length() < 0.05f && distance < radius + 0.6f)
        {
            _finger.Lift();
            return true;
        }

        _arrived = false;
        if (distance < radius)
        {
            _arrived = true;
            _arrivedGoal = goal;
            _hasPlan = false;
            _finger.Lift();
            return true;
        }

        double now = _world.Clock.TimeSinceStart;
        NavGrid grid = NavGrid.For(_world);
        if (!_hasPlan || Flat(goal - _plannedGoal).Length() > 0.3f || now - _plannedAt > ReplanSeconds || grid.Version != _plannedGridVersion)
        {
            Plan(grid, position, goal, now);
        }

        CheckStuck(position, now);
        Vector3 toward = now < _sidestepUntil ? _sidestep : NextDirection(position, goal);
        float pull = Math.Clamp(distance / EaseDistance, SlowestPull, 1f);
        Steer(toward, pull);
        return false;
    }

    /// <summary>Lets go and forgets the plan: the next walk plans afresh.</summary>
    public void Stop()
    {
        _finger.Lift();
        _hasPlan = false;
        _arrived = false;
    }

    private void Plan(NavGrid grid, Vector3 position, Vector3 goal, double now)
    {
        if (grid.FindPath(position, goal, _path) == PathResult.None || _path.Count == 0)
        {
            _path.Clear();
            _path.Add(position);
            _path.Add(goal);
        }
        else
        {
            // An unreachable end leaves the path at the nearest cell; the last leg still heads for the goal.
            _path[^1] = goal;
        }

        _corner = Math.Min(1, _path.Count - 1);
        _plannedGoal = goal;
        _plannedAt = now;
        _plannedGridVersion = grid.Version;
        _hasPlan = true;
    }

    private Vector3 NextDirection(Vector3 position, Vector3 goal)
    {
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - position).Length() < CornerReach)
        {
            _corner++;
        }

        Vector3 to = Flat((_path.Count > 0 ? _path[_corner] : goal) - position);
        return to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.Zero;
    }

    private void CheckStuck(Vector3 position, double now)
    {
        if (!_finger.IsDragging)
        {
            _stuckCheckAt = now;
            _stuckCheckFrom = position;
            _stuckCheckHeading = NextDirection(position, _plannedGoal);
            return;
        }

        if (now - _stuckCheckAt < StuckCheckSeconds)
        {
            return;
        }

        // Seconds on end of walking away from where the plan heads mean the joystick's press point went stale (a
        // panel or a shot took the press): let go, so the next drag presses afresh.
        bool away = now >= _sidestepUntil && Vector3.Dot(Flat(position - _stuckCheckFrom), _stuckCheckHeading) < -StuckDistance * 5f;
        _awayChecks = away ? _awayChecks + 1 : 0;
        if (_awayChecks >= AwayChecksToLetGo)
        {
            _awayChecks = 0;
            _finger.Lift();
            _hasPlan = false;
            WrongWays++;
            _stuckCheckAt = now;
            _stuckCheckFrom = position;
            return;
        }

        if (now >= _sidestepUntil && Flat(position - _stuckCheckFrom).Length() < StuckDistance)
        {
            Vector3 ahead = NextDirection(position, _plannedGoal);
            float side = _random.Value < 0.5f ? -1f : 1f;
            _sidestep = new Vector3(-ahead.Z * side, 0f, ahead.X * side);
            if (_sidestep.LengthSquared() < 1e-6f)
            {
                _sidestep = new Vector3(side, 0f, 0f);
            }

            _sidestepUntil = now + SidestepSeconds;
            _hasPlan = false;
            Sidesteps++;
        }

        _stuckCheckAt = now;
        _stuckCheckFrom = position;
        _stuckCheckHeading = NextDirection(position, _plannedGoal);
    }

    /// <summary>Pulls the joystick so the character heads along a world direction, as the camera shows it.</summary>
    private void Steer(Vector3 worldDirection, float pull)
    {
        if (worldDirection.LengthSquared() < 1e-6f)
        {
            _finger.Lift();
            return;
        }

        Camera? camera = _world.Cameras.Main;
        float yaw = camera is null ? 0f : camera.Transform.LocalEulerAngles.Y;
        // The movement turns the joystick's (x, y) by the camera's yaw; turning back by it gives the pull.
        Vector3 local = Vector3.Transform(worldDirection, MathUtil.Euler(0f, -yaw, 0f));
        var offset = new Vector2(local.X, local.Z);
        _finger.Drag(offset * (JoyStickPanel.Radius * pull));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
