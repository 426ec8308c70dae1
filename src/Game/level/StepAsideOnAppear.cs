using System.Numerics;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// A machine that appears where the player stands moves the player aside: out of its floor (the footprint its
/// pad outlined) to the nearest walkable side, in front of it first, where the camera keeps the player in view
/// and the tray's lane runs.
/// </summary>
public sealed class StepAsideOnAppear : Component
{
    /// <summary>Scene-set: the floor the machine takes, centred on the object.</summary>
    public Vector2 footprint;

    /// <summary>Scene-set: how far outside the footprint the player is set down (about the body's half width and a little).</summary>
    public float clearance = 0.4f;

    protected override void OnEnable()
    {
        if (PlayerManager.InstanceIn(World)?.playerBehaviour is not { } player)
        {
            return;
        }

        Vector3 p = player.Transform.Position;
        Vector3 c = Transform.Position;
        Vector2 half = (footprint * 0.5f) + new Vector2(clearance);
        if (MathF.Abs(p.X - c.X) >= half.X || MathF.Abs(p.Z - c.Z) >= half.Y)
        {
            return;
        }

        NavGrid grid = NavGrid.For(World);
        var front = new Vector3(p.X, p.Y, c.Z - half.Y);
        var west = new Vector3(c.X - half.X, p.Y, p.Z);
        var east = new Vector3(c.X + half.X, p.Y, p.Z);
        var back = new Vector3(p.X, p.Y, c.Z + half.Y);
        Vector3 nearerSide = p.X < c.X ? west : east;
        Vector3 fartherSide = p.X < c.X ? east : west;
        Vector3 to = grid.IsWalkable(front) ? front
            : grid.IsWalkable(nearerSide) ? nearerSide
            : grid.IsWalkable(fartherSide) ? fartherSide
            : grid.IsWalkable(back) ? back
            : grid.ClosestWalkablePoint(front);
        player.Transform.Position = to with { Y = p.Y };
    }
}
