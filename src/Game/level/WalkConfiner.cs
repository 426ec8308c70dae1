using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// Keeps a walking character out of walls, machines and desks: after each physics step it pushes the
/// character out of every obstacle box it stands in, along the shortest way out. The player moves its
/// transform directly, so nothing else stops it.
/// </summary>
public sealed class WalkConfiner : Component
{
    /// <summary>Scene-set: the character's radius on the floor.</summary>
    public float radius = 0.32f;

    protected override void OnPhysicsStep()
    {
        IReadOnlyList<NavObstacle> obstacles = NavGrid.For(World).Obstacles;
        Vector3 p = Transform.Position;
        bool moved = false;
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle obstacle = obstacles[i];
            if (obstacle.SceneObject == SceneObject || !obstacle.IsActiveAndEnabled)
            {
                continue;
            }

            (float dx, float dz, float px, float pz) = Overlap(obstacle, p, radius);
            if (px <= 0f || pz <= 0f)
            {
                continue;
            }

            if (px < pz)
            {
                p.X += dx >= 0f ? px : -px;
            }
            else
            {
                p.Z += dz >= 0f ? pz : -pz;
            }

            moved = true;
        }

        if (moved)
        {
            Transform.Position = p;
        }
    }

    /// <summary>True when a body of <paramref name="radius"/> at <paramref name="p"/> stands in an active obstacle other than <paramref name="self"/>.</summary>
    public static bool IsBlocked(World world, SceneObject self, Vector3 p, float radius)
    {
        IReadOnlyList<NavObstacle> obstacles = NavGrid.For(world).Obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle obstacle = obstacles[i];
            if (obstacle.SceneObject != self && obstacle.IsActiveAndEnabled && Overlap(obstacle, p, radius) is { Px: > 0f, Pz: > 0f })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where <paramref name="p"/> lies against the obstacle's floor box widened by <paramref name="radius"/>: its
    /// offset from the box's centre, and how deep inside it is on x and on z (both above 0 only when inside).
    /// </summary>
    private static (float Dx, float Dz, float Px, float Pz) Overlap(NavObstacle obstacle, Vector3 p, float radius)
    {
        Transform t = obstacle.Transform;
        Vector3 c = t.TransformPoint(obstacle.Center);
        Vector3 scale = t.LossyScale;
        float hx = (MathF.Abs(obstacle.Size.X * scale.X) * 0.5f) + radius;
        float hz = (MathF.Abs(obstacle.Size.Z * scale.Z) * 0.5f) + radius;
        float dx = p.X - c.X;
        float dz = p.Z - c.Z;
        return (dx, dz, hx - MathF.Abs(dx), hz - MathF.Abs(dz));
    }
}
