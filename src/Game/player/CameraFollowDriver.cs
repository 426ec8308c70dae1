using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>
/// Keeps a transform (normally a camera) at a fixed offset from a target, easing towards it. With a
/// <see cref="maxLag"/> the camera never trails the target by more than that, so the view's distance to the
/// player stays steady while walking and the player does not swell and shrink on screen.
/// </summary>
public sealed class CameraFollowDriver : Component
{
    /// <summary>Scene-set: the moment the follow runs in.</summary>
    public CameraFollowMode followMode = CameraFollowMode.Frame;

    /// <summary>Scene-set: the transform moved; its own transform when left empty.</summary>
    public Transform? cameraTrans;

    /// <summary>Scene-set: the transform followed.</summary>
    public Transform? followTarget;

    /// <summary>Scene-set: where the moved transform should sit relative to the target.</summary>
    public Vector3 followOffset;

    /// <summary>Scene-set: share of the gap closed per second (5 closes about 8 % per frame at 60 frames a second).</summary>
    public float followSpeed = 5f;

    /// <summary>Scene-set: the farthest the camera may trail its place behind the target; 0 for no limit.</summary>
    public float maxLag;

    /// <summary>Takes the current arrangement as the offset to keep.</summary>
    public void GetFollowOffset()
    {
        if (cameraTrans is not null && followTarget is not null)
        {
            followOffset = cameraTrans.Position - followTarget.Position;
        }
    }

    protected override void OnCreate() => cameraTrans ??= Transform;

    protected override void OnFrame()
    {
        if (followMode == CameraFollowMode.Frame)
        {
            Follow();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (followMode == CameraFollowMode.PhysicsStep)
        {
            Follow();
        }
    }

    protected override void OnAfterFrame()
    {
        if (followMode == CameraFollowMode.AfterFrame)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (cameraTrans is null || followTarget is null)
        {
            return;
        }

        // In the physics step this is the step's length, so the follow keeps the same pace in every mode.
        float t = Math.Clamp(followSpeed * Clock.DeltaTime, 0f, 1f);
        Vector3 goal = followTarget.Position + followOffset;
        Vector3 next = Vector3.Lerp(cameraTrans.Position, goal, t);
        if (maxLag > 0f)
        {
            Vector3 lag = next - goal;
            float length = lag.Length();
            if (length > maxLag)
            {
                next = goal + (lag * (maxLag / length));
            }
        }

        cameraTrans.Position = next;
    }
}
