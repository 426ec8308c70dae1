using System.Numerics;
using HashrateHustle.Engine.Physics;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// One place the autoplay walks to: a trigger zone, where it is on the floor and how big it is. The zone's
/// collider is looked up on the zone's own object, as the zone finds the carriers standing in it.
/// </summary>
public readonly struct AutoplaySite
{
    public AutoplaySite(Collider zone)
    {
        Zone = zone;
    }

    public Collider Zone { get; }

    public bool IsValid => Zone is not null;

    /// <summary>The zone is there to stand in: alive, active and enabled.</summary>
    public bool IsOpen => Zone is not null && Zone.IsActiveAndEnabled;

    /// <summary>The middle of the zone on the floor.</summary>
    public Vector3 Center
    {
        get
        {
            Vector3 c = Zone.Bounds.Center;
            return new Vector3(c.X, 0f, c.Z);
        }
    }

    /// <summary>How close to the middle counts as standing in it: well inside, so the character overlaps the zone.</summary>
    public float StandRadius
    {
        get
        {
            Vector3 e = Zone.Bounds.Extents;
            return Math.Clamp(MathF.Min(e.X, e.Z) * 0.5f, 0.2f, 1f);
        }
    }

    /// <summary>The zone of a component's object, if it has a trigger collider.</summary>
    public static AutoplaySite Of(Engine.Scene.SceneObject obj)
        => obj.GetComponent<Collider>() is { IsTrigger: true } c ? new AutoplaySite(c) : default;
}
