using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    public const string MainCameraName = "Main Camera";
    public const string FollowCameraName = "PlayerFollowCamera";

    /// <summary>Priority of the everyday view that follows the player; every shot camera is above it.</summary>
    public const int FollowCameraPriority = 10;

    private sealed record CameraParts(Camera Main, VirtualCamera Follow);

    /// <summary>
    /// The main camera and the follow view it shows most of the time: a virtual camera high behind the player
    /// looking down at three quarters. Shot cameras of higher priority take over for zooms and offices.
    /// </summary>
    private CameraParts BuildCameras(Transform player)
    {
        var rotation = MathUtil.Euler(LevelLayout.CameraPitch, 0f, 0f);
        var mainObject = new SceneObject(_world, MainCameraName) { Tag = Camera.MainCameraTag };
        mainObject.Transform.SetPositionAndRotation(LevelLayout.PlayerSpawn + LevelLayout.CameraOffset, rotation);
        Camera main = mainObject.AddComponent<Camera>();
        main.FieldOfView = LevelLayout.CameraFieldOfView;
        main.Far = 200f;

        var followObject = _world.CreateObject(FollowCameraName);
        followObject.Transform.SetPositionAndRotation(LevelLayout.PlayerSpawn + LevelLayout.CameraOffset, rotation);
        VirtualCamera follow = followObject.AddComponent<VirtualCamera>();
        follow.Priority = FollowCameraPriority;
        follow.FieldOfView = LevelLayout.CameraFieldOfView;
        follow.BlendInSeconds = 0.8f;
        CameraFollowDriver driver = followObject.AddComponent<CameraFollowDriver>();
        driver.followTarget = player;
        driver.followOffset = LevelLayout.CameraOffset;
        driver.followSpeed = 6f;
        driver.maxLag = 0.3f;
        driver.followMode = CameraFollowMode.AfterFrame;
        return new CameraParts(main, follow);
    }
}
