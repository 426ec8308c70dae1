using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>Keeps a transform (normally a camera) at a fixed offset from a target, easing towards it.</summary>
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
        cameraTrans.Position = Vector3.Lerp(cameraTrans.Position, followTarget.Position + followOffset, t);
    }
}
