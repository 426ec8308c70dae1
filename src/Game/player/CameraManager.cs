using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>
/// Plays queued camera shots one at a time: the shot's camera is switched on, its action runs half a second
/// later and the camera is switched off one second after that; the next shot starts the frame after.
/// The camera system blends the view to the live camera and back.
/// </summary>
public sealed class CameraManager : ManagerBase<CameraManager>
{
    /// <summary>Seconds from switching a shot's camera on to running its action.</summary>
    public const float ActionDelay = 0.5f;

    /// <summary>Seconds the camera stays on after the action.</summary>
    public const float HoldAfterAction = 1f;

    private List<SceneObject>? _waitingPlayCameraList;
    private List<Action?>? _waitingPlayCameraMoveToActionList;
    private bool _isPlaying;

    /// <summary>True while the head of the queue is playing.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Shots waiting or playing, the playing one first.</summary>
    public int QueuedCount => _waitingPlayCameraList?.Count ?? 0;

    /// <summary>Queues a virtual camera's scene object and an action (or none); the caller may have switched it on already.</summary>
    public void AddPlayCamera(SceneObject waitPlayCamera, Action? action)
    {
        (_waitingPlayCameraList ??= new List<SceneObject>()).Add(waitPlayCamera);
        (_waitingPlayCameraMoveToActionList ??= new List<Action?>()).Add(action);
    }

    protected override void OnFrame()
    {
        if (_isPlaying || _waitingPlayCameraList is null || _waitingPlayCameraList.Count == 0)
        {
            return;
        }

        _isPlaying = true;
        _waitingPlayCameraList[0].SetActive(true);
        this.Delay(ActionDelay, RunAction);
    }

    private void RunAction()
    {
        _waitingPlayCameraMoveToActionList![0]?.Invoke();
        this.Delay(HoldAfterAction, EndShot);
    }

    private void EndShot()
    {
        _waitingPlayCameraList![0].SetActive(false);
        _isPlaying = false;
        _waitingPlayCameraList.RemoveAt(0);
        _waitingPlayCameraMoveToActionList!.RemoveAt(0);
    }
}
