/*
 * Advances the agent one frame along the path held in `_path`, with `_waypoint` as the corner it
 * heads for. `OnFrame` calls `Move` after any re-plan, so the index fits the current corners.
 * `Move` first updates progress, then eases `Velocity` toward a desired velocity, and last shifts
 * and turns the transform. `SearchPath` also uses `MeasureRemaining`, so the distance is fresh
 * right after planning.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Navigation;

public sealed partial class PathAgent
{
    /// <summary>The least share of top speed kept while easing into the end, so the agent never stalls short.</summary>
    private const float MinSlowdownFactor = 0.05f;

    private void Move(float dt)
    {
        Transform t = Transform;
        Vector3 position = t.Position;
        Vector3 desired = Vector3.Zero;
        if (_path.Count == 0)
        {
            // Staying false with no path lets the routine re-plan in `NeedsPlan` keep trying.
            ReachedEndOfPath = false;
            RemainingDistance = 0f;
        }
        else
        {
            // Can pass several close corners in one frame, but stops at the last so the index
            // stays valid.
            while (_waypoint < _path.Count - 1 && Flat(_path[_waypoint] - position).Length() <= PickNextWaypointDistance)
            {
                _waypoint++;
            }

            float remaining = MeasureRemaining(position);
            RemainingDistance = remaining;
            ReachedEndOfPath = remaining <= EndReachedDistance;
            Vector3 toCorner = Flat(_path[_waypoint] - position);
            float cornerDistance = toCorner.Length();
            if (!ReachedEndOfPath && cornerDistance > 1e-5f)
            {
                // With the default 0.6 slowdown distance, 0.3 left gives factor 0.5, so 1.75 of
                // 3.5 units per second.
                float factor = SlowdownDistance > 0f ? Math.Clamp(remaining / SlowdownDistance, MinSlowdownFactor, 1f) : 1f;
                desired = toCorner / cornerDistance * (MaxSpeed * factor);
            }
        }

        if (!CanMove)
        {
            // Progress above is still updated; walking later resumes from standstill.
            Velocity = Vector3.Zero;
            return;
        }

        Vector3 velocity = MathUtil.MoveTowards(Velocity, desired, Acceleration * dt);
        float speed = velocity.Length();
        if (speed > MaxSpeed)
        {
            velocity *= MaxSpeed / speed;
        }

        Velocity = velocity;
        if (velocity == Vector3.Zero)
        {
            return;
        }

        Vector3 step = velocity * dt;
        if (_path.Count > 0 && _waypoint == _path.Count - 1)
        {
            // Never step past the end of the path.
            Vector3 toEnd = Flat(_path[^1] - position);
            if (step.LengthSquared() > toEnd.LengthSquared())
            {
                step = toEnd;
            }
        }

        t.Position = position + step;
        if (RotateBody && speed > 1e-3f)
        {
            Quaternion facing = MathUtil.LookRotation(velocity);
            t.Rotation = MathUtil.RotateTowards(t.Rotation, facing, TurnSpeed * dt);
        }
    }

    private float MeasureRemaining(Vector3 position)
    {
        if (_path.Count == 0)
        {
            return 0f;
        }

        // Measures to the current corner, then adds each later leg.
        int w = Math.Min(_waypoint, _path.Count - 1);
        float total = Flat(_path[w] - position).Length();
        for (int i = w; i < _path.Count - 1; i++)
        {
            total += Flat(_path[i + 1] - _path[i]).Length();
        }

        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
