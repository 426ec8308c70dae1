using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// An office's zone, covering its carpet: the player walking in makes the office's area the current class for
/// upgrades, opens the upgrade panel for the office's type and switches to the office camera; walking out
/// closes both. A panel closed while the player stays on the carpet opens again once the player has moved and
/// then stands still there for <see cref="ReopenStillSeconds"/> (a panel just closed by hand stays closed).
/// The current class stays at the last office entered. Workers resting in the office open nothing.
/// </summary>
public sealed class OfficeTrigger : Component
{
    /// <summary>Seconds the player stands still on the carpet before a closed panel opens again.</summary>
    public const float ReopenStillSeconds = 0.35f;

    /// <summary>Scene-set, optional: the office's camera, live while the player is inside.</summary>
    public VirtualCamera? _camera;

    /// <summary>Scene-set: which upgrades the office sells.</summary>
    public OfficeType officeType;

    /// <summary>Scene-set: the area whose upgrades the office sells.</summary>
    public int classNum;

    private Collider? _player;
    private object[]? _openArgs;
    private float _stillFor;
    private bool _movedSinceClosed;

    // The panel's arguments, boxed once: the player walks in and out of offices all game long.
    private object[] OpenArgs => _openArgs is { } args && (OfficeType)args[0] == officeType ? args : _openArgs = [officeType];

    /// <summary>True while the player stands in the zone.</summary>
    public bool IsPlayerInside => _player is not null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        _player = other;
        if (_camera is not null)
        {
            _camera.Enabled = true;
        }

        Open();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other != _player)
        {
            return;
        }

        _player = null;
        if (_camera is not null)
        {
            _camera.Enabled = false;
        }

        UIManager.GetPanel<UpgradePanel>(World).Hide(OpenArgs[0]);
    }

    protected override void OnDisable()
    {
        if (_player is not null && _camera is not null)
        {
            _camera.Enabled = false;
        }

        _player = null;
    }

    protected override void OnFrame()
    {
        if (_player is null)
        {
            return;
        }

        if (UIManager.GetPanel<UpgradePanel>(World).isShowIng)
        {
            _stillFor = 0f;
            _movedSinceClosed = false;
            return;
        }

        // Closed while the player is still here: the office waits for the player to move and stop on it again.
        var input = World.Input;
        if (input.PointerHeld || input.IsSteering)
        {
            _movedSinceClosed = true;
            _stillFor = 0f;
            return;
        }

        if (_movedSinceClosed)
        {
            _stillFor += Clock.DeltaTime;
            if (_stillFor >= ReopenStillSeconds)
            {
                _stillFor = 0f;
                Open();
            }
        }
    }

    private void Open()
    {
        UpgradeData.SetClassNum(World, classNum);
        UIManager.GetPanel<UpgradePanel>(World).Show(OpenArgs);
    }

    private static bool IsPlayer(Collider other) => other.SceneObject.CompareTag(StackObjectInteractorBase.PlayerTag);
}
