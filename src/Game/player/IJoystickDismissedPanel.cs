namespace HashrateHustle.Game.Player;

/// <summary>
/// A screen panel that closes when the player drags a finger on the world to walk (the upgrade panel); a bare
/// tap on the world leaves it open. It registers
/// itself with <see cref="JoyStickPanel.SetDismissedPanel"/> when it is created.
/// </summary>
public interface IJoystickDismissedPanel
{
    /// <summary>True while the panel is on screen.</summary>
    bool IsShowingPanel { get; }

    /// <summary>Hides the panel as its own close would.</summary>
    void HideForJoystick();
}
