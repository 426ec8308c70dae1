using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// The zone round a worker that lets the player wake it: while the worker rests its first child (the sleep
/// sign) shows, and the player walking in sends the worker back to work.
/// </summary>
public sealed class StaffRestBackWork : Component
{
    /// <summary>The worker this zone belongs to, found above it at creation.</summary>
    public StaffBehaviour? staff;

    protected override void OnCreate() => staff ??= GetComponentInParent<StaffBehaviour>();

    protected override void OnFrame()
    {
        if (staff is null || Transform.ChildCount == 0)
        {
            return;
        }

        SceneObject sign = Transform.GetChild(0).SceneObject;
        bool resting = staff.customerState == StaffState.TakeRest;
        if (sign.ActiveSelf != resting)
        {
            sign.SetActive(resting);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (staff is { customerState: StaffState.TakeRest } && PlayerLink.IsPlayer(other))
        {
            staff.GoToWork();
        }
    }
}
