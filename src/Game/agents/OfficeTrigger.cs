using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// An office's zone: walking in makes the office's area the current class for upgrades, opens the upgrade
/// panel for the office's type and switches to the office camera; walking out closes both. The current class
/// stays at the last office entered.
/// </summary>
public sealed class OfficeTrigger : Component
{
    /// <summary>Scene-set, optional: the office's camera, live while someone is inside.</summary>
    public VirtualCamera? _camera;

    /// <summary>Scene-set: which upgrades the office sells.</summary>
    public OfficeType officeType;

    /// <summary>Scene-set: the area whose upgrades the office sells.</summary>
    public int classNum;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_camera is not null)
        {
            _camera.Enabled = true;
        }

        UpgradeData.classNum = classNum;
        UpgradePanel.ShowPanel([officeType]);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_camera is not null)
        {
            _camera.Enabled = false;
        }

        UpgradePanel.HidePanel(officeType);
    }
}
