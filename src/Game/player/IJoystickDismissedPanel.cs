namespace HashrateHustle.Game.Player;

/// <summary>
/// A screen panel that closes when the player touches the world to steer (the upgrade panel). It registers
/// itself with <see cref="JoyStickPanel.DismissedPanel"/> when it is created.
/// </summary>
public interface IJoystickDismissedPanel
{
    /// <summary>True while the panel is on screen.</summary>
    bool IsShowingPanel { get; }

    /// <summary>Hides the panel as its own close would.</summary>
    void HideForJoystick();
}
