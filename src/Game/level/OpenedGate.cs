using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// On an area's open gate: whenever it is shown, on every start of the game too, the floor plan's barred gate in
/// its place goes, so the way is free.
/// </summary>
public sealed class OpenedGate : Component
{
    /// <summary>Scene-set: the name of the barred gate among the floor plan's props.</summary>
    public string closedGateName = string.Empty;

    protected override void OnEnable() => World.Find(LevelBuilder.EnvironmentName + "/" + closedGateName)?.SetActive(false);
}
